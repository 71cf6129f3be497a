using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// One loaded font file. Keeps the Skia objects it needs for its whole life: a reference-size font for coverage,
/// shaping and metrics, a raster font resized per use, and its HarfBuzz shaper (made on first use, which is the
/// expensive part of a font's first label).
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Shaping and glyph bounds are taken at this size and divided down to ems.</summary>
    internal const float ReferenceSize = 64f;

    private readonly SKData _data;
    private SKShaper? _shaper;
    private SKFont? _rasterFont;

    internal FontFace(FontFile file, string path, SKData data, SKTypeface typeface)
    {
        File = file;
        Path = path;
        _data = data;
        Typeface = typeface;
        ReferenceFont = new SKFont(typeface, ReferenceSize)
        {
            Hinting = SKFontHinting.None,
            Subpixel = true,
            LinearMetrics = true,
        };
        ReferenceFont.GetFontMetrics(out var metrics);
        Ascent = -metrics.Ascent / ReferenceSize;
        Descent = metrics.Descent / ReferenceSize;
        Leading = metrics.Leading / ReferenceSize;
    }

    public FontFile File { get; }

    public string Family => File.Family;

    public bool IsBold => File.Bold;

    public CjkRegion? Cjk => File.Cjk;

    /// <summary>Where the face was loaded from.</summary>
    public string Path { get; }

    /// <summary>Distance from the baseline up to the top of the line box, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Distance from the baseline down to the bottom of the line box, in ems.</summary>
    public float Descent { get; }

    /// <summary>Extra gap between lines the font asks for, in ems.</summary>
    public float Leading { get; }

    internal SKTypeface Typeface { get; }

    internal SKFont ReferenceFont { get; }

    internal SKShaper Shaper => _shaper ??= new SKShaper(Typeface);

    public bool HasGlyph(int codePoint) => ReferenceFont.GetGlyph(codePoint) != 0;

    /// <summary>The face's drawing font set to <paramref name="pixelSize"/>; one object reused for every label.</summary>
    internal SKFont RasterFont(float pixelSize)
    {
        _rasterFont ??= new SKFont(Typeface)
        {
            Edging = SKFontEdging.Antialias,
            Subpixel = true,
            Hinting = SKFontHinting.Slight,
        };
        _rasterFont.Size = pixelSize;
        return _rasterFont;
    }

    public void Dispose()
    {
        _shaper?.Dispose();
        _rasterFont?.Dispose();
        ReferenceFont.Dispose();
        Typeface.Dispose();
        _data.Dispose();
    }
}
