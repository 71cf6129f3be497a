using System.Diagnostics.CodeAnalysis;
using Vintrel.Content;
using Vintrel.Content.Reading;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Platform.Content;

/// <summary>
/// A level pack opened through the safe reader and turned into level templates. Each template is a picture image of
/// 640x480 units whose children <c>Region0</c>, <c>Region1</c>, ... are its difference regions in manifest order,
/// each showing its patch. Textures are made when an image is first enabled and shared by every copy of it.
/// </summary>
/// <remarks>
/// Dispose only when no copy of a template is left on screen: it destroys the templates and frees their textures.
/// </remarks>
public sealed partial class ContentBundle : IContentBundle
{
    /// <summary>The root object every bundle's templates hang under; it is not under a canvas, so nothing draws.</summary>
    public const string RootName = "Bundles";

    /// <summary>Region children are named this followed by their index in the manifest.</summary>
    public const string RegionPrefix = "Region";

    private readonly Scene _scene;
    private readonly PackLimits _limits;
    private readonly Dictionary<string, PackImageSource> _images = new(StringComparer.Ordinal);
    private readonly List<ITexture> _textures = [];
    private PackArchive? _archive;
    private GameObject? _holder;
    private List<GameObject>? _templates;
    private PackImageQueue? _queue;
    private Sprite? _pendingSprite;
    private Sprite? _brokenSprite;

    private ContentBundle(Scene scene, PackArchive archive, PackLimits limits)
    {
        _scene = scene;
        _archive = archive;
        _limits = limits;
        Name = archive.Bundle;
        Manifest = archive.Manifest;
    }

    public string Name { get; }

    public PackManifest Manifest { get; }

    public bool IsOpen => _archive is not null;

    public bool IsDisposed { get; private set; }

    /// <summary>
    /// Decode pictures on a worker thread (the default), handing the pixels back to the main thread for the texture;
    /// the image shows nothing meanwhile. False decodes on the main thread the moment an image is enabled.
    /// </summary>
    public bool DecodeOnWorker { get; set; } = true;

    /// <summary>
    /// Opens a pack file. Its name, less the cache extension, must be the bundle name its manifest gives. A refused
    /// pack is logged as a warning and gives false with the reason.
    /// </summary>
    public static bool TryOpen(Scene scene, string path, [NotNullWhen(true)] out ContentBundle? bundle, out string reason, PackLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(path);
        using var file = PackFile.Read(path, limits);
        return TryOpen(scene, file, out bundle, out reason);
    }

    /// <summary>
    /// Opens a pack file already read and checked, maybe on a worker, under the same rules as opening it by path; the
    /// bundle takes the file over, which holds nothing afterwards.
    /// </summary>
    public static bool TryOpen(Scene scene, PackFile file, [NotNullWhen(true)] out ContentBundle? bundle, out string reason)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(file);
        bundle = null;
        var name = Path.GetFileName(file.Path);
        if (file.Take() is not { } archive)
        {
            reason = file.Reason.Length > 0 ? file.Reason : "the pack file was already handed to a bundle";
            return Refused(name, reason);
        }

        var stem = name.EndsWith(PackNaming.CachedExtension, StringComparison.Ordinal) ? name[..^PackNaming.CachedExtension.Length] : name;
        if (stem != archive.Bundle)
        {
            archive.Dispose();
            reason = $"the file holds bundle '{archive.Bundle}'";
            return Refused(name, reason);
        }

        reason = string.Empty;
        bundle = new ContentBundle(scene, archive, file.Limits);
        return true;
    }

    /// <summary>Opens a pack held in memory (the array must not change while the bundle is open).</summary>
    public static bool TryOpen(Scene scene, byte[] bytes, [NotNullWhen(true)] out ContentBundle? bundle, out string reason, PackLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(bytes);
        limits ??= PackLimits.Default;
        bundle = null;
        if (!PackReader.TryOpen(bytes, limits, out var archive, out reason))
        {
            return Refused("(in memory)", reason);
        }

        bundle = new ContentBundle(scene, archive, limits);
        return true;
    }

    public IReadOnlyList<GameObject> LoadAllTemplates()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_templates is not null)
        {
            return _templates;
        }

        if (_archive is null)
        {
            throw new InvalidOperationException($"Bundle '{Name}' was closed before its templates were loaded.");
        }

        _templates = BuildTemplates();
        return _templates;
    }

    public void Close()
    {
        if (_archive is null)
        {
            return;
        }

        foreach (var image in _images.Values)
        {
            image.KeepBytes();
        }

        _archive.Dispose();
        _archive = null;
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        // No copy may outlive a disposed bundle, so there is nothing to keep: the archive just goes.
        _archive?.Dispose();
        _archive = null;
        IsDisposed = true;
        _holder?.Destroy();
        foreach (var texture in _textures)
        {
            texture.Dispose();
        }

        _textures.Clear();
    }

    internal long MaxImagePixels => _limits.MaxImagePixels;

    internal byte[]? ReadEntry(string name, out string reason)
    {
        if (_archive is null)
        {
            reason = "the pack was closed before the image was read";
            return null;
        }

        return _archive.TryReadEntry(name, out var bytes, out reason) ? bytes : null;
    }

    /// <summary>A texture for decoded pixels, owned by the bundle; null without a graphics device or once disposed.</summary>
    internal ITexture? CreateTexture(int width, int height, ReadOnlySpan<byte> pixels)
    {
        var graphics = _scene.Services.Graphics;
        if (graphics is null || IsDisposed)
        {
            return null;
        }

        var texture = graphics.CreateTexture(width, height, pixels);
        _textures.Add(texture);
        return texture;
    }

    /// <summary>Shown while a worker decodes: fully transparent, so nothing flashes.</summary>
    internal Sprite? PendingSprite => _pendingSprite ??= Solid([0, 0, 0, 0]);

    /// <summary>Shown for an image that cannot be decoded: loud magenta, so a broken level is seen, not missed.</summary>
    internal Sprite? BrokenSprite => _brokenSprite ??= Solid([255, 0, 255, 255]);

    internal void Decoded(PackImageSource image) => _queue?.Enqueue(image);

    private Sprite? Solid(byte[] pixel)
    {
        var texture = CreateTexture(1, 1, pixel);
        return texture is null ? null : new Sprite(texture);
    }

    private static bool Refused(string source, string reason)
    {
        Log.Warning($"Level pack {source} refused: {reason}.");
        return false;
    }
}
