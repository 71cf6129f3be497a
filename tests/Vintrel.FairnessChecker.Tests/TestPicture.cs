/*
 * Wraps a bitmap that tests paint with solid rectangles and export as PNG, whole or cropped.
 * Landscape draws the same scene on each call, so two fresh pictures differ only where a test
 * fills them afterwards. The instance owns its bitmap and frees it in Dispose.
 */
using SkiaSharp;
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests;

/// <summary>A 1280x960 picture drawn with plain axis-aligned shapes, so every changed pixel is known exactly.</summary>
internal sealed class TestPicture : IDisposable
{
    public static readonly SKColor Sky = new(135, 206, 235);
    public static readonly SKColor Ground = new(80, 160, 70);
    public static readonly SKColor Red = new(220, 40, 40);

    private TestPicture(SKBitmap bitmap) => Bitmap = bitmap;

    public SKBitmap Bitmap { get; }

    /// <summary>Sky over ground, with a sun and a house well away from the grid's cell centres.</summary>
    public static TestPicture Landscape()
    {
        var picture = new TestPicture(new SKBitmap(new SKImageInfo(FairnessRules.PictureWidth, FairnessRules.PictureHeight,
            SKColorType.Rgba8888, SKAlphaType.Premul)));
        using var canvas = new SKCanvas(picture.Bitmap);
        canvas.Clear(Sky);
        picture.Fill(new PixelRect(0, 620, 1280, 340), Ground);
        // The sun ends at y = 100, just above cell 1's default box, which starts at y = 110. The
        // house below ends at x = 160, and cell 3's box starts at x = 163, so moving either shape
        // can disturb tests that count pixels.
        picture.Fill(new PixelRect(600, 40, 80, 60), new SKColor(250, 220, 60));
        picture.Fill(new PixelRect(40, 520, 120, 100), new SKColor(150, 90, 50));
        return picture;
    }

    public TestPicture Copy() => new(Bitmap.Copy());

    public void Fill(PixelRect rect, SKColor color)
    {
        using var canvas = new SKCanvas(Bitmap);
        using var paint = new SKPaint { Color = color, IsAntialias = false };
        // With whole-number edges and no anti-aliasing, the right and bottom edges are exclusive
        // and no blended pixels appear: a 60x60 rectangle paints exactly 3600 pixels.
        canvas.DrawRect(new SKRect(rect.X, rect.Y, rect.Right, rect.Bottom), paint);
    }

    public byte[] Png() => Encode(Bitmap);

    public byte[] CropPng(PixelRect rect)
    {
        using var subset = new SKBitmap();
        // The subset shares Bitmap's pixels instead of copying them, so it is encoded while Bitmap
        // is still alive.
        Assert.True(Bitmap.ExtractSubset(subset, new SKRectI(rect.X, rect.Y, rect.Right, rect.Bottom)));
        return Encode(subset);
    }

    public void Dispose() => Bitmap.Dispose();

    private static byte[] Encode(SKBitmap bitmap)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
