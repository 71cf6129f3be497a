using System.Diagnostics;

namespace Vintrel.TestSupport;

/// <summary>
/// Window tests of different test assemblies run in parallel processes on one display; a second window steals focus
/// and size from the first. Each window test holds this machine-wide lock while its window is open.
/// </summary>
public static class ExclusiveDisplay
{
    private static readonly string LockPath = Path.Combine(Path.GetTempPath(), "vintrel-window-tests.lock");

    public static IDisposable Acquire()
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < TimeSpan.FromMinutes(5))
            {
                Thread.Sleep(50);
            }
        }
    }
}
