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

    /// <summary>Differences for a level: 5..8; computer levels odd or 8 (the game plays 8 as 7).</summary>
    public static int DifferenceCount(LevelMode mode, int pack, int index, ulong levelSeed)
    {
        var rng = new Rng(Rng.Mix(levelSeed, 0x636F756E74UL));
        if (pack == 1 && index < TeachingLevels)
        {
            return 5;
        }

        return mode switch
        {
            LevelMode.Computer => rng.Pick([5, 7, 7, 8]),
            LevelMode.Hard => rng.Pick([7, 8]),
            LevelMode.Bonus => 8,
            LevelMode.Timer => rng.Pick([5, 6]),
            _ => rng.Pick([5, 6, 6, 7, 7, 8]),
        };
    }

    public static bool CountSuits(LevelMode mode, int count) =>
        count is >= 5 and <= 8 && (mode != LevelMode.Computer || count % 2 == 1 || count == 8);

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
