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

    /// <summary>Opens a regular file for reading, or explains why not; the length is taken once, at opening.</summary>
    public static FileSource? TryOpen(string path, out string reason)
    {
        var handle = RegularFile.TryOpenRead(path, out reason);
        if (handle is null)
        {
            reason = $"the file cannot be read: {reason}";
            return null;
        }

        try
        {
            return new FileSource(handle, RandomAccess.GetLength(handle));
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            handle.Dispose();
            reason = $"the file cannot be read ({e.GetType().Name})";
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

/// <summary>
/// Bytes read from a stream into chunks of a mebibyte: an archive of unknown length grows without ever being
/// copied, so reading one holds at most its own size plus a chunk, however long the stream runs.
/// </summary>
internal sealed class ChunkSource : ArchiveSource
{
    public const int ChunkSize = 1 << 20;

    private readonly List<byte[]> _chunks;
    private readonly long _length;
    private volatile bool _closed;

    private ChunkSource(List<byte[]> chunks, long length)
    {
        _chunks = chunks;
        _length = length;
    }

    public override long Length => _length;

    /// <summary>Reads the stream to its end, or refuses it as soon as it passes <paramref name="maxBytes"/>.</summary>
    public static ChunkSource? TryRead(Stream stream, long maxBytes, out string reason)
    {
        reason = $"the pack is larger than {maxBytes} bytes";
        try
        {
            if (!stream.CanRead || (stream.CanSeek && stream.Length - stream.Position > maxBytes))
            {
                reason = stream.CanRead ? reason : "the stream cannot be read";
                return null;
            }

            var chunks = new List<byte[]>();
            long total = 0;
            while (true)
            {
                var at = (int)(total % ChunkSize);
                if (at == 0 && total == chunks.Count * (long)ChunkSize)
                {
                    chunks.Add(new byte[ChunkSize]);
                }

                // One byte past the limit is enough to know the stream is too long; nothing after it is read.
                var n = stream.Read(chunks[^1], at, (int)Math.Min(ChunkSize - at, maxBytes + 1 - total));
                if (n <= 0)
                {
                    reason = string.Empty;
                    return new ChunkSource(chunks, total);
                }

                total += n;
                if (total > maxBytes)
                {
                    return null;
                }
            }
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            reason = $"the stream failed while the pack was read ({e.GetType().Name})";
            return null;
        }
    }

    public override bool TryReadAt(long offset, Span<byte> buffer)
    {
        if (_closed || !InRange(offset, buffer.Length))
        {
            return false;
        }

        while (!buffer.IsEmpty)
        {
            var chunk = _chunks[(int)(offset / ChunkSize)];
            var at = (int)(offset % ChunkSize);
            var n = Math.Min(buffer.Length, ChunkSize - at);
            chunk.AsSpan(at, n).CopyTo(buffer);
            buffer = buffer[n..];
            offset += n;
        }

        return true;
    }

    public override void Dispose() => _closed = true;
}
