namespace Vintrel.FairnessChecker;

/// <summary>
/// The thresholds a level must meet, in picture pixels at 1280x960. They were calibrated on the prototype at
/// 1024x768 and scaled, so a difference that was fair there is fair here.
/// </summary>
public static class FairnessRules
{
    public const int PictureWidth = 1280;

    public const int PictureHeight = 960;

    /// <summary>Picture pixels per logical unit.</summary>
    public const int PixelScale = 2;

    public const int MinRegions = 5;

    public const int MaxRegions = 8;

    /// <summary>Mean CIE76 colour difference over a whole box.</summary>
    public const double MinMeanDeltaE = 4.0;

    /// <summary>
    /// Below this mean dE a change reads as faint unless it is large: the eye finds a big soft change but passes
    /// over a small one.
    /// </summary>
    public const double FaintMeanDeltaE = 15.0;

    /// <summary>Visible pixels from which a change counts as large, whatever its contrast.</summary>
    public const int LargeVisiblePixels = 8000;

    /// <summary>A pixel is visible when it is further than this from every nearby pixel in the other picture.</summary>
    public const double VisibleDeltaE = 10.0;

    /// <summary>How far a colour may have moved and still count as the same: covers 1-2 px shifts of an edge.</summary>
    public const int ShiftTolerance = 2;

    public const int MinVisiblePixels = 350;

    public const int MinVisibleShortSide = 24;

    public const int MinVisibleArea = 1600;

    /// <summary>Changes hugging the frame are hard to see next to the picture's border.</summary>
    public const int MinEdgeDistance = 12;

    /// <summary>Boxes must not touch: two tap targets that meet read as one difference.</summary>
    public const int MinBoxGap = 4;

    /// <summary>A region's tap square is its longer side plus this many logical units, centred on the region.</summary>
    public const int TapSquareExtra = 40;

    /// <summary>Logical units a change must keep clear of another region's tap square.</summary>
    public const int TapSquareMargin = 4;

    /// <summary>Visible pixels a cluster needs to count as a place a player taps (smaller ones are edge specks).</summary>
    public const int MinTapCluster = 24;

    /// <summary>Two levels whose thumbnails differ by less than this (mean dE over 40x30 cells) are near twins.</summary>
    public const double MinTwinDistance = 8.0;

    /// <summary>Lowest rows of a change searched for a contact shadow (at least; or 12% of its height).</summary>
    public const int ContactRows = 6;

    /// <summary>A shadow darkens without changing hue: at most this much a*b* difference.</summary>
    public const float ContactChroma = 10f;

    /// <summary>Shadow pixels a standing object's change needs under it, absolute and as a share of those rows.</summary>
    public const int MinContactPixels = 20;

    public const double MinContactShare = 0.08;

    /// <summary>The manifest's difficulty may differ this much from the one measured here before it is worth a warning.</summary>
    public const double DifficultyTolerance = 8.0;

    public const int GridSize = 3;

    /// <summary>A cell mostly covered by boxes that belong to other cells has no room for one of its own.</summary>
    public const double BlockedCellCoverage = 0.5;

    /// <summary>Picture and patches of one level as stored in the archive (400 KB, counted as 1024-byte kilobytes).</summary>
    public const long MaxLevelBytes = 400 * 1024;

    /// <summary>Entries larger than this are refused before reading, so a hostile archive cannot exhaust memory.</summary>
    public const long MaxEntryBytes = 32L * 1024 * 1024;

    /// <summary>Images larger than this are refused before decoding.</summary>
    public const int MaxImageSide = 4096;
}
