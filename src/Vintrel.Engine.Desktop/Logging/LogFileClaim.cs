namespace Vintrel.Engine.Desktop.Logging;

/// <summary>
/// Which log file of a folder this process writes. Two copies of the game on one data folder would otherwise append
/// to the same file, each from the end it saw at open, writing over each other's lines. The first copy holds an
/// exclusive lock beside "vintrel.log"; a later copy finds it taken and writes "vintrel-copy2.log" (then 3, and so
/// on), so each file has exactly one writer. The locks are the operating system's, dropped however a process ends.
/// </summary>
internal sealed class LogFileClaim : IDisposable
{
    /// <summary>Copies beyond this many on one folder get no file of their own and log to the console only.</summary>
    public const int MaxCopies = 9;

    private const string LockSuffix = ".lock";

    private readonly FileStream _lock;

    private LogFileClaim(string filePath, int copy, FileStream lockFile)
    {
        FilePath = filePath;
        Copy = copy;
        _lock = lockFile;
    }

    /// <summary>The log file this claim owns.</summary>
    public string FilePath { get; }

    /// <summary>1 for the folder's first copy, 2 and up for the copies started beside it.</summary>
    public int Copy { get; }

    /// <summary>The file name copy <paramref name="copy"/> writes: the plain name for the first, "name-copyN.ext" after.</summary>
    public static string FileNameFor(string fileName, int copy)
    {
        if (copy <= 1)
        {
            return fileName;
        }

        var extension = Path.GetExtension(fileName);
        return $"{Path.GetFileNameWithoutExtension(fileName)}-copy{copy}{extension}";
    }

    /// <summary>The first free log file of the folder, or null when every copy's name is taken.</summary>
    public static LogFileClaim? Take(string folder, string fileName)
    {
        for (var copy = 1; copy <= MaxCopies; copy++)
        {
            var path = Path.Combine(folder, FileNameFor(fileName, copy));
            try
            {
                var lockFile = new FileStream(path + LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                return new LogFileClaim(path, copy, lockFile);
            }
            catch (IOException)
            {
                // Held by another copy: try the next name.
            }
        }

        return null;
    }

    /// <summary>Releases the file for the next copy. The lock file stays: deleting it could let two later copies each
    /// lock a different file under the same name.</summary>
    public void Dispose() => _lock.Dispose();
}
