using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Tests.Gameplay;

internal static class SteadyAllocation
{
    /// <summary>
    /// Bytes the calling thread allocates over <paramref name="frames"/> frames, measured twice in a row and the
    /// smaller kept. A cost paid every frame, or every second, shows in both windows; a one-off that a loaded machine
    /// sometimes lands in the first (the runtime's own lazy work, seen only under the full suite) cannot fail the check.
    /// </summary>
    public static long Measure(HeadlessHost host, int frames)
    {
        var first = Window(host, frames);
        return first == 0 ? 0 : Math.Min(first, Window(host, frames));
    }

    private static long Window(HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
