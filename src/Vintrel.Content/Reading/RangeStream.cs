/*
 * Presents a slice of an ArchiveSource as a forward-only stream, which EntryReader hands to
 * DeflateStream as its compressed input.
 */
namespace Vintrel.Content.Reading;

/// <summary>A read-only stream over one range of an archive, so inflating an entry can never read past its data.</summary>
internal sealed class RangeStream(ArchiveSource source, long start, long length) : Stream
{
    /// <summary>
    /// Counted from the start of the range, not of the archive; stays between 0 and the range's
    /// length.
    /// </summary>
    private long _position;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => _position;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // With a length of 100 and a position of 90, a 64-byte buffer gets 10 bytes; the next call
        // returns 0, the end of the stream.
        var n = (int)Math.Min(buffer.Length, length - _position);
        if (n <= 0)
        {
            return 0;
        }

        if (!source.TryReadAt(start + _position, buffer[..n]))
        {
            // EntryReader catches this exception type around inflating, so a failed read becomes a
            // refused entry there.
            throw new InvalidDataException("The archive ended or was closed while an entry was read.");
        }

        _position += n;
        return n;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
