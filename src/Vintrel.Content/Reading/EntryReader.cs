using System.IO.Compression;
using System.IO.Hashing;

namespace Vintrel.Content.Reading;

/// <summary>
/// Inflates one checked entry into a buffer of its declared size and never further: an entry that inflates to more
/// or less than it declared, or whose checksum does not match, is refused.
/// </summary>
internal static class EntryReader
{
    public static byte[]? TryRead(ArchiveSource source, ZipEntry entry, out string reason)
    {
        // Bounded by the directory checks: at most the entry limit and at most the ratio times data that exists.
        var bytes = new byte[entry.UncompressedSize];
        return TryReadInto(source, entry, bytes, out reason) ? bytes : null;
    }

    /// <summary>Fills the start of <paramref name="buffer"/> (at least the entry's size) with the checked entry.</summary>
    public static bool TryReadInto(ArchiveSource source, ZipEntry entry, byte[] buffer, out string reason)
    {
        var bytes = buffer.AsSpan(0, (int)entry.UncompressedSize);
        if (!entry.Deflated)
        {
            if (!source.TryReadAt(entry.DataOffset, bytes))
            {
                reason = $"'{entry.Name}' cannot be read (the pack is closed or cut short)";
                return false;
            }
        }
        else if (!TryInflate(source, entry, bytes, out reason))
        {
            return false;
        }

        if (Crc32.HashToUInt32(bytes) != entry.Crc)
        {
            reason = $"'{entry.Name}' is damaged (checksum mismatch)";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>The first bytes of an entry (fewer when it is shorter), without reading the rest.</summary>
    public static int TryReadHead(ArchiveSource source, ZipEntry entry, Span<byte> head)
    {
        var wanted = (int)Math.Min(head.Length, entry.UncompressedSize);
        head = head[..wanted];
        if (!entry.Deflated)
        {
            return source.TryReadAt(entry.DataOffset, head) ? wanted : -1;
        }

        try
        {
            using var input = new RangeStream(source, entry.DataOffset, entry.CompressedSize);
            using var inflate = new DeflateStream(input, CompressionMode.Decompress);
            return inflate.ReadAtLeast(head, wanted, throwOnEndOfStream: false) == wanted ? wanted : -1;
        }
        catch (InvalidDataException)
        {
            return -1;
        }
    }

    private static bool TryInflate(ArchiveSource source, ZipEntry entry, Span<byte> bytes, out string reason)
    {
        try
        {
            using var input = new RangeStream(source, entry.DataOffset, entry.CompressedSize);
            using var inflate = new DeflateStream(input, CompressionMode.Decompress);
            if (inflate.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false) < bytes.Length)
            {
                reason = $"'{entry.Name}' is shorter than it declares";
                return false;
            }

            // One byte more than declared is enough to know the size lied; nothing past it is inflated.
            Span<byte> probe = stackalloc byte[1];
            if (inflate.Read(probe) > 0)
            {
                reason = $"'{entry.Name}' is longer than it declares";
                return false;
            }
        }
        catch (InvalidDataException)
        {
            reason = $"'{entry.Name}' has damaged compressed data";
            return false;
        }

        reason = string.Empty;
        return true;
    }
}
