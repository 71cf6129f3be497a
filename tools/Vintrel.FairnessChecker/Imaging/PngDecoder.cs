using SkiaSharp;

namespace Vintrel.FairnessChecker.Imaging;

/// <summary>Decodes PNG entries to plain RGBA without any colour-space conversion, so the checker sees stored values.</summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static RgbaImage? Decode(byte[] png, int maxSide, out string? error)
    {
        ArgumentNullException.ThrowIfNull(png);
        error = null;
        if (!png.AsSpan().StartsWith(Signature))
        {
            error = "is not a PNG";
            return null;
        }

        using var data = SKData.CreateCopy(png);
        using var codec = SKCodec.Create(data);
        if (codec is null)
        {
            error = "cannot be decoded";
            return null;
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
        {
            error = $"has an unusable size {width}x{height}";
            return null;
        }

        // No colour space on the target: a PNG that carries a gamma or profile is still read as its raw samples.
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[width * height * 4];
        var result = codec.GetPixels(info, pixels);
        if (result != SKCodecResult.Success)
        {
            error = $"decodes with {result}";
            return null;
        }

        return new RgbaImage(width, height, pixels);
    }
}
