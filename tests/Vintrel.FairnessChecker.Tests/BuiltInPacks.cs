namespace Vintrel.FairnessChecker.Tests;

/// <summary>Where the game build puts packs 1 and 2, and whether their absence fails the run or skips it.</summary>
internal static class BuiltInPacks
{
    /// <summary>
    /// The one switch: true once the game build always writes the packs, so a missing pack is a failure everywhere.
    /// Until then VINTREL_REQUIRE_PACKS=1 makes it one for a single run.
    /// </summary>
    public const bool AlwaysRequired = false;

    public const string RequireVariable = "VINTREL_REQUIRE_PACKS";

    public static bool Required => AlwaysRequired || Environment.GetEnvironmentVariable(RequireVariable) == "1";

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

    private static string RepositoryRoot()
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
    private static string Configuration()
    {
        var framework = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        return framework.Parent?.Name ?? "Debug";
    }
}

/// <summary>Runs when the built-in packs exist or are required; otherwise skips and says why.</summary>
internal sealed class BuiltInPacksFactAttribute : FactAttribute
{
    public BuiltInPacksFactAttribute()
    {
        if (!BuiltInPacks.Required && BuiltInPacks.Missing() is { Count: > 0 } missing)
        {
            Skip = $"The game build has not produced the built-in packs yet ({string.Join(", ", missing)}). " +
                $"Set {BuiltInPacks.RequireVariable}=1 to make this a failure.";
        }
    }
}
