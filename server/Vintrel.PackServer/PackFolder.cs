using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;
using Vintrel.Content;

namespace Vintrel.PackServer;

/// <summary>A pack file in the content folder and its number.</summary>
public sealed record PackFile(int Pack, string Path)
{
    public string FileName => PackNaming.BundleName(Pack) + PackNaming.CachedExtension;
}

/// <summary>
/// The content folder as the server exposes it: only regular files named <c>levelpackN.vpk</c> directly inside it
/// exist; every other name, folder or link is invisible.
/// </summary>
public sealed class PackFolder(string folder)
{
    private readonly ConcurrentDictionary<string, (long Length, DateTime Modified, EntityTagHeaderValue Tag)> _tags =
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

    /// <summary>The pack a requested file name stands for, or null unless it is exactly a pack's canonical name.</summary>
    public PackFile? TryFind(string? fileName)
    {
        if (fileName is null || !fileName.EndsWith(PackNaming.CachedExtension, StringComparison.Ordinal)
            || !PackNaming.TryParseBundleName(fileName[..^PackNaming.CachedExtension.Length], out var pack))
        {
            return null;
        }

        // Rebuilt from the number, so "levelpack03.vpk" or anything with a separator never reaches the file system.
        var pick = new PackFile(pack, System.IO.Path.Combine(Folder, PackNaming.BundleName(pack) + PackNaming.CachedExtension));
        if (pick.FileName != fileName)
        {
            return null;
        }

        var info = new FileInfo(pick.Path);
        return info.Exists && info.LinkTarget is null ? pick : null;
    }

    /// <summary>A strong tag from the file's content, recomputed only when its size or time changes.</summary>
    public EntityTagHeaderValue TagOf(PackFile pack)
    {
        ArgumentNullException.ThrowIfNull(pack);
        var info = new FileInfo(pack.Path);
        if (_tags.TryGetValue(pack.Path, out var known) && known.Length == info.Length && known.Modified == info.LastWriteTimeUtc)
        {
            return known.Tag;
        }

        byte[] hash;
        using (var stream = File.OpenRead(pack.Path))
        {
            hash = SHA256.HashData(stream);
        }

        var tag = new EntityTagHeaderValue(string.Create(CultureInfo.InvariantCulture, $"\"{Convert.ToHexStringLower(hash, 0, 16)}\""));
        _tags[pack.Path] = (info.Length, info.LastWriteTimeUtc, tag);
        return tag;
    }
}
