using System.Numerics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>Where a layout's lines sit in a box of screen pixels (y down) for an alignment and line spacing.</summary>
internal readonly record struct TextPlacement(TextAlignment Alignment, float BlockTop, float LineAdvance, float BoxWidth)
{
    public static TextPlacement Place(TextLayout layout, TextAlignment alignment, float lineSpacing, float pixelSize, float boxWidth, float boxHeight)
    {
        var blockHeight = layout.Height(lineSpacing) * pixelSize;
        var top = Vertical(alignment) switch
        {
            0 => 0f,
            1 => (boxHeight - blockHeight) * 0.5f,
            _ => boxHeight - blockHeight,
        };
        return new TextPlacement(alignment, top, layout.LineAdvance(lineSpacing) * pixelSize, boxWidth);
    }

    /// <summary>The pen start of line <paramref name="index"/> on its baseline, in pixels from the box's top-left.</summary>
    public Vector2 LineOrigin(TextLayout layout, int index, float pixelSize)
    {
        var width = layout.Lines[index].Width * pixelSize;
        var x = Horizontal(Alignment) switch
        {
            0 => 0f,
            1 => (BoxWidth - width) * 0.5f,
            _ => BoxWidth - width,
        };
        return new Vector2(x, BlockTop + (layout.Ascent * pixelSize) + (index * LineAdvance));
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;
}
