using System.Text;

namespace Vintrel.Platform.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the content goes to a temporary file in the same
/// folder, is flushed to the disk, and only then renamed over the target. A crash or an exception at any point leaves
/// either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".partial";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        WriteAllBytes(path, Utf8.GetBytes(contents));
    }

    public static void WriteAllBytes(string path, byte[] contents)
    {
        ArgumentNullException.ThrowIfNull(contents);
        Write(path, contents, static (stream, bytes) => stream.Write(bytes));
    }

    /// <summary>Streams the content through <paramref name="writeContents"/>; if it throws, the target is untouched.</summary>
    public static void Write(string path, Action<Stream> writeContents)
    {
        ArgumentNullException.ThrowIfNull(writeContents);
        Write(path, writeContents, static (stream, write) => write(stream));
    }

    /// <summary>True for the temporary files this class makes, which a crash between write and rename can leave.</summary>
    public static bool IsLeftover(string fileName) =>
        fileName.StartsWith('.') && fileName.EndsWith(TempSuffix, StringComparison.Ordinal);

    private static void Write<TState>(string path, TState state, Action<Stream, TState> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var target = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(target)!;

        // Same folder as the target: a rename within one file system is what makes the swap atomic.
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream, state);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (IOException)
        {
            // The original failure is the one worth reporting.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
