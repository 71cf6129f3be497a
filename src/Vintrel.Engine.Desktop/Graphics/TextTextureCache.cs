using System.Numerics;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>One cached text bitmap; <see cref="Texture"/> is null for a text with nothing to draw.</summary>
internal sealed class TextTextureEntry<TTexture>
    where TTexture : class
{
    internal TextTextureEntry(TextCacheKey key) => Key = key;

    public TextCacheKey Key { get; }

    public TTexture? Texture { get; internal set; }

    public int Width { get; internal set; }

    public int Height { get; internal set; }

    /// <summary>From the layout box's top-left to the bitmap's top-left, in pixels.</summary>
    public Vector2 Offset { get; internal set; }

    public long Bytes { get; internal set; }

    /// <summary>Whether the bitmap sits on a shared page (an atlas) rather than in a texture of its own.</summary>
    public bool Shared { get; internal set; }

    internal long LastUsedFrame { get; set; }

    internal TextTextureEntry<TTexture>? Newer { get; set; }

    internal TextTextureEntry<TTexture>? Older { get; set; }
}

/// <summary>
/// Rasterised texts as textures, kept while they fit in a byte budget and evicted least recently used first (the
/// evicted texture is disposed). A hit is one dictionary lookup and a relink, without allocation. Nothing drawn in the
/// current frame is evicted, since its texture may still sit in an unflushed batch; the cache can run over budget
/// for the rest of such a frame and is trimmed when the frame ends.
/// <para>
/// Bitmaps the factory put on a shared page hold room that later texts want (a countdown makes a new text every
/// second), so those are also evicted once no frame has drawn them for <see cref="SharedIdleFrames"/> frames.
/// </para>
/// </summary>
internal sealed class TextTextureCache<TTexture> : IDisposable
    where TTexture : class, IDisposable
{
    /// <summary>Bytes charged for a text that rasterised to nothing, so such entries are evicted too.</summary>
    internal const long EmptyEntryBytes = 256;

    private readonly Dictionary<TextCacheKey, TextTextureEntry<TTexture>> _entries = [];
    private readonly ITextRasterizer _rasterizer;
    private readonly Func<RasterizedText, TTexture> _createTexture;
    private readonly Func<TTexture, bool>? _isShared;
    private TextTextureEntry<TTexture>? _newest;
    private TextTextureEntry<TTexture>? _oldest;
    private long _frame;

    /// <summary>Frames a shared bitmap may go undrawn before its room is given back (about two seconds at 60 Hz).</summary>
    public const int SharedIdleFrames = 120;

    public TextTextureCache(ITextRasterizer rasterizer, Func<RasterizedText, TTexture> createTexture, long budgetBytes, Func<TTexture, bool>? isShared = null)
    {
        _rasterizer = rasterizer ?? throw new ArgumentNullException(nameof(rasterizer));
        _createTexture = createTexture ?? throw new ArgumentNullException(nameof(createTexture));
        _isShared = isShared;
        BudgetBytes = Math.Max(0, budgetBytes);
    }

    public long BudgetBytes { get; }

    public long TotalBytes { get; private set; }

    /// <summary>Bytes of the bitmaps held on shared pages.</summary>
    public long SharedBytes { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Lookups served from the cache and lookups that rasterised, since creation.</summary>
    public long Hits { get; private set; }

    public long Misses { get; private set; }

    public void BeginFrame() => _frame++;

    /// <summary>The bitmap for a text laid out in a box of screen pixels, rasterising it on a miss.</summary>
    public TextTextureEntry<TTexture> Get(string text, in TextStyle style, float pixelsPerUnit, float boxWidth, float boxHeight)
    {
        ArgumentNullException.ThrowIfNull(text);
        var w = BoxPixels(boxWidth);
        var h = BoxPixels(boxHeight);
        var key = new TextCacheKey(text, style, pixelsPerUnit, w, h);
        if (_entries.TryGetValue(key, out var entry))
        {
            Hits++;
            entry.LastUsedFrame = _frame;
            MoveToNewest(entry);
            return entry;
        }

        Misses++;
        entry = Create(key, text, style, pixelsPerUnit, w, h);
        _entries.Add(key, entry);
        LinkNewest(entry);
        TotalBytes += entry.Bytes;
        Trim();
        return entry;
    }

    /// <summary>Evicts the least recently used entries not drawn this frame until the cache fits its budget.</summary>
    public void Trim()
    {
        while (TotalBytes > BudgetBytes && _oldest is { } victim && victim.LastUsedFrame != _frame)
        {
            Evict(victim);
        }

        // Oldest first, so the walk ends at the first entry drawn lately; once a second is often enough.
        if (SharedBytes == 0 || _frame % 60 != 0)
        {
            return;
        }

        var entry = _oldest;
        while (entry is not null && entry.LastUsedFrame < _frame - SharedIdleFrames)
        {
            var next = entry.Newer;
            if (entry.Shared)
            {
                Evict(entry);
            }

            entry = next;
        }
    }

    public void Clear()
    {
        while (_oldest is { } victim)
        {
            Evict(victim);
        }
    }

    public void Dispose() => Clear();

    private TextTextureEntry<TTexture> Create(TextCacheKey key, string text, in TextStyle style, float pixelsPerUnit, int w, int h)
    {
        var entry = new TextTextureEntry<TTexture>(key) { LastUsedFrame = _frame, Bytes = EmptyEntryBytes };
        var raster = _rasterizer.Rasterize(text, style, pixelsPerUnit, w, h);
        if (raster is null || raster.Width <= 0 || raster.Height <= 0)
        {
            return entry;
        }

        entry.Texture = _createTexture(raster);
        entry.Width = raster.Width;
        entry.Height = raster.Height;
        entry.Offset = raster.Offset;
        entry.Bytes = (long)raster.Width * raster.Height * 4;
        entry.Shared = _isShared?.Invoke(entry.Texture) ?? false;
        if (entry.Shared)
        {
            SharedBytes += entry.Bytes;
        }

        return entry;
    }

    private static int BoxPixels(float size) =>
        float.IsNaN(size) || size <= 0f ? 0 : (int)MathF.Min(MathF.Round(size), 1_000_000f);

    private void Evict(TextTextureEntry<TTexture> entry)
    {
        Unlink(entry);
        _entries.Remove(entry.Key);
        TotalBytes -= entry.Bytes;
        if (entry.Shared)
        {
            SharedBytes -= entry.Bytes;
        }

        entry.Texture?.Dispose();
        entry.Texture = null;
    }

    private void MoveToNewest(TextTextureEntry<TTexture> entry)
    {
        if (ReferenceEquals(entry, _newest))
        {
            return;
        }

        Unlink(entry);
        LinkNewest(entry);
    }

    private void LinkNewest(TextTextureEntry<TTexture> entry)
    {
        entry.Older = _newest;
        entry.Newer = null;
        if (_newest is not null)
        {
            _newest.Newer = entry;
        }

        _newest = entry;
        _oldest ??= entry;
    }

    private void Unlink(TextTextureEntry<TTexture> entry)
    {
        if (entry.Newer is not null)
        {
            entry.Newer.Older = entry.Older;
        }
        else
        {
            _newest = entry.Older;
        }

        if (entry.Older is not null)
        {
            entry.Older.Newer = entry.Newer;
        }
        else
        {
            _oldest = entry.Newer;
        }

        entry.Newer = null;
        entry.Older = null;
    }
}
