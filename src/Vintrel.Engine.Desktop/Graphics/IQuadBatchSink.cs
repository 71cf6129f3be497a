using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>Where a finished batch goes: one texture, one scissor rectangle, quads of four vertices each.</summary>
internal interface IQuadBatchSink<in TTexture>
    where TTexture : class
{
    void DrawBatch(TTexture texture, VertexPositionColorTexture[] vertices, int quadCount, Rectangle scissor);
}
