using System.Numerics;
using System.Runtime.CompilerServices;
using Vintrel.Engine;
using Vintrel.Engine.Rendering;

namespace Vintrel.Screens;

/// <summary>
/// The white vector icons of the outcome screens and stores, drawn from signed distances at twice the logical size
/// so they stay crisp when tinted and scaled: a heart (lives), a clock (time), a magnifier (differences left), a play
/// sign (videos) and a bulb (hints). Made once per graphics device.
/// </summary>
public sealed class OfferIcons
{
    /// <summary>Logical size of every icon's square.</summary>
    public const float Size = 64f;

    private const float PixelsPerUnit = 2f;

    private static readonly ConditionalWeakTable<IGraphicsDevice, OfferIcons> Made = [];

    private OfferIcons(IGraphicsDevice device)
    {
        Heart = Make(device, HeartDistance);
        Clock = Make(device, ClockDistance);
        Magnifier = Make(device, MagnifierDistance);
        PlaySign = Make(device, PlayDistance);
        Bulb = Make(device, BulbDistance);
    }

    public Sprite Heart { get; }

    public Sprite Clock { get; }

    public Sprite Magnifier { get; }

    public Sprite PlaySign { get; }

    public Sprite Bulb { get; }

    /// <summary>The icons of the scene's graphics device.</summary>
    public static OfferIcons For(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return For(scene.Services.Graphics ?? throw new InvalidOperationException("The scene has no graphics device."));
    }

    public static OfferIcons For(IGraphicsDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        return Made.GetValue(device, d => new OfferIcons(d));
    }

    /// <summary>Rasterizes a shape given as a distance in units of half the icon (the square spans -1..1, y up).</summary>
    private static Sprite Make(IGraphicsDevice device, Func<Vector2, float> distance)
    {
        var size = (int)(Size * PixelsPerUnit);
        var half = size / 2f;
        var pixels = ProceduralSprites.Rasterize(size, p =>
        {
            var unit = new Vector2((p.X - half) / half, (half - p.Y) / half);
            return Math.Clamp(0.5f - (distance(unit) * half), 0f, 1f);
        });
        return new Sprite(device.CreateTexture(size, size, pixels), null, default, PixelsPerUnit);
    }

    private static float HeartDistance(Vector2 p)
    {
        var lobes = MathF.Min(Circle(p, new Vector2(-0.36f, 0.26f), 0.42f), Circle(p, new Vector2(0.36f, 0.26f), 0.42f));
        return MathF.Min(lobes, Diamond(p - new Vector2(0f, -0.12f), 0.72f));
    }

    private static float ClockDistance(Vector2 p)
    {
        var ring = MathF.Abs(Vector2.Distance(p, Vector2.Zero) - 0.78f) - 0.1f;
        var hands = MathF.Min(
            Capsule(p, Vector2.Zero, new Vector2(0f, 0.5f), 0.08f),
            Capsule(p, Vector2.Zero, new Vector2(0.38f, -0.12f), 0.08f));
        return MathF.Min(ring, hands);
    }

    private static float MagnifierDistance(Vector2 p)
    {
        var centre = new Vector2(-0.16f, 0.16f);
        var glass = MathF.Abs(Vector2.Distance(p, centre) - 0.5f) - 0.1f;
        return MathF.Min(glass, Capsule(p, new Vector2(0.26f, -0.26f), new Vector2(0.74f, -0.74f), 0.14f));
    }

    /// <summary>A right-pointing triangle, its corners slightly rounded.</summary>
    private static float PlayDistance(Vector2 p)
    {
        ReadOnlySpan<Vector2> corners = [new(-0.45f, 0.62f), new(0.7f, 0f), new(-0.45f, -0.62f)];
        var inside = true;
        var nearest = float.MaxValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
            var edge = b - a;
            var toPoint = p - a;
            if ((edge.X * toPoint.Y) - (edge.Y * toPoint.X) > 0f)
            {
                inside = false;
            }
        }

        return (inside ? -nearest : nearest) - 0.06f;
    }

    private static float BulbDistance(Vector2 p)
    {
        var glass = Circle(p, new Vector2(0f, 0.2f), 0.56f);
        var neck = Capsule(p, new Vector2(-0.18f, -0.46f), new Vector2(0.18f, -0.46f), 0.12f);
        var foot = Capsule(p, new Vector2(-0.1f, -0.74f), new Vector2(0.1f, -0.74f), 0.1f);
        return MathF.Min(MathF.Min(glass, neck), foot);
    }

    private static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A square turned a quarter corner up, <paramref name="reach"/> from its centre to each corner.</summary>
    private static float Diamond(Vector2 p, float reach) => (MathF.Abs(p.X) + MathF.Abs(p.Y) - reach) * 0.7071f;

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius) => SegmentDistance(p, a, b) - radius;

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
