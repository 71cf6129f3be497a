/*
 * Holds the main screen's tints with red, green and blue already scaled by alpha: opaque ones come
 * from Hex, where full alpha leaves them unchanged, and translucent ones from Premultiplied.
 */
using System.Globalization;
using Microsoft.Xna.Framework;

namespace Vintrel.BareFrame;

/// <summary>The game's palette, premultiplied for the framework's default alpha blending.</summary>
internal static class Colors
{
    public static readonly Color Clear = Hex("121D45");
    public static readonly Color Background = Hex("1A2A5E");
    public static readonly Color Panel = Hex("F7F4EC");
    public static readonly Color PanelInk = Hex("1A2A5E");
    public static readonly Color Primary = Hex("FFC940");
    public static readonly Color PrimaryEdge = Hex("D99A1E");
    public static readonly Color Coral = Hex("FF6B6B");
    public static readonly Color Mint = Hex("4ED6A6");
    public static readonly Color Ink = Color.White;
    public static readonly Color InkSoft = Hex("C9D3F2");
    public static readonly Color Sky = Hex("8FD3FF");
    public static readonly Color Shadow = Premultiplied(0.02f, 0.04f, 0.12f, 0.45f);

    public static Color InkAt(float alpha) => Premultiplied(1f, 1f, 1f, alpha);

    /// <summary>
    /// Shadow's blue, for instance, becomes 0.12 * 0.45 = 0.054; unscaled channels would blend too
    /// bright.
    /// </summary>
    private static Color Premultiplied(float r, float g, float b, float a) => new(r * a, g * a, b * a, a);

    private static Color Hex(string rgb)
    {
        // Two digits per channel, red highest: "121D45" gives 18, 29 and 69, and the
        // three-argument constructor makes the colour opaque.
        var v = int.Parse(rgb, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color((v >> 16) & 0xFF, (v >> 8) & 0xFF, v & 0xFF);
    }
}
