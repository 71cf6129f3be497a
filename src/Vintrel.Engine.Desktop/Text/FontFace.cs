using SkiaSharp;
using SkiaSharp.HarfBuzz;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// One font file. It is read the first time a text needs it (its coverage, metrics or shaping), not when the library
/// is made: a player reading English never pays for the Chinese, Japanese, Korean and Indic faces, which are most of
/// the fonts' memory. From then on it keeps the Skia objects it needs for its whole life: a reference-size font for
/// coverage, shaping and metrics, a raster font resized per use, and its HarfBuzz shaper (made on first use, which is
/// the expensive part of a font's first label). A file that turns out unreadable is logged once and covers nothing.
/// </summary>
public sealed class FontFace : IDisposable
{
    /// <summary>Shaping and glyph bounds are taken at this size and divided down to ems.</summary>
    internal const float ReferenceSize = 64f;

    private readonly Action<FontFace>? _onUnusable;
    private SKData? _data;
    private SKTypeface? _typeface;
    private SKFont? _referenceFont;
    private SKShaper? _shaper;
    private SKFont? _rasterFont;
    private bool _loadTried;
    private float _ascent;
    private float _descent;
    private float _leading;

    internal FontFace(FontFile file, string path, Action<FontFace>? onUnusable = null)
    {
        File = file;
        Path = path;
        _onUnusable = onUnusable;
    }

    public FontFile File { get; }

    public string Family => File.Family;

    public bool IsBold => File.Bold;

    public CjkRegion? Cjk => File.Cjk;

    /// <summary>Where the face is loaded from.</summary>
    public string Path { get; }

    /// <summary>True once the file has been read (whether or not it proved usable).</summary>
    public bool IsLoaded => _loadTried;

    /// <summary>False once the file proved unreadable; the face then has no glyphs.</summary>
    public bool IsUsable => !_loadTried || _typeface is not null;

    /// <summary>Distance from the baseline up to the top of the line box, in ems.</summary>
    public float Ascent => Loaded() ? _ascent : 0f;

    /// <summary>Distance from the baseline down to the bottom of the line box, in ems.</summary>
    public float Descent => Loaded() ? _descent : 0f;

    /// <summary>Extra gap between lines the font asks for, in ems.</summary>
    public float Leading => Loaded() ? _leading : 0f;

    internal SKTypeface Typeface => Loaded() ? _typeface! : SKTypeface.Default;

    internal SKFont ReferenceFont => Loaded() ? _referenceFont! : (_referenceFont ??= new SKFont(SKTypeface.Default, ReferenceSize));

    internal SKShaper Shaper => _shaper ??= new SKShaper(Typeface);

    public bool HasGlyph(int codePoint) => Loaded() && _referenceFont!.GetGlyph(codePoint) != 0;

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
        _referenceFont?.Dispose();
        _typeface?.Dispose();
        _data?.Dispose();
        _shaper = null;
        _rasterFont = null;
        _referenceFont = null;
        _typeface = null;
        _data = null;
    }

    /// <summary>Reads the file the first time; true when the face is usable.</summary>
    private bool Loaded()
    {
        if (!_loadTried)
        {
            _loadTried = true;
            Load();
            if (_typeface is null)
            {
                _onUnusable?.Invoke(this);
            }
        }

        return _typeface is not null;
    }

    private void Load()
    {
        try
        {
            _data = SKData.Create(Path);
            var typeface = _data is null ? null : SKTypeface.FromData(_data);
            if (_data is null || typeface is null || typeface.GlyphCount == 0)
            {
                typeface?.Dispose();
                _data?.Dispose();
                _data = null;
                Log.Error($"Fonts: font file for '{Family}' is not a usable font: {Path}. Falling back to the other fonts.");
                return;
            }

            _typeface = typeface;
            _referenceFont = new SKFont(typeface, ReferenceSize)
            {
                Hinting = SKFontHinting.None,
                Subpixel = true,
                LinearMetrics = true,
            };
            _referenceFont.GetFontMetrics(out var metrics);
            _ascent = -metrics.Ascent / ReferenceSize;
            _descent = metrics.Descent / ReferenceSize;
            _leading = metrics.Leading / ReferenceSize;
        }
        catch (IOException e)
        {
            _data?.Dispose();
            _data = null;
            Log.Error($"Fonts: font file for '{Family}' could not be read: {Path} ({e.Message}). Falling back to the other fonts.");
        }
    }
}
