using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vintrel.Content.Reading;

/// <summary>
/// Opens a file for reading only when it is what a pack or a profile must be: a regular file with something in it,
/// not a link leading out of its folder. Opening a FIFO blocks until a writer comes, which may be never; a device can
/// hand out endless bytes; a link can pass off a file from anywhere as the game's own. On Linux and macOS the file is
/// opened without waiting, so even one swapped for a FIFO between the checks and the opening cannot hang the game.
/// </summary>
public static partial class RegularFile
{
    private const int LinuxNonBlocking = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNonBlocking = 0x4;
    private const int MacCloseOnExec = 0x1000000;

    /// <summary>The opened file, or null with the reason it was not opened; never throws for what is on the disk.</summary>
    public static SafeFileHandle? TryOpenRead(string path, out string reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        var target = Check(path, out reason);
        if (target is null)
        {
            return null;
        }

        var handle = Open(target, out reason);
        if (handle is null)
        {
            return null;
        }

        try
        {
            // What was checked by name is checked again on what was opened.
            if (RandomAccess.GetLength(handle) > 0)
            {
                return handle;
            }
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
        }

        handle.Dispose();
        reason = "it is not a regular file";
        return null;
    }

    /// <summary>
    /// The whole file when it is a regular file of at most <paramref name="maxBytes"/>; null with the reason
    /// otherwise. The size is checked before anything is allocated for it.
    /// </summary>
    public static byte[]? TryReadAll(string path, long maxBytes, out string reason)
    {
        using var handle = TryOpenRead(path, out reason);
        if (handle is null)
        {
            return null;
        }

        try
        {
            var length = RandomAccess.GetLength(handle);
            if (length > maxBytes)
            {
                reason = $"it is {length} bytes (at most {maxBytes})";
                return null;
            }

            var bytes = new byte[length];
            var done = 0;
            while (done < bytes.Length)
            {
                var n = RandomAccess.Read(handle, bytes.AsSpan(done), done);
                if (n <= 0)
                {
                    reason = "it became shorter while it was read";
                    return null;
                }

                done += n;
            }

            return bytes;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or UnauthorizedAccessException)
        {
            reason = $"it cannot be read ({e.Message})";
            return null;
        }
    }

    /// <summary>True when <paramref name="path"/> lies inside <paramref name="folder"/> (at any depth), by full paths.</summary>
    public static bool IsInside(string path, string folder)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(folder);
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return Path.GetFullPath(path).StartsWith(root, comparison);
    }

    /// <summary>The path to open: the file itself, or where a link inside its own folder leads; null when neither will do.</summary>
    private static string? Check(string path, out string reason)
    {
        try
        {
            var info = new FileInfo(Path.GetFullPath(path));
            if (!info.Exists)
            {
                reason = Directory.Exists(info.FullName) ? "it is a folder" : "the file does not exist";
                return null;
            }

            if (info.LinkTarget is not null)
            {
                if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true } final
                    || !IsInside(final.FullName, info.DirectoryName!))
                {
                    reason = "it is a link that leads out of its folder";
                    return null;
                }

                info = final;
            }

            // A FIFO, a device or a socket has no size of its own; neither has an empty file, which is no pack either.
            if (info.Length == 0)
            {
                reason = "it is empty or not a regular file";
                return null;
            }

            reason = string.Empty;
            return info.FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"it cannot be looked at ({e.GetType().Name})";
            return null;
        }
    }

    private static SafeFileHandle? Open(string path, out string reason)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                var fd = OperatingSystem.IsLinux()
                    ? OpenLinux(path, LinuxNonBlocking | LinuxCloseOnExec)
                    : OpenMac(path, MacNonBlocking | MacCloseOnExec);
                if (fd >= 0)
                {
                    reason = string.Empty;
                    return new SafeFileHandle(fd, ownsHandle: true);
                }

                reason = $"the file cannot be opened ({Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())})";
                return null;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not glibc (musl has no libc.so.6): the checks by name above are all there is.
            }
        }

        // Windows keeps pipes out of the file system, so a plain open cannot wait on one.
        return OpenPlain(path, out reason);
    }

    private static SafeFileHandle? OpenPlain(string path, out string reason)
    {
        try
        {
            reason = string.Empty;
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"the file cannot be opened ({e.GetType().Name})";
            return null;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenLinux(string path, int flags);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenMac(string path, int flags);
}
