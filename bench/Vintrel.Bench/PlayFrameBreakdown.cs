/*
 * Starts level 1, runs 120 frames, then steps and draws the scene by hand so that each half gets
 * its own tick total. The totals become averages per frame, printed with the draw command count
 * and the size of the object tree.
 */
using System.Diagnostics;
using System.Globalization;
using Vintrel.App;
using Vintrel.Engine;

namespace Vintrel.Bench;

/// <summary>Where a play frame's time goes: logic against drawing into the recording renderer, on level 1 in play.</summary>
public static class PlayFrameBreakdown
{
    public static void Run(int frames)
    {
        var player = new LevelPlayer();
        var host = player.Host;
        var scene = host.Scene;
        Scene.Current = scene;
        GameApp.StartLevel(1);
        host.RunFrames(120);
        var renderer = host.Drawn;
        long step = 0, draw = 0;
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            scene.Step(host.StepSeconds);
            var t1 = Stopwatch.GetTimestamp();
            scene.Draw(renderer, default);
            draw += Stopwatch.GetTimestamp() - t1;
            step += t1 - t0;
        }

        // Microseconds per tick, already divided by the frame count: at 10,000,000 ticks a second
        // and 6000 frames, a total of 60,000,000 ticks prints as 1000 us.
        var us = 1e6 / Stopwatch.Frequency / frames;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"play frame: step {step * us:F2} us, draw {draw * us:F2} us, {renderer.Commands.Count} draw commands, {scene.Roots.Count} roots, {Count(scene)} objects"));
    }

    private static int Count(Scene scene)
    {
        var n = 0;
        foreach (var root in scene.Roots)
        {
            n += Count(root);
        }

        return n;
    }

    /// <summary>
    /// Counts the object itself before recursing, so a leaf gives 1.
    /// </summary>
    private static int Count(GameObject obj)
    {
        var n = 1;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            n += Count(obj.GetChild(i));
        }

        return n;
    }
}
