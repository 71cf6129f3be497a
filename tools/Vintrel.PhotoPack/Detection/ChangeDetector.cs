using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vintrel.PhotoPack.Detection;

/// <summary>What the detector found in a pair, in work-frame pixels.</summary>
/// <param name="Changes">Changes large enough to be differences, in no particular order.</param>
/// <param name="Specks">Changes too small to count; the level shows neither photo's version of them.</param>
/// <param name="Aligned">
/// The second photo moved by the shift and evened out by the colour offset, so that it lines up with the first
/// pixel for pixel and its patches show no edge against the first photo around them.
/// </param>
/// <param name="Offset">What was taken off each of the second photo's red, green and blue channels.</param>
internal sealed record DetectedChanges(IReadOnlyList<Change> Changes, IReadOnlyList<Change> Specks, int ShiftX, int ShiftY, (int R, int G, int B) Offset, SKBitmap Aligned);

/// <summary>
/// Finds the changes between a photo and its edited copy: align, even out a change of brightness or colour cast
/// over the whole copy, take the shift-tolerant CIELAB difference, keep
/// pixels over a low threshold that belong to a change with enough pixels over a high one, open away thin noise,
/// close the parts of one edit together, and split what is left into connected changes.
/// </summary>
internal static class ChangeDetector
{
    /// <summary>The changes; <paramref name="second"/> is evened out in place.</summary>
    public static DetectedChanges Detect(SKBitmap first, SKBitmap second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var one = LabPlane.Of(first);
        // Colours first: a brightened copy matches a shifted gradient better than its own unshifted self.
        var cast = ColourBalance.Even(first, second);
        var (dx, dy) = Alignment.Estimate(one, LabPlane.Of(second));
        var aligned = Shift(second, dx, dy);
        var rest = ColourBalance.Even(first, aligned);
        var offset = (cast.R + rest.R, cast.G + rest.G, cast.B + rest.B);
        var two = LabPlane.Of(aligned);
        var difference = DifferenceMap.Of(one, two, DetectorSettings.ShiftTolerance);
        var (w, h) = (first.Width, first.Height);
        var weak = new bool[difference.Length];
        for (var i = 0; i < weak.Length; i++)
        {
            weak[i] = difference[i] >= DetectorSettings.WeakDeltaE;
        }

        var mask = Morphology.Close(Morphology.Open(weak, w, h, DetectorSettings.OpenRadius), w, h, DetectorSettings.CloseRadius);
        var changes = new List<Change>();
        var specks = new List<Change>();
        foreach (var change in Components.Of(mask, difference, w, h))
        {
            if (change.StrongPixels < DetectorSettings.MinStrongPixels)
            {
                // Faint drift (a re-save, a brightness nudge) with nothing clearly changed in it is not an edit.
                continue;
            }

            (change.Pixels < DetectorSettings.MinSpeckPixels ? specks : changes).Add(change);
        }

        return new DetectedChanges(changes, specks, dx, dy, offset, aligned);
    }

    /// <summary>The bitmap moved so that its pixel (x + dx, y + dy) lands on (x, y), edge pixels repeated.</summary>
    private static SKBitmap Shift(SKBitmap source, int dx, int dy)
    {
        var copy = new SKBitmap(source.Info);
        var from = MemoryMarshal.Cast<byte, uint>(source.GetPixelSpan());
        var to = MemoryMarshal.Cast<byte, uint>(copy.GetPixelSpan());
        var (w, h) = (source.Width, source.Height);
        for (var y = 0; y < h; y++)
        {
            var sy = Math.Clamp(y + dy, 0, h - 1);
            for (var x = 0; x < w; x++)
            {
                to[(y * w) + x] = from[(sy * w) + Math.Clamp(x + dx, 0, w - 1)];
            }
        }

        return copy;
    }
}
