using SkiaSharp;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>Premultiplied RGBA pixels, rows top to bottom.</summary>
internal sealed record DecodedImage(int Width, int Height, byte[] Pixels);

/// <summary>Image decoding off the device, so that what the device is given is always a valid pixel block.</summary>
internal static class ImageDecoding
{
    /// <summary>Larger images are refused before decoding; a level picture is 1280 × 960.</summary>
    public const int MaxSide = 8192;

    /// <summary>Decodes PNG (or any format the codec knows) into premultiplied RGBA; null with a reason on failure.</summary>
    public static DecodedImage? TryDecode(ReadOnlySpan<byte> encoded, out string error)
    {
        if (encoded.IsEmpty)
        {
            error = "no image data";
            return null;
        }

        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            error = "not a readable image";
            return null;
        }

        var w = codec.Info.Width;
        var h = codec.Info.Height;
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
        {
            error = $"image is {w} × {h}, outside 1..{MaxSide} pixels a side";
            return null;
        }

        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new byte[w * h * 4];
        var result = codec.GetPixels(info, pixels);

        // A truncated file still yields its decoded rows; anything else is unusable.
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            error = $"decoding failed ({result})";
            return null;
        }

        error = string.Empty;
        return new DecodedImage(w, h, pixels);
    }

    /// <summary>A magenta and black checker that nobody mistakes for real art.</summary>
    public static DecodedImage Placeholder(int size = 64, int cell = 8)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var magenta = ((x / cell) + (y / cell)) % 2 == 0;
                var i = ((y * size) + x) * 4;
                pixels[i] = magenta ? (byte)255 : (byte)0;
                pixels[i + 1] = 0;
                pixels[i + 2] = magenta ? (byte)255 : (byte)0;
                pixels[i + 3] = 255;
            }
        }

        return new DecodedImage(size, size, pixels);
    }
}
