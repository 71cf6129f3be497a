using SkiaSharp;

namespace Vintrel.Generator.Drawing;

/// <summary>Colour arithmetic for flat shading: outlines and shade bands are darker versions of the fill.</summary>
internal static class Colours
{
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

    public static SKColor Darken(SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    public static SKColor Lighten(SKColor c, float amount) =>
        new((byte)(c.Red + ((255 - c.Red) * amount)), (byte)(c.Green + ((255 - c.Green) * amount)), (byte)(c.Blue + ((255 - c.Blue) * amount)), c.Alpha);

    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + ((b.Red - a.Red) * t)), (byte)(a.Green + ((b.Green - a.Green) * t)), (byte)(a.Blue + ((b.Blue - a.Blue) * t)), (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor WithAlpha(SKColor c, byte alpha) => new(c.Red, c.Green, c.Blue, alpha);

    /// <summary>The outline tone: a deep version of the fill, so outlines look inked rather than black.</summary>
    public static SKColor OutlineOf(SKColor fill) => Mix(Darken(fill, 0.62f), new SKColor(0x2a, 0x1f, 0x3a), 0.35f);

    public static SKColor ShadeOf(SKColor fill) => Darken(fill, 0.16f);

    public static SKColor HighlightOf(SKColor fill) => Lighten(fill, 0.35f);
}
