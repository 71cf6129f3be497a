/*
 * Does stateless arithmetic on SKColor values. Shades and blends work directly on the RGB
 * channels, while ToHsl and FromHsl go through hue, which lets Icon.Recoloured move a fill to
 * another hue and keep its offsets in saturation and lightness.
 */
using SkiaSharp;

namespace Vintrel.Generator.Drawing;

/// <summary>Colour arithmetic for the flat style: shades, tints, mixes and hue moves that keep light and shade.</summary>
internal static class Colours
{
    /// <summary>
    /// Reads 0xRRGGBB and gives an opaque colour: 0xFF8000 becomes 255, 128, 0.
    /// </summary>
    public static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor[] Hexes(params uint[] rgbs)
    {
        var colours = new SKColor[rgbs.Length];
        for (var i = 0; i < rgbs.Length; i++)
        {
            colours[i] = Hex(rgbs[i]);
        }

        return colours;
    }

    /// <summary>
    /// Keep amount within 0 to 1, since the byte casts do not clamp. They cut fractions off: 255 at
    /// 0.5 gives 127.
    /// </summary>
    public static SKColor Darken(SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    /// <summary>
    /// Covers a share of the distance to 255: 100 at 0.5 gives 177.
    /// </summary>
    public static SKColor Lighten(SKColor c, float amount) =>
        new((byte)(c.Red + ((255 - c.Red) * amount)), (byte)(c.Green + ((255 - c.Green) * amount)), (byte)(c.Blue + ((255 - c.Blue) * amount)), c.Alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + ((b.Red - a.Red) * t)), (byte)(a.Green + ((b.Green - a.Green) * t)), (byte)(a.Blue + ((b.Blue - a.Blue) * t)), (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor WithAlpha(SKColor c, byte alpha) => new(c.Red, c.Green, c.Blue, alpha);

    /// <summary>Hue (0..360), saturation and lightness (0..1).</summary>
    public static (float H, float S, float L) ToHsl(SKColor c)
    {
        var r = c.Red / 255f;
        var g = c.Green / 255f;
        var b = c.Blue / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var l = (max + min) / 2;
        var d = max - min;
        // Greys have no hue, and leaving here avoids dividing by a zero spread.
        if (d < 1e-5f)
        {
            return (0, 0, l);
        }

        var s = l > 0.5f ? d / (2 - max - min) : d / (max + min);
        // Adding 6 keeps reds that lean to blue positive: 255, 0, 128 gives about 330 degrees, not
        // -30.
        var h = max == r ? ((g - b) / d) + (g < b ? 6 : 0) : max == g ? ((b - r) / d) + 2 : ((r - g) / d) + 4;
        return (h * 60, s, l);
    }

    public static SKColor FromHsl(float h, float s, float l, byte alpha = 255)
    {
        // Recoloured adds offsets that can push both values out of range.
        s = Math.Clamp(s, 0, 1);
        l = Math.Clamp(l, 0, 1);
        var q = l < 0.5f ? l * (1 + s) : l + s - (l * s);
        var p = (2 * l) - q;
        // Wraps any hue into one turn, so -30 becomes 330.
        var hk = (((h % 360) + 360) % 360) / 360f;
        return new SKColor(Channel(p, q, hk + (1f / 3)), Channel(p, q, hk), Channel(p, q, hk - (1f / 3)), alpha);
    }

    private static byte Channel(float p, float q, float t)
    {
        if (t < 0)
        {
            t += 1;
        }

        if (t > 1)
        {
            t -= 1;
        }

        var v = t < 1f / 6 ? p + ((q - p) * 6 * t) : t < 0.5f ? q : t < 2f / 3 ? p + ((q - p) * ((2f / 3) - t) * 6) : p;
        return (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);
    }
}
