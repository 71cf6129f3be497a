using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Levels;

namespace Vintrel.Tests.Levels;

/// <summary>A test of the packs the build ships; skipped where the build has not put them beside the tests.</summary>
public sealed class BuiltInPacksFactAttribute : FactAttribute
{
    public BuiltInPacksFactAttribute()
    {
        if (!File.Exists(Path.Combine(Folder, "levelpack1")) || !File.Exists(Path.Combine(Folder, "levelpack2")))
        {
            Skip = $"The built-in packs are not in {Folder}: the build has not generated them for this output.";
        }
    }

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "StreamingAssets", AssetBundleLoader.BuiltInFolder);
}

public sealed class BuiltInPacksTests
{
    private static readonly string[] Markers = ["=DM", "=CM", "=TM", "=HM", "=BM"];

    [BuiltInPacksFact]
    public void Both_shipped_packs_load_with_25_playable_levels_each()
    {
        var host = new HeadlessHost();
        var log = new RecordingLogSink();
        var previousLog = Log.Sink;
        Log.Sink = log;
        try
        {
            // The default folder: the shipped packs must be found where the game looks for them.
            var loader = host.Scene.CreateObject("Controllers").AddComponent<AssetBundleLoader>();
            foreach (var pack in new[] { 1, 2 })
            {
                loader.LoadLevelPack(pack);

                Assert.Equal("levelpack" + pack, loader.myLoadedBundle?.Name);
                Assert.Equal(LevelManager.LevelsPerPack, loader.Loadedlevels.Count);
                foreach (var level in loader.Loadedlevels)
                {
                    Assert.InRange(level.ChildCount, 5, LevelManager.MaxDifferences);
                    AssertMarkersAreKnown(level.Name);
                }
            }

            Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Information);
        }
        finally
        {
            Log.Sink = previousLog;
        }
    }

    /// <summary>Every '=' in a name must open one of the five markers, or a misspelt one would play as normal.</summary>
    private static void AssertMarkersAreKnown(string name)
    {
        for (var at = name.IndexOf('=', StringComparison.Ordinal); at >= 0; at = name.IndexOf('=', at + 1))
        {
            var marker = name.Substring(at, Math.Min(3, name.Length - at));
            Assert.True(Array.IndexOf(Markers, marker) >= 0, $"Level '{name}' carries the unknown marker '{marker}'.");
        }
    }
}
