using SkiaSharp;

namespace Vintrel.PhotoPack.Detection;

/// <summary>
/// Evens out a brightness or colour change an editor applied to the whole copy (auto levels, another colour
/// profile on export): otherwise every pixel differs, and every patch would show as a lighter or tinted box.
/// </summary>
internal static class ColourBalance
{
    /// <summary>Offsets smaller than this are the noise of a re-save and left alone.</summary>
    public const int MinOffset = 2;

    private const int Step = 3;

    /// <summary>
    /// Subtracts from <paramref name="second"/> the median difference of each channel against
    /// <paramref name="first"/>, which the edits (a small share of the photo) cannot move; returns what was taken.
    /// </summary>
    public static (int R, int G, int B) Even(SKBitmap first, SKBitmap second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var a = first.GetPixelSpan();
        var b = second.GetPixelSpan();
        Span<int> offset = stackalloc int[3];
        var counts = new int[511];
        for (var c = 0; c < 3; c++)
        {
            Array.Clear(counts);
            var total = 0;
            for (var y = 0; y < first.Height; y += Step)
            {
                for (var x = 0; x < first.Width; x += Step)
                {
                    var p = ((y * first.Width) + x) * 4;
                    // Clipped pixels say nothing about the shift: a brightened white stays white.
                    if (a[p + c] is > 0 and < 255 && b[p + c] is > 0 and < 255)
                    {
                        counts[b[p + c] - a[p + c] + 255]++;
                        total++;
                    }
                }
            }

            offset[c] = Median(counts, total) - 255;
        }

        if (Math.Abs(offset[0]) < MinOffset && Math.Abs(offset[1]) < MinOffset && Math.Abs(offset[2]) < MinOffset)
        {
            return (0, 0, 0);
        }

        var pixels = second.GetPixelSpan();
        for (var p = 0; p < pixels.Length; p += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                pixels[p + c] = (byte)Math.Clamp(pixels[p + c] - offset[c], 0, 255);
            }
        }

        return (offset[0], offset[1], offset[2]);
    }

    private static int Median(int[] counts, int total)
    {
        var seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen * 2 >= total && total > 0)
            {
                return i;
            }
        }

        return 255;
    }
}
