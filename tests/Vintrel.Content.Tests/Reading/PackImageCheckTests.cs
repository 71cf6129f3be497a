/*
 * Proves that opening a pack examines the PNGs inside it, beyond the zip checksums. Each broken
 * case builds a chunk list with HandMadePng, bends it with the small helpers at the end of the
 * class, encodes it and puts it in place of patch 0 before PackReader.TryOpen runs. Two further
 * tests mark the borders of that check: raw bit flips are caught by the zip checksum, and unusual
 * but valid layouts must open and decode.
 */
using Vintrel.Content.Imaging;
using Vintrel.Content.Reading;
using Vintrel.Content.Tests.Imaging;
using static Vintrel.Content.Tests.Imaging.HandMadePng;
using static Vintrel.Content.Tests.Reading.TestPack;

namespace Vintrel.Content.Tests.Reading;

/// <summary>
/// A pack opens only when every picture and patch in it would decode whole. Most damage breaks the zip checksum; the
/// images here keep every checksum right and break the PNG itself, as a faulty encoder or a doctored pack would.
/// </summary>
public class PackImageCheckTests
{
    private const string Patch0 = "levels/00/region0.png";
    /// <summary>
    /// Twice region 0 in each direction, as the reader demands of a patch. Any other size would be
    /// refused for its dimensions, and the broken PNG rule would go untested.
    /// </summary>
    private const int PatchWidth = 60;
    private const int PatchHeight = 80;

    /// <summary>Patch 0 of the test pack replaced by each broken PNG, and a fragment of the reason it must give.</summary>
    private static readonly Dictionary<string, (Func<byte[]> Png, string Reason)> Broken = new()
    {
        ["damaged image data"] = (() => Encode(Edit(Plain(), "IDAT", d => Flip(d, d.Length - 2))), "has damaged image data"),
        ["image data cut short"] = (() => Encode(Edit(Plain(), "IDAT", d => d[..(d.Length / 2)])), "stops short of its last row"),
        ["more data than the rows"] = (() => Encode(Chunks(PatchWidth, PatchHeight, editRows: r => [.. r, 0, 0, 0, 0, 0])), "more image data than its rows hold"),
        ["a row filter that does not exist"] = (() => Encode(Chunks(PatchWidth, PatchHeight, editRows: r => Set(r, 0, 5))), "filter that does not exist"),
        ["a chunk checksum"] = (() => Encode(Plain(), wrongChecksum: "IDAT"), "damaged 'IDAT' chunk (checksum)"),
        ["no IEND"] = (() => Encode(Plain().SkipLast(1)), "no IEND chunk"),
        ["bytes after IEND"] = (() => [.. Encode(Plain()), 0, 0, 0, 0], "bytes after its end"),
        ["an unknown critical chunk"] = (() => Encode(Insert(Plain(), 1, ("VNTR", [1, 2, 3]))), "'VNTR' chunk that decoders do not know"),
        ["image data split by another chunk"] = (() => Encode(SplitData(Plain())), "split by other chunks"),
        ["no image data"] = (() => Encode(Plain().Where(c => c.Type != "IDAT")), "has no image data"),
        ["palette image without a palette"] = (() => Encode(Chunks(PatchWidth, PatchHeight, 8, Palette).Where(c => c.Type != "PLTE")), "without a palette"),
        ["palette after the image data"] = (() => Encode(Move(Chunks(PatchWidth, PatchHeight, 8, Palette), "PLTE", 2)), "palette after the image data"),
        ["a palette too long for its depth"] = (() => Encode(Edit(Chunks(PatchWidth, PatchHeight, 2, Palette), "PLTE", _ => new byte[3 * 5])), "damaged palette"),
        ["a chunk longer than the file"] = (() => Set(Encode(Plain()), 33 + 3, 0x7F), "runs past the end"),
    };

    /// <summary>
    /// Only the names are passed as theory data; the test looks the builder and the expected reason
    /// up in Broken.
    /// </summary>
    public static TheoryData<string> BrokenCases => [.. Broken.Keys];

