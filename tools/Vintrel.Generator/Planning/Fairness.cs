namespace Vintrel.Generator.Planning;

/// <summary>
/// The fairness rules every difference must meet, in picture pixels at 1280x960. The planner asks for a little more
/// than the rules (<see cref="Headroom"/>) so a difference never sits on the line.
/// </summary>
internal static class Fairness
{
    public const float MinMeanDeltaE = 4f;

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
}
