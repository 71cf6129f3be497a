namespace Vintrel.Generator.Core;

/// <summary>
/// Which mode each level of a pack plays in and how many differences it has. The first pack opens with plain levels
/// to teach the game; after that a pack is mostly normal levels with a few of each special mode, never two special
/// levels of the same mode in a row.
/// </summary>
internal static class ModePlan
{
    /// <summary>Plain levels at the start of pack 1.</summary>
    public const int TeachingLevels = 4;

    private static readonly LevelMode[] Specials = [LevelMode.Dark, LevelMode.Computer, LevelMode.Timer, LevelMode.Bonus, LevelMode.Hard];

    public static LevelMode[] Modes(int pack, int levels, ulong packSeed)
    {
        var rng = new Rng(Rng.Mix(packSeed, 0x6D6F646573UL));
        var modes = new LevelMode[levels];
        var start = pack == 1 ? Math.Min(TeachingLevels, levels) : 0;
        var open = levels - start;

        // About two of each special mode in 25 levels, scaled for other pack sizes, leaving most levels normal.
        var each = Math.Max(open >= 5 ? 1 : 0, (int)MathF.Round(open * 2f / 25f));
        var pool = new List<LevelMode>();
        foreach (var special in Specials)
        {
            for (var i = 0; i < each; i++)
            {
                pool.Add(special);
            }
        }

        while (pool.Count < open)
        {
            pool.Add(LevelMode.Normal);
        }

        while (pool.Count > open)
        {
            pool.RemoveAt(pool.Count - 1);
        }

        for (var attempt = 0; attempt < 200; attempt++)
        {
            rng.Shuffle(pool);
            if (NoRepeats(pool))
            {
                break;
            }
        }

        for (var i = 0; i < open; i++)
        {
            modes[start + i] = pool[i];
        }

        return modes;
    }

    /// <summary>
    /// Differences for a level: 5 all through the first pack, rising to 7-8 in the last ones; hard levels one more,
    /// timer levels fewer, and computer levels an odd count, so the duel cannot tie and no region goes unplayed.
    /// </summary>
    public static int DifferenceCount(LevelMode mode, int pack, int index, ulong levelSeed)
    {
        var rng = new Rng(Rng.Mix(levelSeed, 0x636F756E74UL));
        if (pack == 1)
        {
            return 5;
        }

        int[] counts = pack switch
        {
            2 => [5, 6],
            <= 4 => [5, 6, 6],
            <= 6 => [6, 6, 7],
            <= 8 => [6, 7, 7],
            <= 10 => [7, 7, 8],
            _ => [7, 8, 8],
        };
        var n = rng.Pick(counts);
        return mode switch
        {
            LevelMode.Computer => n >= 7 ? 7 : 5,
            LevelMode.Hard => Math.Min(n + 1, 8),
            LevelMode.Timer => Math.Min(n, 6),
            _ => n,
        };
    }

    public static bool CountSuits(LevelMode mode, int count) =>
        count is >= 5 and <= 8 && (mode != LevelMode.Computer || count % 2 == 1);

    /// <summary>
    /// The hardness (0 to 1) a level's differences aim at: low in the first pack, rising pack by pack; hard levels
    /// aim higher, timer levels (one difference at a time, against the clock) lower.
    /// </summary>
    public static double TargetHardness(LevelMode mode, int pack, int index)
    {
        var t = 0.12 + (0.45 * Math.Min(pack - 1, 11) / 11.0);
        if (pack == 1 && index < TeachingLevels)
        {
            t -= 0.05;
        }

        return mode switch
        {
            LevelMode.Hard => t + 0.15,
            LevelMode.Timer => t - 0.05,
            _ => t,
        };
    }

    /// <summary>How full a scene is: later packs hide their differences among more objects.</summary>
    public static float Density(int pack) => 1f + (0.3f * Math.Min(pack - 1, 11) / 11f);

    private static bool NoRepeats(List<LevelMode> pool)
    {
        for (var i = 1; i < pool.Count; i++)
        {
            if (pool[i] != LevelMode.Normal && pool[i] == pool[i - 1])
            {
                return false;
            }
        }

        return true;
    }
}
