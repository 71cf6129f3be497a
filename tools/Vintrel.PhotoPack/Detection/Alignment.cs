namespace Vintrel.PhotoPack.Detection;

/// <summary>
/// The whole-pixel shift that best lines the edited photo up with the original: an editor that re-saves, crops one
/// row or nudges a layer moves everything, and an unaligned pair differs along every edge.
/// </summary>
internal static class Alignment
{
    public const int MaxShift = 3;

    /// <summary>(dx, dy) such that pixel (x, y) of <paramref name="first"/> matches (x + dx, y + dy) of <paramref name="second"/>.</summary>
    public static (int Dx, int Dy) Estimate(LabPlane first, LabPlane second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var best = (0, 0);
        var bestCost = double.MaxValue;
        for (var dy = -MaxShift; dy <= MaxShift; dy++)
        {
            for (var dx = -MaxShift; dx <= MaxShift; dx++)
            {
                var cost = Cost(first, second, dx, dy);
                // Ties go to the smaller shift, so a flat photo is left where it is.
                if (cost < bestCost - 1e-6 || (Math.Abs(cost - bestCost) <= 1e-6 && (Math.Abs(dx) + Math.Abs(dy)) < (Math.Abs(best.Item1) + Math.Abs(best.Item2))))
                {
                    bestCost = cost;
                    best = (dx, dy);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// Mean lightness difference over a sparse grid inside the margin. The edits are a small share of the photo, so
    /// they raise every candidate alike and the true shift still wins.
    /// </summary>
    private static double Cost(LabPlane first, LabPlane second, int dx, int dy)
    {
        const int step = 3;
        var sum = 0.0;
        var count = 0;
        var a = first.Values;
        var b = second.Values;
        for (var y = MaxShift; y < first.Height - MaxShift; y += step)
        {
            for (var x = MaxShift; x < first.Width - MaxShift; x += step)
            {
                sum += Math.Abs(a[((y * first.Width) + x) * 3] - b[(((y + dy) * second.Width) + x + dx) * 3]);
                count++;
            }
        }

        return count == 0 ? 0 : sum / count;
    }
}
