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
    private const int MaxAttempts = 12;

    public static BuiltLevel Build(LevelRecipe recipe, string? contactSheetFolder)
    {
        string? lastProblem = null;
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var seed = Rng.Mix(recipe.Seed, (ulong)attempt);
            var rng = new Rng(seed);
            var count = ModePlan.DifferenceCount(recipe.Mode, recipe.Pack, recipe.Index, recipe.Seed);
            var scene = recipe.Theme.Compose(rng.Fork());
            var differences = DifferencePlanner.Plan(scene, rng.Fork(), Request(recipe, count));
            differences = Trim(recipe.Mode, differences);
            if (differences.Count < 5)
            {
                lastProblem = $"only {differences.Count} fair differences";
                continue;
            }

            var changes = new Dictionary<Prop, Look?>();
            foreach (var d in differences)
            {
                changes[d.Prop] = d.After;
            }

            using var two = RegionRenderer.Render(scene, null, Scene.Whole);
            using var one = RegionRenderer.Render(scene, changes, Scene.Whole);
            lastProblem = Verify(one, two, differences);
            if (lastProblem is not null)
            {
                continue;
            }

            var built = Encode(recipe, one, two, differences, scene.VisibleCount, attempt + 1);
            if (contactSheetFolder is not null)
            {
                ContactSheet.Write(Path.Combine(contactSheetFolder, $"{PackNaming.BundleName(recipe.Pack)}-{recipe.Index + 1:00}.png"), recipe, one, two, differences);
            }

            return built;
        }

        throw new InvalidOperationException($"{PackNaming.BundleName(recipe.Pack)} {recipe.Name} ({recipe.Theme.Name}): {lastProblem}");
    }

    private static PlanRequest Request(LevelRecipe recipe, int count) => recipe.Mode switch
    {
        LevelMode.Hard => new PlanRequest(count, 0.25f, 1f, 1.6f),
        LevelMode.Timer => new PlanRequest(count, 1.5f, 1f, 0.35f),
        _ when recipe.Pack == 1 && recipe.Index < ModePlan.TeachingLevels => new PlanRequest(count, 2f, 1f, 0.2f),
        _ => new PlanRequest(count, 1f, 1f, 0.8f),
    };

    /// <summary>Computer levels need an odd count or 8; drop the weakest until the count suits.</summary>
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

            d.Measure = measure;
        }

        for (var i = 0; i < differences.Count; i++)
        {
            for (var j = i + 1; j < differences.Count; j++)
            {
                if (!DifferencePlanner.Apart(differences[i].Measure.Box, differences[j].Measure.Box))
                {
                    return "two boxes touch";
                }
            }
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

    private static BuiltLevel Encode(LevelRecipe recipe, SKBitmap one, SKBitmap two, List<Candidate> differences, int propCount, int attempts)
    {
        var files = new List<KeyValuePair<string, byte[]>>();
        var picture = $"{recipe.Folder}/picture.png";
        files.Add(new(picture, Png.Encode(two)));
        var regions = new List<RegionEntry>();
        for (var k = 0; k < differences.Count; k++)
        {
            var box = differences[k].Measure.Box;
            var patch = $"{recipe.Folder}/region{k}.png";
            var pixels = new SKRectI(box.Left * Picture.Scale, box.Top * Picture.Scale, box.Right * Picture.Scale, box.Bottom * Picture.Scale);
            files.Add(new(patch, Png.Encode(one, pixels)));
            regions.Add(new RegionEntry(box.Left, box.Top, box.Width, box.Height, patch));
        }

        var entry = new TemplateEntry(recipe.Name, Picture.LogicalWidth, Picture.LogicalHeight, picture, regions);
        return new BuiltLevel(recipe, entry, files, differences, propCount, attempts);
    }
}
