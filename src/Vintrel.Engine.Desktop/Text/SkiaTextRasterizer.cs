using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// Lays text out in its box and draws it with Skia as white, antialiased glyphs into one scratch bitmap that grows
/// as needed, then copies out just the text's pixels (premultiplied RGBA). Colour is left to the renderer's tint so
/// that colour changes and fades never rasterise again. Not thread-safe.
/// </summary>
public sealed class SkiaTextRasterizer : ITextRasterizer, IDisposable
{
    /// <summary>Larger labels are cut: no text the game sets comes near this, and textures stay within limits.</summary>
    public const int MaxBitmapSize = 4096;

    /// <summary>Subpixel placement and baseline snapping can reach a pixel past the glyph boxes Skia reports.</summary>
    private const int Padding = 1;

    private readonly TextLayouter _layouter;
    private readonly SKPaint _paint = new() { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKTextBlobBuilder _blobBuilder = new();
    private SKPoint[] _points = new SKPoint[64];
    private SKRect[] _bounds = new SKRect[64];
    private SKBitmap? _bitmap;
    private SKCanvas? _canvas;
    private bool _reportedTooLarge;

    public SkiaTextRasterizer(TextLayouter layouter)
    {
        _layouter = layouter ?? throw new ArgumentNullException(nameof(layouter));
    }

    public RasterizedText? Rasterize(string text, in TextStyle style, float pixelsPerUnit, float boxWidth, float boxHeight)
    {
        var pixelSize = style.Size * pixelsPerUnit;
        if (string.IsNullOrEmpty(text) || !(pixelSize > 0f) || !float.IsFinite(pixelSize) || !_layouter.Fonts.HasFonts)
        {
            return null;
        }

        var wrapEm = style.Wrap && boxWidth > 0f ? boxWidth / pixelSize : float.PositiveInfinity;
        var layout = _layouter.Layout(text, style.Font, wrapEm);
        var placement = TextPlacement.Place(layout, style.Alignment, style.LineSpacing, pixelSize, boxWidth, boxHeight);
        using var blob = BuildBlob(layout, placement, pixelSize, out var inkMin, out var inkMax);
        if (blob is null || !TryPixelBox(inkMin, inkMax, out var left, out var top, out var width, out var height))
        {
            return null;
        }

        var canvas = Canvas(width, height);
        canvas.Save();
        canvas.ClipRect(new SKRect(0, 0, width, height));
        canvas.Clear(SKColors.Transparent);
        canvas.DrawText(blob, -left, -top, _paint);
        canvas.Restore();
        return new RasterizedText(width, height, CopyPixels(width, height), new Vector2(left, top));
    }

    /// <summary>
    /// All visible glyphs as one blob positioned in pixels from the layout box's top-left, and the box around their
    /// ink, taken from the hinted glyphs at this very size (small sizes move diacritics by whole pixels).
    /// </summary>
    private SKTextBlob? BuildBlob(TextLayout layout, in TextPlacement placement, float pixelSize, out Vector2 inkMin, out Vector2 inkMax)
    {
        inkMin = new Vector2(float.MaxValue);
        inkMax = new Vector2(float.MinValue);
        var shaped = layout.Shaped;
        var glyphs = shaped.Glyphs;
        var runs = shaped.Runs;
        var lines = layout.Lines;
        var any = false;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.HasInk)
            {
                continue;
            }

            var origin = placement.LineOrigin(layout, i, pixelSize);
            var g = line.GlyphStart;
            while (g < line.GlyphEnd)
            {
                // A line can span several font runs; each piece becomes one positioned run of the blob.
                var run = runs[shaped.RunOf(g)];
                var end = Math.Min(line.GlyphEnd, run.GlyphStart + run.GlyphCount);
                var count = end - g;
                if (_points.Length < count)
                {
                    _points = new SKPoint[Math.Max(count, _points.Length * 2)];
                    _bounds = new SKRect[_points.Length];
                }

                var font = run.Face.RasterFont(pixelSize);
                var pieceGlyphs = glyphs.Slice(g, count);
                font.GetGlyphWidths(pieceGlyphs, Span<float>.Empty, _bounds.AsSpan(0, count), null);
                for (var k = 0; k < count; k++)
                {
                    var p = shaped.Position(g + k);
                    var point = new Vector2(origin.X + ((p.X - line.PenStart) * pixelSize), origin.Y + (p.Y * pixelSize));
                    _points[k] = new SKPoint(point.X, point.Y);
                    var b = _bounds[k];
                    if (b.Width > 0 && b.Height > 0)
                    {
                        inkMin = Vector2.Min(inkMin, point + new Vector2(b.Left, b.Top));
                        inkMax = Vector2.Max(inkMax, point + new Vector2(b.Right, b.Bottom));
                    }
                }

                _blobBuilder.AddPositionedRun(pieceGlyphs, font, _points.AsSpan(0, count));
                any = true;
                g = end;
            }
        }

        // Build even when empty: it also resets the builder for the next label.
        var blob = _blobBuilder.Build();
        if (!any || inkMin.X > inkMax.X || inkMin.Y > inkMax.Y)
        {
            blob?.Dispose();
            return null;
        }

        return blob;
    }

    /// <summary>The whole-pixel box around the ink, relative to the layout box, padded for antialiasing.</summary>
    private bool TryPixelBox(Vector2 inkMin, Vector2 inkMax, out int left, out int top, out int width, out int height)
    {
        left = (int)MathF.Floor(inkMin.X) - Padding;
        top = (int)MathF.Floor(inkMin.Y) - Padding;
        width = (int)MathF.Ceiling(inkMax.X) + Padding - left;
        height = (int)MathF.Ceiling(inkMax.Y) + Padding - top;
        if (width > MaxBitmapSize || height > MaxBitmapSize)
        {
            if (!_reportedTooLarge)
            {
                _reportedTooLarge = true;
                Log.Warning($"Text: a label of {width}x{height} pixels is cut to {MaxBitmapSize} pixels a side.");
            }

            width = Math.Min(width, MaxBitmapSize);
            height = Math.Min(height, MaxBitmapSize);
        }

        return width > 0 && height > 0;
    }

    private SKCanvas Canvas(int width, int height)
    {
        if (_bitmap is null || _bitmap.Width < width || _bitmap.Height < height)
        {
            // Grow in steps so that a run of slightly larger labels does not reallocate each time.
            var w = Math.Max(RoundUp(width), _bitmap?.Width ?? 0);
            var h = Math.Max(RoundUp(height), _bitmap?.Height ?? 0);
            _canvas?.Dispose();
            _bitmap?.Dispose();
            _bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            _canvas = new SKCanvas(_bitmap);
        }

        return _canvas!;
    }

    private static int RoundUp(int size) => Math.Min(MaxBitmapSize, (size + 127) & ~127);

    private byte[] CopyPixels(int width, int height)
    {
        // Every byte is overwritten by the copy, so skip zeroing (a wide label is large-object-heap sized).
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        var rowBytes = _bitmap!.RowBytes;
        var source = _bitmap.GetPixels();
        for (var y = 0; y < height; y++)
        {
            Marshal.Copy(source + (y * rowBytes), pixels, y * width * 4, width * 4);
        }

        return pixels;
    }

    public void Dispose()
    {
        _canvas?.Dispose();
        _bitmap?.Dispose();
        _blobBuilder.Dispose();
        _paint.Dispose();
    }
}
