/*
 * Turns the tail of an archive into a list of entries whose data ranges have been checked, or into
 * null with a reason for the refusal. TryRead finds the end record, bounds the directory and loads
 * it whole; ReadCentral walks its records and builds the entries; ReadLocalHeaders then compares
 * each entry with its local header, fills in DataOffset and finishes with NoOverlaps. The order
 * matters, because each step relies on ranges the one before has checked. The first failure ends
 * the reading, and no partial list is returned.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vintrel.Content.Reading;

/// <summary>
/// Reads and checks a zip archive's directory without trusting any of it: the end record, every central record
/// and every local header, before a single entry is inflated. Only what a pack needs is accepted: one disk, no
/// zip64, no encryption, stored or deflated entries whose data lies inside the archive without overlapping.
/// </summary>
internal static class ZipDirectory
{
    /// <summary>A pack's directory is a few kilobytes; a larger one is not a pack.</summary>
    public const int MaxDirectoryBytes = 1024 * 1024;

    /// <summary>
    /// Signatures are compared as little-endian numbers, so 0x06054b50 matches the bytes 50 4B 05
    /// 06 in the file.
    /// </summary>
    private const uint EndSignature = 0x06054b50;
    private const uint CentralSignature = 0x02014b50;
    private const uint LocalSignature = 0x04034b50;
    /// <summary>
    /// These sizes cover only the fixed part of each record; names, extra fields and comments of
    /// variable length come after it.
    /// </summary>
    private const int EndSize = 22;
    private const int CentralSize = 46;
    private const int LocalSize = 30;
    private const int MaxCommentLength = 0xFFFF;
    private const ushort Stored = 0;
    private const ushort Deflate = 8;
    /// <summary>
    /// Bit 0 marks an encrypted entry and bit 6 strong encryption; either one is enough to refuse
    /// it.
    /// </summary>
    private const ushort EncryptedFlags = 0x0001 | 0x0040;

    /// <summary>
    /// Entries come back in directory order with reason empty; on null, reason says which check
    /// failed.
    /// </summary>
    public static List<ZipEntry>? TryRead(ArchiveSource source, PackLimits limits, out string reason)
    {
        var length = source.Length;
        if (length < EndSize)
        {
            reason = "not a zip archive (too short)";
            return null;
        }

        // The comment length is a 16-bit field, so the end record starts at most 22 + 65535 =
        // 65557 bytes before the end of the file and no more than that needs reading.
        var tail = new byte[(int)Math.Min(length, EndSize + MaxCommentLength)];
        if (!source.TryReadAt(length - tail.Length, tail))
        {
            reason = "the archive cannot be read";
            return null;
        }

        var end = FindEnd(tail);
        if (end < 0)
        {
            reason = "not a zip archive, or cut short (no end-of-directory record)";
            return null;
        }

        var record = tail.AsSpan(end);
        var count = U16(record, 10);
        var directorySize = U32(record, 12);
        var directoryOffset = U32(record, 16);
        // Turns the index within the tail into a file position: with 100000 bytes and no comment,
        // 100000 - 65557 + 65535 = 99978.
        var endOffset = length - tail.Length + end;
        if (U16(record, 4) != 0 || U16(record, 6) != 0 || U16(record, 8) != count)
        {
            reason = "the archive spans several disks";
            return null;
        }

        // All-ones fields mean the real value is in a zip64 record, so they must be refused before
        // being used as numbers.
        if (count == 0xFFFF || directorySize == 0xFFFFFFFF || directoryOffset == 0xFFFFFFFF)
        {
            reason = "zip64 archives are not supported";
            return null;
        }

        if (count == 0)
        {
            reason = "the archive is empty";
            return null;
        }

        if (count > limits.MaxEntries)
        {
            reason = $"the archive has {count} entries (at most {limits.MaxEntries})";
            return null;
        }

        // The sum is made in long because two uint values could wrap around and pass as a small
        // offset. The size limit also bounds the allocation below.
        if (directorySize > MaxDirectoryBytes || (long)directoryOffset + directorySize > endOffset)
        {
            reason = "the central directory is out of bounds (cut short or damaged)";
            return null;
        }

        var directory = new byte[directorySize];
        if (!source.TryReadAt(directoryOffset, directory))
        {
            reason = "the central directory cannot be read";
            return null;
        }

        var entries = ReadCentral(directory, count, limits, out reason);
        return entries is not null && ReadLocalHeaders(source, entries, directoryOffset, out reason) ? entries : null;
    }

    /// <summary>
    /// Scans backwards and returns the index of the record in the tail, or -1. A signature alone is
    /// not enough, since the same four bytes may occur in a comment or in data: the declared
    /// comment must also end exactly at the end of the tail. With a 100-byte comment, a match at i
    /// needs i + 22 + 100 to equal the length.
    /// </summary>
    private static int FindEnd(byte[] tail)
    {
        // The end record is the last thing in the file: only its own comment may follow it.
        for (var i = tail.Length - EndSize; i >= 0; i--)
        {
            if (U32(tail, i) == EndSignature && i + EndSize + U16(tail, i + 20) == tail.Length)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Walks the records one after another, keeping pos at the start of the next one and never
    /// beyond the end of the directory. The entries it returns still lack their DataOffset.
    /// </summary>
    private static List<ZipEntry>? ReadCentral(byte[] directory, int count, PackLimits limits, out string reason)
    {
        var entries = new List<ZipEntry>(count);
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        long total = 0;
        var pos = 0;
        for (var i = 0; i < count; i++)
        {
            if (directory.Length - pos < CentralSize || U32(directory, pos) != CentralSignature)
            {
                reason = $"central directory record {i} is damaged";
                return null;
            }

            var h = directory.AsSpan(pos);
            var flags = U16(h, 8);
            var method = U16(h, 10);
            var crc = U32(h, 16);
            long compressed = U32(h, 20);
            long size = U32(h, 24);
            var nameLength = U16(h, 28);
            // Name, extra field and comment follow the fixed part; a name of 5 bytes and nothing
            // else gives 46 + 5 = 51.
            var recordLength = CentralSize + nameLength + U16(h, 30) + U16(h, 32);
            if (directory.Length - pos < recordLength)
            {
                reason = $"central directory record {i} is cut short";
                return null;
            }

            var raw = h.Slice(CentralSize, nameLength);
            var problem = EntryNames.Problem(raw);
            if (problem is not null)
            {
                reason = problem;
                return null;
            }

            var name = Encoding.ASCII.GetString(raw);
            if (!seen.Add(name))
            {
                reason = $"entry '{name}' appears twice (names may not differ only in case)";
                return null;
            }

            problem = CheckEntry(name, flags, method, compressed, size, U16(h, 34), limits);
            if (problem is not null)
            {
                reason = problem;
                return null;
            }

            // Checked after each entry, so an oversized archive is refused on declared sizes
            // alone, before any data is read.
            total += size;
            if (total > limits.MaxTotalBytes)
            {
                reason = $"the entries add up to more than {limits.MaxTotalBytes} bytes";
                return null;
            }

            entries.Add(new ZipEntry(name, method == Deflate, crc, compressed, size, U32(h, 42)));
            pos += recordLength;
        }

        // The count and the byte size must agree: bytes left over after the last declared record
        // are refused.
        if (pos != directory.Length)
        {
            reason = "the central directory holds more than its declared entries";
            return null;
        }

        reason = string.Empty;
        return entries;
    }

    /// <summary>
    /// Returns null when the entry is acceptable, otherwise the reason. It judges only the fields
    /// of the central record.
    /// </summary>
    private static string? CheckEntry(string name, ushort flags, ushort method, long compressed, long size, ushort disk, PackLimits limits)
    {
        if ((flags & EncryptedFlags) != 0)
        {
            return $"entry '{name}' is encrypted";
        }

        if (method is not Stored and not Deflate)
        {
            return $"entry '{name}' uses compression method {method} (only stored and deflate are read)";
        }

        if (compressed == 0xFFFFFFFF || size == 0xFFFFFFFF || disk != 0)
        {
            return $"entry '{name}' needs zip64 or another disk";
        }

        if (size > limits.MaxEntryBytes)
        {
            return $"entry '{name}' declares {size} bytes (at most {limits.MaxEntryBytes})";
        }

        if (method == Stored && compressed != size)
        {
            return $"stored entry '{name}' declares two different sizes";
        }

        // Multiplying rather than dividing copes with an empty entry: zero compressed bytes allow
        // only a size of zero. With a ratio of 100, 10 compressed bytes may declare up to 1000.
        if (size > compressed * limits.MaxCompressionRatio)
        {
            return $"entry '{name}' expands more than {limits.MaxCompressionRatio} times (a zip bomb?)";
        }

        return null;
    }

    /// <summary>
    /// Requires name and method to agree with the central record; sizes and CRC are taken from the
    /// central record alone.
    /// </summary>
    private static bool ReadLocalHeaders(ArchiveSource source, List<ZipEntry> entries, long directoryOffset, out string reason)
    {
        Span<byte> header = stackalloc byte[LocalSize];
        Span<byte> name = stackalloc byte[EntryNames.MaxLength];
        foreach (var entry in entries)
        {
            var at = entry.LocalHeaderOffset;
            if (!source.TryReadAt(at, header) || U32(header, 0) != LocalSignature)
            {
                reason = $"the local header of '{entry.Name}' is missing or damaged";
                return false;
            }

            var nameLength = U16(header, 26);
            var method = U16(header, 8);
            // The slice is capped to the buffer so that a long declared name cannot overrun it;
            // such a name then fails the comparison below.
            var localName = name[..Math.Min(nameLength, name.Length)];
            if (nameLength != entry.Name.Length || !source.TryReadAt(at + LocalSize, localName)
                || !Encoding.ASCII.GetString(localName).Equals(entry.Name, StringComparison.Ordinal)
                || method != (entry.Deflated ? Deflate : Stored))
            {
                reason = $"the local header of '{entry.Name}' does not match the directory";
                return false;
            }

            // The extra field length comes from the local header because it may differ from the
            // one in the central record. The data must end before the directory begins.
            entry.DataOffset = at + LocalSize + nameLength + U16(header, 28);
            if (entry.DataOffset + entry.CompressedSize > directoryOffset)
            {
                reason = $"the data of '{entry.Name}' runs past the end of the entries";
                return false;
            }
        }

        return NoOverlaps(entries, out reason);
    }

    /// <summary>Entries sharing bytes are how the smallest zip bombs multiply their output, and never happen in a pack.</summary>
    private static bool NoOverlaps(List<ZipEntry> entries, out string reason)
    {
        // Sorts a copy, so the caller's list keeps its directory order.
        var byOffset = entries.ToArray();
        Array.Sort(byOffset, static (a, b) => a.LocalHeaderOffset.CompareTo(b.LocalHeaderOffset));
        for (var i = 1; i < byOffset.Length; i++)
        {
            var previous = byOffset[i - 1];
            // Each entry ends after its own header, so in sorted order comparing neighbours is
            // enough. A header at 0 with a 5-byte name and 10 bytes of data ends at 45; the next
            // may start at 45 but not at 44.
            if (previous.DataOffset + previous.CompressedSize > byOffset[i].LocalHeaderOffset)
            {
                reason = $"entries '{previous.Name}' and '{byOffset[i].Name}' overlap";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
}
