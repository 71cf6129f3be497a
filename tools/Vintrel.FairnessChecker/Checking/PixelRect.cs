using System.Text.Json.Serialization;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>A rectangle of picture pixels, top-left origin, y down; Right and Bottom are exclusive.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    [JsonIgnore]
    public int Right => X + Width;

    [JsonIgnore]
    public int Bottom => Y + Height;

    [JsonIgnore]
    public long Area => (long)Width * Height;

    [JsonIgnore]
    public int ShortSide => Math.Min(Width, Height);

    [JsonIgnore]
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;

    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right <= left || bottom <= top ? default : new PixelRect(left, top, right - left, bottom - top);
    }

    public PixelRect Inflate(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);

    /// <summary>
    /// Free pixels between the two rectangles along the axis that separates them most: 0 when they touch, negative
    /// when they overlap.
    /// </summary>
    public int GapTo(PixelRect other) =>
        Math.Max(Math.Max(other.X - Right, X - other.Right), Math.Max(other.Y - Bottom, Y - other.Bottom));

    public override string ToString() => $"{Width}x{Height} at ({X},{Y})";
}
