namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Surrounds a picture with copies of its outermost pixels. On an atlas page the neighbours of a picture's edge are
/// other pictures; with the edge copied outwards, filtering there reads what a texture of its own would read under
/// clamped sampling.
/// </summary>
internal static class EdgePadding
{
    /// <summary>
    /// Writes the <paramref name="width"/> × <paramref name="height"/> RGBA picture into <paramref name="padded"/>
    /// ((width + 2 × pad) × (height + 2 × pad) × 4 bytes, rows top to bottom), its edges repeated
    /// <paramref name="pad"/> pixels outwards and its corners into the corners.
    /// </summary>
    public static void Pad(ReadOnlySpan<byte> rgba, int width, int height, int pad, Span<byte> padded)
    {
        var rowBytes = width * 4;
        var paddedWidth = width + (2 * pad);
        var paddedRowBytes = paddedWidth * 4;
        ArgumentOutOfRangeException.ThrowIfLessThan(rgba.Length, rowBytes * height, nameof(rgba));
        ArgumentOutOfRangeException.ThrowIfLessThan(padded.Length, paddedRowBytes * (height + (2 * pad)), nameof(padded));
        for (var y = 0; y < height + (2 * pad); y++)
        {
            var source = rgba.Slice(Math.Clamp(y - pad, 0, height - 1) * rowBytes, rowBytes);
            var target = padded.Slice(y * paddedRowBytes, paddedRowBytes);
            source.CopyTo(target[(pad * 4)..]);
            var first = source[..4];
            var last = source[^4..];
            for (var x = 0; x < pad; x++)
            {
                first.CopyTo(target[(x * 4)..]);
                last.CopyTo(target[((pad + width + x) * 4)..]);
            }
        }
    }
}
