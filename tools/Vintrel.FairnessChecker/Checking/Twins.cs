/*
 * Adds NearestTwin and near-twin violations to pack reports that already hold their levels. Apply
 * walks packs and levels in order with one growing list of thumbnails, measures each level against
 * that list through Thumbnails.Distance, and then appends the level itself. The input records stay
 * as they are: changed levels and packs are copies made with "with".
 */
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>
/// Compares every level with every earlier level of the run (packs in the order given), so a level that looks like
/// one a player has already seen, in any pack, fails.
/// </summary>
internal static class Twins
{
    public static List<PackReport> Apply(IReadOnlyList<PackReport> packs)
    {
        var earlier = new List<(string Where, float[] Thumbnail)>();
        var result = new List<PackReport>(packs.Count);
        foreach (var pack in packs)
        {
            var levels = new LevelReport[pack.Levels.Count];
            for (var i = 0; i < levels.Length; i++)
            {
                var level = pack.Levels[i];
                // A level without a thumbnail passes through unchanged and never joins the list,
                // so no later level is measured against it.
                if (level.Thumbnail is not { } thumbnail)
                {
                    levels[i] = level;
                    continue;
                }

                var closest = double.MaxValue;
                var twin = string.Empty;
                foreach (var (where, other) in earlier)
                {
                    var d = Thumbnails.Distance(thumbnail, other);
                    if (d < closest)
                    {
                        (closest, twin) = (d, where);
                    }
                }

                var here = $"{pack.Bundle} level {level.Level}";
                // Added only after the search, or the level would find itself at distance 0.
                earlier.Add((here, thumbnail));
                if (closest == double.MaxValue)
                {
                    levels[i] = level;
                    continue;
                }

                var violations = new List<Finding>(level.Violations);
                if (closest < FairnessRules.MinTwinDistance)
                {
                    violations.Add(new Finding(Rules.NearTwin,
                        $"the picture is a near twin of {twin}: mean dE {closest:0.0} over its thumbnail, needs {FairnessRules.MinTwinDistance}"));
                }

                // Only the reported figure is rounded: a distance of 7.996 fails the limit of 8
                // above yet is stored as 8.
                levels[i] = level with { NearestTwin = Math.Round(closest, 2), Violations = violations };
            }

            // Counted again because the new violations and twin distances change the pack's
            // totals.
            var summary = PackSummary.Of(levels, pack.Violations.Count, pack.Warnings.Count);
            result.Add(pack with { Levels = levels, Summary = summary });
        }

        return result;
    }
}
