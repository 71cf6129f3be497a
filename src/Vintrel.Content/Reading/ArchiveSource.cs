using Microsoft.Win32.SafeHandles;

namespace Vintrel.Content.Reading;

/// <summary>
/// The bytes of an archive, read at absolute offsets. Reads are safe from several threads at once, and after
/// <see cref="Dispose"/> they fail instead of throwing, so a decode still running on a worker cannot crash the game.
/// </summary>
internal abstract class ArchiveSource : IDisposable
{
    public abstract long Length { get; }

    /// <summary>Fills <paramref name="buffer"/> from <paramref name="offset"/>; false when the range is not all there.</summary>
    public abstract bool TryReadAt(long offset, Span<byte> buffer);

    public abstract void Dispose();

    protected bool InRange(long offset, int count) => offset >= 0 && count >= 0 && offset <= Length - count;
}

/// <summary>The first <paramref name="length"/> bytes of an array.</summary>
internal sealed class MemorySource(byte[] bytes, int length) : ArchiveSource
{
    private volatile bool _closed;

    public override long Length => length;

    public override bool TryReadAt(long offset, Span<byte> buffer)
    {
        if (_closed || !InRange(offset, buffer.Length))
        {
            return false;
        }

        bytes.AsSpan((int)offset, buffer.Length).CopyTo(buffer);
        return true;
    }

    public override void Dispose() => _closed = true;
}

internal sealed class FileSource : ArchiveSource
{
    private readonly SafeFileHandle _handle;
    private readonly long _length;

    private FileSource(SafeFileHandle handle, long length)
    {
        _handle = handle;
        _length = length;
    }

    public override long Length => _length;

    /// <summary>Opens the file for reading, or explains why not; the length is taken once, at opening.</summary>
    public static FileSource? TryOpen(string path, out string reason)
    {
        try
        {
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            reason = string.Empty;
            return new FileSource(handle, RandomAccess.GetLength(handle));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            reason = $"the file cannot be opened ({e.GetType().Name})";
            return null;
        }
    }

    public override bool TryReadAt(long offset, Span<byte> buffer)
    {
        if (!InRange(offset, buffer.Length))
        {
            return false;
        }

        try
        {
            var done = 0;
            while (done < buffer.Length)
            {
                var n = RandomAccess.Read(_handle, buffer[done..], offset + done);
                if (n <= 0)
                {
                    return false;
                }

                done += n;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public override void Dispose() => _handle.Dispose();
}
