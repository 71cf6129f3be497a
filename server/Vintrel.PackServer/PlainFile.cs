using System.Runtime.InteropServices;

namespace Vintrel.PackServer;

/// <summary>What the server needs to know of a file it may serve, and a stamp that changes whenever the file does.</summary>
public readonly record struct PlainFileInfo(long Length, DateTime ModifiedUtc, long ChangeStamp);

/// <summary>
/// Tells a plain file (a regular file with one name, not a link) from everything else that can sit in a folder under a
/// file's name: symbolic links, hard links to files elsewhere, pipes (opening one for reading waits for a writer that
/// may never come), devices and sockets. On Linux this asks the kernel directly, without following links; elsewhere
/// only symbolic links and devices can be told apart.
/// </summary>
public static partial class PlainFile
{
    private const int CurrentFolder = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantedFields = 0x0001 | 0x0002 | 0x0004 | 0x0100 | 0x0200 | 0x0040 | 0x0080;
    private const ushort TypeMask = 0xF000;
    private const ushort RegularFile = 0x8000;

    private static bool _noStatx;

    /// <summary>The file's facts, or null when the path is missing or not a plain file.</summary>
    public static PlainFileInfo? Inspect(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux() && !_noStatx)
        {
            try
            {
                return InspectLinux(path);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library older than statx: fall back to what .NET can tell.
                _noStatx = true;
            }
        }

        var info = new FileInfo(path);
        return info.Exists && info.LinkTarget is null && (info.Attributes & (FileAttributes.Device | FileAttributes.ReparsePoint)) == 0
            ? new PlainFileInfo(info.Length, info.LastWriteTimeUtc, info.LastWriteTimeUtc.Ticks)
            : null;
    }

    private static PlainFileInfo? InspectLinux(string path)
    {
        if (Statx(CurrentFolder, path, DoNotFollowLinks, WantedFields, out var status) != 0
            || (status.Mask & WantedFields) != WantedFields
            || (status.Mode & TypeMask) != RegularFile
            || status.Links != 1)
        {
            return null;
        }

        var modified = DateTime.UnixEpoch.AddTicks((status.ModifySeconds * TimeSpan.TicksPerSecond) + (status.ModifyNanos / 100));
        // Inode and change time together: a file renamed into place or rewritten with the same size and time still
        // shows as changed.
        var stamp = HashCode.Combine(status.Inode, status.ChangeSeconds, status.ChangeNanos, status.ModifyNanos);
        return new PlainFileInfo((long)status.Size, modified, stamp);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out StatxBuffer buffer);

    /// <summary>The kernel's statx record: the same layout on every Linux architecture.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatxBuffer
    {
        [FieldOffset(0)]
        public uint Mask;

        [FieldOffset(16)]
        public uint Links;

        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(32)]
        public ulong Inode;

        [FieldOffset(40)]
        public ulong Size;

        [FieldOffset(96)]
        public long ChangeSeconds;

        [FieldOffset(104)]
        public uint ChangeNanos;

        [FieldOffset(112)]
        public long ModifySeconds;

        [FieldOffset(120)]
        public uint ModifyNanos;
    }
}
