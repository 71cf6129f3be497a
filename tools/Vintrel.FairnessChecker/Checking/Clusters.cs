namespace Vintrel.FairnessChecker.Checking;

/// <summary>Connected groups of marked pixels (8-neighbourhood), each the place a player would tap.</summary>
internal static class Clusters
{
    /// <summary>
    /// One point per cluster of at least <paramref name="minPixels"/> pixels: the cluster's own pixel nearest to its
    /// centroid, so the tap lands on the change even when the cluster is a ring or an L.
    /// </summary>
    public static List<(int X, int Y)> TapPoints(bool[] mask, PixelRect area, int minPixels)
    {
        var points = new List<(int X, int Y)>();
        var seen = new bool[mask.Length];
        var stack = new Stack<int>();
        var members = new List<int>();
        for (var start = 0; start < mask.Length; start++)
        {
            if (!mask[start] || seen[start])
            {
                continue;
            }

            members.Clear();
            seen[start] = true;
            stack.Push(start);
            long sumX = 0, sumY = 0;
            while (stack.Count > 0)
            {
                var p = stack.Pop();
                members.Add(p);
                var (py, px) = Math.DivRem(p, area.Width);
                sumX += px;
                sumY += py;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = px + dx;
                        var ny = py + dy;
                        if (nx < 0 || ny < 0 || nx >= area.Width || ny >= area.Height)
                        {
                            continue;
                        }

                        var q = (ny * area.Width) + nx;
                        if (mask[q] && !seen[q])
                        {
                            seen[q] = true;
                            stack.Push(q);
                        }
                    }
                }
            }

            if (members.Count < minPixels)
            {
                continue;
            }

            var cx = (double)sumX / members.Count;
            var cy = (double)sumY / members.Count;
            var best = members[0];
            var bestDistance = double.MaxValue;
            foreach (var m in members)
            {
                var (my, mx) = Math.DivRem(m, area.Width);
                var d = ((mx - cx) * (mx - cx)) + ((my - cy) * (my - cy));
                if (d < bestDistance || (d == bestDistance && m < best))
                {
                    best = m;
                    bestDistance = d;
                }
            }

            var (by, bx) = Math.DivRem(best, area.Width);
            points.Add((bx + area.X, by + area.Y));
        }

        return points;
    }
}
