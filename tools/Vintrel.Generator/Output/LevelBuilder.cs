using System.Runtime.InteropServices;
using SkiaSharp;
using Vintrel.Content;
using Vintrel.Generator.Core;
using Vintrel.Generator.Planning;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Output;

/// <summary>
/// Makes one level: composes a scene, plans its differences, renders both pictures whole, checks that they differ
/// only inside the boxes and that every box is still fair on the final pixels, then encodes the picture and patches.
/// A scene that cannot carry enough fair differences is composed again from the next seed.
/// </summary>
internal static class LevelBuilder
{
    private const int PlanAttempts = 40;

    public static BuiltLevel Build(LevelRecipe recipe, Scene scene, string? contactSheetFolder)
    {
        string? lastProblem = null;
        var count = ModePlan.DifferenceCount(recipe.Mode, recipe.Pack, recipe.Index, recipe.Seed);
        using var two = RegionRenderer.Render(scene, null, Scene.Whole);
        var pool = DifferencePlanner.Pool(scene, new Rng(Rng.Mix(recipe.Seed, 0x706F6F6CUL)));
        for (var attempt = 0; attempt < PlanAttempts; attempt++)
        {
            if (attempt == PlanAttempts / 4)
            {
                // A crowded scene may need more of its changes scored before a spread-out set exists.
                pool = DifferencePlanner.Pool(scene, new Rng(Rng.Mix(recipe.Seed, 0x706F6F6CUL)), DifferencePlanner.MaxScored * 4);
            }

            var rng = new Rng(Rng.Mix(recipe.Seed, 0x706C616EUL + (ulong)attempt));
            // A scene that cannot give the full count after several tries may give one or two fewer (never below five).
            var fewer = attempt < PlanAttempts / 2 ? 0 : attempt < PlanAttempts * 3 / 4 ? 1 : 2;
            var wanted = Math.Max(5, count - (recipe.Mode == LevelMode.Computer ? 2 * Math.Min(fewer, 1) : fewer));
            // Late attempts let one more of a kind in rather than give up on the level.
            var request = new PlanRequest(wanted, ModePlan.TargetHardness(recipe.Mode, recipe.Pack, recipe.Index), attempt >= PlanAttempts * 3 / 4 ? 1 : 0);
            var differences = Trim(recipe.Mode, DifferencePlanner.Choose(pool, rng, request));
            if (differences.Count < wanted)
            {
                lastProblem = $"only {differences.Count} of {wanted} fair differences";
                continue;
            }

            var changes = new Dictionary<Prop, Look?>();
            foreach (var d in differences)
            {
                changes[d.Prop] = d.After;
            }

            using var one = RegionRenderer.Render(scene, changes, Scene.Whole);
            lastProblem = Verify(one, two, differences);
            if (lastProblem is not null)
            {
                continue;
            }

            var built = Encode(recipe, scene, one, two, differences, attempt + 1);
            if (contactSheetFolder is not null)
            {
                ContactSheet.Write(Path.Combine(contactSheetFolder, $"{PackNaming.BundleName(recipe.Pack)}-{recipe.Index + 1:00}.png"), built, one, two);
            }

            return built;
        }

        throw new InvalidOperationException($"{PackNaming.BundleName(recipe.Pack)} {recipe.Name} ({recipe.Theme.Name}, {recipe.LayoutName}): {lastProblem}");
    }

    /// <summary>Computer levels need an odd count; drop the weakest until the count suits.</summary>
    private static List<Candidate> Trim(LevelMode mode, List<Candidate> differences)
    {
        while (differences.Count > 8 || (differences.Count >= 5 && !ModePlan.CountSuits(mode, differences.Count)))
        {
            var weakest = 0;
            for (var i = 1; i < differences.Count; i++)
            {
                if (differences[i].Measure.Visible < differences[weakest].Measure.Visible)
                {
                    weakest = i;
                }
            }

            differences.RemoveAt(weakest);
        }

        return differences;
    }

