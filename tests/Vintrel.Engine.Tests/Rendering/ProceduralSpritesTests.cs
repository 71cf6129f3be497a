/*
 * Checks the pixels of generated interface shapes by passing the generator a device that keeps the
 * last texture it was given. One test samples chosen points and the slicing border of a rounded
 * rectangle, the other scans whole images for valid premultiplied colour and soft edges.
 */
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Tests.Rendering;

public class ProceduralSpritesTests
{
    private sealed class CapturingDevice : IGraphicsDevice
    {
        public byte[] Pixels { get; private set; } = [];

        public int Size { get; private set; }

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
        {
            Pixels = premultipliedRgba.ToArray();
            // The width doubles as the row length in Alpha, so it has to be stored together with
            // the pixels.
            Size = width;
            return new Texture(width, height);
        }

        public byte Alpha(int x, int y) => Pixels[((y * Size) + x) * 4 + 3];

        private sealed record Texture(int Width, int Height) : ITexture
        {
            public void Dispose()
            {
            }
        }
    }

    [Fact]
    public void Rounded_rect_is_clear_at_the_corner_solid_inside_and_sliced_at_the_radius()
    {
        var device = new CapturingDevice();
        var sprite = ProceduralSprites.RoundedRect(device, radius: 16, pixelsPerUnit: 2);

        Assert.Equal(0, device.Alpha(0, 0));
        Assert.Equal(255, device.Alpha(device.Size / 2, device.Size / 2));
        Assert.Equal(255, device.Alpha(device.Size / 2, 2));
        // A border one pixel short of the middle leaves a narrow strip to stretch, while the
        // rounded corner stays inside the border.
        Assert.Equal(device.Size / 2 - 1, (int)sprite.Border.X);
        Assert.Equal(2, sprite.PixelsPerUnit);
    }

    [Theory]
    [InlineData("circle")]
    [InlineData("ring")]
    [InlineData("shadow")]
    public void Shapes_are_premultiplied_and_antialiased(string shape)
    {
        var device = new CapturingDevice();
        // The sprite is discarded because the device has already captured its pixels. "shadow"
        // takes the last arm, as would any unlisted name.
        _ = shape switch
        {
            "circle" => ProceduralSprites.Circle(device, 20, 1.5f),
            "ring" => ProceduralSprites.Ring(device, 20, 4, 1.5f),
            _ => ProceduralSprites.SoftShadow(device, 16, 8, 1.5f),
        };

        var partial = 0;
        for (var i = 0; i < device.Pixels.Length; i += 4)
        {
            var a = device.Pixels[i + 3];
            // A premultiplied channel is colour times alpha, so it can never exceed alpha: at
            // alpha 100, a red of 101 would be invalid.
            Assert.True(device.Pixels[i] <= a && device.Pixels[i + 1] <= a && device.Pixels[i + 2] <= a);
            if (a is > 0 and < 255)
            {
                partial++;
            }
        }

        Assert.True(partial > 10, "edges should be antialiased");
    }
}
