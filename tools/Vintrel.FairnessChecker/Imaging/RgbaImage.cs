using System.Runtime.InteropServices;

namespace Vintrel.FairnessChecker.Imaging;

/// <summary>Unpremultiplied 8-bit RGBA pixels, rows top to bottom, one uint per pixel in memory order.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("The pixel buffer does not match the size.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Bytes = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A for each pixel.</summary>
    public byte[] Bytes { get; }

    /// <summary>The same memory, one value per pixel, for exact comparisons.</summary>
    public Span<uint> Pixels => MemoryMarshal.Cast<byte, uint>(Bytes.AsSpan());

    public Span<uint> Row(int y) => Pixels.Slice(y * Width, Width);

    public RgbaImage Clone() => new(Width, Height, (byte[])Bytes.Clone());
}
