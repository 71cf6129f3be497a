/*
 * Turns one manifest entry into a LevelReport, adding rule breaches and warnings to lists as it
 * goes instead of stopping at the first. Check tests name, region count and stored size, then
 * CheckPictures decodes the picture, places the patches, composes the changed version and measures
 * each box between the two. The finished boxes come back to Check, which scores the difficulty
 * from them. The class holds no state of its own: the finding lists are created per call and
 * passed down, which lets PackChecker run levels in parallel over one shared PackContents.
 */
using Vintrel.Content;
using Vintrel.FairnessChecker.Imaging;
using Vintrel.FairnessChecker.Reading;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>Checks one level: its name and region count, then the two pictures it shows against each other.</summary>
public static class LevelChecker
{
    /// <summary>
    /// A null template gives a report with a single finding instead of an exception, so the level
    /// keeps its place in the pack's list. Null contents is a caller's error and throws.
    /// </summary>
    public static LevelReport Check(int level, TemplateEntry? template, PackContents contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        var violations = new List<Finding>();
        var warnings = new List<Finding>();
        if (template is null)
        {
            violations.Add(new Finding(Rules.Manifest, "the template entry is empty"));
            return new LevelReport(level, "", null, 0, 0, [], violations, warnings);
        }

        var name = template.Name ?? "";
        var regions = template.Regions ?? [];
        // The mode is null exactly when a problem is set. Checking goes on regardless, and the
        // computer and timer rules then do not apply.
        var mode = LevelMode.Parse(name, out var problem);
        if (problem is not null)
        {
            violations.Add(new Finding(Rules.Marker, problem));
        }

        CheckRegionCount(regions.Count, mode, violations);
        var bytes = CheckSize(template, regions, contents, violations);
        var boxes = CheckPictures(template, regions, mode, contents, violations, warnings, out var thumbnail);
        var measured = new List<(int Visible, double MeanDeltaE)>(boxes.Count);
        foreach (var box in boxes)
        {
            measured.Add((box.VisiblePixels, box.MeanDeltaE));
        }

        // Without measured boxes the difficulty stays null, because a score of 0 would read as a
        // very easy level and be compared with the manifest's claim. Five boxes with 800 visible
        // pixels at mean dE 10 weigh 1 each and score 100 x 0.75 = 75.0.
        var difficulty = boxes.Count == 0 ? (double?)null : Difficulty.Level(measured);
        if (difficulty is { } d && template.Difficulty is { } claimed && Math.Abs(claimed - d) > FairnessRules.DifficultyTolerance)
        {
            warnings.Add(new Finding(Rules.Difficulty, $"the manifest gives difficulty {claimed:0.0}, the pictures measure {d:0.0}"));
        }

        return new LevelReport(level, name, mode, regions.Count, bytes, boxes, violations, warnings, template.Theme, template.Layout, difficulty)
        {
            Thumbnail = thumbnail,
        };
    }

    /// <summary>
    /// The count comes straight from the manifest, so it includes empty entries that Place later
    /// drops. Zero counts as even, so a computer level without regions breaks the odd-count rule
    /// too.
    /// </summary>
    private static void CheckRegionCount(int count, string? mode, List<Finding> violations)
    {
        if (count is < FairnessRules.MinRegions or > FairnessRules.MaxRegions)
        {
            violations.Add(new Finding(Rules.RegionCount,
                $"{count} regions, a level has {FairnessRules.MinRegions} to {FairnessRules.MaxRegions}"));
        }

        // The computer races the player, so an even count could tie; the game would drop the last region of an even
        // count, and a pack would carry a difference nobody plays.
        if (mode == LevelMode.Computer && count % 2 == 0)
        {
            violations.Add(new Finding(Rules.ComputerCount, $"a computer level needs an odd count, it has {count}"));
        }
    }

    /// <summary>
    /// Adds the picture's stored length to that of each region's patch. An archive entry named by
    /// two regions is counted twice.
    /// </summary>
    private static long CheckSize(TemplateEntry template, IReadOnlyList<RegionEntry> regions, PackContents contents, List<Finding> violations)
    {
        var bytes = StoredLength(template.Picture, contents);
        foreach (var region in regions)
        {
            bytes += StoredLength(region?.Patch, contents);
        }

        if (bytes > FairnessRules.MaxLevelBytes)
        {
            violations.Add(new Finding(Rules.LevelSize, $"the level stores {bytes} bytes, more than {FairnessRules.MaxLevelBytes}"));
        }

        return bytes;
    }

    /// <summary>
    /// A missing name or entry counts as 0 bytes here; Load is what reports it.
    /// </summary>
    private static long StoredLength(string? name, PackContents contents) =>
        name is not null && contents.Entries.TryGetValue(name, out var entry) ? entry.StoredLength : 0;

