using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Collects quads into one preallocated vertex array and hands it to the sink whenever the texture or the clip
/// changes, the array is full, or the frame ends. A clip change flushes only when a quad is drawn under it, so masks
/// with nothing inside cost no draw call. Quads wholly outside the clip are dropped.
/// </summary>
internal sealed class QuadBatcher<TTexture>
    where TTexture : class
{
    public const int DefaultCapacity = 2048;

    private readonly IQuadBatchSink<TTexture> _sink;
    private readonly VertexPositionColorTexture[] _vertices;
    private readonly ClipStack _clips = new();
    private TTexture? _texture;
    private Rectangle _batchScissor;
    private int _quads;

    public QuadBatcher(IQuadBatchSink<TTexture> sink, int capacityQuads = DefaultCapacity)
    {
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentOutOfRangeException.ThrowIfLessThan(capacityQuads, 1);

        // 16-bit indices address at most 65536 vertices.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacityQuads, 16384);
        _sink = sink;
        CapacityQuads = capacityQuads;
        _vertices = new VertexPositionColorTexture[capacityQuads * 4];
        _clips.Reset(0, 0);
    }

    public int CapacityQuads { get; }

    /// <summary>Batches handed to the sink since <see cref="Begin"/>.</summary>
    public int BatchesThisFrame { get; private set; }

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
        _quads = 0;
        _texture = null;
        BatchesThisFrame = 0;
        _clips.Reset(width, height);
    }

    public void Add(TTexture texture, in Quad quad, Color color)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (_clips.IsEmpty || !_clips.Overlaps(quad.Bounds))
        {
            return;
        }

        var scissor = _clips.Current;
        if (_quads > 0 && (!ReferenceEquals(texture, _texture) || scissor != _batchScissor || _quads == CapacityQuads))
        {
            Flush();
        }

        _texture = texture;
        _batchScissor = scissor;
        var c = PremultipliedColor.From(color);
        var v = _quads * 4;
        _vertices[v] = Vertex(quad.P0, quad.Uv0, c);
        _vertices[v + 1] = Vertex(quad.P1, quad.Uv1, c);
        _vertices[v + 2] = Vertex(quad.P2, quad.Uv2, c);
        _vertices[v + 3] = Vertex(quad.P3, quad.Uv3, c);
        _quads++;
    }

    public void PushClip(RectF screenRect) => _clips.Push(screenRect);

    public void PopClip() => _clips.Pop();

    public void End() => Flush();

    private void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            return;
        }

        _sink.DrawBatch(_texture, _vertices, _quads, _batchScissor);
        BatchesThisFrame++;
        _quads = 0;
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, Microsoft.Xna.Framework.Color c) =>
        new(new XnaVector3(p.X, p.Y, 0f), c, new XnaVector2(uv.X, uv.Y));
}
