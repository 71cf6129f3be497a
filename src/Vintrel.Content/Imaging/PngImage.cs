using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vintrel.Content.Imaging;

/// <summary>
/// Decoded pixels: premultiplied RGBA, 8 bits a channel, rows top to bottom, the layout textures are made from.
/// Decoding never throws on a bad file and refuses images over a pixel cap before decoding a single row.
/// </summary>
public sealed class PngImage
{
    public PngImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} pixels need {(long)width * height * 4} bytes.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA, <see cref="Width"/> * 4 bytes a row, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// The image in <paramref name="png"/>, or null with a reason when it is not a complete, undamaged PNG or declares
    /// more than <paramref name="maxPixels"/> pixels.
    /// </summary>
    public static PngImage? Decode(ReadOnlySpan<byte> png, long maxPixels, out string reason)
    {
        var maxSide = (int)Math.Clamp(maxPixels, 1, int.MaxValue);
        var problem = PngHeader.Check(png, maxSide, maxPixels, out var width, out var height);
        if (problem is not null)
        {
            reason = "the image " + problem;
            return null;
        }

        if ((long)width * height * 4 > Array.MaxLength)
        {
            reason = $"the image is too large to hold ({width}x{height})";
            return null;
        }

        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat != SKEncodedImageFormat.Png || codec.Info.Width != width || codec.Info.Height != height)
        {
            reason = "the image cannot be decoded as a PNG";
            return null;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Every byte is written by a successful decode, and a failed one is thrown away, so skip zeroing megabytes.
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(info, pin.AddrOfPinnedObject());
        }
        finally
        {
            pin.Free();
        }

        // An incomplete image decodes its missing rows as zeros; a level with a black band is not playable.
        if (result != SKCodecResult.Success)
        {
            reason = $"the image is damaged ({result})";
            return null;
        }

        reason = string.Empty;
        return new PngImage(width, height, pixels);
    }

    /// <summary>Encodes premultiplied RGBA pixels (rows top to bottom) as a PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> premultipliedRgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (premultipliedRgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} pixels need {(long)width * height * 4} bytes.", nameof(premultipliedRgba));
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pin = GCHandle.Alloc(premultipliedRgba.ToArray(), GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), info.RowBytes);
            using var data = pixmap.Encode(SKPngEncoderOptions.Default)
                ?? throw new InvalidOperationException("The PNG encoder failed.");
            return data.ToArray();
        }
        finally
        {
            pin.Free();
        }
    }

    public byte[] Encode() => Encode(Width, Height, Pixels);
}
