using System.Globalization;
using BenchmarkDotNet.Running;

namespace Vintrel.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet by default; "play [levels]" times played levels with a plain stopwatch and "start" times
    /// starting levels, "overlays" times the frames that open popups, dialogs and the rewarded break, all without the harness.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "play")
        {
            var levels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
            PlayBenchmarks.RunStopwatch(levels, TapRoute.Pointer);
            PlayBenchmarks.RunStopwatch(levels, TapRoute.Direct);
            return;
        }

        if (args.Length > 0 && args[0] == "frame")
        {
            PlayFrameBreakdown.Run(6000);
            return;
        }

        if (args.Length > 0 && args[0] == "overlays")
        {
            OverlayOpenBenchmarks.Run();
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
