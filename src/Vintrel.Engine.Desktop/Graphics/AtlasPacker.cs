using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>A place on an atlas page: the pixels of the picture, and the padded cell around them it owns.</summary>
internal readonly record struct AtlasSlot(int Page, Rectangle Content, Rectangle Cell);

/// <summary>
/// Places small pictures on square pages in shelves (rows of cells of one height), each picture inside a padding of
/// <see cref="Padding"/> pixels that the caller fills with copies of its edge, so that filtering at the picture's
/// edge reads what it would read from a texture of its own. A freed cell is reused by any picture that fits in it;
/// a page whose pictures are all freed starts over empty. When no page has room a new one is opened.
/// </summary>
internal sealed class AtlasPacker
{
    private readonly List<Page> _pages = [];

    public AtlasPacker(int pageSize, int padding, int maxSide)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSide, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxSide + (2 * padding), pageSize, nameof(maxSide));
        PageSize = pageSize;
        Padding = padding;
        MaxSide = maxSide;
    }

    public int PageSize { get; }

    public int Padding { get; }

    /// <summary>The largest width or height a picture may have to be placed.</summary>
    public int MaxSide { get; }

    public int PageCount => _pages.Count;

    /// <summary>Pictures placed and not yet released, over all pages.</summary>
    public int LiveCount { get; private set; }

    public bool Fits(int width, int height) => width >= 1 && height >= 1 && width <= MaxSide && height <= MaxSide;

    /// <summary>A place for a picture of this size; false only when it is too large (see <see cref="Fits"/>).</summary>
    public bool TryPlace(int width, int height, out AtlasSlot slot) => TryPlace(width, height, MaxSide, int.MaxValue, out slot);

    /// <summary>
    /// A place for a picture up to <paramref name="maxWidth"/> wide (at most a page less its padding) and
    /// <see cref="MaxSide"/> high; a new page is opened for it only while fewer than <paramref name="maxPages"/> are.
    /// </summary>
    public bool TryPlace(int width, int height, int maxWidth, int maxPages, out AtlasSlot slot)
    {
        slot = default;
        maxWidth = Math.Min(maxWidth, PageSize - (2 * Padding));
        if (width < 1 || height < 1 || width > maxWidth || height > MaxSide)
        {
            return false;
        }

        var cellWidth = width + (2 * Padding);
        var cellHeight = height + (2 * Padding);
        for (var p = 0; p < _pages.Count; p++)
        {
            if (_pages[p].TryPlace(cellWidth, cellHeight, PageSize, out var cell))
            {
                slot = Made(p, cell, width, height);
                return true;
            }
        }

        if (_pages.Count >= maxPages)
        {
            return false;
        }

        var page = new Page();
        _pages.Add(page);
        if (!page.TryPlace(cellWidth, cellHeight, PageSize, out var first))
        {
            // Fits() and the constructor's check rule this out.
            throw new InvalidOperationException("A picture that fits found no room on an empty page.");
        }

        slot = Made(_pages.Count - 1, first, width, height);
        return true;
    }

    /// <summary>Gives a slot's cell back for reuse; releasing the same slot twice is ignored.</summary>
    public void Release(AtlasSlot slot)
    {
        if ((uint)slot.Page >= (uint)_pages.Count || !_pages[slot.Page].Release(slot.Cell))
        {
            return;
        }

        LiveCount--;
    }

    private AtlasSlot Made(int page, Rectangle cell, int width, int height)
    {
        LiveCount++;
        return new AtlasSlot(page, new Rectangle(cell.X + Padding, cell.Y + Padding, width, height), cell);
    }

    private sealed class Page
    {
        private readonly List<Shelf> _shelves = [];
        private int _live;

        public bool TryPlace(int width, int height, int pageSize, out Rectangle cell)
        {
            // The shortest shelf that takes the cell wastes the least height; a shelf far taller than the cell is left
            // for pictures of its own height while the page still has room for a new shelf.
            var top = _shelves.Count == 0 ? 0 : _shelves[^1].Y + _shelves[^1].Height;
            var roomForShelf = top + height <= pageSize;
            var best = Shortest(width, height, pageSize, roomForShelf ? height * 2 : int.MaxValue);
            if (best is null && roomForShelf)
            {
                best = new Shelf(top, height);
                _shelves.Add(best);
            }

            // Out of fresh height: any shelf tall enough will do.
            best ??= Shortest(width, height, pageSize, int.MaxValue);
            if (best is null)
            {
                cell = default;
                return false;
            }

            cell = best.Take(width, pageSize);
            _live++;
            return true;
        }

        /// <summary>The shortest shelf with room for the cell, at most <paramref name="maxHeight"/> tall.</summary>
        private Shelf? Shortest(int width, int height, int pageSize, int maxHeight)
        {
            Shelf? best = null;
            foreach (var shelf in _shelves)
            {
                if (shelf.Height >= height && shelf.Height <= maxHeight && shelf.HasRoom(width, pageSize) && (best is null || shelf.Height < best.Height))
                {
                    best = shelf;
                }
            }

            return best;
        }

        public bool Release(Rectangle cell)
        {
            foreach (var shelf in _shelves)
            {
                if (shelf.Y == cell.Y && shelf.Free(cell))
                {
                    _live--;
                    if (_live == 0)
                    {
                        _shelves.Clear();
                    }

                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>A row of cells: taken ones, freed gaps between them, and untouched room after the last.</summary>
    private sealed class Shelf(int y, int height)
    {
        private readonly List<(int X, int Width)> _taken = [];
        private readonly List<(int X, int Width)> _gaps = [];
        private int _end;

        public int Y { get; } = y;

        public int Height { get; } = height;

        public bool HasRoom(int width, int pageSize) => _end + width <= pageSize || GapFor(width) >= 0;

        public Rectangle Take(int width, int pageSize)
        {
            int x;
            var gap = GapFor(width);
            if (gap >= 0)
            {
                var (gx, gw) = _gaps[gap];
                _gaps.RemoveAt(gap);
                if (gw > width)
                {
                    _gaps.Add((gx + width, gw - width));
                }

                x = gx;
            }
            else
            {
                x = _end;
                _end += width;
            }

            _taken.Add((x, width));
            return new Rectangle(x, Y, width, Height);
        }

        public bool Free(Rectangle cell)
        {
            var i = _taken.IndexOf((cell.X, cell.Width));
            if (i < 0 || cell.Height != Height)
            {
                return false;
            }

            _taken.RemoveAt(i);
            var start = cell.X;
            var end = cell.X + cell.Width;

            // Neighbouring gaps join the freed cell, and a gap reaching the untouched room joins that.
            for (var g = _gaps.Count - 1; g >= 0; g--)
            {
                var (gx, gw) = _gaps[g];
                if (gx + gw == start || gx == end)
                {
                    start = Math.Min(start, gx);
                    end = Math.Max(end, gx + gw);
                    _gaps.RemoveAt(g);
                }
            }

            if (end == _end)
            {
                _end = start;
            }
            else
            {
                _gaps.Add((start, end - start));
            }

            return true;
        }

        /// <summary>The narrowest freed gap at least <paramref name="width"/> wide, or -1.</summary>
        private int GapFor(int width)
        {
            var best = -1;
            for (var g = 0; g < _gaps.Count; g++)
            {
                if (_gaps[g].Width >= width && (best < 0 || _gaps[g].Width < _gaps[best].Width))
                {
                    best = g;
                }
            }

            return best;
        }
    }
}
