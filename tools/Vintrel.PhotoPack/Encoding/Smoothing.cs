namespace Vintrel.PhotoPack.Encoding;

/// <summary>
/// An edge-keeping smoothing (a sigma filter): each pixel becomes the mean of the 3x3 neighbours whose colour is
/// close to its own. Sensor grain and JPEG speckle go, edges and details stay, and a palette picture of the result
/// packs far tighter. It depends only on each pixel's neighbourhood, so equal surroundings give equal results.
/// </summary>
internal static class Smoothing
{
    /// <summary>Neighbours further than this in any channel are across an edge and left out.</summary>
    public const int Threshold = 14;

    public static byte[] Apply(ReadOnlySpan<byte> rgba, int width, int height, int passes)
    {
        var current = rgba.ToArray();
        for (var pass = 0; pass < passes; pass++)
        {
            var source = current;
            var target = new byte[source.Length];
            Parallel.For(0, height, y => Row(source, target, width, height, y));
            current = target;
        }

        return current;
    }

    private static void Row(byte[] source, byte[] target, int width, int height, int y)
    {
        for (var x = 0; x < width; x++)
        {
            var p = ((y * width) + x) * 4;
            int r = 0, g = 0, b = 0, n = 0;
            for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
            {
                for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                {
                    var q = ((ny * width) + nx) * 4;
                    if (Math.Abs(source[q] - source[p]) <= Threshold && Math.Abs(source[q + 1] - source[p + 1]) <= Threshold
                        && Math.Abs(source[q + 2] - source[p + 2]) <= Threshold)
                    {
                        r += source[q];
                        g += source[q + 1];
                        b += source[q + 2];
                        n++;
                    }
                }
            }

            target[p] = (byte)((r + (n / 2)) / n);
            target[p + 1] = (byte)((g + (n / 2)) / n);
            target[p + 2] = (byte)((b + (n / 2)) / n);
            target[p + 3] = 255;
        }
    }
}
