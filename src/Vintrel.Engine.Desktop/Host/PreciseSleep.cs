using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>
/// Sleeps to within a few tens of microseconds of a moment on the stopwatch, where a millisecond sleep lands anywhere
/// in the next millisecond or two: a frame cap built on that would shake by a tenth of a frame. Linux sleeps on the
/// monotonic clock the stopwatch reads; elsewhere the system sleep is the best there is (SDL asks Windows for its
/// one-millisecond timer).
/// </summary>
internal static partial class PreciseSleep
{
    private const int ClockMonotonic = 1;
    private const int Interrupted = 4;

    private static bool _nanosleepMissing = !OperatingSystem.IsLinux();

    /// <summary>Returns once the stopwatch reads <paramref name="deadline"/> or later.</summary>
    public static void Until(long deadline)
    {
        var remaining = deadline - Stopwatch.GetTimestamp();
        if (remaining > 0)
        {
            For(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
        }
    }

    public static void For(TimeSpan duration)
    {
        if (duration <= TimeSpan.Zero)
        {
            return;
        }

        if (!_nanosleepMissing)
        {
            try
            {
                var nanoseconds = (long)(duration.Ticks * (1_000_000_000.0 / TimeSpan.TicksPerSecond));
                var request = new TimeSpec { Seconds = nanoseconds / 1_000_000_000, Nanoseconds = nanoseconds % 1_000_000_000 };
                TimeSpec left;
                int result;
                while ((result = ClockNanosleep(ClockMonotonic, 0, in request, out left)) == Interrupted)
                {
                    request = left;
                }

                if (result == 0)
                {
                    return;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not glibc: fall back for the rest of the run.
                _nanosleepMissing = true;
            }
        }

        Thread.Sleep(duration);
    }

    // Returns the error number itself (not -1 with errno), so no last-error marshalling is needed.
    [LibraryImport("libc.so.6", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, out TimeSpec remaining);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
