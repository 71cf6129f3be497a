using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Rendering;

/// <summary>
/// White shapes computed from signed distances, antialiased and premultiplied, for tinting: rounded panels and pills
/// (sliced, so one small texture serves every size), circles and soft shadows. Made at the window's real scale so
/// edges stay crisp.
/// </summary>
public static class ProceduralSprites
{
    /// <summary>
    /// A rounded rectangle of corner radius <paramref name="radius"/> logical units, rendered at
    /// <paramref name="pixelsPerUnit"/> and sliced at the corners.
    /// </summary>
    public static Sprite RoundedRect(IGraphicsDevice device, float radius, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(device);
        var r = MathF.Max(1f, radius * pixelsPerUnit);
        var size = (int)MathF.Ceiling(r * 2) + 2;
        var half = size / 2f;
        var pixels = Rasterize(size, p => Math.Clamp(0.5f - RoundedBoxDistance(p - new Vector2(half), new Vector2(half - 1), r), 0f, 1f));
        return Sliced(device, size, pixels, pixelsPerUnit);
    }

    /// <summary>A blurred rounded rectangle for drop shadows: opaque inside, fading over <paramref name="blur"/> units.</summary>
    public static Sprite SoftShadow(IGraphicsDevice device, float radius, float blur, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(device);
        var r = MathF.Max(1f, radius * pixelsPerUnit);
        var b = MathF.Max(1f, blur * pixelsPerUnit);
        var size = (int)MathF.Ceiling((r + b) * 2) + 2;
        var half = size / 2f;
        var inner = new Vector2(half - b - 1);
        var pixels = Rasterize(size, p =>
        {
            var t = Math.Clamp(1f - ((RoundedBoxDistance(p - new Vector2(half), inner, r) + (b * 0.5f)) / b), 0f, 1f);
            return t * t * (3 - (2 * t));
        });
        return Sliced(device, size, pixels, pixelsPerUnit);
    }

    /// <summary>A filled circle of <paramref name="radius"/> logical units.</summary>
    public static Sprite Circle(IGraphicsDevice device, float radius, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(device);
        var r = MathF.Max(1f, radius * pixelsPerUnit);
        var size = (int)MathF.Ceiling(r * 2) + 2;
        var centre = new Vector2(size / 2f);
        var pixels = Rasterize(size, p => Math.Clamp(0.5f - (Vector2.Distance(p, centre) - r), 0f, 1f));
        return new Sprite(device.CreateTexture(size, size, pixels), null, default, pixelsPerUnit);
    }

    /// <summary>A ring (circle outline) of the given thickness, for outlines around found places.</summary>
    public static Sprite Ring(IGraphicsDevice device, float radius, float thickness, float pixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(device);
        var r = MathF.Max(1f, radius * pixelsPerUnit);
        var t = MathF.Max(1f, thickness * pixelsPerUnit);
        var size = (int)MathF.Ceiling(r * 2) + 2;
        var centre = new Vector2(size / 2f);
        var pixels = Rasterize(size, p => Math.Clamp(0.5f - (MathF.Abs(Vector2.Distance(p, centre) - (r - (t * 0.5f))) - (t * 0.5f)), 0f, 1f));
        return new Sprite(device.CreateTexture(size, size, pixels), null, default, pixelsPerUnit);
    }

    /// <summary>
    /// Square premultiplied white pixels whose alpha is <paramref name="coverage"/> (0..1) sampled at each pixel's
    /// centre, rows top to bottom.
    /// </summary>
    public static byte[] Rasterize(int size, Func<Vector2, float> coverage)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = (byte)MathF.Round(Math.Clamp(coverage(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * 255f);
                var o = ((y * size) + x) * 4;
                pixels[o] = a;
                pixels[o + 1] = a;
                pixels[o + 2] = a;
                pixels[o + 3] = a;
            }
        }

        return pixels;
    }

    private static Sprite Sliced(IGraphicsDevice device, int size, byte[] pixels, float pixelsPerUnit) =>
        new(device.CreateTexture(size, size, pixels), null, new Vector4((size / 2) - 1), pixelsPerUnit);

    private static float RoundedBoxDistance(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
