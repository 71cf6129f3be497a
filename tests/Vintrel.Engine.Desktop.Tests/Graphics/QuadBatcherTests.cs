/*
 * Checks how QuadBatcher turns quads into batches: vertex layout, premultiplied colour, merging,
 * clipping, dropping and allocation. Most tests add quads to the batcher opened in the
 * constructor, call End, and then read what RecordingSink was handed. Clips have to be pushed
 * before the quads they apply to. Batches reach the sink at End, or earlier when the vertex array
 * is full.
 */
using System.Numerics;
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

public class QuadBatcherTests
{
    private readonly RecordingSink _sink = new();
    private readonly FakeTexture _a = new("a");
    private readonly FakeTexture _b = new("b");
    private readonly QuadBatcher<FakeTexture> _batcher;

    public QuadBatcherTests()
    {
        // Room for only four quads (16 vertices) lets a test overflow the array with a handful of
        // them. xUnit builds a new instance for each test case, so each starts with an empty sink
        // and a frame already open, and only has to call End.
        _batcher = new QuadBatcher<FakeTexture>(_sink, capacityQuads: 4);
        _batcher.Begin(800, 600);
    }

    /// <summary>
    /// Y grows downwards, so the corners run bottom left, top left, top right, bottom right. P1 is
    /// therefore the box's origin, which is why several tests read vertex 1 of a quad to find its
    /// position.
    /// </summary>
    private static Quad Box(float x, float y, float w, float h) => new()
    {
        P0 = new Vector2(x, y + h),
        P1 = new Vector2(x, y),
        P2 = new Vector2(x + w, y),
        P3 = new Vector2(x + w, y + h),
        Uv0 = new Vector2(0, 1),
        Uv1 = new Vector2(0, 0),
        Uv2 = new Vector2(1, 0),
        Uv3 = new Vector2(1, 1),
    };

