using System.Globalization;
using SkiaSharp;
using Vintrel.Content;
using Vintrel.FairnessChecker.Checking;
using Vintrel.FairnessChecker.Reporting;
using Vintrel.PhotoPack.Cli;

namespace Vintrel.PhotoPack.Building;

/// <summary>What one run made: every pair's outcome in level order, and the pack file if one was written.</summary>
/// <param name="Problems">Files that make no pair, and archive-wide findings of the checker.</param>
internal sealed record MakeResult(IReadOnlyList<PairOutcome> Pairs, IReadOnlyList<string> Problems, string? PackPath, int Pack);

/// <summary>
/// Builds every pair, writes the accepted levels as a pack beside where it will go, has the fairness checker read
/// that file, drops the levels it refuses and writes again, and only then moves the file into place. A pack in the
/// output folder has therefore always passed the checker as written.
/// </summary>
internal static class PackMaker
{
    private const int MaxPairsAtOnce = 2;

    public static MakeResult Make(MakeOptions options, ScannedFolder scanned)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(scanned);
        // A few pairs at a time: each already spreads its own work over the cores, and a large photo holds hundreds
        // of megabytes while it is compared.
        var built = new PairOutcome[scanned.Pairs.Count];
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, MaxPairsAtOnce) };
        Parallel.For(0, built.Length, parallel, i => built[i] = PairBuilder.Build(scanned.Pairs[i], options.ModeOf(scanned.Pairs[i].Name), options.Fit));
        var outcomes = new List<PairOutcome>(built);

        var problems = new List<string>();
        foreach (var (name, problem) in scanned.Problems)
        {
            problems.Add($"{name}: {problem}");
        }

        Directory.CreateDirectory(options.OutFolder);
        var bundle = PackNaming.BundleName(options.Pack);
        var staging = Path.Combine(options.OutFolder, ".vintrel-pack-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(staging);
        try
        {
            var staged = Path.Combine(staging, bundle + PackNaming.CachedExtension);
            while (Accepted(outcomes).Count > 0)
            {
                var levels = Accepted(outcomes);
                File.WriteAllBytes(staged, Archive(options.Pack, levels));
                var report = PackChecker.Check(staged);
                if (report.Violations.Count > 0)
                {
                    foreach (var finding in report.Violations)
                    {
                        problems.Add($"the pack: {finding.Rule}: {finding.Message}");
                    }

                    return new MakeResult(outcomes, problems, null, options.Pack);
                }

                if (report.Passed)
                {
                    var final = Path.Combine(options.OutFolder, bundle + PackNaming.CachedExtension);
                    File.Move(staged, final, overwrite: options.Replace);
                    return new MakeResult(outcomes, problems, final, options.Pack);
                }

                foreach (var level in report.Levels)
                {
                    if (!level.Passed)
                    {
                        var index = outcomes.IndexOf(levels[level.Level]);
                        outcomes[index] = PairOutcome.Refused(levels[level.Level].Pair, "the fairness checker refused it: " + Findings(level.Violations));
                    }
                }
            }

            return new MakeResult(outcomes, problems, null, options.Pack);
        }
        finally
        {
            Directory.Delete(staging, recursive: true);
        }
    }

    /// <summary>The lowest pack number from 3 up that the folder does not hold, so packs stay numbered without gaps.</summary>
    public static int NextFreePack(string folder)
    {
        for (var pack = 3; ; pack++)
        {
            var name = PackNaming.BundleName(pack);
            if (!File.Exists(Path.Combine(folder, name + PackNaming.CachedExtension)) && !File.Exists(Path.Combine(folder, name)))
            {
                return pack;
            }
        }
    }

    private static List<PairOutcome> Accepted(List<PairOutcome> outcomes) => outcomes.FindAll(o => o.Level is not null);

    private static string Findings(IReadOnlyList<Finding> violations)
    {
        var parts = new List<string>(violations.Count);
        foreach (var finding in violations)
        {
            parts.Add($"{finding.Rule}: {finding.Message}");
        }

        return string.Join("; ", parts);
    }

    private static byte[] Archive(int pack, List<PairOutcome> levels)
    {
        var templates = new List<TemplateEntry>(levels.Count);
        var files = new List<KeyValuePair<string, byte[]>>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var k = 0; k < levels.Count; k++)
        {
            var level = levels[k].Level!;
            var folder = string.Create(CultureInfo.InvariantCulture, $"levels/{k:00}/");
            files.Add(new(folder + "picture.png", level.Images.Picture));
            var regions = new List<RegionEntry>(level.Regions.Count);
            for (var r = 0; r < level.Regions.Count; r++)
            {
                var patch = string.Create(CultureInfo.InvariantCulture, $"{folder}region{r}.png");
                files.Add(new(patch, level.Images.Patches[r]));
                regions.Add(Region(level.Regions[r], patch));
            }

            templates.Add(new TemplateEntry(Unique(level.Name, level.Mode, names), PackNaming.TemplateWidth, PackNaming.TemplateHeight, folder + "picture.png", regions));
        }

        return PackWriter.Write(new PackManifest(PackManifest.CurrentFormat, PackNaming.BundleName(pack), templates), files);
    }

    private static RegionEntry Region(SKRectI box, string patch)
    {
        const float scale = PackNaming.PixelScale;
        return new RegionEntry(box.Left / scale, box.Top / scale, box.Width / scale, box.Height / scale, patch);
    }

    /// <summary>Level names are unique in a pack; two pairs that clean up to the same name get a number.</summary>
    private static string Unique(string name, string mode, HashSet<string> names)
    {
        var candidate = name;
        var marker = LevelModes.Marker(mode);
        var plain = name[..^marker.Length];
        for (var n = 2; !names.Add(candidate); n++)
        {
            var suffix = string.Create(CultureInfo.InvariantCulture, $" ({n})");
            candidate = plain[..Math.Min(plain.Length, 64 - marker.Length - suffix.Length)] + suffix + marker;
        }

        return candidate;
    }
}
