using SkiaSharp;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>Prints laid over a shape, in icon units, clipped to the shape so they never reach past the prop.</summary>
internal static class Patterns
{
    public static void Paint(SKCanvas canvas, SKPaint paint, SKPath shape, Pattern pattern, SKColor fill)
    {
        var (_, _, l) = Colours.ToHsl(fill);
        // Bold enough to read at a glance: a print that has to be peered at is not a fair difference.
        var ink = l > 0.5f ? Colours.Darken(fill, 0.72f) : Colours.Lighten(fill, 0.9f);
        var bounds = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        paint.Color = ink;
        // Sized from the prop's own shape, a few bands or spots across it, so the print reads at any size and is
        // never thin enough to pass for a shifted edge.
        var unit = Math.Max(bounds.Width, bounds.Height) / 7f;
        if (pattern == Pattern.Stripes)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = unit;
            for (var x = bounds.Left - bounds.Height; x < bounds.Right + unit; x += unit * 1.9f)
            {
                canvas.DrawLine(x, bounds.Bottom, x + bounds.Height, bounds.Top, paint);
            }

            paint.Style = SKPaintStyle.Fill;
        }
        else
        {
            var row = 0;
            for (var y = bounds.Top + unit; y < bounds.Bottom; y += unit * 1.9f, row++)
            {
                for (var x = bounds.Left + (unit * 0.9f) + (row % 2 * unit * 0.95f); x < bounds.Right; x += unit * 1.9f)
                {
                    canvas.DrawCircle(x, y, unit * 0.72f, paint);
                }
            }
        }

        canvas.Restore();
    }
}
