using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Checking;

/// <summary>
/// Plays the level's taps the way the game resolves them. Every played region carries an invisible marker, a square
/// of side max(width, height) + 40 logical units centred on the region; a tap goes to the topmost marker under it,
/// later regions above earlier ones, and a found marker keeps swallowing taps. So a change that lies under another
/// region's square is credited to that region, or to nothing once it is found.
/// </summary>
internal static class TapAreas
{
    /// <summary>Regions the game plays: the first eight, cut to an odd count in computer mode.</summary>
    public static int PlayedCount(int regions, string? mode)
    {
        var n = Math.Min(regions, FairnessRules.MaxRegions);
        return mode == LevelMode.Computer && n % 2 == 0 ? n - 1 : n;
    }

    /// <summary>The marker square of a region box, in picture pixels.</summary>
    public static PixelRect SquareOf(PixelRect box)
    {
        var side = Math.Max(box.Width, box.Height) + (FairnessRules.TapSquareExtra * FairnessRules.PixelScale);
        var x = box.X + (box.Width / 2.0) - (side / 2.0);
        var y = box.Y + (box.Height / 2.0) - (side / 2.0);
        return new PixelRect((int)Math.Floor(x), (int)Math.Floor(y), side, side);
    }

    /// <summary>The region whose marker takes a tap at (x, y), or null when none does.</summary>
    public static int? Hit(IReadOnlyList<PlacedPatch> played, int x, int y, int? topmost = null)
    {
        for (var i = played.Count - 1; i >= 0; i--)
        {
            if (topmost is { } top && played[i].Region > top)
            {
                continue;
            }

            if (SquareOf(played[i].Box).Contains(x, y))
            {
                return played[i].Region;
            }
        }

        return null;
    }

    public static void Check(IReadOnlyList<PlacedPatch> placed, IReadOnlyList<BoxMeasure> measures, string? mode, List<Finding> violations)
    {
        var count = Math.Min(PlayedCount(placed.Count, mode), placed.Count);
        var played = new List<PlacedPatch>(count);
        for (var i = 0; i < count; i++)
        {
            played.Add(placed[i]);
        }

        var margin = FairnessRules.TapSquareMargin * FairnessRules.PixelScale;
        for (var i = 0; i < played.Count; i++)
        {
            var measure = measures[i];
            if (measure.Visible is not { } mask)
            {
                continue;
            }

            for (var j = 0; j < played.Count; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var under = CountInside(mask, measure.Area, SquareOf(played[j].Box).Inflate(margin));
                if (under > 0)
                {
                    violations.Add(new Finding(Rules.TapArea,
                        $"{under} visible pixels of region {played[i].Region} lie under region {played[j].Region}'s tap square", played[i].Region));
                }
            }

            // In timer mode only the difference on show and the ones before it have live markers.
            int? topmost = mode == LevelMode.Timer ? played[i].Region : null;
            foreach (var (x, y) in Clusters.TapPoints(mask, measure.Area, FairnessRules.MinTapCluster))
            {
                var hit = Hit(played, x, y, topmost);
                if (hit != played[i].Region)
                {
                    violations.Add(new Finding(Rules.TapHit,
                        $"a tap on region {played[i].Region}'s change at ({x},{y}) finds {(hit is { } h ? $"region {h}" : "nothing")}", played[i].Region));
                }
            }
        }
    }

    private static int CountInside(bool[] mask, PixelRect area, PixelRect square)
    {
        var overlap = area.Intersect(square);
        var n = 0;
        for (var y = overlap.Y; y < overlap.Bottom; y++)
        {
            for (var x = overlap.X; x < overlap.Right; x++)
            {
                n += mask[((y - area.Y) * area.Width) + (x - area.X)] ? 1 : 0;
            }
        }

        return n;
    }
}
