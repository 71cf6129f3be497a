using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Tests.Gameplay;

internal static class SteadyAllocation
{
    /// <summary>
    /// Bytes the calling thread allocates over <paramref name="frames"/> frames, measured in up to three windows in a
    /// row and the smallest kept. A cost paid every frame, or every second, shows in every window. A one-off that a
    /// loaded machine sometimes lands in one window (the runtime's own lazy work, seen only under the full suite) and
    /// a rare event such as a dark-mode sweep turning round (every 10 s, so in at most every other window of 5 s)
    /// cannot both fill all three.
    /// </summary>
    public static long Measure(HeadlessHost host, int frames) => Measure(() => host.RunFrames(frames));

    /// <summary>The same for any repeated piece of work: the least of up to three runs of <paramref name="run"/>.</summary>
    public static long Measure(Action run)
    {
        var least = long.MaxValue;
        for (var window = 0; window < 3 && least != 0; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
