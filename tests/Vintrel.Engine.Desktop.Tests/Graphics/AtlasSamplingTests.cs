using System.Numerics;
using Vintrel.Engine.Desktop.Graphics;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

/// <summary>
/// A picture on a page, its edges padded and its coordinates moved, must filter like the same picture in a texture of
/// its own with clamped sampling. A small bilinear sampler stands in for the device.
/// </summary>
public class AtlasSamplingTests
{
    private const int PageSize = 64;

    /// <summary>Distinct, non-uniform pixels so that any wrong texel shows.</summary>
    private static byte[] Picture(int width, int height, int seed)
    {
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        return pixels;
    }

    /// <summary>Bilinear filtering of an RGBA image at a coordinate in 0..1 of its whole extent, edges clamped.</summary>
    private static Vector4 Sample(byte[] rgba, int width, int height, Vector2 uv)
    {
        var x = (uv.X * width) - 0.5f;
        var y = (uv.Y * height) - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Vector4 Texel(int tx, int ty)
        {
            var o = ((Math.Clamp(ty, 0, height - 1) * width) + Math.Clamp(tx, 0, width - 1)) * 4;
            return new Vector4(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
        }

        var top = Vector4.Lerp(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        var bottom = Vector4.Lerp(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    /// <summary>A page of noise (the neighbours) with the padded picture written into its cell.</summary>
    private static byte[] Page(AtlasSlot slot, byte[] picture, int width, int height, int padding)
    {
        var page = Picture(PageSize, PageSize, 99);
        var cell = new byte[slot.Cell.Width * slot.Cell.Height * 4];
        EdgePadding.Pad(picture, width, height, padding, cell);
        for (var row = 0; row < slot.Cell.Height; row++)
        {
            Array.Copy(cell, row * slot.Cell.Width * 4, page, (((slot.Cell.Y + row) * PageSize) + slot.Cell.X) * 4, slot.Cell.Width * 4);
        }

        return page;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 5)]
    public void Padding_repeats_the_nearest_edge_pixel_and_keeps_the_picture(int width, int height)
    {
        const int pad = 2;
        var picture = Picture(width, height, width * 31 + height);
        var paddedWidth = width + (2 * pad);
        var padded = new byte[paddedWidth * (height + (2 * pad)) * 4];
        EdgePadding.Pad(picture, width, height, pad, padded);
        for (var y = 0; y < height + (2 * pad); y++)
        {
            for (var x = 0; x < paddedWidth; x++)
            {
                var sx = Math.Clamp(x - pad, 0, width - 1);
                var sy = Math.Clamp(y - pad, 0, height - 1);
                Assert.Equal(
                    picture.AsSpan(((sy * width) + sx) * 4, 4).ToArray(),
                    padded.AsSpan(((y * paddedWidth) + x) * 4, 4).ToArray());
            }
        }
    }

    [Theory]
    [InlineData(9, 6, 1)]
    [InlineData(9, 6, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(16, 3, 2)]
    public void A_picture_on_a_page_filters_like_its_own_texture_up_to_its_edges(int width, int height, int padding)
    {
        var packer = new AtlasPacker(PageSize, padding, maxSide: 32);

        // Something before it, so that it does not sit at the page's own clamped corner.
        Assert.True(packer.TryPlace(5, height, out _));
        Assert.True(packer.TryPlace(width, height, out var slot));
        var picture = Picture(width, height, 7);
        var page = Page(slot, picture, width, height, padding);
        var mapping = new PageMapping(slot.Content, PageSize, PageSize);

        // Coordinates from edge to edge, including exact edges and beyond them (clamped like the device would).
        var worst = 0f;
        for (var i = -2; i <= 42; i++)
        {
            for (var j = -2; j <= 42; j++)
            {
                var uv = new Vector2(i / 40f, j / 40f);
                var own = Sample(picture, width, height, Vector2.Clamp(uv, Vector2.Zero, Vector2.One));
                var shared = Sample(page, PageSize, PageSize, mapping.ToPage(uv));
                var d = Vector4.Abs(own - shared);
                worst = MathF.Max(worst, MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)));
            }
        }

        Assert.True(worst <= 0.01f, $"filtered values differ by up to {worst} of 255");
    }
}
