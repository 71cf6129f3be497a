namespace Vintrel.FairnessChecker;

/// <summary>
/// The thresholds a level must meet, in picture pixels at 1280x960. They were calibrated on the prototype at
/// 1024x768 and scaled, so a difference that was fair there is fair here.
/// </summary>
public static class FairnessRules
{
    public const int PictureWidth = 1280;

    public const int PictureHeight = 960;

    public const int MinRegions = 5;

    public const int MaxRegions = 8;

    /// <summary>Mean CIE76 colour difference over a whole box.</summary>
    public const double MinMeanDeltaE = 4.0;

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
