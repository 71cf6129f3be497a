using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Rendering;

/// <summary>A texture owned by the backend. Pixels are premultiplied RGBA.</summary>
public interface ITexture : IDisposable
{
    int Width { get; }

    int Height { get; }
}

/// <summary>
/// A region of a texture. <see cref="Border"/> (left, bottom, right, top, in texture pixels) marks the edges that keep
/// their size when the sprite is drawn sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(ITexture texture, RectF? region = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Region = region ?? new RectF(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 1f : pixelsPerUnit;
    }

    public ITexture Texture { get; }

    /// <summary>The region in texture pixels, y down from the texture's top-left corner.</summary>
    public RectF Region { get; }

    public Vector4 Border { get; }

    /// <summary>Texture pixels per logical unit for sliced borders (2 for art drawn at twice the logical size).</summary>
    public float PixelsPerUnit { get; }

    public Vector2 Size => new(Region.Width, Region.Height);

    /// <summary>Texture coordinates (0..1) of a point given as a fraction of the region from its bottom-left.</summary>
    public Vector2 Uv(float fx, float fy) => new(U(fx), V(fy));

    /// <summary>The horizontal texture coordinate of a fraction of the region's width from its left.</summary>
    public float U(float fx) => (Region.X + (fx * Region.Width)) / Texture.Width;

    /// <summary>The vertical texture coordinate of a fraction of the region's height from its bottom.</summary>
    public float V(float fy) => (Region.Y + ((1f - fy) * Region.Height)) / Texture.Height;
}

/// <summary>Creates textures; implemented by each backend.</summary>
public interface IGraphicsDevice
{
    /// <summary>A texture from premultiplied RGBA pixels, rows top to bottom.</summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba);
}
