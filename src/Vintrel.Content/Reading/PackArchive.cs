using System.Diagnostics.CodeAnalysis;

namespace Vintrel.Content.Reading;

/// <summary>
/// An opened, checked level pack. Its manifest has been validated against the entries and every image's PNG header
/// has been read, but image data is only read when asked for. Reads are safe from any thread; after
/// <see cref="Dispose"/> they fail with a reason instead of throwing.
/// </summary>
public sealed class PackArchive : IDisposable
{
    private readonly ArchiveSource _source;
    private readonly Dictionary<string, ZipEntry> _entries;

    internal PackArchive(ArchiveSource source, Dictionary<string, ZipEntry> entries, IReadOnlyList<string> names, PackManifest manifest)
    {
        _source = source;
        _entries = entries;
        EntryNames = names;
        Manifest = manifest;
    }

    /// <summary>The bundle name the manifest gives, such as "levelpack3".</summary>
    public string Bundle => Manifest.Bundle;

    public PackManifest Manifest { get; }

    /// <summary>Every entry, in archive order; the manifest comes first.</summary>
    public IReadOnlyList<string> EntryNames { get; }

    public bool IsDisposed { get; private set; }

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>
    /// The whole entry, inflated and checked against its checksum. False with a reason when the name is unknown, the
    /// data is damaged, or the archive has been disposed.
    /// </summary>
    public bool TryReadEntry(string name, [NotNullWhen(true)] out byte[]? bytes, out string reason)
    {
        bytes = null;
        if (IsDisposed)
        {
            reason = "the pack is closed";
            return false;
        }

        if (name is null || !_entries.TryGetValue(name, out var entry))
        {
            reason = $"the pack has no entry '{name}'";
            return false;
        }

        bytes = EntryReader.TryRead(_source, entry, out reason);
        return bytes is not null;
    }

    /// <summary>Like <see cref="TryReadEntry"/>, for tools: throws <see cref="InvalidDataException"/> with the reason.</summary>
    public byte[] ReadEntry(string name) =>
        TryReadEntry(name, out var bytes, out var reason) ? bytes : throw new InvalidDataException(reason);

    public void Dispose()
    {
        IsDisposed = true;
        _source.Dispose();
    }
}
