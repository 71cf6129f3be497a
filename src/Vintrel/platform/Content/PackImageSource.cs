using Vintrel.Content;
using Vintrel.Content.Imaging;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Platform.Content;

/// <summary>
/// One image entry of a bundle and the sprite made from it: decoded once, on first request, and shared by every
/// object that shows it. A broken image logs one error and shows the bundle's placeholder.
/// </summary>
internal sealed class PackImageSource(ContentBundle bundle, string entryName)
{
    private readonly List<LazyPackImage> _waiting = [];
    private byte[]? _bytes;
    private string _bytesProblem = string.Empty;
    private bool _started;

    // Written by the worker, read on the main thread after the queue hands the image back.
    private PngImage? _decoded;
    private string _decodeProblem = string.Empty;

    public string EntryName => entryName;

    public bool IsDone { get; private set; }

    public Sprite? Sprite { get; private set; }

    /// <summary>The worker decoding this image, while there is one; tests wait on it.</summary>
    internal Task? Decoding { get; private set; }

    public void Request(LazyPackImage image)
    {
        if (!_started)
        {
            Start();
        }

        if (IsDone)
        {
            image.Show(Sprite);
            return;
        }

        if (!_waiting.Contains(image))
        {
            _waiting.Add(image);
        }

        image.Show(bundle.PendingSprite);
    }

    /// <summary>Called as the pack closes: holds on to the PNG bytes of an image nobody has asked for yet.</summary>
    public void KeepBytes()
    {
        if (!_started && _bytes is null)
        {
            _bytes = bundle.ReadEntry(entryName, out _bytesProblem);
        }
    }

    /// <summary>Makes the texture from the decoded pixels; main thread only.</summary>
    public void Finish()
    {
        var decoded = _decoded;
        _decoded = null;
        Decoding = null;
        if (decoded is null)
        {
            Fail(_decodeProblem);
            return;
        }

        var texture = bundle.CreateTexture(decoded.Width, decoded.Height, decoded.Pixels);
        if (texture is null)
        {
            Fail("there is no graphics device to make its texture");
            return;
        }

        Complete(new Sprite(texture, null, default, PackNaming.PixelScale));
    }

    private void Start()
    {
        _started = true;
        var bytes = _bytes ?? bundle.ReadEntry(entryName, out _bytesProblem);
        _bytes = null;
        if (bytes is null)
        {
            Fail(_bytesProblem);
            return;
        }

        var maxPixels = bundle.MaxImagePixels;
        if (!bundle.DecodeOnWorker)
        {
            Decode(bytes, maxPixels);
            Finish();
            return;
        }

        Decoding = Task.Run(() =>
        {
            Decode(bytes, maxPixels);
            bundle.Decoded(this);
        });
    }

    private void Decode(byte[] bytes, long maxPixels)
    {
        try
        {
            _decoded = PngImage.Decode(bytes, maxPixels, out _decodeProblem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A worker must always report back, or its image would wait for ever.
            _decodeProblem = $"the decoder failed ({e.GetType().Name})";
        }
    }

    private void Fail(string problem)
    {
        if (!bundle.IsDisposed)
        {
            Log.Error($"Level pack {bundle.Name} cannot show '{entryName}': {problem}; showing a placeholder.");
        }

        Complete(bundle.BrokenSprite);
    }

    private void Complete(Sprite? sprite)
    {
        Sprite = sprite;
        IsDone = true;
        foreach (var image in _waiting)
        {
            image.Show(sprite);
        }

        _waiting.Clear();
    }
}
