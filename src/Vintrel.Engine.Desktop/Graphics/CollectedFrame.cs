using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// A frame as the batcher handed it over, kept until the device draws it: every batch's vertices, one batch after
/// another, with its texture, scissor and range, and the frame's size and clear colour. Comparing two such frames is
/// a few memory compares, so knowing that a frame equals the one on screen costs next to nothing on top of the
/// batching that drawing needs anyway. The storage grows to the busiest frame seen and is reused after that.
/// </summary>
internal sealed class CollectedFrame
{
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4 * 1024];
    private CollectedBatch[] _batches = new CollectedBatch[64];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public XnaColor ClearColor { get; private set; }

    /// <summary>Writes into shared atlas pages made by the time this frame was collected (a text rasterised while
    /// collecting it included): a picture placed where another was freed changes pixels without changing any
    /// texture or coordinate.</summary>
    public long AtlasWrites { get; set; }

    public int BatchCount { get; private set; }

    public int QuadCount { get; private set; }

    public VertexPositionColorTexture[] Vertices => _vertices;

    public ref readonly CollectedBatch Batch(int index) => ref _batches[index];

    public void Begin(int width, int height, XnaColor clearColor)
    {
        Width = width;
        Height = height;
        ClearColor = clearColor;
        AtlasWrites = 0;
        BatchCount = 0;
        QuadCount = 0;
    }

    public void Add(Texture2D texture, VertexPositionColorTexture[] vertices, int firstQuad, int quadCount, Rectangle scissor)
    {
        var need = (QuadCount + quadCount) * 4;
        if (need > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(need, _vertices.Length * 2));
        }

        if (BatchCount == _batches.Length)
        {
            Array.Resize(ref _batches, _batches.Length * 2);
        }

        Array.Copy(vertices, firstQuad * 4, _vertices, QuadCount * 4, quadCount * 4);
        _batches[BatchCount++] = new CollectedBatch(texture, scissor, QuadCount, quadCount);
        QuadCount += quadCount;
    }

    /// <summary>True when both would put the same pixels on the screen: same textures (by identity), scissors,
    /// vertices to the bit, size, clear colour and atlas contents.</summary>
    public bool SameAs(CollectedFrame other)
    {
        if (Width != other.Width || Height != other.Height || ClearColor != other.ClearColor || AtlasWrites != other.AtlasWrites
            || BatchCount != other.BatchCount || QuadCount != other.QuadCount)
        {
            return false;
        }

        for (var i = 0; i < BatchCount; i++)
        {
            if (!_batches[i].SameAs(other._batches[i]))
            {
                return false;
            }
        }

        var count = QuadCount * 4;
        return MemoryMarshal.AsBytes(_vertices.AsSpan(0, count)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, count)));
    }
}

/// <summary>One collected batch: quads <see cref="FirstQuad"/> .. + <see cref="QuadCount"/> of its frame.</summary>
internal readonly record struct CollectedBatch(Texture2D Texture, Rectangle Scissor, int FirstQuad, int QuadCount)
{
    public bool SameAs(in CollectedBatch other) =>
        ReferenceEquals(Texture, other.Texture) && Scissor == other.Scissor && FirstQuad == other.FirstQuad && QuadCount == other.QuadCount;
}
