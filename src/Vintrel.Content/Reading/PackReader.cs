using System.Diagnostics.CodeAnalysis;
using Vintrel.Content.Imaging;

namespace Vintrel.Content.Reading;

/// <summary>
/// Opens level packs without trusting them. Nothing a pack contains makes these methods throw or allocate beyond
/// the <see cref="PackLimits"/>: a refused pack gives false and a one-line reason for the caller to log.
/// </summary>
public static class PackReader
{
    /// <summary>Opens a pack file; the file stays open (shared for reading) until the archive is disposed.</summary>
    public static bool TryOpen(string path, PackLimits limits, [NotNullWhen(true)] out PackArchive? archive, out string reason)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(limits);
        archive = null;
        var source = FileSource.TryOpen(path, out reason);
        if (source is null)
        {
            return false;
        }

        if (source.Length > limits.MaxArchiveBytes)
        {
            source.Dispose();
            reason = $"the pack is {source.Length} bytes (at most {limits.MaxArchiveBytes})";
            return false;
        }

        return TryOpen(source, limits, checkEntries: true, out archive, out reason);
    }

    /// <summary>Opens a pack held in memory. The array is read in place, so it must not change while the archive is open.</summary>
    public static bool TryOpen(byte[] bytes, PackLimits limits, [NotNullWhen(true)] out PackArchive? archive, out string reason)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(limits);
        archive = null;
        if (bytes.Length > limits.MaxArchiveBytes)
        {
            reason = $"the pack is {bytes.Length} bytes (at most {limits.MaxArchiveBytes})";
            return false;
        }

        // Bytes checked whole before need only what the limits say about them; their entries passed already.
        var hash = CheckedArchives.Hash(bytes);
        var checkedBefore = CheckedArchives.HasPassed(hash);
        if (!TryOpen(new MemorySource(bytes, bytes.Length), limits, !checkedBefore, out archive, out reason))
        {
            return false;
        }

        CheckedArchives.Add(hash);
        return true;
    }

    /// <summary>
    /// Reads the stream into memory, stopping as soon as it passes the archive limit, and opens what it read. The
    /// stream stays the caller's; it is read to its end but not disposed.
    /// </summary>
    public static bool TryOpen(Stream stream, PackLimits limits, [NotNullWhen(true)] out PackArchive? archive, out string reason)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(limits);
        archive = null;
        var source = ChunkSource.TryRead(stream, limits.MaxArchiveBytes, out reason);
        return source is not null && TryOpen(source, limits, checkEntries: true, out archive, out reason);
    }

    /// <summary>
    /// The check a pack must pass before the game keeps it: the whole archive read and checked as opening it checks
    /// it (every entry's checksum, every image whole), and its bundle name that of pack
    /// <paramref name="expectedPack"/>. The file is read an entry at a time, never whole, and closed again.
    /// </summary>
    public static bool TryValidate(string path, int expectedPack, PackLimits limits, out string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(expectedPack);
        if (!TryOpen(path, limits, out var archive, out reason))
        {
            return false;
        }

        using (archive)
        {
            return IsBundle(archive, expectedPack, out reason);
        }
    }

    /// <summary>Like <see cref="TryValidate(string, int, PackLimits, out string)"/>, for an archive held in memory.</summary>
    public static bool TryValidate(byte[] bytes, int expectedPack, PackLimits limits, out string reason)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(expectedPack);
        if (!TryOpen(bytes, limits, out var archive, out reason))
        {
            return false;
        }

        using (archive)
        {
            return IsBundle(archive, expectedPack, out reason);
        }
    }

    private static bool IsBundle(PackArchive archive, int expectedPack, out string reason)
    {
        var expected = PackNaming.BundleName(expectedPack);
        reason = archive.Bundle == expected ? string.Empty : $"the archive holds bundle '{archive.Bundle}', not {expected}";
        return reason.Length == 0;
    }

    private static bool TryOpen(ArchiveSource source, PackLimits limits, bool checkEntries, [NotNullWhen(true)] out PackArchive? archive, out string reason)
    {
        archive = Open(source, limits, checkEntries, out reason);
        if (archive is null)
        {
            source.Dispose();
            return false;
        }

        return true;
    }

    private static PackArchive? Open(ArchiveSource source, PackLimits limits, bool checkEntries, out string reason)
    {
        var list = ZipDirectory.TryRead(source, limits, out reason);
        if (list is null)
        {
            return null;
        }

        // First, so a reader can check a pack before the images arrive.
        var manifestEntry = list[0];
        if (manifestEntry.Name != PackManifest.FileName)
        {
            reason = $"the first entry is '{manifestEntry.Name}', not {PackManifest.FileName}";
            return null;
        }

        if (manifestEntry.UncompressedSize > limits.MaxManifestBytes)
        {
            reason = $"{PackManifest.FileName} is larger than {limits.MaxManifestBytes} bytes";
            return null;
        }

        var json = EntryReader.TryRead(source, manifestEntry, out reason);
        if (json is null)
        {
            return null;
        }

        var entries = new Dictionary<string, ZipEntry>(list.Count, StringComparer.Ordinal);
        var names = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            entries.Add(list[i].Name, list[i]);
            names[i] = list[i].Name;
        }

        var manifest = Parse(json);
        var problem = ManifestRules.Problem(manifest, entries, limits)
            ?? ImageProblem(source, manifest!, entries, limits)
            ?? (checkEntries ? ArchiveCheck.Problem(source, list) : null);
        if (problem is not null)
        {
            reason = problem;
            return null;
        }

        reason = string.Empty;
        return new PackArchive(source, entries, names, manifest!);
    }

    private static PackManifest? Parse(byte[] json)
    {
        try
        {
            return PackJson.Deserialize(json);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Every image must start like a sane PNG of the right size: pictures exactly twice the template size, patches
    /// twice their region's size give or take a pixel of rounding.
    /// </summary>
    private static string? ImageProblem(ArchiveSource source, PackManifest manifest, Dictionary<string, ZipEntry> entries, PackLimits limits)
    {
        var sizes = new Dictionary<string, (int Width, int Height)>(StringComparer.Ordinal);
        foreach (var template in manifest.Templates)
        {
            var label = $"template '{template.Name}'";
            var problem = Header(template.Picture, out var w, out var h);
            if (problem is null && (w != template.Width * PackNaming.PixelScale || h != template.Height * PackNaming.PixelScale))
            {
                problem = $"is {w}x{h} pixels, not {template.Width * PackNaming.PixelScale}x{template.Height * PackNaming.PixelScale}";
            }

            if (problem is not null)
            {
                return $"{label} picture '{template.Picture}' {problem}";
            }

            for (var k = 0; k < template.Regions.Count; k++)
            {
                var region = template.Regions[k];
                problem = Header(region.Patch, out w, out h);
                if (problem is null && (!Near(w, region.Width) || !Near(h, region.Height)))
                {
                    problem = $"is {w}x{h} pixels, not twice the region's {region.Width}x{region.Height}";
                }

                if (problem is not null)
                {
                    return $"{label} region {k} patch '{region.Patch}' {problem}";
                }
            }
        }

        return null;

        string? Header(string name, out int width, out int height)
        {
            if (sizes.TryGetValue(name, out var known))
            {
                (width, height) = known;
                return null;
            }

            Span<byte> head = stackalloc byte[PngHeader.Length];
            var read = EntryReader.TryReadHead(source, entries[name], head);
            if (read < 0)
            {
                width = height = 0;
                return "cannot be read";
            }

            var problem = PngHeader.Check(head[..read], limits.MaxImageSide, limits.MaxImagePixels, out width, out height);
            if (problem is null)
            {
                sizes.Add(name, (width, height));
            }

            return problem;
        }
    }

    private static bool Near(int pixels, float units) => MathF.Abs(pixels - (units * PackNaming.PixelScale)) <= 1f;
}
