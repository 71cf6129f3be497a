using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>Where finished batches go: one texture, one scissor rectangle, quads of four vertices each.</summary>
internal interface IQuadBatchSink<in TTexture>
    where TTexture : class
{
    /// <summary>Called once before each run of <see cref="DrawBatch"/> calls (once a frame unless the array filled up).</summary>
    void Submitting();

    /// <summary>Quads <paramref name="firstQuad"/> .. + <paramref name="quadCount"/> of <paramref name="vertices"/>.</summary>
    void DrawBatch(TTexture texture, VertexPositionColorTexture[] vertices, int firstQuad, int quadCount, Rectangle scissor);
}
