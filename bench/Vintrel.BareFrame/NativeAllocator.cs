using System.Runtime.InteropServices;

namespace Vintrel.BareFrame;

/// <summary>
/// The same glibc tuning the game applies: the software GL driver frees and regrows a few megabytes a frame, and
/// with the default thresholds each frame pays for it in page faults. Without it the comparison would measure the
/// allocator, not the frame.
/// </summary>
internal static partial class NativeAllocator
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int Threshold = 64 * 1024 * 1024;

    public static void Tune()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(TrimThreshold, Threshold);
            _ = Mallopt(MmapThreshold, Threshold);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: nothing to tune.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
