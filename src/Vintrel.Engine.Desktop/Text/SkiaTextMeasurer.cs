using System.Numerics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// Measures texts by really shaping and breaking them, in logical units (the layout is in ems, so no pixel size is
/// involved). Without any font it falls back to the headless estimate so that layouts keep sensible sizes.
/// </summary>
public sealed class SkiaTextMeasurer : ITextMeasurer
{
    private readonly TextLayouter _layouter;
    private readonly EstimatingTextMeasurer _fallback = new();

    public SkiaTextMeasurer(TextLayouter layouter)
    {
        _layouter = layouter ?? throw new ArgumentNullException(nameof(layouter));
    }

    public Vector2 Measure(string text, in TextStyle style, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!(style.Size > 0f))
        {
            return Vector2.Zero;
        }

        if (!_layouter.Fonts.HasFonts)
        {
            return _fallback.Measure(text, style, maxWidth);
        }

        var wrapEm = style.Wrap && maxWidth > 0f ? maxWidth / style.Size : float.PositiveInfinity;
        var layout = _layouter.Layout(text, style.Font, wrapEm);
        return new Vector2(layout.Width, layout.Height(style.LineSpacing)) * style.Size;
    }
}
