using System.Diagnostics;
using System.Globalization;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Levels;
using Vintrel.Platform.Content;

namespace Vintrel.Bench;

/// <summary>
/// From the tap that starts a level to the end of the first frame of the play screen, with pack 1 already open:
/// the start call plus one frame, per level 1..25 after one warm-up start. Also counts the frames until every
/// picture of the level shows its decoded texture (pictures decode on workers, a placeholder shows until then).
/// </summary>
public static class StartBenchmarks
{
    // Ten seconds of frames: a decode that takes longer is reported as not arrived.
    private const int TextureFrameLimit = 600;

    public static void Run()
    {
        var player = new LevelPlayer();
        var host = player.Host;
        Scene.Current = host.Scene;
        GameApp.StartLevel(LevelManager.LevelsPerPack);
        host.RunFrames(TextureFrameLimit / 10);

        var times = new double[LevelManager.LevelsPerPack];
        var report = new System.Text.StringBuilder();
        for (var level = 1; level <= LevelManager.LevelsPerPack; level++)
        {
            var watch = Stopwatch.StartNew();
            GameApp.StartLevel(level);
            host.RunFrames(1);
            watch.Stop();
            times[level - 1] = watch.Elapsed.TotalMilliseconds;

            var shownAtFirst = Loaded(out var waiting);
            var frames = 1;
            while (!Loaded(out _) && frames < TextureFrameLimit)
            {
                host.RunFrames(1);
                frames++;
            }

            report.Append(CultureInfo.InvariantCulture, $"level {level,2}: {times[level - 1],7:F2} ms, first frame shows ")
                .Append(shownAtFirst ? "every texture" : $"{waiting} placeholder(s)")
                .Append(CultureInfo.InvariantCulture, $", textures there after {frames} frame(s)\n");
        }

        Array.Sort(times);
        Console.Write(report.ToString());
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"start to first frame over levels 1..{times.Length}: median {Median(times):F2} ms, max {times[^1]:F2} ms"));
    }

    /// <summary>True when every pack image of both pictures in play is decoded; counts those still waiting.</summary>
    private static bool Loaded(out int waiting)
    {
        waiting = 0;
        var game = LevelPlayer.Game;
        waiting += Waiting(game.p1) + Waiting(game.p2);
        return waiting == 0;
    }

    private static int Waiting(GameObject? picture)
    {
        if (picture is null)
        {
            return 0;
        }

        var count = picture.GetComponent<LazyPackImage>() is { IsLoaded: false } ? 1 : 0;
        for (var i = 0; i < picture.ChildCount; i++)
        {
            var region = picture.GetChild(i);
            if (region.ActiveInHierarchy && region.GetComponent<LazyPackImage>() is { IsLoaded: false })
            {
                count++;
            }
        }

        return count;
    }

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
}