    /// <summary>
    /// Returns no boxes when the picture cannot be loaded or has the wrong size, and the thumbnail
    /// is then null as well.
    /// </summary>
    private static List<BoxReport> CheckPictures(TemplateEntry template, IReadOnlyList<RegionEntry> regions, string? mode, PackContents contents,
        List<Finding> violations, List<Finding> warnings, out float[]? thumbnail)
    {
        thumbnail = null;
        var expectedWidth = PackNaming.TemplateWidth * PackNaming.PixelScale;
        var expectedHeight = PackNaming.TemplateHeight * PackNaming.PixelScale;
        // The manifest's size is in logical units, and a wrong one is only reported. The picture
        // is held to the fixed level size times PixelScale, not to what the manifest claims.
        if (template.Width != PackNaming.TemplateWidth || template.Height != PackNaming.TemplateHeight)
        {
            violations.Add(new Finding(Rules.Image,
                $"the template is {template.Width}x{template.Height}, levels are {PackNaming.TemplateWidth}x{PackNaming.TemplateHeight}"));
        }

        var picture = Load(template.Picture, "the picture", null, contents, violations);
        if (picture is null)
        {
            return [];
        }

        // A wrong size ends the check, since the region boxes are scaled by the same fixed factor
        // and would not match this picture's pixels.
        if (picture.Width != expectedWidth || picture.Height != expectedHeight)
        {
            violations.Add(new Finding(Rules.Image, $"the picture is {picture.Width}x{picture.Height}, not {expectedWidth}x{expectedHeight}"));
            return [];
        }

        thumbnail = Thumbnails.Of(picture);
        var placed = Place(regions, picture, contents, violations);
        // The patches go onto a clone, as the steps below compare the composed picture with the
        // unpatched one.
        var composed = Composer.Compose(picture, placed);
        var rects = new List<PixelRect>(placed.Count);
        foreach (var patch in placed)
        {
            rects.Add(patch.Box);
        }

        CheckChanges(composed, picture, rects, violations);
        BoxLayout.CheckSpacing(placed, violations);
        BoxLayout.CheckGrid(placed, picture.Width, picture.Height, violations, warnings);

        var boxes = new List<BoxReport>(placed.Count);
        var measures = new List<BoxMeasure>(placed.Count);
        // Measures are added in the order of placed, because TapAreas.Check pairs the two lists by
        // position. The manifest entry has to be looked up through patch.Region instead: when
        // region 1 was dropped, placed[1] holds region 2.
        foreach (var patch in placed)
        {
            var measure = BoxMeasure.Of(composed, picture, patch.Box);
            measures.Add(measure);
            CheckVisibility(patch.Region, measure, violations);
            boxes.Add(new BoxReport(patch.Region, patch.Box, BoxLayout.CellOf(patch.Box, picture.Width, picture.Height),
                measure.ChangedPixels, Math.Round(measure.MeanDeltaE, 3), measure.VisiblePixels, measure.VisibleBounds, regions[patch.Region]?.Kind));
            CheckContact(patch, regions[patch.Region], composed, picture, violations);
        }

        // Runs after the loop because it needs the measures of the placed regions together with
        // the boxes of their neighbours.
        TapAreas.Check(placed, measures, mode, violations);
        return boxes;
    }

    /// <summary>
    /// Drops a region only when it is null or has no usable rectangle. One whose patch is missing
    /// or undecodable stays with a null patch: nothing is drawn for it, but its box still counts
    /// for spacing, grid and taps. The manifest index i is stored with it so that findings name the
    /// right region after a drop.
    /// </summary>
    private static List<PlacedPatch> Place(IReadOnlyList<RegionEntry> regions, RgbaImage picture, PackContents contents, List<Finding> violations)
    {
        var placed = new List<PlacedPatch>(regions.Count);
        var bounds = new PixelRect(0, 0, picture.Width, picture.Height);
        for (var i = 0; i < regions.Count; i++)
        {
            var region = regions[i];
            if (region is null)
            {
                violations.Add(new Finding(Rules.Manifest, $"region {i} is empty", i));
                continue;
            }

            if (PlacedPatch.BoxOf(i, region, bounds, violations) is not { } box)
            {
                continue;
            }

            var patch = Load(region.Patch, $"the patch of region {i}", i, contents, violations);
            // A patch of the wrong size is reported yet still placed, so its effect on the picture
            // is measured too.
            if (patch is not null && (patch.Width != box.Width || patch.Height != box.Height))
            {
                violations.Add(new Finding(Rules.Image, $"the patch of region {i} is {patch.Width}x{patch.Height}, its region {box.Width}x{box.Height}", i));
            }

            placed.Add(new PlacedPatch(i, box, patch));
        }

        return placed;
    }

