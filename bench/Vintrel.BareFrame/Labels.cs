using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Vintrel.BareFrame;

/// <summary>A label rasterised once: white premultiplied glyphs, tinted when drawn, and where its pixels go.</summary>
internal sealed record Label(Texture2D Texture, Vector2 TopLeft, Color Tint);

/// <summary>
/// Rasterises the main screen's labels with Skia at start, the way a plain game would: one font file per face,
/// no shaping (these are Latin), the texture cut to the ink.
/// </summary>
internal static class Labels
{
    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "Fonts");

    /// <summary>The text centred in a box given in pixels, at a pixel size.</summary>
    public static Label Make(GraphicsDevice device, string text, string fontFile, float pixelSize, RectangleF box, Color tint)
    {
        using var typeface = SKTypeface.FromFile(Path.Combine(FontFolder, fontFile))
            ?? throw new FileNotFoundException("Font not found beside the program.", fontFile);
        using var font = new SKFont(typeface, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var advance = font.MeasureText(text, out var ink);
        var metrics = font.Metrics;

        // Centre the advance and the line box (ascent to descent), then cut to the ink with a pixel of margin.
        var baselineX = box.X + ((box.Width - advance) / 2f);
        var baselineY = box.Y + ((box.Height - (metrics.Descent - metrics.Ascent)) / 2f) - metrics.Ascent;
        var left = (int)MathF.Floor(baselineX + ink.Left) - 1;
        var top = (int)MathF.Floor(baselineY + ink.Top) - 1;
        var width = (int)MathF.Ceiling(baselineX + ink.Right) + 1 - left;
        var height = (int)MathF.Ceiling(baselineY + ink.Bottom) + 1 - top;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, baselineX - left, baselineY - top, SKTextAlign.Left, font, paint);
        }

        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(bitmap.GetPixelSpan().ToArray());
        return new Label(texture, new Vector2(left, top), tint);
    }
}

/// <summary>A rectangle with fractional edges, for layout before pixels are chosen.</summary>
internal readonly record struct RectangleF(float X, float Y, float Width, float Height);
