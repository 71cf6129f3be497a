using Vintrel.Content;
using Vintrel.Generator.Core;
using Vintrel.Generator.Themes;

namespace Vintrel.Generator.Output;

/// <summary>
/// Builds a whole pack. Every level's seed, mode and theme are fixed from the pack seed before any work starts, the
/// levels are built in parallel and collected by index, so the archive is the same for any thread count.
/// </summary>
internal static class PackBuilder
{
    public static IReadOnlyList<LevelRecipe> Recipes(int pack, ulong packSeed, int levels)
    {
        var modes = ModePlan.Modes(pack, levels, packSeed);
        var themes = ThemeOrder(packSeed, levels);
        var recipes = new LevelRecipe[levels];
        for (var i = 0; i < levels; i++)
        {
            recipes[i] = new LevelRecipe(pack, i, Rng.Mix(packSeed, (ulong)(i + 1)), modes[i], themes[i]);
        }

        return recipes;
    }

    public static BuiltLevel[] BuildLevels(IReadOnlyList<LevelRecipe> recipes, int threads, string? contactSheets)
    {
        var built = new BuiltLevel[recipes.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        Parallel.For(0, recipes.Count, options, i => built[i] = LevelBuilder.Build(recipes[i], contactSheets));
        return built;
    }

    public static byte[] Archive(int pack, IReadOnlyList<BuiltLevel> levels)
    {
        var templates = new List<TemplateEntry>();
        var files = new List<KeyValuePair<string, byte[]>>();
        foreach (var level in levels)
        {
            templates.Add(level.Entry);
            files.AddRange(level.Files);
        }

        return PackWriter.Write(new PackManifest(PackManifest.CurrentFormat, PackNaming.BundleName(pack), templates), files);
    }

    /// <summary>Every theme once in a shuffled round before any repeats, and never the same theme twice in a row.</summary>
    private static Theme[] ThemeOrder(ulong packSeed, int levels)
    {
        var rng = new Rng(Rng.Mix(packSeed, 0x7468656D6573UL));
        var order = new Theme[levels];
        var round = new List<Theme>();
        for (var i = 0; i < levels; i++)
        {
            if (round.Count == 0)
            {
                round.AddRange(ThemeCatalogue.All);
                rng.Shuffle(round);
                if (i > 0 && round[^1] == order[i - 1])
                {
                    (round[0], round[^1]) = (round[^1], round[0]);
                }
            }

            order[i] = round[^1];
            round.RemoveAt(round.Count - 1);
        }

        return order;
    }
}
