/*
 * Runs one pair through a chain in which the first stage to fail ends the build with a refusal
 * holding its reason, so each later stage can rely on the earlier results. Coordinates change on
 * the way: detection works on bitmaps of the work size, while region layout and encoding use
 * picture pixels, with the chosen framing converting between them. The bitmaps are owned by the
 * build and released on every return. The level's name is derived separately, from the pair's name
 * and the marker of its mode.
 */
using SkiaSharp;
using Vintrel.FairnessChecker;
using Vintrel.PhotoPack.Detection;
using Vintrel.PhotoPack.Encoding;
using Vintrel.PhotoPack.Photos;

namespace Vintrel.PhotoPack.Building;

/// <summary>
/// Makes one pair into a level: decode both photos, compare them at the picture's scale, frame them in the 4:3
/// picture, lay out the regions and store the images within the budget. Each step that fails says why.
/// </summary>
internal static class PairBuilder
{
    /// <summary>Letterbox bars: a dark neutral that reads as "no picture here" beside any photo.</summary>
    public static readonly SKColor Bars = new(0x16, 0x18, 0x1D);

    /// <summary>
    /// The mode plays no part in the picture or the regions; it only goes into the level's name and
    /// its record. A null pair throws, while a photo the decoder gives back as null becomes a
    /// refusal.
    /// </summary>
    public static PairOutcome Build(PhotoPair pair, string mode, FitMode fit)
    {
        ArgumentNullException.ThrowIfNull(pair);
        SKSizeI Wanted(int width, int height) => Framing.WorkSize(width, height, fit);
        using var original = PhotoDecoder.Decode(pair.Original, Wanted, out var problem);
        if (original is null)
        {
            return PairOutcome.Refused(pair, $"{Path.GetFileName(pair.Original)} {problem}");
        }

        using var edited = PhotoDecoder.Decode(pair.Edited, Wanted, out problem);
        if (edited is null)
        {
            return PairOutcome.Refused(pair, $"{Path.GetFileName(pair.Edited)} {problem}");
        }

        // Both photos are scaled below to one size computed from the original, so a copy with
        // other dimensions would be stretched and differ nearly everywhere.
        if (original.Width != edited.Width || original.Height != edited.Height)
        {
            return PairOutcome.Refused(pair,
                $"the photos differ in size ({original.Width}x{original.Height} and {edited.Width}x{edited.Height}); edit a copy without resizing or cropping it");
        }

        if (Framing.SizeProblem(original.Width, original.Height) is { } small)
        {
            return PairOutcome.Refused(pair, "the photo " + small);
        }

        var size = Framing.WorkSize(original.Width, original.Height, fit);
        // Scaling comes before detection because the detector's thresholds and pixel counts apply
        // at this size, not at the size of the decoded photo.
        using var one = Scale(original.Pixels, size);
        using var two = Scale(edited.Pixels, size);
        // Detection evens out the colours of the second bitmap in place and returns a shifted copy
        // of it, so from here on the aligned bitmap stands for the edited photo.
        var found = ChangeDetector.Detect(one, two);
        using var aligned = found.Aligned;
        if (found.Changes.Count == 0)
        {
            return PairOutcome.Refused(pair, found.Specks.Count == 0
                ? "no differences found between the two photos"
                : $"no differences found, only {(found.Specks.Count == 1 ? "1 speck" : $"{found.Specks.Count} specks")} too small to see");
        }

        // A change needs the edge distance plus its padding to keep its full box. The layout
        // refuses a change only inside the edge distance and clips padding that would reach into
        // it.
        var margin = FairnessRules.MinEdgeDistance + RegionLayout.Padding;
        var framing = Framing.Choose(size, fit, Bounds(found.Changes), margin, out problem);
        if (framing is null)
        {
            return PairOutcome.Refused(pair, problem);
        }

        // The layout measures gaps and edge distances in picture pixels, so the work-size boxes
        // must be converted first.
        var mapped = new List<SKRectI>(found.Changes.Count);
        foreach (var change in found.Changes)
        {
            mapped.Add(framing.ToPicture(change.Bounds));
        }

        var regions = RegionLayout.Arrange(mapped, framing.Content, out problem);
        if (regions is null)
        {
            return PairOutcome.Refused(pair, problem);
        }

        // The count is taken after merging: five detected changes, two of them close together,
        // count as four regions here and in the message.
        if (regions.Count is < FairnessRules.MinRegions or > FairnessRules.MaxRegions)
        {
            return PairOutcome.Refused(pair,
                $"{regions.Count} differences found; a level has {FairnessRules.MinRegions} to {FairnessRules.MaxRegions}");
        }

        using var plain = framing.Render(one, Bars);
        // Rendering the aligned bitmap with the same framing keeps both pictures matched pixel for
        // pixel, so that the regions fit both.
        using var changed = framing.Render(aligned, Bars);
        var images = LevelEncoder.Encode(plain, changed, regions, out var smallest);
        if (images is null)
        {
            return PairOutcome.Refused(pair,
                $"the photo holds too much fine detail to fit one level's {FairnessRules.MaxLevelBytes / 1024} KB download (smallest try {smallest / 1024} KB)");
        }

        var level = new BuiltPair(pair, LevelName(pair.Name, mode), mode, regions, found.Specks.Count, found.ShiftX, found.ShiftY, found.Offset, framing.Cropped, images);
        return new PairOutcome(pair, level, null);
    }

    /// <summary>
    /// The pair's name as a level name: no marker of its own, no slash or control character, short enough for the
    /// mode's marker.
    /// </summary>
    public static string LevelName(string name, string mode)
    {
        // The marker is appended after cleaning, so its own characters are kept.
        var marker = LevelModes.Marker(mode);
        var clean = new System.Text.StringBuilder(name.Length);
        foreach (var c in name.Trim())
        {
            clean.Append(char.IsControl(c) || c is '/' or '=' ? '-' : c);
        }

        // Name and marker share 64 UTF-16 units. With a marker of 5, max is 59; if the unit at
        // index 58 is a high surrogate, the cut moves to 58 and the whole character is dropped.
        var max = 64 - marker.Length;
        var text = clean.ToString();
        if (text.Length > max)
        {
            // Never cut a surrogate pair in two.
            var cut = char.IsHighSurrogate(text[max - 1]) ? max - 1 : max;
            text = text[..cut];
        }

        return text + marker;
    }

    private static List<SKRectI> Bounds(IReadOnlyList<Change> changes)
    {
        var bounds = new List<SKRectI>(changes.Count);
        foreach (var change in changes)
        {
            bounds.Add(change.Bounds);
        }

        return bounds;
    }

    /// <summary>
    /// Returns a new bitmap that the caller must dispose, even when the size is unchanged. The
    /// fixed four-byte pixel format matters because the detector's shift reads each pixel as one
    /// uint.
    /// </summary>
    private static SKBitmap Scale(SKBitmap photo, SKSizeI size)
    {
        var scaled = new SKBitmap(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(scaled);
        using var image = SKImage.FromBitmap(photo);
        canvas.DrawImage(image, new SKRect(0, 0, size.Width, size.Height), Framing.Sampling);
        return scaled;
    }
}
