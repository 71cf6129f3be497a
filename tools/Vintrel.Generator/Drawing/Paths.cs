/*
 * Builds closed SkiaSharp outlines. In each method a temporary SKPathBuilder is disposed after
 * Detach has handed over the finished path, which then belongs to the caller to dispose.
 */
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
        // Limits the radius to half the shorter side: a 10 by 4 box with radius 5 gets 2.
        var r = Math.Min(radius, Math.Min(right - left, bottom - top) / 2);
        b.AddRoundRect(new SKRect(left, top, right, bottom), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>
    /// Takes x, y pairs and closes the outline itself, so the first point need not be repeated. An
    /// empty or odd-length list runs past the span and throws.
    /// </summary>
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
}
