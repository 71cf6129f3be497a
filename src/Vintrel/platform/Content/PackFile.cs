using Vintrel.Content.Reading;

namespace Vintrel.Platform.Content;

/// <summary>
/// A pack file read into memory and checked whole (its directory, its manifest, every entry's checksum and every
/// image) without a scene, so that a worker thread can do it ahead of the frame that needs the pack. What was checked
/// is what plays: the bytes stay in memory until a <see cref="ContentBundle"/> takes them over or this is disposed,
/// and the file is not read again, so nothing done to it later can slip a broken picture into a level. Nothing is
/// logged here: the bundle made from it logs a refusal on the main thread, as opening the file there would.
/// </summary>
public sealed class PackFile : IDisposable
{
    private PackArchive? _archive;

    private PackFile(string path, PackLimits limits, PackArchive? archive, string reason)
    {
        Path = path;
        Limits = limits;
        _archive = archive;
        Reason = reason;
    }

    /// <summary>The file as it was asked for.</summary>
    public string Path { get; }

    /// <summary>The limits it was checked against, which the bundle made from it keeps.</summary>
    public PackLimits Limits { get; }

    /// <summary>Why the file was refused; empty when it was read.</summary>
    public string Reason { get; }

    /// <summary>True while it holds a checked pack not taken over yet.</summary>
    public bool IsReadable => _archive is not null;

    /// <summary>Reads and checks <paramref name="path"/>; safe on any thread.</summary>
    public static PackFile Read(string path, PackLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        limits ??= PackLimits.Default;
        var bytes = RegularFile.TryReadAll(path, limits.MaxArchiveBytes, out var reason);
        if (bytes is null)
        {
            return new PackFile(path, limits, null, $"the file cannot be read: {reason}");
        }

        return PackReader.TryOpen(bytes, limits, out var archive, out reason)
            ? new PackFile(path, limits, archive, string.Empty)
            : new PackFile(path, limits, null, reason);
    }

    /// <summary>Closes a file still being read once its worker is done: for a read ahead that nobody took.</summary>
    public static void DisposeWhenRead(Task<PackFile>? reading) =>
        reading?.ContinueWith(
            static t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    t.Result.Dispose();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    public void Dispose()
    {
        _archive?.Dispose();
        _archive = null;
    }

    /// <summary>Hands the archive to its new owner; this file holds nothing afterwards.</summary>
    internal PackArchive? Take()
    {
        var archive = _archive;
        _archive = null;
        return archive;
    }
}
