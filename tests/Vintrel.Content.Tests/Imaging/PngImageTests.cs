/*
 * Checks that pixels and size survive a trip through PngImage.Encode and PngImage.Decode, that the
 * pixel cap is enforced, and that damaged input gives null and a reason instead of an exception.
 * The round trips compare raw RGBA bytes, four per pixel. The broken cases start from words,
 * nothing at all, or PNGs supplied by TestPack.
 */
using Vintrel.Content.Imaging;

namespace Vintrel.Content.Tests.Imaging;

public class PngImageTests
{
    private const long Cap = 1 << 20;

    [Fact]
    public void Premultiplied_pixels_survive_an_encode_and_decode()
    {
        // Every alpha from clear to opaque, with colour no brighter than its alpha as premultiplied pixels are.
        const int width = 64;
        const int height = 4;
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // 64 x 4 is 256 pixels, so each alpha from 0 to 255 occurs exactly once. The colour
            // factors below run from 0 to 1, which keeps each channel at or under its alpha.
            var a = (byte)(i % 256);
            pixels[(i * 4) + 0] = (byte)(a * (i % 7) / 6);
            pixels[(i * 4) + 1] = (byte)(a * (i % 3) / 2);
            pixels[(i * 4) + 2] = (byte)(a / 2);
            pixels[(i * 4) + 3] = a;
        }

        var image = PngImage.Decode(PngImage.Encode(width, height, pixels), Cap, out var reason);

        Assert.NotNull(image);
        Assert.Equal((width, height), (image.Width, image.Height));
        for (var i = 0; i < pixels.Length; i++)
        {
            // PNG stores colour not multiplied by alpha, so the trip divides and multiplies again,
            // and rounding may move a byte by one.
            Assert.True(Math.Abs(pixels[i] - image.Pixels[i]) <= 1, $"byte {i}: {pixels[i]} became {image.Pixels[i]}");
        }
    }

    [Fact]
    public void Opaque_pixels_come_back_exactly_with_the_top_row_first()
    {
        var pixels = new byte[3 * 2 * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            // With alpha 255 there is nothing to round, so equality can be exact. The largest
            // colour is 22 * 10 = 220, which fits a byte.
            pixels[i] = (i % 4) == 3 ? (byte)255 : (byte)(i * 10);
        }

        var image = PngImage.Decode(PngImage.Encode(3, 2, pixels), Cap, out _);

        Assert.Equal(pixels, image!.Pixels);
    }

    [Fact]
    public void Images_over_the_pixel_cap_are_refused()
    {
        var png = PngImage.Encode(100, 100, new byte[100 * 100 * 4]);

        // The cap is inclusive: 100 x 100 is 10,000 pixels, refused at 9,999 and accepted at
        // 10,000.
        Assert.Null(PngImage.Decode(png, 9_999, out var reason));
        Assert.Contains("100x100", reason, StringComparison.Ordinal);
        Assert.NotNull(PngImage.Decode(png, 10_000, out _));
    }

    public static TheoryData<string> BrokenCases => ["empty", "text", "header only", "cut short", "flipped pixel data"];

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void Broken_files_give_null_and_a_reason(string kind)
    {
        var png = Reading.TestPack.SolidPng(40, 30, 90, 120, 150);
        // The last 16 bytes of a PNG are the final data chunk's checksum and the 12-byte IEND, so
        // cutting 30 or flipping at 20 from the end reaches into the chunk before IEND.
        byte[] broken = kind switch
        {
            "empty" => [],
            "text" => "not an image at all, just some words"u8.ToArray(),
            "header only" => Reading.TestPack.PngHeaderOnly(40, 30),
            "cut short" => png[..(png.Length - 30)],
            _ => Flip(png, png.Length - 20),
        };

        Assert.Null(PngImage.Decode(broken, Cap, out var reason));
        Assert.False(string.IsNullOrWhiteSpace(reason));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x5A;
        return copy;
    }
}
