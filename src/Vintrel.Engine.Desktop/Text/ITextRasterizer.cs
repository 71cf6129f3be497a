using System.Numerics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// A laid-out text as pixels: white glyphs with premultiplied alpha (RGBA, rows top to bottom), tinted when drawn so
/// that colour changes and fades reuse one bitmap.
/// </summary>
public sealed class RasterizedText
{
    public RasterizedText(int width, int height, byte[] pixels, Vector2 offset)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Offset = offset;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Pixels from the top-left of the layout box to the top-left of the bitmap (alignment applied).</summary>
    public Vector2 Offset { get; }
}

/// <summary>Shapes and rasterises text for the desktop renderer.</summary>
public interface ITextRasterizer
{
    /// <summary>
    /// Lays <paramref name="text"/> out in a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/> screen
    /// pixels, with the style's size in logical units multiplied by <paramref name="pixelsPerUnit"/>; null for text
    /// with nothing to draw.
    /// </summary>
    RasterizedText? Rasterize(string text, in TextStyle style, float pixelsPerUnit, float boxWidth, float boxHeight);
}