    /// <summary>Re-measures every difference on the whole pictures; null when the level is fair.</summary>
    private static string? Verify(SKBitmap one, SKBitmap two, List<Candidate> differences)
    {
        var a = MemoryMarshal.Cast<byte, uint>(one.GetPixelSpan());
        var b = MemoryMarshal.Cast<byte, uint>(two.GetPixelSpan());
        for (var y = 0; y < Picture.Height; y++)
        {
            var row = y * Picture.Width;
            for (var x = 0; x < Picture.Width; x++)
            {
                if (a[row + x] != b[row + x] && !Covered(differences, x, y))
                {
                    return $"pixel ({x}, {y}) changed outside every region";
                }
            }
        }

        var pad = (Fairness.BoxMargin * Picture.Scale) + Fairness.ShiftTolerance + 2;
        var measures = new DifferenceMeasure[differences.Count];
        for (var i = 0; i < differences.Count; i++)
        {
            var d = differences[i];
            var area = RegionRenderer.Clamp(RegionRenderer.Inflate(d.Influence, pad));
            var m = Measurer.Measure(new LabImage(one, area, area.Left, area.Top), new LabImage(two, area, area.Left, area.Top), area);
            if (m is not { } measure)
            {
                return $"{d} changed nothing in the whole picture";
            }

            if (Fairness.Problem(measure, withHeadroom: false) is { } problem)
            {
                return $"{d}: {problem}";
            }

            measures[i] = measure;
        }

        for (var i = 0; i < differences.Count; i++)
        {
            for (var j = i + 1; j < differences.Count; j++)
            {
                if (!DifferencePlanner.Apart(measures[i].Box, measures[j].Box))
                {
                    return "two boxes touch";
                }

                if (!DifferencePlanner.TapClear(measures[i], measures[j]))
                {
                    return $"{differences[i]} and {differences[j]} lie under each other's tap squares";
                }
            }
        }

        // The pool is shared by the attempts: only a level that passes keeps its whole-picture measures.
        for (var i = 0; i < differences.Count; i++)
        {
            differences[i].Measure = measures[i];
        }

        return null;
    }

    private static bool Covered(List<Candidate> differences, int x, int y)
    {
        foreach (var d in differences)
        {
            if (d.Influence.Contains(x, y))
            {
                return true;
            }
        }

        return false;
    }

    private static BuiltLevel Encode(LevelRecipe recipe, Scene scene, SKBitmap one, SKBitmap two, List<Candidate> differences, int attempts)
    {
        var files = new List<KeyValuePair<string, byte[]>>();
        var picture = $"{recipe.Folder}/picture.png";
        files.Add(new(picture, Png.Encode(two)));
        var regions = new List<RegionEntry>();
        var measured = new List<(int Visible, double MeanDeltaE)>();
        for (var k = 0; k < differences.Count; k++)
        {
            var d = differences[k];
            var box = d.Measure.Box;
            var patch = $"{recipe.Folder}/region{k}.png";
            var pixels = new SKRectI(box.Left * Picture.Scale, box.Top * Picture.Scale, box.Right * Picture.Scale, box.Bottom * Picture.Scale);
            files.Add(new(patch, Png.Encode(one, pixels)));
            regions.Add(new RegionEntry(box.Left, box.Top, box.Width, box.Height, patch, DifferenceKinds.Name(d.Kind), Supports.Name(d.Prop.Support)));
            measured.Add((d.Measure.Visible, d.Measure.MeanDeltaE));
        }

        var difficulty = Hardness.Level(measured);
        var entry = new TemplateEntry(recipe.Name, Picture.LogicalWidth, Picture.LogicalHeight, picture, regions, scene.Theme, scene.Layout, difficulty);
        return new BuiltLevel(recipe, entry, files, differences, scene.VisibleCount, scene.KindCount, difficulty, attempts);
    }
}
