using Vintrel.Engine.Mathematics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Nested clip rectangles in whole screen pixels. Each push intersects with the one below, so a mask inside a mask
/// never draws outside either. Edges round to the nearest pixel boundary: the pixels whose centres lie inside are kept,
/// as the rasteriser would for an unclipped quad of the same rectangle.
/// </summary>
internal sealed class ClipStack
{
    private Rectangle[] _stack = new Rectangle[16];
    private int _depth;

    /// <summary>The clip now in force; zero-sized when nothing can be drawn.</summary>
    public Rectangle Current => _stack[_depth - 1];

    public bool IsEmpty => Current.Width <= 0 || Current.Height <= 0;

    /// <summary>Nested pushes beyond the screen's own rectangle.</summary>
    public int Depth => _depth - 1;

    public void Reset(int width, int height)
    {
        _stack[0] = new Rectangle(0, 0, Math.Max(0, width), Math.Max(0, height));
        _depth = 1;
    }

    public void Push(RectF screenRect)
    {
        if (_depth == _stack.Length)
        {
            Array.Resize(ref _stack, _stack.Length * 2);
        }

        _stack[_depth] = Intersect(Current, ToPixels(screenRect));
        _depth++;
    }

    /// <summary>Pops one push; the screen's rectangle itself is never popped, so an unbalanced pop is harmless.</summary>
    public void Pop()
    {
        if (_depth > 1)
        {
            _depth--;
        }
    }

    /// <summary>Whether a pixel-space box can touch the current clip at all.</summary>
    public bool Overlaps(RectF bounds)
    {
        var c = Current;
        return bounds.XMax > c.X && bounds.X < c.Right && bounds.YMax > c.Y && bounds.Y < c.Bottom;
    }

    internal static Rectangle ToPixels(RectF r)
    {
        if (float.IsNaN(r.X) || float.IsNaN(r.Y) || float.IsNaN(r.Width) || float.IsNaN(r.Height))
        {
            return Rectangle.Empty;
        }

        var x0 = RoundToInt(r.X);
        var y0 = RoundToInt(r.Y);
        var x1 = RoundToInt(r.XMax);
        var y1 = RoundToInt(r.YMax);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static int RoundToInt(float v) => (int)Math.Clamp(MathF.Round(v), -1_000_000f, 1_000_000f);

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.Right, b.Right);
        var y1 = Math.Min(a.Bottom, b.Bottom);
        return x1 <= x0 || y1 <= y0 ? new Rectangle(x0, y0, 0, 0) : new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }
}
