/*
 * Folds a pack's finished levels into one summary string, which it returns for the caller to
 * print. One pass over the levels fills the sets, lists and counters, then the closest-twin figure
 * and the mix of kinds are worked out and formatted in the invariant culture. A pack without
 * levels gives zeros instead of failing.
 */
using System.Globalization;
using System.Text;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Output;

/// <summary>The one line the generator prints per pack: what the pack holds and what it cost.</summary>
internal static class PackStats
{
    public static string Line(string path, IReadOnlyList<BuiltLevel> levels, IReadOnlyList<float> closest, long bytes, double seconds, double cpuSeconds)
    {
        var themes = new HashSet<string>(StringComparer.Ordinal);
        var layouts = new HashSet<string>(StringComparer.Ordinal);
        var objects = new List<double>();
        var difficulty = new List<double>();
        // Sorted by name, so the mix reads in the same order whichever kind turns up first.
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var differences = 0;
        var faintest = double.MaxValue;
        foreach (var level in levels)
        {
            themes.Add(level.Recipe.Theme.Name);
            // The theme name is part of the key, so layouts of the same name in two themes count
            // as two.
            layouts.Add(level.Recipe.Theme.Name + "/" + level.Recipe.LayoutName);
            objects.Add(level.PropCount);
            difficulty.Add(level.Difficulty);
            foreach (var d in level.Differences)
            {
                var name = DifferenceKinds.Name(d.Kind);
                kinds[name] = kinds.GetValueOrDefault(name) + 1;
                differences++;
                faintest = Math.Min(faintest, d.Measure.MeanDeltaE);
            }
        }

        var twin = float.MaxValue;
        // Series appends one distance per chosen scene, earlier packs included, so this pack's
        // values must be the last ones: with 30 entries and 10 levels the loop starts at 20.
        for (var i = Math.Max(0, closest.Count - levels.Count); i < closest.Count; i++)
        {
            twin = Math.Min(twin, closest[i]);
        }

        var mix = new StringBuilder();
        foreach (var (kind, share) in kinds)
        {
            // Each share is rounded on its own, so three equal kinds print 33% each and add up to
            // 99%.
            mix.Append(CultureInfo.InvariantCulture, $"{(mix.Length > 0 ? " " : "")}{kind} {100.0 * share / Math.Max(1, differences):0}%");
        }

        var n = Math.Max(1, levels.Count);
        return string.Create(CultureInfo.InvariantCulture,
            $"{path}: {levels.Count} levels, {differences} differences, {themes.Count} themes, {layouts.Count} layouts, objects median {Median(objects):0}, " +
            $"kinds [{mix}], faintest dE {(differences == 0 ? 0 : faintest):0.0}, difficulty median {Median(difficulty):0.0}, closest twin {(twin == float.MaxValue ? 0 : twin):0.0}, " +
            $"{bytes / 1024} KB ({bytes / 1024 / n} KB a level), {seconds:0.00} s, {cpuSeconds / n:0.00} CPU-s a level");
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        // Sorts the caller's list in place. For 2, 4, 6, 10 the middle pair gives (4 + 6) / 2 = 5.
        values.Sort();
        var m = values.Count / 2;
        return values.Count % 2 == 1 ? values[m] : (values[m - 1] + values[m]) / 2;
    }
}
