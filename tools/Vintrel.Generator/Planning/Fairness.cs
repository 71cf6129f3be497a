using SkiaSharp;
using Vintrel.Generator.Core;

namespace Vintrel.Generator.Planning;

/// <summary>
/// The fairness rules every difference must meet, in picture pixels at 1280x960. The planner asks for a little more
/// than the rules (<see cref="Headroom"/>) so a difference never sits on the line.
/// </summary>
internal static class Fairness
{
    public const float MinMeanDeltaE = 4f;

    /// <summary>Below this mean dE a difference must be large to count as fair.</summary>
    public const float FaintMeanDeltaE = 15f;

    /// <summary>Visible pixels from which a difference counts as large.</summary>
    public const int LargeVisiblePixels = 8000;

    /// <summary>A region's tap square: its longer side plus this, in logical units, centred on the region.</summary>
    public const int TapSquareExtra = 40;

    /// <summary>Logical units every change keeps clear of another region's tap square (the checker asks for 4).</summary>
    public const int TapSquareMargin = 6;

    public const int MinVisiblePixels = 350;

    public const int MinVisibleSide = 24;

    public const int MinVisibleArea = 1600;

    public const int EdgeMargin = 12;

    /// <summary>A pixel is visible when it differs by more than this from every pixel near it in the other picture.</summary>
    public const float VisibleDeltaE = 10f;

    /// <summary>How far "near" reaches, in pixels, so that a 1-2 px shift never counts as a change.</summary>
    public const int ShiftTolerance = 2;

    /// <summary>Space kept free around every box, in logical units.</summary>
    public const int BoxGap = 8;

    /// <summary>Margin added around the changed pixels to make the region box, in logical units.</summary>
    public const int BoxMargin = 3;

    public const float Headroom = 1.25f;

    public const float FaintHeadroom = 1.07f;

    public static string? Problem(DifferenceMeasure m, bool withHeadroom)
    {
        var h = withHeadroom ? Headroom : 1f;
        if (m.EdgeDistance < EdgeMargin)
        {
            return $"a changed pixel is {m.EdgeDistance} px from the edge";
        }

        if (m.MeanDeltaE < MinMeanDeltaE * h)
        {
            return $"mean dE {m.MeanDeltaE:0.0}";
        }

        // The faint floor is already a matter of taste, so the planner keeps only a little headroom above it.
        var f = withHeadroom ? FaintHeadroom : 1f;
        if (m.MeanDeltaE < FaintMeanDeltaE * f && m.Visible < LargeVisiblePixels * f)
        {
            return $"faint: mean dE {m.MeanDeltaE:0.0} over {m.Visible} visible pixels";
        }

        if (m.Visible < MinVisiblePixels * h)
        {
            return $"{m.Visible} visible pixels";
        }

        var side = Math.Min(m.VisibleBounds.Width, m.VisibleBounds.Height);
        if (side < MinVisibleSide * h)
        {
            return $"visible area {side} px on its short side";
        }

        var area = m.VisibleBounds.Width * m.VisibleBounds.Height;
        return area < MinVisibleArea * h * h ? $"visible area {area} px2" : null;
    }

    /// <summary>The tap square of a region box (logical units) in picture pixels, grown by the margin.</summary>
    public static SKRectI TapSquare(SKRectI box)
    {
        var side = Math.Max(box.Width, box.Height) + TapSquareExtra + (2 * TapSquareMargin);
        var s = Picture.Scale;
        var cx = (box.Left + box.Right) * s / 2f;
        var cy = (box.Top + box.Bottom) * s / 2f;
        var half = side * s / 2f;
        return new SKRectI((int)MathF.Floor(cx - half), (int)MathF.Floor(cy - half), (int)MathF.Ceiling(cx + half), (int)MathF.Ceiling(cy + half));
    }
}
