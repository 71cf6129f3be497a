using System.Runtime.InteropServices;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>
/// The software GL driver frees and regrows a couple of megabytes every frame. With glibc's default thresholds that
/// memory goes back to the system and returns as fresh page faults each frame, costing more than drawing. Raising the
/// trim and mmap thresholds keeps it in the heap.
/// </summary>
internal static partial class LinuxAllocator
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int Threshold = 64 * 1024 * 1024;

    private static bool _tuned;

    /// <summary>Applies the thresholds once per process; false when not on glibc (nothing to do there).</summary>
    public static bool Tune()
    {
        if (_tuned || !OperatingSystem.IsLinux())
        {
            return _tuned;
        }

        try
        {
            var trim = Mallopt(TrimThreshold, Threshold) == 1;
            var mmap = Mallopt(MmapThreshold, Threshold) == 1;
            _tuned = trim && mmap;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such tuning).
            _tuned = false;
        }

        return _tuned;
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
