using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>
/// A picture averaged down to 40x30 cells of 32x32 pixels, in L*a*b*: what a glance at a level takes in. Two levels
/// whose cells differ by little on average look like the same picture.
/// </summary>
public static class Thumbnails
{
    public const int Columns = 40;

    public const int Rows = 30;

    public static float[] Of(RgbaImage picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var cellWidth = picture.Width / Columns;
        var cellHeight = picture.Height / Rows;
        var lab = new float[Columns * Rows * 3];
        var bytes = picture.Bytes;
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                long r = 0, g = 0, b = 0;
                for (var y = row * cellHeight; y < (row + 1) * cellHeight; y++)
                {
                    var p = ((y * picture.Width) + (column * cellWidth)) * 4;
                    for (var x = 0; x < cellWidth; x++, p += 4)
                    {
                        r += bytes[p];
                        g += bytes[p + 1];
                        b += bytes[p + 2];
                    }
                }

                var n = cellWidth * cellHeight;
                var i = ((row * Columns) + column) * 3;
                CieLab.FromSrgb((byte)(r / n), (byte)(g / n), (byte)(b / n), out lab[i], out lab[i + 1], out lab[i + 2]);
            }
        }

        return lab;
    }

    /// <summary>Mean dE between corresponding cells.</summary>
    public static double Distance(float[] a, float[] b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        double sum = 0;
        for (var i = 0; i < a.Length; i += 3)
        {
            var dl = a[i] - b[i];
            var da = a[i + 1] - b[i + 1];
            var db = a[i + 2] - b[i + 2];
            sum += Math.Sqrt((dl * dl) + (da * da) + (db * db));
        }

        return sum / (a.Length / 3);
    }
}
