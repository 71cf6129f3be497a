/*
 * Each object is built on the one it needs, so rasteriser and measurer get the same layouter and
 * can reuse each other's cached layouts.
 */
namespace Vintrel.Engine.Desktop.Text;

/// <summary>The desktop text stack wired together: fonts, shaper, layouter, rasteriser and measurer sharing caches.</summary>
public sealed class TextServices : IDisposable
{
    public TextServices(string? fontFolder = null, IReadOnlyList<FontFile>? files = null)
    {
        Fonts = new FontLibrary(fontFolder, files);
        Shaper = new TextShaper(Fonts);
        Layouter = new TextLayouter(Shaper);
        Rasterizer = new SkiaTextRasterizer(Layouter);
        Measurer = new SkiaTextMeasurer(Layouter);
    }

    public FontLibrary Fonts { get; }

    public TextShaper Shaper { get; }

    public TextLayouter Layouter { get; }

    public SkiaTextRasterizer Rasterizer { get; }

    public SkiaTextMeasurer Measurer { get; }

    public void Dispose()
    {
        // Teardown runs against construction order, so the fonts are released only after the
        // rasteriser and shaper that work from them.
        Rasterizer.Dispose();
        Shaper.Dispose();
        Fonts.Dispose();
    }
}
