/*
 * Checks ImageDecoding against PNGs that are encoded in memory with SkiaSharp, so no image files
 * are needed. Good input must give tightly packed, premultiplied RGBA rows; bad input must give
 * null and a reason instead of an exception. The placeholder picture is checked by sampling single
 * pixels.
 */
using SkiaSharp;
using Vintrel.Engine.Desktop.Graphics;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

public class ImageDecodingTests
{
    private static byte[] Png(int width, int height, SKColor fill)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(fill);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_png_decodes_to_premultiplied_rgba_rows_top_down()
    {
        // The source holds straight alpha, so the premultiplied values expected below can only
        // come from the decoding.
        using var bitmap = new SKBitmap(new SKImageInfo(2, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        bitmap.SetPixel(1, 0, new SKColor(0, 255, 0, 255));
        // At alpha 128 each channel is scaled by 128/255: 200 becomes 100, 100 becomes 50 and 50
        // becomes 25.
        bitmap.SetPixel(0, 1, new SKColor(200, 100, 50, 128));
        bitmap.SetPixel(1, 1, new SKColor(255, 255, 255, 0));
        using var encoded = SKImage.FromBitmap(bitmap);
        using var data = encoded.Encode(SKEncodedImageFormat.Png, 100);

        var image = ImageDecoding.TryDecode(data.AsSpan(), out var error);

        Assert.NotNull(image);
        Assert.Equal(string.Empty, error);
        Assert.Equal((2, 2), (image.Width, image.Height));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, image.Pixels[0..4]);
        Assert.Equal(new byte[] { 0, 255, 0, 255 }, image.Pixels[4..8]);
        Assert.Equal(new byte[] { 100, 50, 25, 128 }, image.Pixels[8..12]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, image.Pixels[12..16]);
    }

    public static TheoryData<byte[], string> BadImages()
    {
        var png = Png(16, 16, SKColors.Red);
        // The last entry is a well-formed PNG one pixel wider than the limit, so its size is the
        // reason for refusal, not its bytes.
        return new()
        {
            { [], "no image data" },
            { [1, 2, 3, 4, 5, 6, 7, 8], "not a readable image" },
            { png[..20], "not a readable image" }, // cut inside the header
            { Png(ImageDecoding.MaxSide + 1, 1, SKColors.Red), "outside 1.." },
        };
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public void Unusable_images_are_refused_with_a_reason(byte[] encoded, string reason)
    {
        var image = ImageDecoding.TryDecode(encoded, out var error);

        Assert.Null(image);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_placeholder_is_an_opaque_magenta_and_black_checker()
    {
        var p = ImageDecoding.Placeholder(size: 16, cell: 8);

        // Four bytes per pixel in rows of 16: (8, 0) starts at byte 32 and (0, 8) at byte 512,
        // each the first pixel of a neighbouring 8-pixel cell.
        byte[] At(int x, int y) => p.Pixels[(((y * 16) + x) * 4)..((((y * 16) + x) * 4) + 4)];
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, At(0, 0));
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, At(8, 0));
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, At(0, 8));
        Assert.Equal(new byte[] { 255, 0, 255, 255 }, At(15, 15));
    }
}
