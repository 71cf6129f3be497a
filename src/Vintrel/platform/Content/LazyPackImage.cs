using Vintrel.Engine;
using Vintrel.Engine.UI;

namespace Vintrel.Platform.Content;

/// <summary>
/// Gives the <see cref="Image"/> on its object its pack picture the first time it is enabled. Copies share the
/// source, so every copy of a template shows the one texture decoded for it.
/// </summary>
public sealed class LazyPackImage : Component
{
    internal LazyPackImage(PackImageSource source) => Source = source;

    /// <summary>The archive entry this image shows.</summary>
    public string EntryName => Source.EntryName;

    /// <summary>True once the texture (or the placeholder of a broken image) exists.</summary>
    public bool IsLoaded => Source.IsDone;

    internal PackImageSource Source { get; }

    protected override void OnEnable() => Source.Request(this);

    internal void Show(Engine.Rendering.Sprite? sprite)
    {
        if (IsDestroyed)
        {
            return;
        }

        var image = GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
