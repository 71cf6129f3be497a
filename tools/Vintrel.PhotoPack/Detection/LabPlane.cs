using SkiaSharp;
using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.PhotoPack.Detection;

/// <summary>
/// A photo in CIE L*a*b*, three floats a pixel, lightly blurred: a 3x3 mean takes most of the JPEG block noise and
/// sensor grain away while leaving every change a person would see.
/// </summary>
internal sealed class LabPlane
{
    private LabPlane(int width, int height, float[] values)
    {
        Width = width;
        Height = height;
        Values = values;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>L, a, b of each pixel, rows top to bottom.</summary>
    public float[] Values { get; }

    public static LabPlane Of(SKBitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        var (w, h) = (bitmap.Width, bitmap.Height);
        var pixels = bitmap.GetPixelSpan();
        var lab = new float[w * h * 3];
        for (int i = 0, p = 0; i < lab.Length; i += 3, p += 4)
        {
            CieLab.FromSrgb(pixels[p], pixels[p + 1], pixels[p + 2], out lab[i], out lab[i + 1], out lab[i + 2]);
        }

        return new LabPlane(w, h, Blur(lab, w, h));
    }

    /// <summary>Squared CIE76 distance between pixel i of this plane and pixel j of another.</summary>
    public float DistanceSquared(int i, LabPlane other, int j)
    {
        var a = Values;
        var b = other.Values;
        var dl = a[i * 3] - b[j * 3];
        var da = a[(i * 3) + 1] - b[(j * 3) + 1];
        var db = a[(i * 3) + 2] - b[(j * 3) + 2];
        return (dl * dl) + (da * da) + (db * db);
    }

    private static float[] Blur(float[] source, int w, int h)
    {
        var across = new float[source.Length];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var l = Math.Max(0, x - 1);
                var r = Math.Min(w - 1, x + 1);
                for (var c = 0; c < 3; c++)
                {
                    var row = y * w;
                    across[((row + x) * 3) + c] = (source[((row + l) * 3) + c] + source[((row + x) * 3) + c] + source[((row + r) * 3) + c]) / 3f;
                }
            }
        }

        var result = new float[source.Length];
        for (var y = 0; y < h; y++)
        {
            var up = Math.Max(0, y - 1) * w;
            var down = Math.Min(h - 1, y + 1) * w;
            var row = y * w;
            for (var i = 0; i < w * 3; i++)
            {
                result[(row * 3) + i] = (across[(up * 3) + i] + across[(row * 3) + i] + across[(down * 3) + i]) / 3f;
            }
        }

        return result;
    }
}
