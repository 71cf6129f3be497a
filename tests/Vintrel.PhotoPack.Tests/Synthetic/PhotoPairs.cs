using System.Runtime.InteropServices;
using SkiaSharp;
using Vintrel.FairnessChecker.Imaging;

namespace Vintrel.PhotoPack.Tests.Synthetic;

/// <summary>
/// Writes pairs of made-up photos into a folder the way a player would leave them (NAME-1 the original, NAME-2
/// the copy with objects painted in), and returns where each edit is, which is what the detector must find.
/// </summary>
internal static class PhotoPairs
{
    /// <summary>Edits keep this far from the photo's edge and from the borders of their cell of a 3x3 grid.</summary>
    private const int EdgeMargin = 48;

    // Far enough apart that no edit lies under the found-difference marker of one in the next cell.
    private const int CellMargin = 36;

    private const int CornerMargin = 22;

    public static IReadOnlyList<Edit> Write(string folder, string name, PairSpec spec)
    {
        ArgumentNullException.ThrowIfNull(spec);
        Directory.CreateDirectory(folder);
        using var original = PhotoScene.Render(spec.Width, spec.Height, spec.Seed, spec.Grain);
        using var edited = original.Copy();
        var random = new Random(spec.Seed * 7919);
        var edits = new List<Edit>();
        var cells = Enumerable.Range(0, 9).OrderBy(_ => random.Next()).Take(spec.Layout?.Count ?? spec.Edits).ToList();
        if (spec.Crowded)
        {
            cells.Remove(4);
            cells.InsertRange(0, [4, 4]);
            cells = cells[..spec.Edits];
        }

        for (var i = 0; i < cells.Count; i++)
        {
            var corner = spec.Crowded && i < 2 ? i : (int?)null;
            var edit = spec.Layout is { } layout ? new Edit(layout[i])
                : corner is { } c ? Corner(spec, cells[i], c) : Place(spec, cells[i], random, atEdge: spec.AtEdge && i == 0);
            Paint(edited, edit.Bounds, random, spec.Grain);
            edits.Add(edit);
        }

        using var shifted = Shift(edited, spec.ShiftX, spec.ShiftY, spec.Brighten);
        using var resized = spec.EditedWidth is { } w ? shifted.Resize(new SKImageInfo(w, spec.Height, SKColorType.Rgba8888, SKAlphaType.Opaque), new SKSamplingOptions(SKFilterMode.Linear)) : null;
        var extension = spec.Jpeg is null ? ".png" : ".jpg";
        File.WriteAllBytes(Path.Combine(folder, name + "-1" + extension), Encode(original, spec.Jpeg));
        File.WriteAllBytes(Path.Combine(folder, name + "-2" + extension), Encode(resized ?? shifted, spec.Jpeg));
        return edits;
    }

