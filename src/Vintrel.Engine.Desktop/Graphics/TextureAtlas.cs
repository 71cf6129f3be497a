using System.Buffers;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Shared pages for the small pictures the game computes (panels, pills, dots, rings, shadows, icons, particles, the
/// renderer's white): quads textured from one page share a batch where separate textures would each break it. Each
/// picture sits in a padding of its own edge pixels, so linear filtering at its border, at any scale, reads what a
/// texture of its own would. Pages are never given back while the device lives; freed places are reused.
/// </summary>
internal sealed class TextureAtlas
{
    public const int DefaultPageSize = 1024;

    /// <summary>Larger pictures (level pictures, long texts) keep their own texture.</summary>
    public const int DefaultMaxSide = 256;

    /// <summary>One copied pixel is all bilinear filtering reaches; the second absorbs coordinate rounding.</summary>
    public const int DefaultPadding = 2;

    private readonly GraphicsDevice _device;
    private readonly DirectTextureUpload? _direct;
    private readonly AtlasPacker _packer;
    private readonly List<(Texture2D Texture, int Name)> _pages = [];

    public TextureAtlas(GraphicsDevice device, DirectTextureUpload? direct, int pageSize = DefaultPageSize, int maxSide = DefaultMaxSide, int padding = DefaultPadding)
    {
        _device = device;
        _direct = direct;
        _packer = new AtlasPacker(pageSize, padding, maxSide);
    }

    public int PageCount => _pages.Count;

    /// <summary>Pictures held now.</summary>
    public int Count => _packer.LiveCount;

    /// <summary>Pictures written onto pages so far: a freed place filled again changes a page's pixels in place.</summary>
    public long Writes { get; private set; }

    /// <summary>Page fills the framework did, waiting for the device (only when a direct fill was not possible).</summary>
    public int FrameworkFills { get; private set; }

    public bool Fits(int width, int height) => _packer.Fits(width, height);

    /// <summary>The picture placed on a page, or null when it is too large for one.</summary>
    public AtlasTexture? TryAdd(int width, int height, ReadOnlySpan<byte> rgba) => TryAdd(width, height, rgba, _packer.MaxSide, int.MaxValue);

    /// <summary>
    /// The picture placed up to <paramref name="maxWidth"/> wide, opening a page for it only while fewer than
    /// <paramref name="maxPages"/> are open; null when there is no room within that.
    /// </summary>
    public AtlasTexture? TryAddWithin(int width, int height, ReadOnlySpan<byte> rgba, int maxWidth, int maxPages) => TryAdd(width, height, rgba, maxWidth, maxPages);

    private AtlasTexture? TryAdd(int width, int height, ReadOnlySpan<byte> rgba, int maxWidth, int maxPages)
    {
        if (!_packer.TryPlace(width, height, maxWidth, maxPages, out var slot))
        {
            return null;
        }

        while (_pages.Count <= slot.Page)
        {
            _pages.Add(CreatePage());
        }

        var (page, name) = _pages[slot.Page];
        var cell = slot.Cell;
        var bytes = cell.Width * cell.Height * 4;
        var padded = ArrayPool<byte>.Shared.Rent(bytes);
        try
        {
            EdgePadding.Pad(rgba, width, height, _packer.Padding, padded.AsSpan(0, bytes));
            if (_direct is null || !_direct.Fill(name, cell.X, cell.Y, cell.Width, cell.Height, padded.AsSpan(0, bytes)))
            {
                FrameworkFills++;
                page.SetData(0, new Rectangle(cell.X, cell.Y, cell.Width, cell.Height), padded, 0, bytes);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(padded);
        }

        Writes++;
        return new AtlasTexture(this, slot, page);
    }

    internal void Release(AtlasSlot slot) => _packer.Release(slot);

    private (Texture2D Texture, int Name) CreatePage()
    {
        var size = _packer.PageSize;
        if (_direct is not null)
        {
            var texture = _direct.CreateBound(_device, size, size, out var name);
            return (texture, name);
        }

        return (new Texture2D(_device, size, size, false, SurfaceFormat.Color), 0);
    }
}
