using System.Globalization;
using BenchmarkDotNet.Running;

namespace Vintrel.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet by default; without the harness: "play [levels]" times played levels with a plain stopwatch,
    /// "start" times starting levels, "screens" the walk onto the level screen and a pack's grid, "offers" the frames
    /// that open the outcome screens and stores, "overlays" those that open popups, dialogs and the rewarded break,
    /// "packs" opening a built-in pack (checked whole) against decoding its PNG files.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "play")
        {
            var levels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
            foreach (var draw in (ReadOnlySpan<bool>)[true, false])
            {
                PlayBenchmarks.RunStopwatch(levels, TapRoute.Pointer, draw);
                PlayBenchmarks.RunStopwatch(levels, TapRoute.Direct, draw);
            }
            return;
        }

        if (args.Length > 0 && args[0] == "frame")
        {
            PlayFrameBreakdown.Run(6000);
            return;
        }

        if (args.Length > 1 && args[0] == "screens" && args[1] == "breakdown")
        {
            ScreenFrameBreakdown.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "screens")
        {
            ScreenBenchmarks.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "offers")
        {
            OfferScreenFrames.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "overlays")
        {
            OverlayOpenBenchmarks.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "packs")
        {
            PackOpenBenchmarks.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "start")
        {
            StartBenchmarks.Run();
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
