using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Rendering;

namespace Vintrel.App;

/// <summary>
/// Stands in for the text rasteriser while the fonts are still loading on another thread: the window's renderer is
/// made before they are ready, but draws no text before the first frame, by which time the scene factory has handed
/// over the real one.
/// </summary>
internal sealed class DeferredTextRasterizer : ITextRasterizer
{
    public ITextRasterizer? Target { get; set; }

    public RasterizedText? Rasterize(string text, in TextStyle style, float pixelsPerUnit, float boxWidth, float boxHeight) =>
        (Target ?? throw new InvalidOperationException("Text was drawn before the fonts were ready."))
            .Rasterize(text, style, pixelsPerUnit, boxWidth, boxHeight);
}
