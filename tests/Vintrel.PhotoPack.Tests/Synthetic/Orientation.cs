using System.Buffers.Binary;
using SkiaSharp;

namespace Vintrel.PhotoPack.Tests.Synthetic;

/// <summary>Photos stored the way cameras store portrait shots: pixels on their side and a tag saying how to turn them.</summary>
internal static class Orientation
{
    /// <summary>The image turned a quarter anticlockwise, as a JPEG tagged "turn clockwise to view" (orientation 6).</summary>
    public static byte[] SidewaysJpeg(byte[] upright)
    {
        using var source = SKBitmap.Decode(upright);
        using var sideways = new SKBitmap(new SKImageInfo(source.Height, source.Width, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(sideways))
        {
            // Stored pixel (x, y) shows at (height - y, x) once turned clockwise, so store (x', y') = (y, w - x).
            canvas.SetMatrix(new SKMatrix(0, 1, 0, -1, 0, source.Width, 0, 0, 1));
            using var image = SKImage.FromBitmap(source);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }

        var jpeg = PhotoPairs.Encode(sideways, 95);
        return [.. jpeg.AsSpan(0, 2), .. ExifOrientation(6), .. jpeg.AsSpan(2)];
    }

    /// <summary>An APP1 segment holding one little-endian TIFF directory with the orientation entry alone.</summary>
    private static byte[] ExifOrientation(ushort value)
    {
        var tiff = new byte[8 + 2 + 12 + 4];
        "II"u8.CopyTo(tiff);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(2), 42);
        BinaryPrimitives.WriteUInt32LittleEndian(tiff.AsSpan(4), 8);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(10), 0x0112);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(12), 3);
        BinaryPrimitives.WriteUInt32LittleEndian(tiff.AsSpan(14), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(tiff.AsSpan(18), value);
        byte[] payload = [.. "Exif\0\0"u8, .. tiff];
        var segment = new byte[4 + payload.Length];
        segment[0] = 0xFF;
        segment[1] = 0xE1;
        BinaryPrimitives.WriteUInt16BigEndian(segment.AsSpan(2), (ushort)(payload.Length + 2));
        payload.CopyTo(segment.AsSpan(4));
        return segment;
    }
}