    [Fact]
    public void A_quad_becomes_four_vertices_in_corner_order_with_premultiplied_colour()
    {
        _batcher.Add(_a, Box(10, 20, 30, 40), new Color(1f, 0.5f, 0f, 0.5f));
        _batcher.End();

        var v = Assert.Single(_sink.Batches).Vertices;
        Assert.Equal(
            [new Vector2(10, 60), new Vector2(10, 20), new Vector2(40, 20), new Vector2(40, 60)],
            v.Select(x => new Vector2(x.Position.X, x.Position.Y)));
        Assert.Equal(
            [new Vector2(0, 1), new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1)],
            v.Select(x => new Vector2(x.TextureCoordinate.X, x.TextureCoordinate.Y)));
        // Red is 1 × 0.5 × 255 = 127.5, rounded to 128; green is 0.5 × 0.5 × 255 = 63.75, rounded
        // to 64; alpha is 128 like red.
        Assert.All(v, x => Assert.Equal(new XnaColor(128, 64, 0, 128), x.Color));
    }

    /// <summary>
    /// Channels are multiplied by alpha before rounding to bytes. In the third row red is 0.2 ×
    /// 0.25 × 255 = 12.75, giving 13, and blue is 0.6 × 0.25 × 255 = 38.25, giving 38.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 255, 255, 255, 255)]
    [InlineData(1f, 1f, 1f, 0f, 0, 0, 0, 0)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.25f, 13, 26, 38, 64)]
    [InlineData(2f, -1f, 0.5f, 1.5f, 255, 0, 128, 255)] // out-of-range channels are clamped first
    public void Straight_alpha_colours_are_premultiplied(float r, float g, float b, float a, int pr, int pg, int pb, int pa) =>
        Assert.Equal(new XnaColor(pr, pg, pb, pa), PremultipliedColor.From(new Color(r, g, b, a)));

    [Fact]
    public void Consecutive_quads_of_one_texture_share_a_batch_and_a_texture_change_starts_another()
    {
        _batcher.Add(_a, Box(0, 0, 10, 10), Color.White);
        _batcher.Add(_a, Box(10, 0, 10, 10), Color.White);
        _batcher.Add(_b, Box(20, 0, 10, 10), Color.White);
        _batcher.Add(_a, Box(30, 0, 10, 10), Color.White); // touches the b quad, so it stays after it
        Assert.Empty(_sink.Batches); // nothing reaches the device before the frame ends
        _batcher.End();

        Assert.Equal(["a", "b", "a"], _sink.Batches.Select(b => b.Texture.Name));
        Assert.Equal([8, 4, 4], _sink.Batches.Select(b => b.Vertices.Length));
    }

    [Fact]
    public void A_full_array_is_flushed_and_drawing_goes_on()
    {
        // Nine quads against a capacity of four split into 4, 4 and 1, that is 16, 16 and 4
        // vertices. The last one is i = 8, whose left edge is at 80.
        for (var i = 0; i < 9; i++)
        {
            _batcher.Add(_a, Box(i * 10, 0, 10, 10), Color.White);
        }

        _batcher.End();

        Assert.Equal([16, 16, 4], _sink.Batches.Select(b => b.Vertices.Length));
        Assert.Equal(80, _sink.Batches[2].Vertices[0].Position.X);
    }

    [Fact]
    public void Nested_clips_intersect_and_each_batch_carries_the_clip_it_was_drawn_under()
    {
        // Every quad straddles the edge of its clip, so each needs its scissor.
        _batcher.Add(_a, Box(-5, -5, 10, 10), Color.White);
        _batcher.PushClip(new RectF(100, 100, 300, 200));
        _batcher.Add(_a, Box(95, 150, 10, 10), Color.White);
        _batcher.PushClip(new RectF(250, 50, 400, 100));
        // The clip in force is the overlap of both pushes, x 250 to 400 and y 100 to 150, and this
        // quad crosses its top edge at 100.
        _batcher.Add(_a, Box(300, 95, 10, 10), Color.White);
        _batcher.PopClip();
        // No two of the five quads share both texture and scissor, so none can merge and the
        // recorded order is the drawing order.
        _batcher.Add(_b, Box(95, 170, 10, 10), Color.White);
        _batcher.PopClip();
        _batcher.Add(_b, Box(-5, 20, 10, 10), Color.White);
        _batcher.End();

        Assert.Equal(
            [
                new Rectangle(0, 0, 800, 600),
                new Rectangle(100, 100, 300, 200),
                new Rectangle(250, 100, 150, 50),
                new Rectangle(100, 100, 300, 200),
                new Rectangle(0, 0, 800, 600),
            ],
            _sink.Batches.Select(b => b.Scissor));
    }

    [Theory]
    [InlineData(150f, 150f, 10f, 10f, true)] // well inside
    [InlineData(100f, 100f, 300f, 200f, true)] // exactly the clip
    [InlineData(99.6f, 100f, 10f, 10f, true)] // left edge before pixel 100's centre: covers nothing outside
    [InlineData(99.4f, 100f, 10f, 10f, false)] // covers the centre of pixel 99, outside
    [InlineData(390f, 150f, 10.5f, 10f, true)] // right edge exactly on pixel 400's centre: the fill rule leaves it
    [InlineData(390f, 150f, 10.6f, 10f, false)] // covers pixel 400
    [InlineData(150f, 290f, 10f, 10.5f, false)] // vertically an edge on a centre counts as covering it
    public void A_quad_is_batched_unclipped_only_when_the_scissor_would_cut_none_of_its_pixels(float x, float y, float w, float h, bool unclipped)
    {
        // This clip keeps pixels 100 to 399 across and 100 to 299 down. Pixel n has its centre at
        // n + 0.5, and a quad may leave the clip by less than it takes to reach the next centre.
        _batcher.PushClip(new RectF(100, 100, 300, 200));
        _batcher.Add(_a, Box(x, y, w, h), Color.White);
        // The clip is gone before End, so the scissor recorded below has to be settled when the
        // quad is added.
        _batcher.PopClip();
        _batcher.End();

        // An unclipped quad carries the whole screen as its scissor, which lets it share a batch
        // with quads drawn under other clips.
        var expected = unclipped ? new Rectangle(0, 0, 800, 600) : new Rectangle(100, 100, 300, 200);
        Assert.Equal(expected, Assert.Single(_sink.Batches).Scissor);
    }

    [Fact]
    public void Buttons_and_their_labels_drawn_in_turn_become_one_batch_of_each_keeping_each_batch_in_drawing_order()
    {
        // Ten quads would overflow the four-quad batcher and split the batches, so this test opens
        // one with the default capacity on the same sink.
        var big = new QuadBatcher<FakeTexture>(_sink);
        big.Begin(800, 600);
        for (var i = 0; i < 5; i++)
        {
            // Button i + 1 starts 40 pixels right of the end of label i, so it can move back past
            // the label batch. Each label lies on its own button, but stays above it because the b
            // batch comes after the a batch.
            big.Add(_a, Box(i * 100, 0, 80, 40), Color.White);
            big.Add(_b, Box((i * 100) + 20, 10, 40, 20), Color.White);
        }

        big.End();

        Assert.Equal(["a", "b"], _sink.Batches.Select(b => b.Texture.Name));
        // Reading the left edge of each quad in turn shows that merging kept the drawing order
        // inside a batch as well.
        Assert.All(_sink.Batches, b => Assert.Equal(
            b.Texture == _a ? new[] { 0f, 100, 200, 300, 400 } : new[] { 20f, 120, 220, 320, 420 },
            Enumerable.Range(0, 5).Select(q => b.Vertices[(q * 4) + 1].Position.X)));
    }

    [Theory]
    [InlineData(0f, 3)] // on the b quad: must stay above it
    [InlineData(5f, 3)] // touching the b quad's edge counts as overlapping
    [InlineData(5.005f, 3)] // so does a gap narrower than the device's corner snapping
    [InlineData(6f, 2)] // clear of it: joins the first a batch
    public void A_quad_moves_back_to_an_earlier_batch_only_past_batches_it_does_not_touch(float offset, int batches)
    {
        _batcher.Add(_a, Box(0, 0, 10, 10), Color.White);
        _batcher.Add(_b, Box(20, 0, 10, 10), Color.White);
        // The b quad ends at x = 30. An offset of 5 starts exactly there, 5.005 leaves a gap of
        // 0.005, and 6 leaves a full pixel, enough to join the first batch.
        _batcher.Add(_a, Box(25 + offset, 0, 10, 10), Color.White);
        _batcher.End();

        Assert.Equal(batches, _sink.Batches.Count);
    }

    [Fact]
    public void A_clip_pushed_and_popped_with_nothing_drawn_under_it_costs_no_batch()
    {
        _batcher.Add(_a, Box(0, 0, 10, 10), Color.White);
        _batcher.PushClip(new RectF(100, 100, 50, 50));
        _batcher.PopClip();
        _batcher.PushClip(new RectF(-10, -10, 2000, 2000)); // covers the whole screen: same scissor
        _batcher.Add(_a, Box(20, 0, 10, 10), Color.White);
        _batcher.PopClip();
        _batcher.End();

        Assert.Single(_sink.Batches);
    }

    [Fact]
    public void Quads_outside_the_clip_or_under_an_empty_clip_are_dropped()
    {
        _batcher.PushClip(new RectF(100, 100, 100, 100));
        _batcher.Add(_a, Box(300, 300, 10, 10), Color.White); // outside
        _batcher.Add(_a, Box(195, 195, 10, 10), Color.White); // straddles the edge: kept, the scissor cuts it
        _batcher.PushClip(new RectF(400, 400, 10, 10)); // disjoint from the clip around it
        _batcher.Add(_a, Box(400, 400, 10, 10), Color.White);
        _batcher.PopClip();
        _batcher.PopClip();
        _batcher.End();

        var batch = Assert.Single(_sink.Batches);
        Assert.Equal(4, batch.Vertices.Length);
        // The vertex still lies at 195 although the quad reaches past the clip's edge at 200: kept
        // quads are not trimmed, the scissor does the cutting.
        Assert.Equal(195, batch.Vertices[1].Position.X);
    }

    /// <summary>
    /// Alpha 0.001 × 255 is 0.255, which rounds to 0 in every channel, while 0.01 gives 2.55, which
    /// rounds to 3 and can still tint a pixel.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 0f, false)] // fully transparent
    [InlineData(10f, 10f, 0.001f, false)] // premultiplies to nothing
    [InlineData(0f, 10f, 1f, false)] // no width
    [InlineData(10f, 0f, 1f, false)] // no height
    [InlineData(10f, 10f, 0.01f, true)]
    public void Quads_that_cannot_change_a_pixel_are_dropped(float w, float h, float alpha, bool kept)
    {
        _batcher.Add(_a, Box(10, 10, w, h), new Color(1, 1, 1, alpha));
        _batcher.End();

        Assert.Equal(kept ? 1 : 0, _sink.Batches.Count);
        // The counter leaves out dropped quads and can still be read after End.
        Assert.Equal(kept ? 1 : 0, _batcher.QuadsThisFrame);
    }

    [Fact]
    public void More_pops_than_pushes_leave_the_screen_clip_in_force()
    {
        // Nothing has been pushed yet, so both pops must leave the screen rectangle from Begin in
        // place.
        _batcher.PopClip();
        _batcher.PopClip();
        _batcher.Add(_a, Box(0, 0, 10, 10), Color.White);
        _batcher.End();

        Assert.Equal(new Rectangle(0, 0, 800, 600), Assert.Single(_sink.Batches).Scissor);
    }

    [Fact]
    public void Index_pattern_makes_two_triangles_per_quad_over_its_own_corners()
    {
        var indices = QuadBatcher<FakeTexture>.CreateIndices(2);

        // Both triangles of a quad share the diagonal from corner 0 to corner 2, and the second
        // quad repeats the pattern 4 higher.
        Assert.Equal(new short[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 }, indices);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        // Copying batches would allocate in the sink itself and spoil the measurement, so it only
        // counts them.
        var sink = new RecordingSink { Copy = false };
        var batcher = new QuadBatcher<FakeTexture>(sink);
        void Frame()
        {
            batcher.Begin(1280, 720);
            for (var i = 0; i < 300; i++)
            {
                // Pushes at 0, 50, 100 and so on are matched by pops at 49, 99 and so on, so every
                // frame ends with its clips balanced.
                if (i % 50 == 0)
                {
                    batcher.PushClip(new RectF(i, i, 400, 300));
                }

                batcher.Add(i % 3 == 0 ? _a : _b, Box(i, i, 20, 20), new Color(1, 0, 0, 0.5f));
                if (i % 50 == 49)
                {
                    batcher.PopClip();
                }
            }

            batcher.End();
        }

        // One unmeasured frame comes first, so that one-time allocations are not charged to the
        // steady frames.
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 10; f++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One batch in each of the eleven frames is enough to pass ten, which shows that the
        // measured frames did draw.
        Assert.True(sink.Count > 10);
    }
}
