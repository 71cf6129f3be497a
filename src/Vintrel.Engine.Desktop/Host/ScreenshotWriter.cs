using SkiaSharp;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>Writes back-buffer pixels (RGBA, rows top to bottom) as an opaque PNG.</summary>
internal static class ScreenshotWriter
{
    public static void WritePng(string path, int width, int height, Span<byte> rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);

        // The back buffer's alpha is whatever blending left there; the window shows it opaque.
        for (var i = 3; i < rgba.Length; i += 4)
        {
            rgba[i] = 255;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(info, rgba, width * 4)
            ?? throw new InvalidOperationException($"Screenshot of {width} × {height} could not be wrapped.");
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
