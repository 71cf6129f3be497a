using SkiaSharp;

namespace Vintrel.Generator.Drawing;

/// <summary>Path shapes the props are built from.</summary>
internal static class Paths
{
    public static SKPath Circle(float cx, float cy, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(cx, cy, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Rect(float left, float top, float right, float bottom)
    {
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(left, top, right, bottom), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Round(float left, float top, float right, float bottom, float radius)
    {
        using var b = new SKPathBuilder();
        var r = Math.Min(radius, Math.Min(right - left, bottom - top) / 2);
        b.AddRoundRect(new SKRect(left, top, right, bottom), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Poly(params ReadOnlySpan<float> xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            b.LineTo(xy[i], xy[i + 1]);
        }

        b.Close();
        return b.Detach();
    }

    /// <summary>An open polyline, for strokes.</summary>
    public static SKPath Polyline(params ReadOnlySpan<float> xy)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            b.LineTo(xy[i], xy[i + 1]);
        }

        return b.Detach();
    }

    /// <summary>A smooth closed shape through the midpoints of the given corners (a rounded polygon).</summary>
    public static SKPath Blob(ReadOnlySpan<SKPoint> corners)
    {
        using var b = new SKPathBuilder();
        var n = corners.Length;
        var start = Mid(corners[n - 1], corners[0]);
        b.MoveTo(start);
        for (var i = 0; i < n; i++)
        {
            b.QuadTo(corners[i], Mid(corners[i], corners[(i + 1) % n]));
        }

        b.Close();
        return b.Detach();
    }

    /// <summary>A cloud or canopy: overlapping circles merged into one outline so it is inked once.</summary>
    public static SKPath Puffs(ReadOnlySpan<SKPoint> centres, ReadOnlySpan<float> radii)
    {
        SKPath? result = null;
        for (var i = 0; i < centres.Length; i++)
        {
            using var circle = Circle(centres[i].X, centres[i].Y, radii[i]);
            if (result is null)
            {
                result = new SKPath(circle);
                continue;
            }

            var merged = result.Op(circle, SKPathOp.Union) ?? new SKPath(result);
            result.Dispose();
            result = merged;
        }

        return result ?? new SKPath();
    }

    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    public static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2, (a.Y + b.Y) / 2);

    /// <summary>A five-pointed (or n-pointed) star centred on (cx, cy).</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0)
    {
        using var b = new SKPathBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = rotation + (MathF.PI * i / points) - (MathF.PI / 2);
            var x = cx + (r * MathF.Cos(a));
            var y = cy + (r * MathF.Sin(a));
            if (i == 0)
            {
                b.MoveTo(x, y);
            }
            else
            {
                b.LineTo(x, y);
            }
        }

        b.Close();
        return b.Detach();
    }
}
