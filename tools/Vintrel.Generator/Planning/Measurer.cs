using SkiaSharp;
using Vintrel.Generator.Core;

namespace Vintrel.Generator.Planning;

/// <summary>Measures the change between two renderings of the same picture area.</summary>
internal static class Measurer
{
    /// <summary>
    /// Measures the changed pixels inside <paramref name="scope"/> (picture pixels). Both images must cover the
    /// same area, at least <see cref="Fairness.ShiftTolerance"/> pixels beyond the scope where the picture allows.
    /// Null when nothing changed. With a <paramref name="step"/> of 2 the perceptual measures look at every other
    /// pixel of every other row and scale up, a quarter of the work for a first sorting of many candidates; the
    /// changed area is always found exactly.
    /// </summary>
    public static DifferenceMeasure? Measure(LabImage one, LabImage two, SKRectI scope, int step = 1)
    {
        var w = one.Width;
        var h = one.Height;
        var sx0 = Math.Max(scope.Left - one.Left, 0);
        var sy0 = Math.Max(scope.Top - one.Top, 0);
        var sx1 = Math.Min(scope.Right - one.Left, w);
        var sy1 = Math.Min(scope.Bottom - one.Top, h);

        int cx0 = int.MaxValue, cy0 = int.MaxValue, cx1 = int.MinValue, cy1 = int.MinValue;
        int vx0 = int.MaxValue, vy0 = int.MaxValue, vx1 = int.MinValue, vy1 = int.MinValue;
        var visible = 0;
        for (var y = sy0; y < sy1; y++)
        {
            var sampledRow = step == 1 || (y - sy0) % step == 0;
            for (var x = sx0; x < sx1; x++)
            {
                var i = (y * w) + x;
                if (one.Rgba[i] == two.Rgba[i])
                {
                    continue;
                }

                cx0 = Math.Min(cx0, x);
                cy0 = Math.Min(cy0, y);
                cx1 = Math.Max(cx1, x + 1);
                cy1 = Math.Max(cy1, y + 1);
                if (sampledRow && (step == 1 || (x - sx0) % step == 0) && StandsOut(one, two, x, y) && StandsOut(two, one, x, y))
                {
                    visible += step * step;
                    vx0 = Math.Min(vx0, x);
                    vy0 = Math.Min(vy0, y);
                    vx1 = Math.Max(vx1, x + step);
                    vy1 = Math.Max(vy1, y + step);
                }
            }
        }

        if (cx1 < 0)
        {
            return null;
        }

        var changed = new SKRectI(cx0 + one.Left, cy0 + one.Top, cx1 + one.Left, cy1 + one.Top);
        var box = BoxAround(changed);
        var mean = MeanDeltaE(one, two, new SKRectI(box.Left * Picture.Scale, box.Top * Picture.Scale, box.Right * Picture.Scale, box.Bottom * Picture.Scale), step);
        var visibleBounds = visible == 0 ? SKRectI.Empty : new SKRectI(vx0 + one.Left, vy0 + one.Top, vx1 + one.Left, vy1 + one.Top);
        var edge = Math.Min(Math.Min(changed.Left, changed.Top), Math.Min(Picture.Width - changed.Right, Picture.Height - changed.Bottom));
        return new DifferenceMeasure(changed, box, mean, visible, visibleBounds, edge);
    }

    /// <summary>The region rectangle in logical units: the changed pixels plus a margin, kept inside the picture.</summary>
    public static SKRectI BoxAround(SKRectI changed)
    {
        var s = Picture.Scale;
        var left = Math.Max((changed.Left / s) - Fairness.BoxMargin, 0);
        var top = Math.Max((changed.Top / s) - Fairness.BoxMargin, 0);
        var right = Math.Min(((changed.Right + s - 1) / s) + Fairness.BoxMargin, Picture.LogicalWidth);
        var bottom = Math.Min(((changed.Bottom + s - 1) / s) + Fairness.BoxMargin, Picture.LogicalHeight);
        return new SKRectI(left, top, right, bottom);
    }

    /// <summary>Mean CIE76 dE over a pixel rectangle; pixels outside the images are unchanged by construction.</summary>
    public static float MeanDeltaE(LabImage one, LabImage two, SKRectI pixels, int step = 1)
    {
        var x0 = Math.Max(pixels.Left - one.Left, 0);
        var y0 = Math.Max(pixels.Top - one.Top, 0);
        var x1 = Math.Min(pixels.Right - one.Left, one.Width);
        var y1 = Math.Min(pixels.Bottom - one.Top, one.Height);
        double sum = 0;
        for (var y = y0; y < y1; y += step)
        {
            for (var x = x0; x < x1; x += step)
            {
                var i = (y * one.Width) + x;
                if (one.Rgba[i] != two.Rgba[i])
                {
                    sum += MathF.Sqrt(Distance2(one, i, two, i)) * step * step;
                }
            }
        }

        var area = (double)pixels.Width * pixels.Height;
        return area <= 0 ? 0 : (float)(sum / area);
    }

    /// <summary>True when pixel (x, y) of <paramref name="a"/> differs clearly from every nearby pixel of <paramref name="b"/>.</summary>
    private static bool StandsOut(LabImage a, LabImage b, int x, int y)
    {
        const float limit = Fairness.VisibleDeltaE * Fairness.VisibleDeltaE;
        const int r = Fairness.ShiftTolerance;
        var i = (y * a.Width) + x;
        if (Distance2(a, i, b, i) <= limit)
        {
            return false;
        }

        // Flat colours repeat: an exact match nearby settles it without any colour maths.
        var colour = a.Rgba[i];
        for (var qy = Math.Max(y - r, 0); qy <= Math.Min(y + r, a.Height - 1); qy++)
        {
            for (var qx = Math.Max(x - r, 0); qx <= Math.Min(x + r, a.Width - 1); qx++)
            {
                if (b.Rgba[(qy * a.Width) + qx] == colour)
                {
                    return false;
                }
            }
        }

        var y0 = Math.Max(y - r, 0);
        var y1 = Math.Min(y + r, a.Height - 1);
        var x0 = Math.Max(x - r, 0);
        var x1 = Math.Min(x + r, a.Width - 1);
        for (var qy = y0; qy <= y1; qy++)
        {
            for (var qx = x0; qx <= x1; qx++)
            {
                if (Distance2(a, i, b, (qy * a.Width) + qx) <= limit)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static float Distance2(LabImage a, int i, LabImage b, int j)
    {
        var p = a.Lab(i);
        var q = b.Lab(j);
        var dl = p[0] - q[0];
        var da = p[1] - q[1];
        var db = p[2] - q[2];
        return (dl * dl) + (da * da) + (db * db);
    }
}
