/*
 * Builds a small level pack in memory, along with altered variants for tests of the reader. Build
 * passes the manifest and files through PackWriter, while RawZip writes whatever entries it is
 * given. The patch helpers work on finished bytes: they go from the end record to the central
 * directory, and from there to a local header if needed, then overwrite one field in a copy. Valid
 * and the two large pictures are made once and shared, so callers must not write into those
 * arrays.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Vintrel.Content.Imaging;
using Vintrel.Content.Reading;

namespace Vintrel.Content.Tests.Reading;

/// <summary>A small valid pack and the tools to spoil it: edited manifests, raw zips and patched directory fields.</summary>
internal static class TestPack
{
    public const string Picture0 = "levels/00/picture.png";
    public const string Picture1 = "levels/01/picture.png";

    private static readonly Lazy<byte[]> LazyPicture0 = new(() => SolidPng(1280, 960, 200, 40, 40));
    private static readonly Lazy<byte[]> LazyPicture1 = new(() => SolidPng(1280, 960, 40, 40, 200));
    /// <summary>
    /// Build reads Manifest, which is initialised further down; the delay until first use is what
    /// keeps it from being null here.
    /// </summary>
    private static readonly Lazy<byte[]> LazyValid = new(() => Build());

    public static byte[] Valid => LazyValid.Value;

    /// <summary>
    /// Sizes here and in Files must change together: the second region is 100.25 wide, twice that
    /// is 200.5, and its patch is rounded up to 201 pixels.
    /// </summary>
    public static PackManifest Manifest { get; } = new(PackManifest.CurrentFormat, "levelpack3",
    [
        new TemplateEntry("Level 01", 640, 480, Picture0,
        [
            new RegionEntry(10, 20, 30, 40, "levels/00/region0.png"),
            new RegionEntry(500.5f, 300, 100.25f, 120, "levels/00/region1.png"),
        ]),
        new TemplateEntry("Level 02=TM", 640, 480, Picture1, [new RegionEntry(100, 100, 50, 50, "levels/01/region0.png")]),
    ]);

    /// <summary>The files of <see cref="Manifest"/>: solid pictures and patches of twice their region's size.</summary>
    public static List<KeyValuePair<string, byte[]>> Files() =>
    [
        new(Picture0, LazyPicture0.Value),
        new("levels/00/region0.png", SolidPng(60, 80, 10, 200, 10)),
        new("levels/00/region1.png", SolidPng(201, 240, 10, 10, 10)),
        new(Picture1, LazyPicture1.Value),
        new("levels/01/region0.png", SolidPng(100, 100, 250, 250, 0)),
    ];

    /// <summary>The valid pack with its manifest and file list edited.</summary>
    public static byte[] Build(Func<PackManifest, PackManifest>? manifest = null, Action<List<KeyValuePair<string, byte[]>>>? files = null)
    {
        // A new list on each call, so an edit may add, drop or replace entries without touching
        // other packs. The large pictures' arrays are shared, so replace them instead of changing
        // their bytes.
        var list = Files();
        files?.Invoke(list);
        return PackWriter.Write(manifest is null ? Manifest : manifest(Manifest), list);
    }

    public static TemplateEntry With(this TemplateEntry template, RegionEntry region0) =>
        template with { Regions = [region0, .. template.Regions.Skip(1)] };

    public static PackManifest WithTemplate0(this PackManifest manifest, Func<TemplateEntry, TemplateEntry> edit) =>
        manifest with { Templates = [edit(manifest.Templates[0]), .. manifest.Templates.Skip(1)] };

    public static byte[] SolidPng(int width, int height, byte r, byte g, byte b)
    {
        // Four bytes a pixel in the order red, green, blue, alpha; 60 by 80 takes 19,200 bytes.
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = 255;
        }

        return PngImage.Encode(width, height, pixels);
    }

    /// <summary>Just a PNG signature and IHDR chunk (with a correct checksum) declaring any size.</summary>
    public static byte[] PngHeaderOnly(uint width, uint height)
    {
        // 8 bytes of signature, 4 of length, 4 of type, 13 of data and 4 of checksum make 33.
        var b = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 13);
        "IHDR"u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), height);
        b[24] = 8;
        b[25] = 6;
        // Computed last, because it covers the type and the data, bytes 12 to 28, but not the
        // length before them.
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(29), Crc32.HashToUInt32(b.AsSpan(12, 17)));
        return b;
    }

    /// <summary>A zip written as given, every entry deflated, names and order untouched.</summary>
    public static byte[] RawZip(params (string Name, byte[] Data)[] entries)
    {
        using var memory = new MemoryStream();
        // The central directory is written when the archive is disposed, so this block must end
        // before the bytes are taken.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data) in entries)
            {
                // In create mode only one entry can be open at a time, so each stream is closed
                // before the next entry starts.
                using var stream = zip.CreateEntry(name, CompressionLevel.Optimal).Open();
                stream.Write(data);
            }
        }

        return memory.ToArray();
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    public static byte[] ManifestJson => PackJson.Serialize(Manifest);

    /// <summary>A copy of the valid pack with one field of an entry's central directory record overwritten.</summary>
    public static byte[] PatchCentral(string name, int field, uint value, int width = 4) =>
        Patch(Valid, CentralRecord(Valid, name) + field, value, width);

    /// <summary>A copy with one field of an entry's local header overwritten.</summary>
    public static byte[] PatchLocal(byte[] zip, string name, int field, uint value, int width = 4)
    {
        // Offset 42 of a central record holds the position of the entry's local header.
        var local = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(CentralRecord(zip, name) + 42));
        return Patch(zip, local + field, value, width);
    }

    /// <summary>The valid pack's files under a manifest given as JSON text, edited from the valid one.</summary>
    public static byte[] WithManifestJson(Func<string, string> edit) =>
        RawZip([("manifest.json", Utf8(edit(Encoding.UTF8.GetString(ManifestJson)))), .. Files().Select(f => (f.Key, f.Value))]);

    /// <summary>Where an entry's data starts: after its local header's name and extra field.</summary>
    public static int DataOffset(byte[] zip, string name)
    {
        var local = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(CentralRecord(zip, name) + 42));
        // The fixed part is 30 bytes, with the name length at 26 and the extra length at 28. For
        // "manifest.json" with no extra field, data starts 43 bytes after the header.
        return local + 30 + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(local + 26)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(local + 28));
    }

    /// <summary>
    /// Holds only for a zip without an archive comment, where the end record is exactly 22 bytes.
    /// </summary>
    public static int EndRecord(byte[] zip) => zip.Length - 22;

    public static byte[] Patch(byte[] zip, int at, uint value, int width)
    {
        var copy = (byte[])zip.Clone();
        // Width 2 keeps the low 16 bits of the value, so 0x12345 is written as 0x2345; any other
        // width writes four bytes.
        if (width == 2)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), (ushort)value);
        }
        else
        {
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at), value);
        }

        return copy;
    }

    private static int CentralRecord(byte[] zip, string name)
    {
        var end = EndRecord(zip);
        // Offset 16 of the end record says where the central directory starts.
        var pos = (int)BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(end + 16));
        // Stops at the first bytes that are not a central record's signature, normally the end
        // record.
        while (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(pos)) == 0x02014b50)
        {
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(pos + 28));
            // With duplicate names the first record wins.
            if (Encoding.ASCII.GetString(zip, pos + 46, nameLength) == name)
            {
                return pos;
            }

            // Steps over 46 fixed bytes, name, extra field and comment: 67 for
            // "levels/00/region0.png" when the last two are empty.
            pos += 46 + nameLength + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(pos + 30)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(pos + 32));
        }

        throw new InvalidOperationException($"No entry '{name}'.");
    }
}
