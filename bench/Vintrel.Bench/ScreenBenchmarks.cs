using System.Diagnostics;
using System.Globalization;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Levels;
using Vintrel.Screens;

namespace Vintrel.Bench;

/// <summary>
/// The walk onto the level screen: Play on the main screen, then a pack's tile (packs 1 and 2 in turn, so every walk
/// opens a pack from disk), then back, by pointer clicks on the whole scene. Each frame from the click to the end of
/// the transition is timed (update and the recording draw); the worst frame is reported per step for the first walk
/// (code not yet compiled, tiles made) and for the later ones. Frames once the level screen has settled are counted
/// for allocations. As in the game's start-up, the pack of the last unlocked level (pack 2 here) is read on a worker
/// while the scene is built, and the walks start once it is read and the main screen has shown for half a second, as
/// a player cannot reach a pack sooner.
/// </summary>
public static class ScreenBenchmarks
{
    private const int Walks = 30;
    private const int FramesPerStep = 40;
    private const int IdleFrames = 30;

    public static void Run()
    {
        Log.Sink = new QuietLogSink();
        var host = StartLikeTheGame();

        var ui = UIController.Instance!;
        var play = ui.Screen<MainScreen>().Play!.GameObject;
        var levels = ui.Screen<LevelScreen>();
        var first = new double[3];
        var later = new double[3];
        var laterFrames = new List<double>();
        for (var walk = 0; walk < Walks; walk++)
        {
            var worst = walk == 0 ? first : later;
            var frames = walk == 0 ? null : laterFrames;
            var pack = (walk % 2) + 1;
            worst[0] = Math.Max(worst[0], Step(host, play, frames));
            worst[1] = Math.Max(worst[1], Step(host, PackTile(levels, pack), frames));
            worst[2] = Math.Max(worst[2], Step(host, levels.BackButton!.GameObject, frames));
        }

        // A settled level screen with pack 1 open.
        host.Click(play);
        host.RunFrames(FramesPerStep);
        host.Click(PackTile(levels, 1));
        host.RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        laterFrames.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst frame, first walk: level screen {first[0]:F2} ms, pack grid {first[1]:F2} ms, back {first[2]:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"worst frame, later walks: level screen {later[0]:F2} ms, pack grid {later[1]:F2} ms, back {later[2]:F2} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"later walks over {laterFrames.Count} frames: median {laterFrames[laterFrames.Count / 2]:F3} ms, p99 {laterFrames[(int)(laterFrames.Count * 0.99)]:F3} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"settled level screen with the grid open: {allocated} bytes allocated over 600 frames; {AssetBundleLoader.Instance!.Loadedlevels.Count} levels loaded"));
    }

    /// <summary>
    /// The whole scene with level 26 unlocked, started as the game starts: the pack of the last unlocked level read on
    /// a worker while the scene is built, then the main screen idle until it is read and half a second has gone.
    /// </summary>
    internal static HeadlessHost StartLikeTheGame()
    {
        var lastLevel = LevelManager.LevelsPerPack + 1;
        var reading = AssetBundleLoader.ReadAhead(AssetBundleLoader.DefaultStreamingAssetsPath, Foundation.UserInfo.PackOfLevel(lastLevel));
        var host = new HeadlessHost();
        GameApp.Build(host.Scene, null);
        AssetBundleLoader.Instance!.UsePreparedPack(reading);
        Foundation.UserInfo.LastUnlockedLevel = lastLevel;
        host.RunFrames(IdleFrames);
        reading?.Wait();
        Scene.Current = host.Scene;
        return host;
    }

    /// <summary>Clicks the object at <paramref name="path"/> and times the click's frame and the ones after it; the worst in ms.</summary>
    /// <summary>The open button of pack tile <paramref name="pack"/>, which the level manager makes when the list is built.</summary>
    private static GameObject PackTile(LevelScreen levels, int pack) =>
        levels.Content!.Find($"Pack{pack}/Open") ?? throw new InvalidOperationException($"The pack list has no tile {pack}.");

    private static double Step(HeadlessHost host, GameObject target, List<double>? frames)
    {
        var point = host.ScreenPointOf(target);
        host.Press(point);
        host.Release(point);
        var worst = 0.0;
        for (var i = 0; i < FramesPerStep; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            worst = Math.Max(worst, ms);
            frames?.Add(ms);
        }

        return worst;
    }
}
