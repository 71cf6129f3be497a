namespace Vintrel.FairnessChecker.Tests;

/// <summary>Where the game build puts packs 1 and 2 (this test project references the game so they exist).</summary>
internal static class BuiltInPacks
{
    /// <summary>The packs the game build of this test's own configuration produces.</summary>
    public static IReadOnlyList<string> Paths
    {
        get
        {
            var output = Path.Combine(RepositoryRoot(), "src", "Vintrel", "bin", Configuration(), "net10.0", "StreamingAssets", "Android");
            return [Path.Combine(output, "levelpack1"), Path.Combine(output, "levelpack2")];
        }
    }

    public static IReadOnlyList<string> Missing()
    {
        var missing = new List<string>();
        foreach (var path in Paths)
        {
            if (!File.Exists(path))
            {
                missing.Add(path);
            }
        }

        return missing;
    }

    public static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vintrel.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException($"No folder above {AppContext.BaseDirectory} holds Vintrel.slnx.");
    }

    /// <summary>The test assembly sits in bin/&lt;Configuration&gt;/net10.0, like the game's own output.</summary>
    public static string Configuration()
    {
        var framework = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        return framework.Parent?.Name ?? "Debug";
    }
}
