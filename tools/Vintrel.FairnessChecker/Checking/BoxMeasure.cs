using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>How strongly and how widely one box differs between the two pictures.</summary>
/// <remarks><see cref="Visible"/> marks the visible pixels of <see cref="Area"/>, row by row, for the tap and contact checks.</remarks>
internal readonly record struct BoxMeasure(int ChangedPixels, double MeanDeltaE, int VisiblePixels, PixelRect? VisibleBounds, PixelRect Area, bool[]? Visible)
{
    private const float VisibleSquared = (float)(FairnessRules.VisibleDeltaE * FairnessRules.VisibleDeltaE);

    public static BoxMeasure Of(RgbaImage first, RgbaImage second, PixelRect box)
    {
        var picture = new PixelRect(0, 0, first.Width, first.Height);
        box = box.Intersect(picture);
        if (box.IsEmpty || !HasChanges(first, second, box))
        {
            return default(BoxMeasure) with { Area = box };
        }

        // Every neighbour a box pixel is compared with lies within the shift tolerance of the box.
        var area = box.Inflate(FairnessRules.ShiftTolerance).Intersect(picture);
        var lab1 = LabTile.Of(first, area);
        var lab2 = LabTile.Of(second, area);
        var a = first.Pixels;
        var b = second.Pixels;
        var changed = 0;
        var sum = 0.0;
        var visible = new BoundsBuilder();
        var mask = new bool[box.Width * box.Height];
        for (var y = box.Y; y < box.Bottom; y++)
        {
            for (var x = box.X; x < box.Right; x++)
            {
                var p = (y * first.Width) + x;
                if (a[p] == b[p])
                {
                    continue;
                }

                changed++;
                var i = lab1.IndexOf(x, y);
                sum += Math.Sqrt(DistanceSquared(lab1.Values, i, lab2.Values, i));
                if (StandsOut(lab1, lab2, x, y) || StandsOut(lab2, lab1, x, y))
                {
                    visible.Add(x, y);
                    mask[((y - box.Y) * box.Width) + (x - box.X)] = true;
                }
            }
        }

        return new BoxMeasure(changed, sum / box.Area, visible.Count, visible.Bounds, box, mask);
    }

    /// <summary>
    /// True when the pixel of one picture is further than the visibility threshold from every pixel around the same
    /// place in the other picture, so no small shift of an edge can explain it.
    /// </summary>
    private static bool StandsOut(LabTile from, LabTile other, int x, int y)
    {
        var values = from.Values;
        var others = other.Values;
        var i = from.IndexOf(x, y);
        // The same place first: a barely changed pixel is settled by it without searching.
        if (DistanceSquared(values, i, others, i) <= VisibleSquared)
        {
            return false;
        }

        var area = other.Area;
        var left = Math.Max(area.X, x - FairnessRules.ShiftTolerance);
        var right = Math.Min(area.Right - 1, x + FairnessRules.ShiftTolerance);
        var top = Math.Max(area.Y, y - FairnessRules.ShiftTolerance);
        var bottom = Math.Min(area.Bottom - 1, y + FairnessRules.ShiftTolerance);
        for (var ny = top; ny <= bottom; ny++)
        {
            var j = other.IndexOf(left, ny);
            for (var nx = left; nx <= right; nx++, j += 3)
            {
                if (DistanceSquared(values, i, others, j) <= VisibleSquared)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static float DistanceSquared(ReadOnlySpan<float> a, int i, ReadOnlySpan<float> b, int j)
    {
        var dl = a[i] - b[j];
        var da = a[i + 1] - b[j + 1];
        var db = a[i + 2] - b[j + 2];
        return (dl * dl) + (da * da) + (db * db);
    }

    private static bool HasChanges(RgbaImage first, RgbaImage second, PixelRect box)
    {
        for (var y = box.Y; y < box.Bottom; y++)
        {
            if (!first.Row(y).Slice(box.X, box.Width).SequenceEqual(second.Row(y).Slice(box.X, box.Width)))
            {
                return true;
            }
        }

        return false;
    }
}
