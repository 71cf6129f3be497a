/*
 * Checks TextTextureCache: which requests share an entry, what is evicted and when, and that
 * textures are disposed. A fake rasterizer logs each call and returns bitmaps of a fixed 400
 * bytes, so budgets can be counted in whole texts. Fake textures remember their text and whether
 * they were disposed. Tests work in frames: BeginFrame opens one, Get looks up or creates an
 * entry, and Trim evicts.
 */
using System.Numerics;
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

public class TextTextureCacheTests
{
    private static readonly TextStyle Body = new("NotoSans", 24, TextAlignment.MiddleCenter, Wrap: false);

    private readonly FakeRasterizer _rasterizer = new();
    private readonly List<DisposableTexture> _created = [];

    /// <summary>Every text rasterises to 10 × 10 pixels, 400 bytes, unless it is blank.</summary>
    private sealed class FakeRasterizer : ITextRasterizer
    {
        public List<(string Text, float PixelsPerUnit, float BoxWidth, float BoxHeight)> Calls { get; } = [];

        /// <summary>
        /// The call is logged before the blank check, so a blank text counts as a rasterisation
        /// too.
        /// </summary>
        public RasterizedText? Rasterize(string text, in TextStyle style, float pixelsPerUnit, float boxWidth, float boxHeight)
        {
            Calls.Add((text, pixelsPerUnit, boxWidth, boxHeight));
            return string.IsNullOrWhiteSpace(text) ? null : new RasterizedText(10, 10, new byte[400], new Vector2(3, 4));
        }
    }

    private sealed class DisposableTexture(string text) : IDisposable
    {
        public string Text { get; } = text;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// The first frame is opened here, so a test can call Get at once and needs BeginFrame only to
    /// move on to the next frame.
    /// </summary>
    private TextTextureCache<DisposableTexture> Cache(long budget = 1_000_000, Func<DisposableTexture, bool>? shared = null)
    {
        var cache = new TextTextureCache<DisposableTexture>(
            _rasterizer,
            r =>
            {
                // The factory is given only the bitmap, so the text is taken from the latest
                // logged call. This relies on the cache creating the texture straight after
                // rasterising it.
                var t = new DisposableTexture(_rasterizer.Calls[^1].Text);
                _created.Add(t);
                return t;
            },
            budget,
            shared);
        cache.BeginFrame();
        return cache;
    }

    [Fact]
    public void The_same_layout_is_rasterised_once_and_then_served_from_the_cache()
    {
        using var cache = Cache();

        var first = cache.Get("Level 12", Body, 1.5f, 200.2f, 40.4f);
        var second = cache.Get("Level 12", Body, 1.5f, 199.8f, 39.6f); // the same box to the nearest pixel

        Assert.Same(first, second);
        Assert.Single(_rasterizer.Calls);
        // The rasterizer is given the rounded box, 200 × 40, not the 200.2 × 40.4 asked for, so
        // the bitmap fits every request that shares the entry.
        Assert.Equal(("Level 12", 1.5f, 200f, 40f), _rasterizer.Calls[0]);
        Assert.Equal((10, 10, new Vector2(3, 4)), (first.Width, first.Height, first.Offset));
        Assert.Equal((1L, 1L), (cache.Hits, cache.Misses));
    }

    /// <summary>
    /// Each row differs from the original request in one input only, so an input missing from the
    /// key would fail its own row.
    /// </summary>
    public static TheoryData<string, TextStyle, float, float> Variations => new()
    {
        { "Level 13", Body, 1.5f, 200f },
        { "Level 12", Body with { Font = "NotoSansTamil" }, 1.5f, 200f },
        { "Level 12", Body with { Size = 25 }, 1.5f, 200f },
        { "Level 12", Body, 2f, 200f }, // a different pixel size through the scale
        { "Level 12", Body with { Alignment = TextAlignment.UpperLeft }, 1.5f, 200f },
        { "Level 12", Body with { Wrap = true }, 1.5f, 200f },
        { "Level 12", Body with { LineSpacing = 1.2f }, 1.5f, 200f },
        { "Level 12", Body, 1.5f, 260f },
    };

    [Theory]
    [MemberData(nameof(Variations))]
    public void Anything_that_changes_the_bitmap_is_a_different_entry(string text, TextStyle style, float scale, float boxWidth)
    {
        using var cache = Cache();
        var original = cache.Get("Level 12", Body, 1.5f, 200f, 40f);

        var other = cache.Get(text, style, scale, boxWidth, 40f);

        Assert.NotSame(original, other);
        Assert.Equal(2, _rasterizer.Calls.Count);
    }

    [Fact]
    public void Over_budget_the_least_recently_used_text_is_evicted_and_its_texture_disposed()
    {
        using var cache = Cache(budget: 1200); // three 400-byte bitmaps
        cache.Get("a", Body, 1, 100, 20);
        cache.Get("b", Body, 1, 100, 20);
        cache.Get("c", Body, 1, 100, 20);
        // Entries used in the current frame are spared, so a new frame has to begin before a, b or
        // c can be evicted.
        cache.BeginFrame();
        cache.Get("a", Body, 1, 100, 20); // a is now the most recent; b the oldest

        // A fourth bitmap would make 1600 bytes. Get itself brings the total back to 1200 by
        // evicting b; Trim is not called here.
        cache.Get("d", Body, 1, 100, 20);

        Assert.Equal(["b"], _created.Where(t => t.Disposed).Select(t => t.Text));
        Assert.Equal((3, 1200L), (cache.Count, cache.TotalBytes));
        cache.Get("b", Body, 1, 100, 20);
        // The evicted b has to be rasterised again: a, b, c, d and b make five calls.
        Assert.Equal(5, _rasterizer.Calls.Count);
    }

