/*
 * Turns paths into pack reports: Expand resolves each path to files, CheckAlone reads one archive
 * and runs LevelChecker over its levels, and Twins.Apply goes over the finished reports. CheckAll
 * hands over its packs in one call, while Check passes a single pack, so the twin step sees only
 * that pack's levels. Packs are read one after another; only the levels within a pack run in
 * parallel.
 */
using System.Diagnostics;
using Vintrel.Content;
using Vintrel.FairnessChecker.Reading;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>Checks whole pack archives, the levels of each in parallel.</summary>
public static class PackChecker
{
    public static CheckReport CheckAll(IEnumerable<string> paths)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var watch = Stopwatch.StartNew();
        var packs = new List<PackReport>();
        foreach (var path in paths)
        {
            foreach (var file in Expand(path))
            {
                packs.Add(CheckAlone(file));
            }
        }

        return new CheckReport(Twins.Apply(packs), Math.Round(watch.Elapsed.TotalMilliseconds, 1));
    }

    /// <summary>One pack, its levels compared with each other for near twins.</summary>
    public static PackReport Check(string path) => Twins.Apply([CheckAlone(path)])[0];

    /// <summary>
    /// A missing file does not throw: it gives a report with a finding and no levels, so the other
    /// packs are still checked.
    /// </summary>
    private static PackReport CheckAlone(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var watch = Stopwatch.StartNew();
        var violations = new List<Finding>();
        var warnings = new List<Finding>();
        var contents = File.Exists(path) ? PackArchiveReader.Read(path, violations, warnings) : null;
        if (!File.Exists(path))
        {
            violations.Add(new Finding(Rules.Archive, "there is no such file"));
        }

        var levels = new LevelReport[contents?.Manifest.Templates.Count ?? 0];
        if (contents is not null)
        {
            var templates = contents.Manifest.Templates;
            // Each worker writes only its own slot, which keeps manifest order without a lock. The
            // pack's own finding lists are not passed in, as a List must not be written from
            // several threads.
            Parallel.For(0, levels.Length, i => levels[i] = LevelChecker.Check(i, templates[i], contents));
        }

        return new PackReport(path, contents?.Manifest.Bundle, levels, violations, warnings,
            PackSummary.Of(levels, violations.Count, warnings.Count), Math.Round(watch.Elapsed.TotalMilliseconds, 1));
    }

    /// <summary>A file stands for itself; a folder for the pack archives in it, in pack order.</summary>
    public static IReadOnlyList<string> Expand(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!Directory.Exists(path))
        {
            // A path that does not exist also comes back unchanged, and CheckAlone then reports
            // it.
            return [path];
        }

        var packs = new List<(int Pack, string Path)>();
        foreach (var file in Directory.EnumerateFiles(path))
        {
            var name = Path.GetFileName(file);
            if (name.EndsWith(PackNaming.CachedExtension, StringComparison.Ordinal))
            {
                name = name[..^PackNaming.CachedExtension.Length];
            }

            if (PackNaming.TryParseBundleName(name, out var pack))
            {
                packs.Add((pack, file));
            }
        }

        // Sorts by number, so pack 2 comes before pack 10. The ordinal path comparison settles
        // ties, such as a pack present both with and without the cached extension, because
        // directory enumeration promises no order.
        packs.Sort((a, b) => a.Pack != b.Pack ? a.Pack.CompareTo(b.Pack) : string.CompareOrdinal(a.Path, b.Path));
        var files = new List<string>(packs.Count);
        foreach (var (_, file) in packs)
        {
            files.Add(file);
        }

        return files;
    }
}
