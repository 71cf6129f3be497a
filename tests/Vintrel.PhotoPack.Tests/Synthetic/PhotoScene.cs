using SkiaSharp;

namespace Vintrel.PhotoPack.Tests.Synthetic;

/// <summary>
/// A made-up photo: a lit gradient backdrop, dozens of soft-edged objects with shading, some out of focus, and
/// sensor grain over everything, which is what makes a photo hard to compare and hard to pack, unlike a drawing.
/// Each seed gives one scene.
/// </summary>
internal static class PhotoScene
{
    public const float Grain = 4f;

    public static SKBitmap Render(int width, int height, int seed, float grain = Grain)
    {
        var random = new Random(seed);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var canvas = new SKCanvas(bitmap))
        {
            using var sky = new SKPaint();
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height), [Colour(random), Colour(random)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, sky);
            for (var i = 0; i < 70; i++)
            {
                DrawObject(canvas, random, width, height);
            }
        }

        AddGrain(bitmap, random, grain: grain);
        return bitmap;
    }

    /// <summary>New grain over the given area only, as a clone brush or a pasted object brings its own.</summary>
    public static void AddGrain(SKBitmap bitmap, Random random, SKRectI? area = null, float grain = Grain)
    {
        var pixels = bitmap.GetPixelSpan();
        var box = area ?? new SKRectI(0, 0, bitmap.Width, bitmap.Height);
        for (var y = Math.Max(0, box.Top); y < Math.Min(bitmap.Height, box.Bottom); y++)
        {
            for (var x = Math.Max(0, box.Left); x < Math.Min(bitmap.Width, box.Right); x++)
            {
                var p = ((y * bitmap.Width) + x) * 4;
                var n = Gaussian(random) * grain;
                for (var c = 0; c < 3; c++)
                {
                    pixels[p + c] = (byte)Math.Clamp(pixels[p + c] + n + (Gaussian(random) * grain * 0.4), 0, 255);
                }
            }
        }
    }

    public static SKColor Colour(Random random) =>
        SKColor.FromHsv(random.Next(360), 25 + random.Next(60), 30 + random.Next(70));

    private static void DrawObject(SKCanvas canvas, Random random, int width, int height)
    {
        var size = 20 + (random.NextSingle() * random.NextSingle() * 260);
        var x = random.NextSingle() * width;
        var y = random.NextSingle() * height;
        var rect = SKRect.Create(x - (size / 2), y - (size * 0.35f), size, size * (0.4f + random.NextSingle()));
        using var paint = new SKPaint { IsAntialias = true };
        var colour = Colour(random);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
            [colour, Shade(colour, 0.55f + (random.NextSingle() * 0.3f))], SKShaderTileMode.Clamp);
        if (random.Next(4) == 0)
        {
            // Out of focus, as the background of a photo is.
            paint.ImageFilter = SKImageFilter.CreateBlur(1 + (random.NextSingle() * 3), 1 + (random.NextSingle() * 3));
        }

        switch (random.Next(3))
        {
            case 0:
                canvas.DrawOval(rect, paint);
                break;
            case 1:
                canvas.DrawRoundRect(rect, size * 0.1f, size * 0.1f, paint);
                break;
            default:
                canvas.RotateDegrees(random.Next(-30, 30), x, y);
                canvas.DrawRect(rect, paint);
                canvas.ResetMatrix();
                break;
        }
    }

    public static SKColor Shade(SKColor colour, float by) =>
        new((byte)(colour.Red * by), (byte)(colour.Green * by), (byte)(colour.Blue * by));

    private static float Gaussian(Random random)
    {
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        return (float)(Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v));
    }
}
