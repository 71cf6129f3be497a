using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Desktop.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

internal sealed class FakeTexture(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

internal sealed record Batch(FakeTexture Texture, VertexPositionColorTexture[] Vertices, Rectangle Scissor);

/// <summary>Keeps a copy of every batch, as the device would have drawn it.</summary>
internal sealed class RecordingSink : IQuadBatchSink<FakeTexture>
{
    public List<Batch> Batches { get; } = [];

    /// <summary>When false, batches are only counted, so allocation can be measured.</summary>
    public bool Copy { get; set; } = true;

    public int Count { get; private set; }

    /// <summary>Runs of batches handed over (once a frame unless the array filled up).</summary>
    public int Submissions { get; private set; }

    public void Submitting() => Submissions++;

    public void DrawBatch(FakeTexture texture, VertexPositionColorTexture[] vertices, int firstQuad, int quadCount, Rectangle scissor)
    {
        Count++;
        if (Copy)
        {
            Batches.Add(new Batch(texture, vertices[(firstQuad * 4)..((firstQuad + quadCount) * 4)], scissor));
        }
    }
}
