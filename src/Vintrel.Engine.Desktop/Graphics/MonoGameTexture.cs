using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>An engine texture backed by a device texture with premultiplied RGBA pixels.</summary>
public sealed class MonoGameTexture : ITexture
{
    internal MonoGameTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public bool IsDisposed => Texture.IsDisposed;

    public void Dispose() => Texture.Dispose();
}
