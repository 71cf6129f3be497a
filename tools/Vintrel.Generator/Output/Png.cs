/*
 * Encodes a bitmap, or a crop of one, to PNG bytes with a single set of options, throwing on
 * failure instead of returning null.
 */
using SkiaSharp;

namespace Vintrel.Generator.Output;

internal static class Png
{
    private static readonly SKPngEncoderOptions Options = new(SKPngEncoderFilterFlags.AllFilters, 6);

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(Options) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    /// <summary>Encodes a crop (picture pixels) of the bitmap.</summary>
    public static byte[] Encode(SKBitmap bitmap, SKRectI crop)
    {
        using var part = new SKBitmap();
        // The subset shares the source's pixels rather than copying them, so the source must stay
        // alive until encoding ends.
        if (!bitmap.ExtractSubset(part, crop))
        {
            throw new InvalidOperationException($"cannot crop {crop}");
        }

        return Encode(part);
    }
}
