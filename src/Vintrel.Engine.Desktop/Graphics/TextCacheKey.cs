using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// What makes two rasterised texts the same bitmap. Colour is not part of it: glyphs are white and tinted when drawn.
/// The pixel size is kept in 1/64 pixel steps and the box in whole pixels, so float noise in layout does not miss.
/// </summary>
internal readonly struct TextCacheKey : IEquatable<TextCacheKey>
{
    public TextCacheKey(string text, in TextStyle style, float pixelsPerUnit, int boxWidth, int boxHeight)
    {
        Text = text;
        Font = style.Font ?? string.Empty;
        PixelSize64 = (int)MathF.Round(style.Size * pixelsPerUnit * 64f);
        Alignment = style.Alignment;
        Wrap = style.Wrap;
        LineSpacing = style.LineSpacing;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
    }

    public string Text { get; }

    public string Font { get; }

    public int PixelSize64 { get; }

    public TextAlignment Alignment { get; }

    public bool Wrap { get; }

    public float LineSpacing { get; }

    public int BoxWidth { get; }

    public int BoxHeight { get; }

    public bool Equals(TextCacheKey other) =>
        PixelSize64 == other.PixelSize64
        && BoxWidth == other.BoxWidth
        && BoxHeight == other.BoxHeight
        && Alignment == other.Alignment
        && Wrap == other.Wrap
        && LineSpacing.Equals(other.LineSpacing)
        && string.Equals(Text, other.Text, StringComparison.Ordinal)
        && string.Equals(Font, other.Font, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is TextCacheKey other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(Text, Font, PixelSize64, Alignment, Wrap, LineSpacing, BoxWidth, BoxHeight);
}
