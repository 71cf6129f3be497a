/*
 * Builds one small pack in its constructor and hands it to the tests in three forms: the recipes
 * and built levels in memory, and the archive bytes. Recipes come first, levels are built from
 * them, and the bytes are made from those levels, so the three describe the same pack.
 */
using System.IO.Compression;
using Vintrel.Content;
using Vintrel.Generator.Output;

namespace Vintrel.Generator.Tests.Output;

/// <summary>A three-level first pack (series seed <see cref="Seed"/>) built once for the output tests (generation is the slow part).</summary>
public sealed class SmallPack
{
    public const int Pack = 1;
    public const int Levels = 3;
    public const ulong Seed = 0x5EED;

    public SmallPack()
    {
        var series = new Series(Seed, Levels);
        Recipes = series.Recipes(Pack);
        Built = PackBuilder.BuildLevels(Recipes, series.Scenes(Pack), threads: 1, contactSheets: null);
        Bytes = PackBuilder.Archive(Pack, Built);
    }

    internal IReadOnlyList<LevelRecipe> Recipes { get; }

    internal BuiltLevel[] Built { get; }

    public byte[] Bytes { get; }

    /// <summary>
    /// Unpacks the archive afresh on each call, so callers keep the result in a local. Should a
    /// name occur twice, the later entry wins.
    /// </summary>
    public Dictionary<string, byte[]> Entries()
    {
        using var zip = new ZipArchive(new MemoryStream(Bytes), ZipArchiveMode.Read);
        var entries = new Dictionary<string, byte[]>();
        foreach (var entry in zip.Entries)
        {
            using var stream = entry.Open();
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            entries[entry.FullName] = copy.ToArray();
        }

        return entries;
    }

    public PackManifest Manifest() => PackJson.Deserialize(Entries()[PackManifest.FileName]) ?? throw new InvalidOperationException("no manifest");
}
