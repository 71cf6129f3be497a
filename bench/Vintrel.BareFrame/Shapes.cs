using Microsoft.Xna.Framework.Graphics;

namespace Vintrel.BareFrame;

/// <summary>
/// The white, premultiplied shape textures the main screen tints: the same sizes as the game's (shapes at twice the
/// logical resolution), computed once at start from signed distances.
/// </summary>
internal sealed class Shapes : IDisposable
{
    /// <summary>Texture pixels per logical unit, as the game makes its shapes.</summary>
    public const float PixelsPerUnit = 2f;

    public Shapes(GraphicsDevice device)
    {
        White = Make(device, 1, (_, _) => 1f);
        Dot = Circle(device, 32f, 0f);
        Ring = Circle(device, 32f, 5f);
        Rounded = RoundedRect(device, 16f, 0f);
        Pill = RoundedRect(device, 30f, 0f);
        Shadow = RoundedRect(device, 16f, 14f);
    }

    public Texture2D White { get; }

    public Texture2D Dot { get; }

    public Texture2D Ring { get; }

    /// <summary>Panel corners (radius 16), nine-sliced.</summary>
    public Texture2D Rounded { get; }

    /// <summary>Button corners (radius 30), nine-sliced.</summary>
    public Texture2D Pill { get; }

    /// <summary>A rounded rectangle blurred over 14 units, nine-sliced.</summary>
    public Texture2D Shadow { get; }

    /// <summary>Nine-slice border in texture pixels: everything but the middle two rows and columns.</summary>
    public static int SliceBorder(Texture2D texture) => (texture.Width / 2) - 1;

    public void Dispose()
    {
        White.Dispose();
        Dot.Dispose();
        Ring.Dispose();
        Rounded.Dispose();
        Pill.Dispose();
        Shadow.Dispose();
    }

    /// <summary>A disc, or with a thickness a ring whose outer edge is the radius.</summary>
    private static Texture2D Circle(GraphicsDevice device, float radius, float thickness)
    {
        var r = radius * PixelsPerUnit;
        var t = thickness * PixelsPerUnit;
        var size = (int)MathF.Ceiling(r * 2) + 2;
        var c = size / 2f;
        return Make(device, size, (x, y) =>
        {
            var d = MathF.Sqrt(((x - c) * (x - c)) + ((y - c) * (y - c))) - r;
            return t > 0 ? 0.5f - (MathF.Abs(d + (t * 0.5f)) - (t * 0.5f)) : 0.5f - d;
        });
    }

    /// <summary>A rounded square; with a blur the edge fades smoothly over that many units.</summary>
    private static Texture2D RoundedRect(GraphicsDevice device, float radius, float blur)
    {
        var r = radius * PixelsPerUnit;
        var b = blur * PixelsPerUnit;
        var size = (int)MathF.Ceiling((r + b) * 2) + 2;
        var c = size / 2f;
        var half = c - b - 1;
        return Make(device, size, (x, y) =>
        {
            var qx = MathF.Abs(x - c) - half + r;
            var qy = MathF.Abs(y - c) - half + r;
            var outside = MathF.Sqrt((MathF.Max(qx, 0) * MathF.Max(qx, 0)) + (MathF.Max(qy, 0) * MathF.Max(qy, 0)));
            var d = outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
            if (b <= 0)
            {
                return 0.5f - d;
            }

            var k = Math.Clamp(1f - ((d + (b * 0.5f)) / b), 0f, 1f);
            return k * k * (3 - (2 * k));
        });
    }

    private static Texture2D Make(GraphicsDevice device, int size, Func<float, float, float> coverage)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var a = (byte)MathF.Round(Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f) * 255f);
                pixels.AsSpan(((y * size) + x) * 4, 4).Fill(a);
            }
        }

        var texture = new Texture2D(device, size, size, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        return texture;
    }
}
