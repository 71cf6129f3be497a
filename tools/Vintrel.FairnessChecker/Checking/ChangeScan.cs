/*
 * Compares two pictures pixel by pixel and collects the differing pixels that lie outside all
 * boxes and those that lie near the picture's edge. Run fills both collections in one pass, and
 * the properties read their counts and bounds, which are null when nothing was found.
 */
using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>Where the two pictures differ at all, over the whole picture, against the boxes and the edge margin.</summary>
internal sealed class ChangeScan
{
    /// <summary>
    /// BoundsBuilder is a mutable struct, so these fields must not be readonly: Add would then
    /// change a copy.
    /// </summary>
    private BoundsBuilder _outside;
    private BoundsBuilder _nearEdge;

    public int OutsideBoxes => _outside.Count;

    public PixelRect? OutsideBounds => _outside.Bounds;

    public int NearEdge => _nearEdge.Count;

    public PixelRect? NearEdgeBounds => _nearEdge.Bounds;

    public static ChangeScan Run(RgbaImage first, RgbaImage second, IReadOnlyList<PixelRect> boxes, int margin)
    {
        var scan = new ChangeScan();
        var (width, height) = (first.Width, first.Height);
        for (var y = 0; y < height; y++)
        {
            var a = first.Row(y);
            var b = second.Row(y);
            // Equal rows are skipped whole, which leaves the per-pixel work to rows with a change.
            if (a.SequenceEqual(b))
            {
                continue;
            }

            for (var x = 0; x < width; x++)
            {
                if (a[x] == b[x])
                {
                    continue;
                }

                // With a width of 100 and a margin of 10, columns 0 to 9 and 90 to 99 are near the
                // edge. A pixel can count here and outside the boxes as well.
                if (x < margin || y < margin || x >= width - margin || y >= height - margin)
                {
                    scan._nearEdge.Add(x, y);
                }

                if (!InAny(boxes, x, y))
                {
                    scan._outside.Add(x, y);
                }
            }
        }

        return scan;
    }

    private static bool InAny(IReadOnlyList<PixelRect> boxes, int x, int y)
    {
        for (var i = 0; i < boxes.Count; i++)
        {
            if (boxes[i].Contains(x, y))
            {
                return true;
            }
        }

        return false;
    }
}
