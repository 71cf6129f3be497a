/*
 * Loads a pack archive into memory and collects what is wrong with it as findings instead of
 * stopping at the first problem. The public Read opens the file and turns read failures into a
 * violation; the private one copies the entries out, then checks the manifest, the bundle name and
 * unused entries. Only an unreadable archive or a missing, malformed or differently versioned
 * manifest yields null; other problems are recorded and reading goes on. The zip is closed on
 * return, so the contents hold bytes and no open streams.
 */
using System.IO.Compression;
using Vintrel.Content;
using Vintrel.FairnessChecker.Checking;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Reading;

/// <summary>
/// Reads a pack archive as the game would receive it, trusting nothing about how it was made: entry names, sizes,
/// the manifest and the bundle name are all checked here.
/// </summary>
public static class PackArchiveReader
{
    /// <summary>The archive's contents, or null when it cannot be checked at all; problems go to the lists.</summary>
    public static PackContents? Read(string path, List<Finding> violations, List<Finding> warnings)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(violations);
        ArgumentNullException.ThrowIfNull(warnings);
        // Covers the private Read and ReadAll too, so one damaged entry makes the whole archive
        // unreadable. Findings added before the failure stay in the lists, and other exception
        // types reach the caller.
        try
        {
            using var stream = File.OpenRead(path);
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read);
            return Read(path, zip, violations, warnings);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            violations.Add(new Finding(Rules.Archive, $"cannot read the archive: {e.Message}"));
            return null;
        }
    }

    private static PackContents? Read(string path, ZipArchive zip, List<Finding> violations, List<Finding> warnings)
    {
        // Ordinal keys make names that differ only in case separate entries.
        var entries = new Dictionary<string, StoredEntry>(StringComparer.Ordinal);
        foreach (var entry in zip.Entries)
        {
            var name = entry.FullName;
            if (!IsSafeName(name))
            {
                violations.Add(new Finding(Rules.Archive, $"entry \"{name}\" has an unsafe name"));
                continue;
            }

            // Has to come before ReadAll, which allocates a buffer of the declared length. An
            // entry of exactly 33,554,432 bytes is still read; one byte more is refused.
            if (entry.Length > FairnessRules.MaxEntryBytes)
            {
                violations.Add(new Finding(Rules.Archive, $"entry \"{name}\" is {entry.Length} bytes, more than any level needs"));
                continue;
            }

            // The first entry of a name is kept. A duplicate is decompressed before TryAdd turns
            // it down, so a damaged duplicate still fails the archive.
            if (!entries.TryAdd(name, new StoredEntry(ReadAll(entry), entry.CompressedLength)))
            {
                violations.Add(new Finding(Rules.Archive, $"entry \"{name}\" appears twice"));
            }
        }

        // Looks at the raw entry order, including refused entries. An archive without a manifest
        // gets this finding as well as the next one.
        if (zip.Entries.Count == 0 || zip.Entries[0].FullName != PackManifest.FileName)
        {
            violations.Add(new Finding(Rules.Manifest, $"{PackManifest.FileName} is not the first entry"));
        }

        if (!entries.TryGetValue(PackManifest.FileName, out var manifestEntry))
        {
            violations.Add(new Finding(Rules.Manifest, $"there is no {PackManifest.FileName}"));
            return null;
        }

        var manifest = PackJson.Deserialize(manifestEntry.Bytes);
        // The JSON may leave out either property, so both are tested before anything below uses
        // them.
        if (manifest?.Templates is null || manifest.Bundle is null)
        {
            violations.Add(new Finding(Rules.Manifest, $"{PackManifest.FileName} is not a pack manifest"));
            return null;
        }

        if (manifest.Format != PackManifest.CurrentFormat)
        {
            violations.Add(new Finding(Rules.Manifest, $"format {manifest.Format}, the game reads {PackManifest.CurrentFormat}"));
            return null;
        }

        // A wrong bundle name or an empty pack is a violation but does not stop reading, so the
        // caller still gets the contents.
        CheckBundle(path, manifest.Bundle, violations);
        if (manifest.Templates.Count == 0)
        {
            violations.Add(new Finding(Rules.Manifest, "the pack has no levels"));
        }

        ReportUnreferenced(manifest, entries, warnings);
        return new PackContents(manifest, entries);
    }

    private static void CheckBundle(string path, string bundle, List<Finding> violations)
    {
        if (!PackNaming.TryParseBundleName(bundle, out _))
        {
            // Returns here so that a malformed name gives one finding and not a file name mismatch
            // on top.
            violations.Add(new Finding(Rules.Bundle, $"\"{bundle}\" is not a bundle name"));
            return;
        }

        // The game finds a pack by its bundle name, built-in ones bare and downloaded ones with the cache extension.
        var file = Path.GetFileName(path);
        if (file != bundle && file != bundle + PackNaming.CachedExtension)
        {
            violations.Add(new Finding(Rules.Bundle, $"the manifest names bundle \"{bundle}\" but the file is \"{file}\""));
        }
    }

    /// <summary>
    /// Gathers the names the manifest mentions and warns about the remaining entries. It does not
    /// look for the reverse, a picture or patch the manifest names but the archive lacks.
    /// </summary>
    private static void ReportUnreferenced(PackManifest manifest, Dictionary<string, StoredEntry> entries, List<Finding> warnings)
    {
        var used = new HashSet<string>(StringComparer.Ordinal) { PackManifest.FileName };
        foreach (var template in manifest.Templates)
        {
            if (template?.Picture is not null)
            {
                used.Add(template.Picture);
            }

            // Templates, regions and their names can be null in parsed JSON; such gaps are skipped
            // here.
            foreach (var region in template?.Regions ?? [])
            {
                if (region?.Patch is not null)
                {
                    used.Add(region.Patch);
                }
            }
        }

        foreach (var name in entries.Keys)
        {
            if (!used.Contains(name))
            {
                warnings.Add(new Finding(Rules.Unreferenced, $"entry \"{name}\" is not used by any level"));
            }
        }
    }

    /// <summary>
    /// Refuses empty and absolute names, backslashes, colons and parent steps. ".." counts only as
    /// a whole segment: "a/../b" is refused, "a..b/c" is accepted.
    /// </summary>
    private static bool IsSafeName(string name) =>
        name.Length > 0 && name[0] != '/' && !name.Contains('\\', StringComparison.Ordinal) && !name.Contains(':', StringComparison.Ordinal)
        && !name.Split('/').Contains("..");

    private static byte[] ReadAll(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        // Throws EndOfStreamException when the entry is shorter than declared; that is an
        // IOException, so the public Read reports it like the longer case below.
        stream.ReadExactly(bytes);
        // An entry that inflates past its declared length is not what the directory says it is.
        if (stream.ReadByte() != -1)
        {
            throw new InvalidDataException($"entry \"{entry.FullName}\" is longer than its declared size");
        }

        return bytes;
    }
}
