using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Vintrel.Levels;

namespace Vintrel.Bench;

/// <summary>
/// Whole levels of pack 1 played headless at 60 steps/s: set-up, one scripted find per frame on picture 1's
/// markers, and the 2 s hand-over to the level-complete panel. One invocation plays all 25 levels, so the reported
/// time is per level.
/// </summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    private LevelPlayer _player = null!;

    [Params(TapRoute.Pointer, TapRoute.Direct)]
    public TapRoute Route { get; set; }

    /// <summary>Whether frames are drawn into the recording renderer, or only stepped.</summary>
    [Params(true, false)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _player = new LevelPlayer(Draw);
        PlayPack(_player, Route);
    }

    [Benchmark(OperationsPerInvoke = LevelManager.LevelsPerPack)]
    public int PlayLevel() => PlayPack(_player, Route);

    /// <summary>Plays pack 1 through; returns the frames stepped.</summary>
    public static int PlayPack(LevelPlayer player, TapRoute route)
    {
        ArgumentNullException.ThrowIfNull(player);
        var frames = 0;
        for (var level = 1; level <= LevelManager.LevelsPerPack; level++)
        {
            frames += player.Play(level, route);
        }

        return frames;
    }

    /// <summary>
    /// Plain timing without the harness: plays <paramref name="levels"/> levels (pack 1 round and round) after one
    /// warm-up pass and prints levels and frames per second.
    /// </summary>
    public static void RunStopwatch(int levels, TapRoute route, bool draw)
    {
        var player = new LevelPlayer(draw);
        PlayPack(player, route);
        var frames = 0L;
        player.StartTicks = 0;
        var watch = Stopwatch.StartNew();
        for (var k = 0; k < levels; k++)
        {
            frames += player.Play((k % LevelManager.LevelsPerPack) + 1, route);
        }

        watch.Stop();
        var startMs = player.StartTicks * 1000.0 / Stopwatch.Frequency;
        var seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{route}, {(draw ? "drawn" : "stepped only")}: {levels} levels, {frames} frames in {seconds * 1000:F1} ms: {levels / seconds:F1} levels/s, {frames / seconds:F0} frames/s, {frames / (double)levels:F1} frames/level, {startMs / levels:F3} ms/level in the start call"));
    }
}