    /// <summary>
    /// Passes the whole pictures to the scan, not just the boxes, to catch what a patch changes
    /// beyond its region. These findings carry no region index, as the counts cover the level as a
    /// whole.
    /// </summary>
    private static void CheckChanges(RgbaImage composed, RgbaImage picture, List<PixelRect> boxes, List<Finding> violations)
    {
        var scan = ChangeScan.Run(composed, picture, boxes, FairnessRules.MinEdgeDistance);
        if (scan.OutsideBoxes > 0)
        {
            violations.Add(new Finding(Rules.OutsideBox, $"{scan.OutsideBoxes} changed pixels lie outside every box, within {scan.OutsideBounds}"));
        }

        if (scan.NearEdge > 0)
        {
            violations.Add(new Finding(Rules.Edge,
                $"{scan.NearEdge} changed pixels lie closer than {FairnessRules.MinEdgeDistance} px to the edge, within {scan.NearEdgeBounds}"));
        }
    }

    /// <summary>
    /// Applies only to objects that are added, missing or moved on a support they stand on.
    /// Contact.Measure looks at the bottom of the change, not of the box: a change 200 pixels tall
    /// is judged on its lowest 24 rows, or on ContactRows when that is more.
    /// </summary>
    private static void CheckContact(PlacedPatch patch, RegionEntry? region, RgbaImage composed, RgbaImage picture, List<Finding> violations)
    {
        if (region is null || !Contact.Standing(region.Support) || !Contact.Places(region.Kind))
        {
            return;
        }

        var (shadow, changed) = Contact.Measure(composed, picture, patch.Box);
        // The shadow must reach both a fixed pixel count and a share of the changed pixels in the
        // strip. With no changed pixels there is nothing to judge, so no finding is made.
        if (changed > 0 && (shadow < FairnessRules.MinContactPixels || shadow < changed * FairnessRules.MinContactShare))
        {
            violations.Add(new Finding(Rules.Floating,
                $"region {patch.Region} ({region.Kind}, on the {region.Support}) shows no contact shadow under it: {shadow} shadow pixels in the {changed} changed pixels of its lowest rows",
                patch.Region));
        }
    }

    private static void CheckVisibility(int region, BoxMeasure measure, List<Finding> violations)
    {
        if (measure.MeanDeltaE < FairnessRules.MinMeanDeltaE)
        {
            violations.Add(new Finding(Rules.MeanDeltaE,
                $"region {region} has mean dE {measure.MeanDeltaE:0.00}, needs {FairnessRules.MinMeanDeltaE}", region));
        }

        else if (measure.MeanDeltaE < FairnessRules.FaintMeanDeltaE && measure.VisiblePixels < FairnessRules.LargeVisiblePixels)
        {
            violations.Add(new Finding(Rules.Faint,
                $"region {region} is faint: mean dE {measure.MeanDeltaE:0.00} (needs {FairnessRules.FaintMeanDeltaE}) over only {measure.VisiblePixels} visible pixels (large is {FairnessRules.LargeVisiblePixels})",
                region));
        }

        // Tested apart from the dE rules above, which exclude each other, so one region can
        // collect a finding for contrast, one for pixel count and one for extent.
        if (measure.VisiblePixels < FairnessRules.MinVisiblePixels)
        {
            violations.Add(new Finding(Rules.VisiblePixels,
                $"region {region} has {measure.VisiblePixels} visible pixels, needs {FairnessRules.MinVisiblePixels}", region));
        }

        // Null bounds become a 0x0 rectangle, so the limits and the message work without a
        // separate case.
        var bounds = measure.VisibleBounds ?? default;
        if (bounds.ShortSide < FairnessRules.MinVisibleShortSide || bounds.Area < FairnessRules.MinVisibleArea)
        {
            violations.Add(new Finding(Rules.VisibleBounds,
                $"region {region}'s visible area spans {bounds.Width}x{bounds.Height}, needs {FairnessRules.MinVisibleShortSide} px on the short side and {FairnessRules.MinVisibleArea} px^2",
                region));
        }
    }

    /// <summary>
    /// A null result means the finding has already been added, so callers only skip the image. The
    /// decoder's error text completes the sentence begun by what and name, and region stays null
    /// for the level's own picture.
    /// </summary>
    private static RgbaImage? Load(string? name, string what, int? region, PackContents contents, List<Finding> violations)
    {
        if (name is null || !contents.Entries.TryGetValue(name, out var entry))
        {
            violations.Add(new Finding(Rules.Image, $"{what} ({name ?? "unnamed"}) is missing from the archive", region));
            return null;
        }

        var image = PngDecoder.Decode(entry.Bytes, FairnessRules.MaxImageSide, out var error);
        if (image is null)
        {
            violations.Add(new Finding(Rules.Image, $"{what} ({name}) {error}", region));
        }

        return image;
    }
}
