using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Collects a frame's quads and hands them to the sink in as few batches (one texture, one scissor rectangle each) as
/// the drawing order allows, when the frame ends or the preallocated array is full.
/// <para>
/// A quad joins the latest batch of its texture and scissor even when other batches came after it, as long as it
/// touches none of those: blending is order-dependent only where pixels overlap, so the picture stays the same while
/// buttons and their labels, drawn in turn, become two batches instead of one pair per button. A quad that lies
/// wholly inside its clip needs no scissor and is batched as if unclipped. Quads outside the clip, under an empty
/// clip, without area, or fully transparent are dropped.
/// </para>
/// </summary>
internal sealed class QuadBatcher<TTexture>
    where TTexture : class
{
    public const int DefaultCapacity = 2048;

    /// <summary>How many batches back a quad may look for one to join; bounds the cost of a quad.</summary>
    public const int MergeLookBack = 24;

    /// <summary>Twice the device's corner snapping (1/256 pixel), as a margin for judging overlap.</summary>
    private const float Snap = 1f / 128f;

    /// <summary>How far float arithmetic between here and the device may move a coordinate.</summary>
    private const float GridNoise = 1f / 1024f;

    private readonly IQuadBatchSink<TTexture> _sink;
    private readonly VertexPositionColorTexture[] _staged;
    private readonly int[] _stagedBatch;
    private readonly VertexPositionColorTexture[] _vertices;
    private readonly Batch[] _batches;
    private readonly ClipStack _clips = new();
    private Rectangle _screen;
    private Batch _lastSubmitted;
    private int _quads;
    private int _batchCount;

    public QuadBatcher(IQuadBatchSink<TTexture> sink, int capacityQuads = DefaultCapacity)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityQuads, 1);

        // 16-bit indices address at most 65536 vertices.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacityQuads, 16384);
        _sink = sink;
        CapacityQuads = capacityQuads;
        _staged = new VertexPositionColorTexture[capacityQuads * 4];
        _stagedBatch = new int[capacityQuads];
        _vertices = new VertexPositionColorTexture[capacityQuads * 4];
        _batches = new Batch[capacityQuads];
        _clips.Reset(0, 0);
    }

    public int CapacityQuads { get; }

    /// <summary>Batches handed to the sink since <see cref="Begin"/>.</summary>
    public int BatchesThisFrame { get; private set; }

    /// <summary>Quads kept since <see cref="Begin"/> (dropped ones not counted).</summary>
    public int QuadsThisFrame { get; private set; }

    /// <summary>Batches since <see cref="Begin"/> that changed the texture, and that changed the scissor, from the one before.</summary>
    public int TextureBreaksThisFrame { get; private set; }

    public int ClipBreaksThisFrame { get; private set; }

    public Rectangle CurrentClip => _clips.Current;

    /// <summary>Two triangles per quad over corners 0-1-2 and 0-2-3, for every quad the array can hold.</summary>
    public static short[] CreateIndices(int quads)
    {
        var indices = new short[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (short)(v + 1);
            indices[i + 2] = (short)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (short)(v + 2);
            indices[i + 5] = (short)(v + 3);
        }

        return indices;
    }

    public void Begin(int width, int height)
    {
        Discard();
        BatchesThisFrame = 0;
        QuadsThisFrame = 0;
        TextureBreaksThisFrame = 0;
        ClipBreaksThisFrame = 0;
        _lastSubmitted = default;
        _clips.Reset(width, height);
        _screen = _clips.Current;
    }

    public void Add(TTexture texture, in Quad quad, Color color)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var bounds = quad.Bounds;
        if (_clips.IsEmpty || !_clips.Overlaps(bounds) || !(bounds.Width > 0f) || !(bounds.Height > 0f))
        {
            return;
        }

        // Premultiplied, a zero colour adds nothing and takes nothing away.
        var c = PremultipliedColor.From(color);
        if (c.PackedValue == 0)
        {
            return;
        }

        if (_quads == CapacityQuads)
        {
            Submit();
        }

        // With no clip pushed the scissor is the screen's whatever the quad covers.
        var clip = _clips.Current;
        var scissor = _clips.Depth == 0 || Contains(clip, bounds) ? _screen : clip;
        var footprint = Footprint(bounds, clip);
        var batch = FindBatch(texture, scissor, footprint);
        if (batch < 0)
        {
            batch = _batchCount++;
            _batches[batch] = new Batch { Texture = texture, Scissor = scissor, Bounds = footprint };
        }
        else
        {
            _batches[batch].Bounds = Union(_batches[batch].Bounds, footprint);
        }

        _batches[batch].Count++;
        var v = _quads * 4;
        _staged[v] = Vertex(quad.P0, quad.Uv0, c);
        _staged[v + 1] = Vertex(quad.P1, quad.Uv1, c);
        _staged[v + 2] = Vertex(quad.P2, quad.Uv2, c);
        _staged[v + 3] = Vertex(quad.P3, quad.Uv3, c);
        _stagedBatch[_quads] = batch;
        _quads++;
        QuadsThisFrame++;
    }

    public void PushClip(RectF screenRect) => _clips.Push(screenRect);

    public void PopClip() => _clips.Pop();

    /// <summary>Hands everything collected to the sink.</summary>
    public void End() => Submit();

    /// <summary>Forgets what was collected and not yet handed over (the sink's frame was abandoned).</summary>
    public void Discard()
    {
        for (var i = 0; i < _batchCount; i++)
        {
            _batches[i] = default;
        }

        _quads = 0;
        _batchCount = 0;
    }

    /// <summary>
    /// The batch this quad may join: the latest one of the same texture and scissor, unless a batch after it overlaps
    /// the quad (the quad must stay on top of that one). -1 for a new batch.
    /// </summary>
    private int FindBatch(TTexture texture, Rectangle scissor, RectF footprint)
    {
        var stop = Math.Max(0, _batchCount - MergeLookBack);
        for (var i = _batchCount - 1; i >= stop; i--)
        {
            ref var b = ref _batches[i];
            if (ReferenceEquals(b.Texture, texture) && b.Scissor == scissor)
            {
                return i;
            }

            if (Touches(b.Bounds, footprint))
            {
                return -1;
            }
        }

        return -1;
    }

    private void Submit()
    {
        if (_quads == 0)
        {
            return;
        }

        // Each batch's quads, in the order they came, laid out one batch after another.
        var start = 0;
        for (var i = 0; i < _batchCount; i++)
        {
            _batches[i].Start = start;
            start += _batches[i].Count;
            _batches[i].Count = 0;
        }

        for (var q = 0; q < _quads; q++)
        {
            ref var b = ref _batches[_stagedBatch[q]];
            var from = q * 4;
            var to = (b.Start + b.Count) * 4;
            _vertices[to] = _staged[from];
            _vertices[to + 1] = _staged[from + 1];
            _vertices[to + 2] = _staged[from + 2];
            _vertices[to + 3] = _staged[from + 3];
            b.Count++;
        }

        _sink.Submitting();
        for (var i = 0; i < _batchCount; i++)
        {
            ref var b = ref _batches[i];
            if (BatchesThisFrame > 0 || i > 0)
            {
                var previous = i > 0 ? _batches[i - 1] : _lastSubmitted;
                TextureBreaksThisFrame += ReferenceEquals(previous.Texture, b.Texture) ? 0 : 1;
                ClipBreaksThisFrame += previous.Scissor == b.Scissor ? 0 : 1;
            }

            _sink.DrawBatch(b.Texture!, _vertices, b.Start, b.Count, b.Scissor);
        }

        BatchesThisFrame += _batchCount;
        _lastSubmitted = _batches[_batchCount - 1];
        Discard();
    }

    /// <summary>
    /// Whether every pixel the box can cover lies inside the clip, so the scissor would change nothing. A pixel is
    /// covered when its centre is inside. The device snaps corners to 1/256 pixel; a centre exactly on a left edge is
    /// covered and one on a right edge is not (the fill rule that keeps neighbouring quads from both drawing a
    /// pixel); vertically both edges are taken as covering, which can only keep a scissor that was not needed.
    /// </summary>
    internal static bool Contains(Rectangle clip, RectF r) =>
        MathF.Ceiling(SnapLow(r.X) - 0.5f) >= clip.X
        && MathF.Ceiling(SnapHigh(r.XMax) - 0.5f) <= clip.Right
        && MathF.Ceiling(SnapLow(r.Y) - 0.5f) >= clip.Y
        && MathF.Floor(SnapHigh(r.YMax) - 0.5f) < clip.Bottom;

    /// <summary>The lowest and highest a coordinate can land on the device's 1/256 grid, allowing for float noise.</summary>
    private static float SnapLow(float v) => MathF.Min(ToGrid(v - GridNoise), ToGrid(v + GridNoise));

    private static float SnapHigh(float v) => MathF.Max(ToGrid(v - GridNoise), ToGrid(v + GridNoise));

    private static float ToGrid(float v) => MathF.Round(v * 256f) / 256f;

    private static RectF Footprint(RectF r, Rectangle clip)
    {
        var x0 = MathF.Max(r.X, clip.X);
        var y0 = MathF.Max(r.Y, clip.Y);
        var x1 = MathF.Min(r.XMax, clip.Right);
        var y1 = MathF.Min(r.YMax, clip.Bottom);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    /// <summary>
    /// Overlap, with touching edges and gaps narrower than the device's corner snapping counted, so that no pixel two
    /// boxes could share is ever missed.
    /// </summary>
    internal static bool Touches(RectF a, RectF b) =>
        a.X <= b.XMax + Snap && b.X <= a.XMax + Snap && a.Y <= b.YMax + Snap && b.Y <= a.YMax + Snap;

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, XnaColor c) =>
        new(new XnaVector3(p.X, p.Y, 0f), c, new XnaVector2(uv.X, uv.Y));

    private struct Batch
    {
        public TTexture? Texture;
        public Rectangle Scissor;
        public RectF Bounds;
        public int Start;
        public int Count;
    }
}
