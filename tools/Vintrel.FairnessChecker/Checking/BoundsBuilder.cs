/*
 * Tracks the smallest and largest x and y of the pixels added, along with their number.
 */
namespace Vintrel.FairnessChecker.Checking;

/// <summary>Grows the bounding box of a set of pixels one pixel at a time.</summary>
internal struct BoundsBuilder
{
    private int _left;
    private int _top;
    private int _right;
    private int _bottom;

    public int Count { get; private set; }

    public void Add(int x, int y)
    {
        // The first pixel sets all four edges; otherwise the zeroed fields would stretch the box
        // to the origin.
        if (Count == 0)
        {
            _left = _right = x;
            _top = _bottom = y;
        }
        else
        {
            _left = Math.Min(_left, x);
            _right = Math.Max(_right, x);
            _top = Math.Min(_top, y);
            _bottom = Math.Max(_bottom, y);
        }

        Count++;
    }

    /// <summary>
    /// The edges are inclusive, hence the 1: columns 3 to 5 are 3 wide.
    /// </summary>
    public readonly PixelRect? Bounds => Count == 0 ? null : new PixelRect(_left, _top, _right - _left + 1, _bottom - _top + 1);
}
