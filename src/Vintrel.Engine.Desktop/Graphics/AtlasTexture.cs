using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// A small picture kept on a shared atlas page. To the engine it is a texture of its own size with coordinates 0..1;
/// the renderer maps those onto its place on the page, so everything on one page draws in one batch. Disposing it
/// gives its place back.
/// </summary>
internal sealed class AtlasTexture : ITexture
{
    private readonly TextureAtlas _atlas;

    internal AtlasTexture(TextureAtlas atlas, AtlasSlot slot, Texture2D page)
    {
        _atlas = atlas;
        Slot = slot;
        Page = page;
        Mapping = new PageMapping(slot.Content, page.Width, page.Height);
    }

    public int Width => Slot.Content.Width;

    public int Height => Slot.Content.Height;

    public AtlasSlot Slot { get; }

    public Texture2D Page { get; }

    public PageMapping Mapping { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        _atlas.Release(Slot);
    }
}
