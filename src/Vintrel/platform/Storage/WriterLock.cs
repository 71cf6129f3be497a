using System.Globalization;
using System.Text;

namespace Vintrel.Platform.Storage;

/// <summary>
/// The single-writer guard of a data folder: an exclusively opened lock file, kept open for the whole run. The
/// operating system drops the lock when the process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
internal static class WriterLock
{
    /// <summary>The open lock file, or null when another process (or another open in this one) holds it.</summary>
    public static FileStream? TryAcquire(string lockPath)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        try
        {
            // The pid is for people looking at the folder; the lock itself is what keeps a second writer out.
            var pid = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // Holding the lock matters more than its label.
        }

        return stream;
    }
}
