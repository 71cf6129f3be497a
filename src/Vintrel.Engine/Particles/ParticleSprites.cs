using System.Numerics;
using System.Runtime.CompilerServices;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Particles;

/// <summary>
/// Plain white particle pictures computed pixel by pixel, so effects need no art files: tint them with the
/// emitter's colours. Each is made once per graphics device and shared.
/// </summary>
public static class ParticleSprites
{
    public const int DefaultSize = 64;

    private static readonly ConditionalWeakTable<IGraphicsDevice, DeviceSprites> ByDevice = [];

    /// <summary>A disc that fades smoothly from opaque at the centre to clear at the edge.</summary>
    public static Sprite SoftCircle(Scene scene) => SoftCircle(DeviceOf(scene));

    public static Sprite SoftCircle(IGraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var sprites = ByDevice.GetOrCreateValue(device);
        return sprites.SoftCircle ??= Create(device, SoftCirclePixels(DefaultSize));
    }

    /// <summary>A star with <paramref name="points"/> points and smooth edges.</summary>
    public static Sprite Star(Scene scene, int points = 5) => Star(DeviceOf(scene), points);

    public static Sprite Star(IGraphicsDevice device, int points = 5)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 3);
        var sprites = ByDevice.GetOrCreateValue(device);
        if (!sprites.Stars.TryGetValue(points, out var star))
        {
            star = Create(device, StarPixels(DefaultSize, points, innerRatio: 0.45f));
            sprites.Stars[points] = star;
        }

        return star;
    }

    private static IGraphicsDevice DeviceOf(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Services.Graphics ?? throw new InvalidOperationException("The scene has no graphics device to make particle sprites on.");
    }

    private static Sprite Create(IGraphicsDevice device, byte[] pixels) =>
        new(device.CreateTexture(DefaultSize, DefaultSize, pixels));

    internal static byte[] SoftCirclePixels(int size)
    {
        var centre = size * 0.5f;
        return ProceduralSprites.Rasterize(size, p =>
        {
            var a = Math.Clamp(1f - (Vector2.Distance(p, new Vector2(centre)) / centre), 0f, 1f);
            return a * a * (3f - (2f * a));
        });
    }

    internal static byte[] StarPixels(int size, int points, float innerRatio)
    {
        var corners = new Vector2[points * 2];
        var centre = new Vector2(size * 0.5f);
        var outer = (size * 0.5f) - 1f;
        for (var k = 0; k < corners.Length; k++)
        {
            // Pixel rows run downwards, so the first point is at the top when the angle is measured that way.
            var angle = (-MathF.PI / 2f) + (k * MathF.PI / points);
            var r = k % 2 == 0 ? outer : outer * innerRatio;
            corners[k] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }

        return ProceduralSprites.Rasterize(size, p =>
        {
            var distance = DistanceToOutline(p, corners);

            // A one-pixel ramp across the outline smooths the edge.
            return (IsInside(p, corners) ? distance : -distance) + 0.5f;
        });
    }

    private static float DistanceToOutline(Vector2 p, Vector2[] polygon)
    {
        var best = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
        }

        return best;
    }

    private static bool IsInside(Vector2 p, Vector2[] polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private sealed class DeviceSprites
    {
        public Sprite? SoftCircle { get; set; }

        public Dictionary<int, Sprite> Stars { get; } = [];
    }
}
