namespace Vintrel.PhotoPack.Detection;

/// <summary>
/// Per pixel, how far the two photos differ when each pixel may match any pixel within the shift tolerance in the
/// other photo, checked both ways: an edge that moved by a pixel matches, a new object does not.
/// </summary>
internal static class DifferenceMap
{
    public static float[] Of(LabPlane first, LabPlane second, int tolerance)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        if (first.Width != second.Width || first.Height != second.Height)
        {
            throw new ArgumentException("The photos differ in size.", nameof(second));
        }

        var (w, h) = (first.Width, first.Height);
        var map = new float[w * h];
        Parallel.For(0, h, y =>
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w) + x;
                var one = Nearest(first, i, second, x, y, tolerance);
                var two = Nearest(second, i, first, x, y, tolerance);
                map[i] = MathF.Sqrt(MathF.Max(one, two));
            }
        });
        return map;
    }

    private static float Nearest(LabPlane from, int i, LabPlane to, int x, int y, int tolerance)
    {
        var best = float.MaxValue;
        var top = Math.Max(0, y - tolerance);
        var bottom = Math.Min(to.Height - 1, y + tolerance);
        var left = Math.Max(0, x - tolerance);
        var right = Math.Min(to.Width - 1, x + tolerance);
        for (var qy = top; qy <= bottom; qy++)
        {
            for (var qx = left; qx <= right; qx++)
            {
                var d = from.DistanceSquared(i, to, (qy * to.Width) + qx);
                if (d < best)
                {
                    best = d;
                }
            }
        }

        return best;
    }
}
