/*
 * Checks the generated particle sprites, both their caching per graphics device and the shape of
 * their pixels. A capturing device stands in for the graphics backend and keeps the bytes of each
 * texture asked for, so tests can count creations and sample alpha at chosen pixels.
 */
using Vintrel.Engine.Particles;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Tests.Particles;

public class ParticleSpritesTests
{
    private sealed class CapturingDevice : IGraphicsDevice
    {
        public List<byte[]> Created { get; } = [];

        public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
        {
            // The span is valid only during the call, so the bytes are copied to be read later.
            Created.Add(premultipliedRgba.ToArray());
            return new Texture(width, height);
        }

        private sealed record Texture(int Width, int Height) : ITexture
        {
            public void Dispose()
            {
            }
        }
    }

    /// <summary>
    /// Pixels are four bytes with alpha last, in rows of DefaultSize; (1, 0) reads byte 7. Sprites
    /// made at another size would be misread.
    /// </summary>
    private static byte AlphaAt(byte[] pixels, int x, int y) => pixels[(((y * ParticleSprites.DefaultSize) + x) * 4) + 3];

    [Fact]
    public void Sprites_are_made_once_per_device()
    {
        var device = new CapturingDevice();
        var other = new CapturingDevice();

        var circle = ParticleSprites.SoftCircle(device);
        var star = ParticleSprites.Star(device);

        Assert.Same(circle, ParticleSprites.SoftCircle(device));
        Assert.Same(star, ParticleSprites.Star(device));
        // The point count is part of what identifies a cached star, so four points need a texture
        // of their own.
        Assert.NotSame(star, ParticleSprites.Star(device, points: 4));
        // Circle, default star and four-pointed star make three; the repeated calls added none.
        Assert.Equal(3, device.Created.Count);
        Assert.NotSame(circle, ParticleSprites.SoftCircle(other));
    }

    [Fact]
    public void The_soft_circle_fades_from_an_opaque_centre_to_clear_corners()
    {
        var device = new CapturingDevice();
        ParticleSprites.SoftCircle(device);
        var pixels = device.Created[0];
        var mid = ParticleSprites.DefaultSize / 2;

        Assert.True(AlphaAt(pixels, mid, mid) > 250);
        Assert.True(AlphaAt(pixels, mid, mid) > AlphaAt(pixels, mid + 10, mid));
        Assert.True(AlphaAt(pixels, mid + 10, mid) > AlphaAt(pixels, mid + 20, mid));
        Assert.Equal(0, AlphaAt(pixels, 0, 0));
        Assert.Equal(pixels[3], pixels[0]); // premultiplied white
    }

    [Fact]
    public void The_star_covers_its_points_and_leaves_the_gaps_between_them_clear()
    {
        var device = new CapturingDevice();
        ParticleSprites.Star(device, points: 4);
        var pixels = device.Created[0];
        var mid = ParticleSprites.DefaultSize / 2;

        Assert.Equal(255, AlphaAt(pixels, mid, mid));
        Assert.Equal(255, AlphaAt(pixels, mid, 4)); // up the top point
        Assert.Equal(255, AlphaAt(pixels, 4, mid)); // out along the left point
        // Four points lie along the axes, so the gaps fall on the diagonals.
        Assert.Equal(0, AlphaAt(pixels, mid - 20, mid - 20)); // between the top and left points
    }
}
