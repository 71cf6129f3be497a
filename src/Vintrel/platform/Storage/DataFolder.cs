using Vintrel.Engine.Diagnostics;

namespace Vintrel.Platform.Storage;

/// <summary>
/// The player's data folder: saved progress, preferences, logs and downloaded level packs. One running game owns it
/// for writing; a second game started on the same folder opens it read-only, and every writer checks
/// <see cref="IsReadOnly"/> (or writes through <see cref="TryWriteAllText"/>) so two windows never interleave their
/// saves.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "vintrel.lock";
    public const string LogsFolderName = "logs";
    public const string AssetDataFolderName = "AssetData";

    private const string ProbePrefix = ".write-probe-";
    private const string ProbeSuffix = ".tmp";

    private FileStream? _lock;

    private DataFolder(string rootPath, FileStream? writerLock, string? readOnlyReason)
    {
        RootPath = rootPath;
        _lock = writerLock;
        ReadOnlyReason = readOnlyReason;
    }

    /// <summary>The folder's full path.</summary>
    public string RootPath { get; }

    /// <summary>True when this run must not write: another game holds the folder, or this one was disposed.</summary>
    public bool IsReadOnly => _lock is null;

    /// <summary>The warning shown when the folder opened read-only; null when this run owns it.</summary>
    public string? ReadOnlyReason { get; }

    /// <summary>
    /// Creates the folder if needed, proves it writable, and takes the writer lock. Never throws for file-system
    /// trouble: an unusable folder comes back as an error message.
    /// </summary>
    public static DataFolderOpenResult Open(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string root;
        try
        {
            root = Path.GetFullPath(path);
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            return DataFolderOpenResult.Failed(
                $"Cannot create the data folder '{path}': {e.Message} Choose another folder with --data-dir.");
        }

        var probeError = ProbeWritable(root);
        if (probeError is not null)
        {
            return DataFolderOpenResult.Failed(
                $"The data folder '{root}' is not writable: {probeError} Choose another folder with --data-dir.");
        }

        var writerLock = WriterLock.TryAcquire(Path.Combine(root, LockFileName));
        if (writerLock is null)
        {
            var reason =
                $"Another Vintrel is already using the data folder '{root}'; this window runs read-only and saves nothing.";
            Log.Warning(reason);
            return DataFolderOpenResult.Opened(new DataFolder(root, null, reason));
        }

        RemoveLeftovers(root);
        return DataFolderOpenResult.Opened(new DataFolder(root, writerLock, null));
    }

    /// <summary>The logs subfolder, created on first use.</summary>
    public string GetLogsFolder() => GetSubfolder(LogsFolderName);

    /// <summary>The cache of downloaded level assets, created on first use.</summary>
    public string GetAssetDataFolder() => GetSubfolder(AssetDataFolderName);

    /// <summary>A subfolder, created on first use. Creating a folder is harmless even read-only, so it is allowed.</summary>
    public string GetSubfolder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var path = Path.Combine(RootPath, name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The full path of a file in the folder.</summary>
    public string GetFilePath(string relativePath) => Path.Combine(RootPath, relativePath);

    /// <summary>Replaces a file atomically; false (and nothing written) when the folder is read-only.</summary>
    public bool TryWriteAllText(string relativePath, string contents)
    {
        if (IsReadOnly)
        {
            return false;
        }

        AtomicFile.WriteAllText(GetFilePath(relativePath), contents);
        return true;
    }

    /// <summary>Releases the writer lock; the folder is read-only from then on. The lock file itself stays, since
    /// deleting it could let two later games each lock a different file under the same name.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private static string? ProbeWritable(string root)
    {
        var probe = Path.Combine(root, $"{ProbePrefix}{Environment.ProcessId}-{Guid.NewGuid():N}{ProbeSuffix}");
        var created = false;
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            return e.Message;
        }
        finally
        {
            // A full disk lets the file be made and then refuses its byte: it must not stay behind either way.
            if (created)
            {
                TryDelete(probe);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"Could not remove '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// Temporary files of atomic writes cut short by a crash, and write probes of runs that died between making and
    /// removing theirs; only the lock holder may remove them.
    /// </summary>
    private static void RemoveLeftovers(string root)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(root, ".*"))
            {
                var name = Path.GetFileName(file);
                if (AtomicFile.IsLeftover(name) || IsProbe(name))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"Could not tidy the data folder '{root}': {e.Message}");
        }
    }

    private static bool IsProbe(string fileName) =>
        fileName.StartsWith(ProbePrefix, StringComparison.Ordinal) && fileName.EndsWith(ProbeSuffix, StringComparison.Ordinal);

    private static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;
}
