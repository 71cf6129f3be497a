using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Reporting;

/// <summary>The measurements of one difference box.</summary>
/// <param name="Region">Position of the region in the template's list.</param>
/// <param name="Box">The region in picture pixels.</param>
/// <param name="Cell">Cell of the box's centre in the 3x3 grid, row-major from the top-left.</param>
/// <param name="ChangedPixels">Pixels where picture 1 and picture 2 are not identical.</param>
/// <param name="MeanDeltaE">Mean CIE76 difference over every pixel of the box.</param>
/// <param name="VisiblePixels">Changed pixels that no 1-2 px shift explains.</param>
/// <param name="VisibleBounds">Bounding box of the visible pixels, null when there are none.</param>
/// <param name="Kind">The kind of difference the manifest names, if it does.</param>
public sealed record BoxReport(
    int Region,
    PixelRect Box,
    int Cell,
    int ChangedPixels,
    double MeanDeltaE,
    int VisiblePixels,
    PixelRect? VisibleBounds,
    string? Kind = null);