    [Theory]
    [MemberData(nameof(BrokenCases))]
    public void A_pack_with_a_broken_image_is_refused_as_it_opens_with_the_entry_named(string name)
    {
        var (png, reason) = Broken[name];
        // Slot 1 of the file list is patch 0. Build makes the zip around the new bytes, so its
        // checksum fits them and only the PNG is wrong.
        var pack = Build(files: f => f[1] = new(Patch0, png()));

        Assert.False(PackReader.TryOpen(pack, PackLimits.Default, out var archive, out var why));

        Assert.Null(archive);
        Assert.StartsWith($"'{Patch0}' ", why, StringComparison.Ordinal);
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0.0, 7)]
    [InlineData(0.5, 2)]
    [InlineData(1.0, 0)]
    public void Two_flipped_bits_anywhere_in_a_picture_refuse_the_pack(double where, int bit)
    {
        // Past the 33 header bytes, which are checked on their own, up to the picture's last byte.
        var pack = (byte[])Valid.Clone();
        // At where = 1.0 the offset is 33 + length - 35 = length - 2, so the second flip, one byte
        // on, lands on the last byte. The sum relies on the picture lying uncompressed in the
        // pack.
        var at = DataOffset(pack, Picture1) + 33 + (int)((PngLength(Picture1) - 35) * where);
        pack[at] ^= (byte)(1 << bit);
        pack[at + 1] ^= 1;

        Assert.False(PackReader.TryOpen(pack, PackLimits.Default, out _, out var reason));
        // Both flips fall within 16 neighbouring bits, and a CRC-32 detects every error burst that
        // short. The exact text shows that the checksum is what refused the pack.
        Assert.Equal($"'{Picture1}' is damaged (checksum mismatch)", reason);
    }

    /// <summary>The other side of the check: the images it passes decode, whatever their layout.</summary>
    [Theory]
    [InlineData(8, Rgba, false)]
    [InlineData(8, Rgba, true)]
    [InlineData(16, GreyAlpha, true)]
    [InlineData(2, Palette, false)]
    [InlineData(1, Palette, true)]
    public void Packs_of_every_pixel_layout_open_and_their_images_decode(byte bitDepth, byte colourType, bool interlaced)
    {
        // The tEXt chunk goes in right after IHDR. It is ancillary by its lower-case first letter,
        // so it must be passed over, where the unknown critical chunk in the same place is
        // refused.
        var png = Encode(Insert(Chunks(PatchWidth, PatchHeight, bitDepth, colourType, interlaced), 1, ("tEXt", "Comment\0made by hand"u8.ToArray())));

        Assert.True(PackReader.TryOpen(Build(files: f => f[1] = new(Patch0, png)), PackLimits.Default, out var archive, out var reason), reason);

        using (archive)
        {
            var image = PngImage.Decode(archive.ReadEntry(Patch0), PackLimits.Default.MaxImagePixels, out reason);
            Assert.True(image is not null, reason);
            Assert.Equal((PatchWidth, PatchHeight), (image.Width, image.Height));
        }
    }

    private static List<(string Type, byte[] Data)> Plain() => Chunks(PatchWidth, PatchHeight);

    /// <summary>
    /// Returns a new list in which each chunk of the given type has edited data; the other chunks
    /// are carried over unchanged.
    /// </summary>
    private static List<(string Type, byte[] Data)> Edit(List<(string Type, byte[] Data)> chunks, string type, Func<byte[], byte[]> edit) =>
        [.. chunks.Select(c => c.Type == type ? (c.Type, edit(c.Data)) : c)];

    /// <summary>
    /// Changes the list it is given and returns the same one, so callers pass a list fresh from
    /// Chunks.
    /// </summary>
    private static List<(string Type, byte[] Data)> Insert(List<(string Type, byte[] Data)> chunks, int at, (string Type, byte[] Data) chunk)
    {
        chunks.Insert(at, chunk);
        return chunks;
    }

    private static List<(string Type, byte[] Data)> Move(List<(string Type, byte[] Data)> chunks, string type, int to)
    {
        var chunk = chunks.Single(c => c.Type == type);
        // The chunk is removed first, so the target index counts in the shortened list: IHDR,
        // PLTE, IDAT, IEND with PLTE moved to 2 becomes IHDR, IDAT, PLTE, IEND.
        chunks.Remove(chunk);
        return Insert(chunks, to, chunk);
    }

    private static List<(string Type, byte[] Data)> SplitData(List<(string Type, byte[] Data)> chunks)
    {
        var data = chunks.Single(c => c.Type == "IDAT").Data;
        var half = data.Length / 2;
        // Only the first and last chunks are kept around the halves, so this suits images without
        // a palette. Text chunks are allowed elsewhere, which leaves the position as the one
        // fault.
        return [chunks[0], ("IDAT", data[..half]), ("tEXt", "Note\0between"u8.ToArray()), ("IDAT", data[half..]), chunks[^1]];
    }

    private static byte[] Flip(byte[] data, int at) => Set(data, at, (byte)(data[at] ^ 0x10));

    /// <summary>
    /// Works on a copy. In encoded bytes, offset 33 + 3 is the low byte of the IDAT length: 8
    /// signature bytes and 25 for IHDR come first, and lengths are big-endian. In raw rows, offset
    /// 0 is the first filter byte, where 5 is one past the last defined filter.
    /// </summary>
    private static byte[] Set(byte[] data, int at, byte value)
    {
        var copy = (byte[])data.Clone();
        copy[at] = value;
        return copy;
    }

    private static int PngLength(string entry) => Files().Single(f => f.Key == entry).Value.Length;
}
