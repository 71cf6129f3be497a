using SkiaSharp;

namespace Vintrel.PhotoPack.Photos;

/// <summary>A photo the right way up: its full upright size, and its pixels, which the codec may have reduced.</summary>
internal sealed record DecodedPhoto(int Width, int Height, SKBitmap Pixels) : IDisposable
{
    public void Dispose() => Pixels.Dispose();
}

/// <summary>
/// Reads a PNG or JPEG into upright, opaque RGBA. Phones store portrait shots sideways with an orientation tag, so
/// the tag is applied here; two halves of a pair are compared only after both stand the right way up. A JPEG is
/// decoded straight at the smallest size its codec offers that is still no smaller than asked for, which keeps a
/// 48-megapixel photo from taking hundreds of megabytes on the way to a 1280x960 picture.
/// </summary>
internal static class PhotoDecoder
{
    /// <summary>Larger files are not photos a player edited by hand, and decoding them would cost gigabytes.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public const long MaxPixels = 64L * 1000 * 1000;

    /// <summary>
    /// The upright photo, or null with the reason it cannot be used. <paramref name="wanted"/> gives, for the
    /// photo's full upright size, the smallest size its pixels are needed at.
    /// </summary>
    public static DecodedPhoto? Decode(string path, Func<int, int, SKSizeI> wanted, out string problem)
    {
        ArgumentNullException.ThrowIfNull(wanted);
        problem = string.Empty;
        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                problem = $"is {length / (1024 * 1024)} MB, more than {MaxFileBytes / (1024 * 1024)} MB";
                return null;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }

        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
        {
            problem = "is not a PNG or JPEG image";
            return null;
        }

        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
        {
            problem = $"has {width}x{height} pixels, more than {MaxPixels / 1_000_000} megapixels";
            return null;
        }

        var swap = Swaps(codec.EncodedOrigin);
        var (uprightWidth, uprightHeight) = swap ? (height, width) : (width, height);
        var need = wanted(uprightWidth, uprightHeight);
        var scaled = codec.GetScaledDimensions(Math.Min(1f, Math.Max((float)need.Width / uprightWidth, (float)need.Height / uprightHeight)));
        var (scaledWidth, scaledHeight) = swap ? (scaled.Height, scaled.Width) : (scaled.Width, scaled.Height);
        if (scaledWidth < need.Width || scaledHeight < need.Height)
        {
            // The codec rounded below what is needed: decode it whole and let the resampling reduce it.
            scaled = new SKSizeI(width, height);
        }

        var raw = new SKBitmap(new SKImageInfo(scaled.Width, scaled.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var result = codec.GetPixels(raw.Info, raw.GetPixels());
        // A truncated file decodes its missing rows as grey; a pair compared against that finds a false difference.
        if (result != SKCodecResult.Success)
        {
            raw.Dispose();
            problem = $"is damaged ({result})";
            return null;
        }

        return new DecodedPhoto(uprightWidth, uprightHeight, Upright(raw, codec.EncodedOrigin));
    }

    private static bool Swaps(SKEncodedOrigin origin) =>
        origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;

    /// <summary>Draws the decoded pixels the way the orientation tag says they are meant to be seen, over white.</summary>
    private static SKBitmap Upright(SKBitmap raw, SKEncodedOrigin origin)
    {
        var (w, h) = Swaps(origin) ? (raw.Height, raw.Width) : (raw.Width, raw.Height);
        var upright = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(upright))
        {
            // Transparent parts of a PNG show as white, as an image viewer shows them.
            canvas.Clear(SKColors.White);
            canvas.SetMatrix(OriginMatrix(origin, raw.Width, raw.Height));
            using var image = SKImage.FromBitmap(raw);
            canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }

        raw.Dispose();
        return upright;
    }

    private static SKMatrix OriginMatrix(SKEncodedOrigin origin, int w, int h) => origin switch
    {
        SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
        SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
        SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightTop => new SKMatrix(0, -1, h, 1, 0, 0, 0, 0, 1),
        SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, h, -1, 0, w, 0, 0, 1),
        SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, w, 0, 0, 1),
        _ => SKMatrix.Identity,
    };
}
