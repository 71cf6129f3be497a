/*
 * Copies the back buffer into memory, makes it opaque and writes it as a PNG; the game calls it
 * from Draw, before presenting, while the finished frame is still in the buffer.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Vintrel.BareFrame;

/// <summary>The back buffer as an opaque PNG, to hold the bare frame against the game's own screenshot.</summary>
internal static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        var pixels = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
        device.GetBackBufferData(pixels);
        // Blending can leave alpha below 255, while the image info below declares the pixels
        // opaque.
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i].A = 255;
        }

        var info = new SKImageInfo(pp.BackBufferWidth, pp.BackBufferHeight, SKColorType.Rgba8888, SKAlphaType.Opaque);
        // Rows are four bytes per pixel with no padding: 5120 bytes for a 1280-wide buffer.
        using var image = SKImage.FromPixelCopy(info, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()), pp.BackBufferWidth * 4)
            ?? throw new InvalidOperationException("The back buffer could not be wrapped as an image.");
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        png.SaveTo(file);
    }
}
