using System.IO.Compression;

namespace Vintrel.Content;

/// <summary>
/// Writes a pack archive: the manifest first, then the files in the order given. Entries carry a fixed timestamp and
/// PNGs are stored (they are compressed already), so the same content always gives the same bytes.
/// </summary>
public static class PackWriter
{
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static void Write(Stream output, PackManifest manifest, IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(manifest);
        ArgumentNullException.ThrowIfNull(files);
        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        Add(zip, PackManifest.FileName, PackJson.Serialize(manifest), CompressionLevel.Optimal);
        foreach (var (name, bytes) in files)
        {
            var level = name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
            Add(zip, name, bytes, level);
        }
    }

    public static byte[] Write(PackManifest manifest, IReadOnlyList<KeyValuePair<string, byte[]>> files)
    {
        using var memory = new MemoryStream();
        Write(memory, manifest, files);
        return memory.ToArray();
    }

    private static void Add(ZipArchive zip, string name, byte[] bytes, CompressionLevel level)
    {
        var entry = zip.CreateEntry(name, level);
        entry.LastWriteTime = FixedTime;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