    [Fact]
    public void Texts_drawn_in_this_frame_survive_until_it_ends_even_over_budget()
    {
        using var cache = Cache(budget: 800);
        cache.Get("a", Body, 1, 100, 20);
        cache.Get("b", Body, 1, 100, 20);
        cache.Get("c", Body, 1, 100, 20);

        Assert.DoesNotContain(_created, t => t.Disposed);
        // Three bitmaps stand at 1200 bytes against a budget of 800, because all were drawn in the
        // open frame and their textures may still be needed.
        Assert.Equal(1200, cache.TotalBytes);

        cache.BeginFrame();
        cache.Get("c", Body, 1, 100, 20);
        // Only c belongs to the new frame. Evicting a, the oldest, reaches exactly 800, which is
        // within budget, so b stays although it was not drawn.
        cache.Trim();

        Assert.Equal(["a"], _created.Where(t => t.Disposed).Select(t => t.Text));
        Assert.Equal(800, cache.TotalBytes);
    }

    /// <summary>
    /// A countdown on a shared page: each second's text is drawn for a second and then never again. Those give their
    /// room back once undrawn for a while, far below the byte budget; a text of its own stays, and so does a shared
    /// one still being drawn.
    /// </summary>
    [Fact]
    public void Shared_texts_left_undrawn_give_their_room_back_and_the_rest_stay()
    {
        // The default budget of a million bytes is never approached, so only the idle rule for
        // shared texts can evict anything here.
        using var cache = Cache(shared: t => t.Text.StartsWith("0:", StringComparison.Ordinal));
        // Drawn once and then left idle even longer than the countdown text, this entry survives
        // because the predicate does not mark it as shared.
        var own = cache.Get("Level 12", Body, 1f, 200, 40);
        var frame = 0;
        void Frames(int count, string? draw)
        {
            for (var i = 0; i < count; i++, frame++)
            {
                cache.BeginFrame();
                cache.Get("0:59", Body, 1f, 80, 40);
                if (draw is not null)
                {
                    cache.Get(draw, Body, 1f, 80, 40);
                }

                cache.Trim();
            }
        }

        Frames(60, "0:58");
        // The two countdown texts make 800 bytes; the unshared one is not part of this figure.
        Assert.Equal(800, cache.SharedBytes);
        // The 60 extra frames go well past the idle limit, so the test does not depend on the
        // exact frame of eviction. "0:59" is still drawn in each of them.
        Frames(TextTextureCache<DisposableTexture>.SharedIdleFrames + 60, draw: null);

        var countdown = _created.Single(t => t.Text == "0:58");
        Assert.True(countdown.Disposed, "the text undrawn for seconds should have been evicted");
        Assert.False(_created.Single(t => t.Text == "0:59").Disposed);
        Assert.Equal(400, cache.SharedBytes);
        Assert.False(_created.Single(t => t.Text == "Level 12").Disposed);
        Assert.Same(own, cache.Get("Level 12", Body, 1f, 200, 40));
        // One call per distinct text: neither survivor was ever rasterised again.
        Assert.Equal(3, _rasterizer.Calls.Count);
    }

    [Fact]
    public void A_blank_text_is_remembered_as_nothing_to_draw()
    {
        using var cache = Cache();

        // A null from the rasterizer is cached as an entry without a texture; otherwise a blank
        // label would be rasterised again on each draw.
        var first = cache.Get("   ", Body, 1, 100, 20);
        var again = cache.Get("   ", Body, 1, 100, 20);

        Assert.Null(first.Texture);
        Assert.Same(first, again);
        Assert.Single(_rasterizer.Calls);
    }

    [Fact]
    public void Clearing_disposes_every_texture()
    {
        // Disposal is what is being tested, so the cache is disposed by hand below and inspected
        // afterwards.
        var cache = Cache();
        cache.Get("a", Body, 1, 100, 20);
        cache.Get("b", Body, 1, 100, 20);

        cache.Dispose();

        Assert.All(_created, t => Assert.True(t.Disposed));
        Assert.Equal((0, 0L), (cache.Count, cache.TotalBytes));
    }

    [Fact]
    public void A_hit_allocates_nothing()
    {
        using var cache = Cache();
        var text = "Coins: 1200";
        // Both entries are created before measuring, since a miss has to allocate.
        cache.Get(text, Body, 1.5f, 300, 40);
        cache.Get("other", Body, 1.5f, 300, 40);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            // Opening a frame is part of the measured loop, so BeginFrame must not allocate
            // either.
            cache.BeginFrame();
            cache.Get(text, Body, 1.5f, 300, 40);
            cache.Get("other", Body, 1.5f, 300, 40);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Still two calls, so all 200 measured lookups were hits.
        Assert.Equal(2, _rasterizer.Calls.Count);
    }
}
