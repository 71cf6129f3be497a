using SkiaSharp;
using Vintrel.FairnessChecker;

namespace Vintrel.PhotoPack.Encoding;

/// <summary>A level's images as they go into the pack.</summary>
internal sealed record EncodedLevel(byte[] Picture, IReadOnlyList<byte[]> Patches, EncodingStep Step)
{
    public long Bytes
    {
        get
        {
            long total = Picture.Length;
            foreach (var patch in Patches)
            {
                total += patch.Length;
            }

            return total;
        }
    }
}

/// <summary>
/// Stores a level within the download budget. Drawn scenes fit in full colour; photos carry grain and texture that
/// full-colour PNG cannot pack into 400 KB, so they step down a ladder of palettes and smoothing until they fit.
/// Both pictures go through the same steps with the same palette, so a patch shows no seam against the picture.
/// </summary>
internal static class LevelEncoder
{
    /// <summary>Pixels of the differences count this much more when the palette is chosen, so edits keep their colours.</summary>
    private const double BoxWeight = 6;

    private static readonly SKPngEncoderOptions Lossless = new(SKPngEncoderFilterFlags.AllFilters, 9);

    /// <summary>
    /// The encoded level, or null with the smallest size reached. <paramref name="plain"/> is picture 2 and
    /// <paramref name="edited"/> picture 1, both 1280x960 RGBA; the patches are cut from picture 1.
    /// </summary>
    public static EncodedLevel? Encode(SKBitmap plain, SKBitmap edited, IReadOnlyList<SKRectI> boxes, out long smallest)
    {
        ArgumentNullException.ThrowIfNull(plain);
        ArgumentNullException.ThrowIfNull(edited);
        ArgumentNullException.ThrowIfNull(boxes);
        smallest = long.MaxValue;
        foreach (var step in EncodingStep.Ladder)
        {
            var level = step.Lossless ? Exact(plain, edited, boxes) : Reduced(plain, edited, boxes, step);
            smallest = Math.Min(smallest, level.Bytes);
            if (level.Bytes <= FairnessRules.MaxLevelBytes)
            {
                return level;
            }
        }

        return null;
    }

    private static EncodedLevel Exact(SKBitmap plain, SKBitmap edited, IReadOnlyList<SKRectI> boxes)
    {
        var patches = new List<byte[]>(boxes.Count);
        foreach (var box in boxes)
        {
            using var part = new SKBitmap();
            if (!edited.ExtractSubset(part, box))
            {
                throw new InvalidOperationException($"cannot cut {box} from the picture");
            }

            patches.Add(Png(part));
        }

        return new EncodedLevel(Png(plain), patches, EncodingStep.Ladder[0]);
    }

    private static byte[] Png(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(Lossless) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    private static EncodedLevel Reduced(SKBitmap plain, SKBitmap edited, IReadOnlyList<SKRectI> boxes, EncodingStep step)
    {
        var (w, h) = (plain.Width, plain.Height);
        var factor = step.HalfDetail ? 2 : 1;
        var (gw, gh) = (w / factor, h / factor);
        var two = Smoothing.Apply(Reduce(plain.GetPixelSpan(), w, h, factor), gw, gh, step.SmoothPasses);
        var one = Smoothing.Apply(Reduce(edited.GetPixelSpan(), w, h, factor), gw, gh, step.SmoothPasses);
        var histogram = new Palette.Histogram();
        histogram.Add(two, 1);
        foreach (var box in boxes)
        {
            for (var y = box.Top / factor; y < (box.Bottom + factor - 1) / factor; y++)
            {
                var row = ((y * gw) + (box.Left / factor)) * 4;
                var length = ((box.Right + factor - 1) / factor) - (box.Left / factor);
                histogram.Add(one.AsSpan(row, length * 4), BoxWeight);
                histogram.Add(two.AsSpan(row, length * 4), BoxWeight);
            }
        }

        var palette = Palette.Build(histogram, step.Colours);
        var picture = IndexedPng.Encode(w, h, Indices(palette, two, gw, factor, new SKRectI(0, 0, w, h)), palette.Colours);
        var patches = new List<byte[]>(boxes.Count);
        foreach (var box in boxes)
        {
            patches.Add(IndexedPng.Encode(box.Width, box.Height, Indices(palette, one, gw, factor, box), palette.Colours));
        }

        return new EncodedLevel(picture, patches, step);
    }

    /// <summary>The mean of each factor x factor block; the pixels themselves when the factor is 1.</summary>
    private static byte[] Reduce(ReadOnlySpan<byte> rgba, int width, int height, int factor)
    {
        if (factor == 1)
        {
            return rgba.ToArray();
        }

        var (w, h) = (width / factor, height / factor);
        var reduced = new byte[w * h * 4];
        var area = factor * factor;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var sum = 0;
                    for (var dy = 0; dy < factor; dy++)
                    {
                        for (var dx = 0; dx < factor; dx++)
                        {
                            sum += rgba[((((y * factor) + dy) * width) + (x * factor) + dx) * 4 + c];
                        }
                    }

                    reduced[(((y * w) + x) * 4) + c] = (byte)((sum + (area / 2)) / area);
                }
            }
        }

        return reduced;
    }

    /// <summary>Palette indices of an area of picture pixels, read from a grid <paramref name="factor"/> times coarser.</summary>
    private static byte[] Indices(Palette palette, byte[] rgba, int gridWidth, int factor, SKRectI area)
    {
        var indices = new byte[area.Width * area.Height];
        var i = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var row = y / factor * gridWidth;
            for (var x = area.Left; x < area.Right; x++)
            {
                var p = (row + (x / factor)) * 4;
                indices[i++] = palette.IndexOf(rgba[p], rgba[p + 1], rgba[p + 2]);
            }
        }

        return indices;
    }
}
