using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

/// <summary>
/// Merging moves quads to earlier batches; the picture must not change. Random scenes of overlapping, clipped,
/// translucent boxes are painted by a small software blender twice: as the batcher hands them over, and one quad at
/// a time in drawing order under the clip each was drawn with.
/// </summary>
public class BatchOrderTests
{
    private const int Width = 64;
    private const int Height = 48;

    private static readonly FakeTexture[] Textures = [new("a"), new("b"), new("c")];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Merged_batches_paint_the_same_pixels_as_drawing_each_quad_in_order(int seed)
    {
        var random = new Random(seed);
        var sink = new RecordingSink();
        var batcher = new QuadBatcher<FakeTexture>(sink, capacityQuads: 64);
        var expected = new Vector4[Width * Height];
        var clips = new Stack<Rectangle>();
        clips.Push(new Rectangle(0, 0, Width, Height));
        batcher.Begin(Width, Height);
        for (var i = 0; i < 150; i++)
        {
            if (random.Next(10) == 0)
            {
                var r = new RectF(random.Next(-8, Width), random.Next(-8, Height), random.Next(4, 40) + 0.5f, random.Next(4, 30));
                batcher.PushClip(r);
                clips.Push(Intersect(clips.Peek(), ClipStack.ToPixels(r)));
            }
            else if (random.Next(10) == 0 && clips.Count > 1)
            {
                batcher.PopClip();
                clips.Pop();
            }

            // Half-pixel steps put edges on pixel centres, where the fill rule decides.
            var box = new RectF(random.Next(-10, Width * 2) * 0.5f, random.Next(-10, Height * 2) * 0.5f, random.Next(1, 30) * 0.5f, random.Next(1, 30) * 0.5f);
            var texture = Textures[random.Next(Textures.Length)];
            var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), random.Next(4) == 0 ? 1f : random.NextSingle());
            batcher.Add(texture, Box(box), color);
            var c = PremultipliedColor.From(color);
            Paint(expected, box, texture, new Vector4(c.R, c.G, c.B, c.A) / 255f, clips.Peek());
        }

        batcher.End();

        var actual = new Vector4[Width * Height];
        foreach (var batch in sink.Batches)
        {
            for (var v = 0; v < batch.Vertices.Length; v += 4)
            {
                var p1 = batch.Vertices[v + 1];
                var p3 = batch.Vertices[v + 3];
                var box = new RectF(p1.Position.X, p1.Position.Y, p3.Position.X - p1.Position.X, p3.Position.Y - p1.Position.Y);
                var c = p1.Color;
                Paint(actual, box, batch.Texture, new Vector4(c.R, c.G, c.B, c.A) / 255f, batch.Scissor);
            }
        }

        Assert.True(sink.Batches.Count < 150, "merging should have saved batches");
        Assert.Equal(expected, actual);
    }

    private static Quad Box(RectF r) => new()
    {
        P0 = new Vector2(r.X, r.YMax),
        P1 = new Vector2(r.X, r.Y),
        P2 = new Vector2(r.XMax, r.Y),
        P3 = new Vector2(r.XMax, r.YMax),
    };

    /// <summary>Premultiplied "over" for the pixels whose centres the box covers (left and top edges included).</summary>
    private static void Paint(Vector4[] pixels, RectF box, FakeTexture texture, Vector4 color, Rectangle scissor)
    {
        // Each texture tints differently, so a quad drawn with the wrong one shows.
        var tint = texture.Name switch { "a" => new Vector4(1f, 0.5f, 0.25f, 1f), "b" => new Vector4(0.25f, 1f, 0.5f, 1f), _ => Vector4.One };
        var src = color * tint;
        for (var y = Math.Max(0, scissor.Y); y < Math.Min(Height, scissor.Bottom); y++)
        {
            for (var x = Math.Max(0, scissor.X); x < Math.Min(Width, scissor.Right); x++)
            {
                if (x + 0.5f >= box.X && x + 0.5f < box.XMax && y + 0.5f >= box.Y && y + 0.5f < box.YMax)
                {
                    ref var dst = ref pixels[(y * Width) + x];
                    dst = src + (dst * (1f - src.W));
                }
            }
        }
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var r = Rectangle.Intersect(a, b);
        return r.Width <= 0 || r.Height <= 0 ? Rectangle.Empty : r;
    }
}
