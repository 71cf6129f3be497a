using System.Collections.Concurrent;
using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;
using Vintrel.Content;

namespace Vintrel.PackServer;

/// <summary>A pack file in the content folder, its number and what it was when it was found.</summary>
public sealed record PackFile(int Pack, string Path, PlainFileInfo Info)
{
    public string FileName => PackNaming.BundleName(Pack) + PackNaming.CachedExtension;

    public string BundleName => PackNaming.BundleName(Pack);
}

/// <summary>A pack's full SHA-256 (lowercase hex) and its size in bytes, as the list publishes them.</summary>
public sealed record PackDigest(string Sha256, long Size);

/// <summary>
/// The content folder as the server exposes it: only plain files (see <see cref="PlainFile"/>) named
/// <c>levelpackN.vpk</c> directly inside it exist; every other name, folder, link or special file is invisible.
/// </summary>
public sealed class PackFolder(string folder)
{
    private readonly ConcurrentDictionary<string, (PlainFileInfo Info, PackDigest Digest, EntityTagHeaderValue Tag)> _digests =
        new(StringComparer.Ordinal);

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>The packs present now, in pack order.</summary>
    public IReadOnlyList<PackFile> List()
    {
        var packs = new List<PackFile>();
        if (!Directory.Exists(Folder))
        {
            return packs;
        }

        foreach (var path in Directory.EnumerateFiles(Folder, PackNaming.Prefix + "*" + PackNaming.CachedExtension))
        {
            if (TryFind(System.IO.Path.GetFileName(path)) is { } pack)
            {
                packs.Add(pack);
            }
        }

        packs.Sort((a, b) => a.Pack.CompareTo(b.Pack));
        return packs;
    }

    /// <summary>Names in the folder that look like packs but are not plain files, so they are not served.</summary>
    public IReadOnlyList<string> Refused()
    {
        var refused = new List<string>();
        if (Directory.Exists(Folder))
        {
            foreach (var path in Directory.EnumerateFileSystemEntries(Folder, PackNaming.Prefix + "*" + PackNaming.CachedExtension))
            {
                var name = System.IO.Path.GetFileName(path);
                if (IsCanonical(name) && TryFind(name) is null)
                {
                    refused.Add(name);
                }
            }
        }

        refused.Sort(StringComparer.Ordinal);
        return refused;
    }

    /// <summary>The pack a requested file name stands for, or null unless it is exactly a pack's canonical name.</summary>
    public PackFile? TryFind(string? fileName)
    {
        if (!IsCanonical(fileName) || !PackNaming.TryParseBundleName(fileName![..^PackNaming.CachedExtension.Length], out var pack))
        {
            return null;
        }

        // Rebuilt from the number, so "levelpack03.vpk" or anything with a separator never reaches the file system.
        var path = System.IO.Path.Combine(Folder, PackNaming.BundleName(pack) + PackNaming.CachedExtension);
        return PlainFile.Inspect(path) is { } info ? new PackFile(pack, path, info) : null;
    }

    /// <summary>The packs present now with their digests, leaving out any that vanish while being hashed.</summary>
    public (IReadOnlyList<PackFile> Packs, IReadOnlyList<PackDigest> Digests) ListWithDigests()
    {
        var packs = new List<PackFile>();
        var digests = new List<PackDigest>();
        foreach (var pack in List())
        {
            try
            {
                digests.Add(DigestOf(pack));
                packs.Add(pack);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                // Deleted or renamed away between listing and hashing: it is no longer there to offer.
            }
        }

        return (packs, digests);
    }

    /// <summary>The pack's digest, hashed again only when the file has changed since it was last hashed.</summary>
    public PackDigest DigestOf(PackFile pack) => Known(pack).Digest;

    /// <summary>A strong tag from the file's content.</summary>
    public EntityTagHeaderValue TagOf(PackFile pack) => Known(pack).Tag;

    private static bool IsCanonical(string? fileName) =>
        fileName is not null && fileName.EndsWith(PackNaming.CachedExtension, StringComparison.Ordinal)
        && PackNaming.TryParseBundleName(fileName[..^PackNaming.CachedExtension.Length], out var pack)
        && PackNaming.BundleName(pack) + PackNaming.CachedExtension == fileName;

    private (PlainFileInfo Info, PackDigest Digest, EntityTagHeaderValue Tag) Known(PackFile pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        if (_digests.TryGetValue(pack.Path, out var known) && known.Info == pack.Info)
        {
            return known;
        }

        byte[] hash;
        long size;
        using (var stream = File.OpenRead(pack.Path))
        {
            hash = SHA256.HashData(stream);
            size = stream.Length;
        }

        var digest = new PackDigest(Convert.ToHexStringLower(hash), size);
        var entry = (pack.Info, digest, new EntityTagHeaderValue($"\"{digest.Sha256[..32]}\""));
        _digests[pack.Path] = entry;
        return entry;
    }
}
