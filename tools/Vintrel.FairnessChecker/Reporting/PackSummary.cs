/*
 * Condenses the level reports of one pack into totals and min/median figures. PackSummary.Of makes
 * one pass over levels and their boxes, filling a list per measurement, and Figure.Of then reduces
 * each list. It works only from the reports handed in, so it has to run again whenever levels
 * change, as Twins.Apply does.
 */
namespace Vintrel.FairnessChecker.Reporting;

/// <summary>Smallest and median value of one measurement over every box of a pack.</summary>
public sealed record Figure(double Min, double Median)
{
    /// <summary>Null when there is nothing to summarise.</summary>
    public static Figure? Of(List<double> values)
    {
        if (values.Count == 0)
        {
            return null;
        }

        // Sorts the caller's list in place. For 3, 1, 10, 2 the order becomes 1, 2, 3, 10, the
        // minimum 1 and the median (2 + 3) / 2 = 2.5.
        values.Sort();
        var middle = values.Count / 2;
        var median = values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
        return new Figure(values[0], median);
    }
}

/// <summary>Totals and the weakest figures of a pack, to see how much margin the fairest-looking level has.</summary>
public sealed record PackSummary(
    int Levels,
    int FailedLevels,
    int Boxes,
    int Violations,
    int Warnings,
    Figure? MeanDeltaE,
    Figure? VisiblePixels,
    Figure? VisibleShortSide,
    Figure? VisibleArea,
    Figure? LevelBytes,
    Figure? Difficulty = null,
    double? ClosestTwin = null,
    int Themes = 0,
    int Layouts = 0,
    IReadOnlyDictionary<string, double>? Kinds = null)
{
    public static PackSummary Of(IReadOnlyList<LevelReport> levels, int packViolations, int packWarnings)
    {
        var failed = 0;
        // Starts from the pack's own findings, so a pack can have violations while no level
        // failed.
        var violations = packViolations;
        var warnings = packWarnings;
        List<double> deltaE = [], visible = [], shortSide = [], area = [], bytes = [], difficulty = [];
        var themes = new HashSet<string>(StringComparer.Ordinal);
        var layouts = new HashSet<string>(StringComparer.Ordinal);
        var kinds = new SortedDictionary<string, double>(StringComparer.Ordinal);
        var named = 0;
        double? twin = null;
        foreach (var level in levels)
        {
            failed += level.Passed ? 0 : 1;
            if (level.Difficulty is { } d)
            {
                difficulty.Add(d);
            }

            if (level.NearestTwin is { } t)
            {
                twin = twin is null ? t : Math.Min(twin.Value, t);
            }

            if (level.Theme is { } theme)
            {
                themes.Add(theme);
                // Keyed by theme and layout together: the same layout under two themes counts
                // twice, and a level without a theme adds none.
                layouts.Add(theme + "/" + level.Layout);
            }
            violations += level.Violations.Count;
            warnings += level.Warnings.Count;
            bytes.Add(level.Bytes);
            foreach (var box in level.Boxes)
            {
                deltaE.Add(box.MeanDeltaE);
                visible.Add(box.VisiblePixels);
                // A box with no visible pixels counts as 0 and pulls the minimum down instead of
                // dropping out.
                shortSide.Add(box.VisibleBounds?.ShortSide ?? 0);
                area.Add(box.VisibleBounds?.Area ?? 0);
                if (box.Kind is { } kind)
                {
                    kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                    named++;
                }
            }
        }

        // Turns counts into shares of the boxes that name a kind, not of all boxes: 1 of 3 becomes
        // 0.333. The keys are copied first because writing to the dictionary while enumerating it
        // throws. With no named box the loop is empty, so nothing is divided by 0.
        foreach (var kind in kinds.Keys.ToList())
        {
            kinds[kind] = Math.Round(kinds[kind] / named, 3);
        }

        return new PackSummary(levels.Count, failed, deltaE.Count, violations, warnings,
            Figure.Of(deltaE), Figure.Of(visible), Figure.Of(shortSide), Figure.Of(area), Figure.Of(bytes),
            Figure.Of(difficulty), twin, themes.Count, layouts.Count, named == 0 ? null : kinds);
    }
}
