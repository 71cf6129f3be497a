using System.Buffers;
using Vintrel.Content.Imaging;

namespace Vintrel.Content.Reading;

/// <summary>
/// Reads every entry of an opened pack in full: each must match its checksum and each image must be a whole PNG. A
/// pack that passes shows every level it lists; one that fails is refused as it opens, not when a player meets the
/// broken level. Entries are checked on several cores, each through one buffer of its own.
/// </summary>
internal static class ArchiveCheck
{
    /// <summary>Why an entry after the manifest (which the reader has checked already) is damaged, or null.</summary>
    /// <remarks>With several damaged entries the one listed first is reported, so a pack is always refused alike.</remarks>
    public static string? Problem(ArchiveSource source, List<ZipEntry> entries)
    {
        // The directory checks hold every entry under the entry limit, so a buffer of the largest serves them all.
        long largest = 0;
        for (var i = 1; i < entries.Count; i++)
        {
            largest = Math.Max(largest, entries[i].UncompressedSize);
        }

        var problems = new string?[entries.Count];
        Parallel.For(
            1,
            entries.Count,
            () => ArrayPool<byte>.Shared.Rent((int)largest),
            (i, loop, buffer) =>
            {
                problems[i] = Problem(source, entries[i], buffer);
                if (problems[i] is not null)
                {
                    loop.Break();
                }

                return buffer;
            },
            buffer => ArrayPool<byte>.Shared.Return(buffer));
        return Array.Find(problems, p => p is not null);
    }

    private static string? Problem(ArchiveSource source, ZipEntry entry, byte[] buffer)
    {
        if (!EntryReader.TryReadInto(source, entry, buffer, out var reason))
        {
            return reason;
        }

        var problem = PngCheck.Problem(buffer, (int)entry.UncompressedSize);
        return problem is null ? null : $"'{entry.Name}' {problem}";
    }
}