    public static byte[] Encode(SKBitmap bitmap, int? jpeg)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = jpeg is { } quality
            ? pixmap.Encode(new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore))
            : pixmap.Encode(SKPngEncoderOptions.Default);
        return data!.ToArray();
    }

    private static Edit Place(PairSpec spec, int cell, Random random, bool atEdge)
    {
        var from = spec.EditsFrom;
        var (cellWidth, cellHeight) = (((spec.EditsTo ?? spec.Width) - from) / 3, spec.Height / 3);
        var w = (56 + random.Next(60)) * spec.EditScale;
        var h = (56 + random.Next(60)) * spec.EditScale;
        var (edge, margin) = (EdgeMargin * spec.EditScale, CellMargin * spec.EditScale);
        var left = Math.Max(from + (cell % 3 * cellWidth) + margin, edge);
        var top = Math.Max((cell / 3 * cellHeight) + margin, edge);
        var right = Math.Min(from + (((cell % 3) + 1) * cellWidth) - margin, spec.Width - edge) - w;
        var bottom = Math.Min(((cell / 3) + 1) * cellHeight - margin, spec.Height - edge) - h;
        var x = atEdge ? 3 : left + random.Next(Math.Max(1, right - left));
        var y = top + random.Next(Math.Max(1, bottom - top));
        return new Edit(SKRectI.Create(x, y, w, h));
    }

    /// <summary>A 60 px square in the top-left (0) or bottom-right (1) corner of its cell.</summary>
    private static Edit Corner(PairSpec spec, int cell, int corner)
    {
        const int side = 60;
        var (cellWidth, cellHeight) = (spec.Width / 3, spec.Height / 3);
        var x = corner == 0 ? (cell % 3 * cellWidth) + CornerMargin : (((cell % 3) + 1) * cellWidth) - CornerMargin - side;
        var y = corner == 0 ? (cell / 3 * cellHeight) + CornerMargin : (((cell / 3) + 1) * cellHeight) - CornerMargin - side;
        return new Edit(SKRectI.Create(x, y, side, side));
    }

    /// <summary>Paints an object in the colour that stands out most from what it covers, with fresh grain on it.</summary>
    private static void Paint(SKBitmap bitmap, SKRectI bounds, Random random, float grain)
    {
        var colour = Contrasting(bitmap, bounds);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(bounds.Left, bounds.Top), new SKPoint(bounds.Right, bounds.Bottom),
                [colour, PhotoScene.Shade(colour, 0.8f)], SKShaderTileMode.Clamp);
            // Shapes fill their bounds to the edge on at least two sides, so the bounds are the edit's true extent.
            switch (random.Next(3))
            {
                case 0:
                    canvas.DrawOval(SKRect.Create(bounds.Left, bounds.Top, bounds.Width, bounds.Height), paint);
                    break;
                case 1:
                    canvas.DrawRoundRect(SKRect.Create(bounds.Left, bounds.Top, bounds.Width, bounds.Height), 8, 8, paint);
                    break;
                default:
                    using (var path = new SKPathBuilder())
                    {
                        path.MoveTo(bounds.Left + (bounds.Width / 2f), bounds.Top);
                        path.LineTo(bounds.Right, bounds.Bottom);
                        path.LineTo(bounds.Left, bounds.Bottom);
                        path.Close();
                        using var triangle = path.Detach();
                        canvas.DrawPath(triangle, paint);
                    }

                    break;
            }
        }

        PhotoScene.AddGrain(bitmap, random, bounds, grain);
    }

    private static SKColor Contrasting(SKBitmap bitmap, SKRectI bounds)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = bounds.Top; y < bounds.Bottom; y += 2)
        {
            for (var x = bounds.Left; x < bounds.Right; x += 2)
            {
                var c = bitmap.GetPixel(Math.Clamp(x, 0, bitmap.Width - 1), Math.Clamp(y, 0, bitmap.Height - 1));
                (r, g, b, n) = (r + c.Red, g + c.Green, b + c.Blue, n + 1);
            }
        }

        var mean = ((byte)(r / n), (byte)(g / n), (byte)(b / n));
        SKColor[] candidates =
        [
            new(230, 40, 40), new(250, 200, 30), new(40, 180, 60), new(30, 90, 230), new(240, 240, 240), new(20, 20, 24),
            new(200, 60, 220), new(20, 200, 210), new(250, 130, 20),
        ];
        return candidates.MaxBy(c => CieLab.DeltaE(c.Red, c.Green, c.Blue, mean.Item1, mean.Item2, mean.Item3));
    }

    /// <summary>
    /// The photo moved by (dx, dy), the uncovered edge filled by repeating the last row or column, and every channel
    /// raised by <paramref name="brighten"/>.
    /// </summary>
    private static SKBitmap Shift(SKBitmap source, int dx, int dy, int brighten)
    {
        var copy = new SKBitmap(source.Info);
        var from = MemoryMarshal.Cast<byte, uint>(source.GetPixelSpan());
        var to = MemoryMarshal.Cast<byte, uint>(copy.GetPixelSpan());
        for (var y = 0; y < source.Height; y++)
        {
            for (var x = 0; x < source.Width; x++)
            {
                to[(y * source.Width) + x] = from[(Math.Clamp(y - dy, 0, source.Height - 1) * source.Width) + Math.Clamp(x - dx, 0, source.Width - 1)];
            }
        }

        if (brighten != 0)
        {
            var bytes = copy.GetPixelSpan();
            for (var p = 0; p < bytes.Length; p++)
            {
                bytes[p] = p % 4 == 3 ? bytes[p] : (byte)Math.Clamp(bytes[p] + brighten, 0, 255);
            }
        }

        return copy;
    }
}
