using Vintrel.Content;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Output;

/// <summary>
/// Builds a whole pack. Every level's seed, mode, theme, layout and scene are fixed before any planning starts,
/// the levels are planned in parallel and collected by index, so the archive is the same for any thread count.
/// </summary>
internal static class PackBuilder
{
    public static BuiltLevel[] BuildLevels(IReadOnlyList<LevelRecipe> recipes, IReadOnlyList<Scene> scenes, int threads, string? contactSheets)
    {
        var built = new BuiltLevel[recipes.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        Parallel.For(0, recipes.Count, options, i => built[i] = LevelBuilder.Build(recipes[i], scenes[i], contactSheets));
        return built;
    }

    /// <summary>Recipes and scenes of one pack, then its levels: the whole of a pack on its own.</summary>
    public static BuiltLevel[] Build(Series series, int pack, int threads, string? contactSheets) =>
        BuildLevels(series.Recipes(pack), series.Scenes(pack), threads, contactSheets);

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
}
