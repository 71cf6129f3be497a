/*
 * Tests PackReader as the gate for pack archives: hostile ones must be refused with a fitting
 * reason, and valid ones must read the same from bytes, a stream or a file. The hostile table
 * derives its packs from TestPack, either by patching header fields of the valid zip or by
 * building a new zip or manifest with one thing wrong. The other tests cover the limit on streamed
 * input, validation against an expected pack number, and reads after disposal. Two private streams
 * at the end imitate network-like input, one finite and one without end.
 */
using Vintrel.Content.Reading;
using static Vintrel.Content.Tests.Reading.TestPack;

namespace Vintrel.Content.Tests.Reading;

public class PackReaderTests
{
    /// <summary>
    /// Byte offsets of fields within a zip central directory record, for PatchCentral. A local file
    /// header places the same fields elsewhere, with the method at 8 instead of 10, so these must
    /// not be used with PatchLocal.
    /// </summary>
    private const int CompressedSize = 20;
    private const int UncompressedSize = 24;
    private const int Method = 10;
    private const int Flags = 8;

    /// <summary>Each hostile pack and a fragment of the reason it must be refused with.</summary>
    private static readonly Dictionary<string, (Func<byte[]> Build, string Reason, PackLimits? Limits)> Hostile = new()
    {
        ["not a zip"] = (() => Utf8("just some text, long enough to hold an end record"), "not a zip archive", null),
        ["empty file"] = (() => [], "too short", null),
        ["cut in half"] = (() => Valid[..(Valid.Length / 2)], "not a zip archive, or cut short", null),
        ["bytes after the end record"] = (() => [.. Valid, 1, 2, 3], "no end-of-directory record", null),
        ["directory offset past the end"] = (() => Patch(Valid, EndRecord(Valid) + 16, (uint)Valid.Length, 4), "central directory is out of bounds", null),
        ["more entries declared than present"] = (() => Patch(Patch(Valid, EndRecord(Valid) + 8, 7, 2), EndRecord(Valid) + 10, 7, 2), "central directory record 6 is damaged", null),
        ["huge declared size"] = (() => PatchCentral(Picture0, UncompressedSize, 0x7FFFFFF0), "declares 2147483632 bytes", null),
        ["highly compressible entry"] = (() => RawZip(("manifest.json", ManifestJson), ("levels/00/zeros.png", new byte[4 << 20])), "expands more than 100 times", null),
        ["entry inflates past its declared size"] = (() => PatchCentral("manifest.json", UncompressedSize, 10), "longer than it declares", null),
        ["entries add up past the total"] = (() => Valid, "add up to more than", PackLimits.Default with { MaxTotalBytes = 1000 }),
        ["too many entries"] = (() => RawZip([.. Enumerable.Range(0, 300).Select(i => ($"levels/{i}.png", new byte[1]))]), "300 entries", null),
        ["parent folder"] = (() => RawZip(("manifest.json", ManifestJson), ("../evil.png", [1])), "'..' part", null),
        ["parent folder inside levels"] = (() => RawZip(("manifest.json", ManifestJson), ("levels/../../evil.png", [1])), "'..' part", null),
        ["absolute path"] = (() => RawZip(("manifest.json", ManifestJson), ("/etc/evil.png", [1])), "absolute path", null),
        ["backslashes"] = (() => RawZip(("manifest.json", ManifestJson), ("levels\\00\\evil.png", [1])), "backslash", null),
        ["drive letter"] = (() => RawZip(("manifest.json", ManifestJson), ("C:/levels/evil.png", [1])), "characters other than", null),
        ["outside the levels folder"] = (() => RawZip(("manifest.json", ManifestJson), ("other/evil.png", [1])), "outside the levels folder", null),
        ["folder entry"] = (() => RawZip(("manifest.json", ManifestJson), ("levels/00/", [])), "is a folder", null),
        ["empty path part"] = (() => RawZip(("manifest.json", ManifestJson), ("levels//evil.png", [1])), "empty, '.' or '..' part", null),
        ["duplicate name"] = (() => RawZip(("manifest.json", ManifestJson), (Picture0, [1]), (Picture0, [2])), "appears twice", null),
        ["names differing in case"] = (() => RawZip(("manifest.json", ManifestJson), (Picture0, [1]), ("levels/00/Picture.png", [2])), "appears twice", null),
        ["encrypted entry"] = (() => PatchCentral(Picture0, Flags, 1, 2), "is encrypted", null),
        ["unknown compression"] = (() => PatchCentral(Picture0, Method, 14, 2), "compression method 14", null),
        ["local header disagrees"] = (() => PatchLocal(Valid, Picture0, 8, 8, 2), "does not match the directory", null),
        ["stored sizes disagree"] = (() => PatchCentral(Picture0, CompressedSize, 100), "two different sizes", null),
        ["entry data overlaps the next"] = (() => PatchCentral("manifest.json", CompressedSize, 5000), "overlap", null),
        ["manifest not first"] = (() => RawZip((Picture0, [1]), ("manifest.json", ManifestJson)), "not manifest.json", null),
        ["manifest not JSON"] = (() => RawZip(("manifest.json", Utf8("{ nope"))), "not a pack manifest", null),
        ["manifest without templates"] = (() => RawZip(("manifest.json", Utf8("""{"format":1,"bundle":"levelpack3"}"""))), "lists no templates", null),
        ["manifest with a null template"] = (() => RawZip(("manifest.json", Utf8("""{"format":1,"bundle":"levelpack3","templates":[null]}"""))), "template 0 is empty", null),
        ["region coordinate not a number"] = (() => WithManifestJson(j => j.Replace("\"x\": 10", "\"x\": 1e39", StringComparison.Ordinal)), "not a number", null),
        ["wrong format"] = (() => Build(m => m with { Format = 2 }), "has format 2", null),
        ["missing format"] = (() => RawZip(("manifest.json", Utf8("""{"bundle":"levelpack3","templates":[]}"""))), "has format 0", null),
        ["bundle name with letters"] = (() => Build(m => m with { Bundle = "levelpackX" }), "is not a bundle name", null),
        ["bundle name with a path"] = (() => Build(m => m with { Bundle = "../levelpack3" }), "is not a bundle name", null),
        ["template size"] = (() => Build(m => m.WithTemplate0(t => t with { Width = 800, Height = 600 })), "is 800x600; templates are 640x480", null),
        ["duplicate template names"] = (() => Build(m => m with { Templates = [m.Templates[0], m.Templates[1] with { Name = "Level 01" }] }), "appears twice", null),
        ["template name with a slash"] = (() => Build(m => m.WithTemplate0(t => t with { Name = "a/b" })), "'/'", null),
        ["missing image"] = (() => Build(m => m.WithTemplate0(t => t.With(t.Regions[0] with { Patch = "levels/00/region9.png" }))), "'levels/00/region9.png' is not a PNG entry", null),
        ["unused entry"] = (() => Build(files: f => f.Add(new("levels/extra.png", [1]))), "not used by the manifest", null),
        ["picture not a PNG"] = (() => Build(files: f => f[0] = new(Picture0, Utf8("GIF89a and then some bytes of no interest at all"))), "is not a PNG image", null),
        ["absurd image size"] = (() => Build(files: f => f[0] = new(Picture0, PngHeaderOnly(100_000, 100_000))), "declares 100000x100000 pixels", null),
        ["picture of the wrong size"] = (() => Build(files: f => f[0] = new(Picture0, SolidPng(640, 480, 1, 2, 3))), "is 640x480 pixels, not 1280x960", null),
        ["patch of the wrong size"] = (() => Build(files: f => f[1] = new("levels/00/region0.png", SolidPng(30, 40, 1, 2, 3))), "not twice the region", null),
        ["region outside the picture"] = (() => Build(m => m.WithTemplate0(t => t.With(new RegionEntry(630, 20, 20, 40, "levels/00/region0.png")))), "lies outside", null),
        ["region above the picture"] = (() => Build(m => m.WithTemplate0(t => t.With(new RegionEntry(10, -1, 30, 40, "levels/00/region0.png")))), "lies outside", null),
        ["empty region"] = (() => Build(m => m.WithTemplate0(t => t.With(new RegionEntry(10, 20, 0, 40, "levels/00/region0.png")))), "region 0 is empty", null),
        ["too many regions"] = (() => Build(m => m.WithTemplate0(t => t with { Regions = [.. Enumerable.Repeat(t.Regions[0], 17)] })), "has 17 regions", null),
        ["no regions"] = (() => Build(m => m.WithTemplate0(t => t with { Regions = [] })), "has 0 regions", null),
    };

    /// <summary>
    /// Passes only the case names, which keeps the theory data to plain strings and gives each row
    /// a readable name in the results.
    /// </summary>
    public static TheoryData<string> HostileCases => [.. Hostile.Keys];

    [Theory]
    [MemberData(nameof(HostileCases))]
    public void Hostile_packs_are_refused_with_a_reason(string name)
    {
        var (build, reason, limits) = Hostile[name];
        // The pack is built inside the test, so a builder that throws fails its own case and not
        // the whole class.
        var bytes = build();

        // A case without limits of its own runs under the defaults; the total-size case needs a
        // lower limit, because its pack is otherwise valid.
        Assert.False(PackReader.TryOpen(bytes, limits ?? PackLimits.Default, out var archive, out var fromBytes));
        Assert.Null(archive);
        // Matching the reason shows that the intended check refused the pack and not an earlier
        // one. Indexes in reasons count from zero: with 7 entries declared, 'record 6' is the
        // seventh, the first that is not there.
        Assert.Contains(reason, fromBytes, StringComparison.Ordinal);

        using var stream = new NonSeekableStream(bytes);
        Assert.False(PackReader.TryOpen(stream, limits ?? PackLimits.Default, out _, out var fromStream));
        // The stream route must end in the same checks as the byte route, down to the wording.
        Assert.Equal(fromBytes, fromStream);
    }

    [Fact]
    public void A_valid_pack_opens_the_same_from_bytes_a_stream_and_a_file()
    {
        // The random part of the name keeps parallel test runs from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"levelpack3-{Guid.NewGuid():N}.vpk");
        File.WriteAllBytes(path, Valid);
        try
        {
            Assert.True(PackReader.TryOpen(Valid, PackLimits.Default, out var fromBytes, out var reason), reason);
            using var stream = new NonSeekableStream(Valid);
            Assert.True(PackReader.TryOpen(stream, PackLimits.Default, out var fromStream, out reason), reason);
            Assert.True(PackReader.TryOpen(path, PackLimits.Default, out var fromFile, out reason), reason);
            // Disposed before the finally block deletes the path, since on Windows a file still
            // held open could not be deleted.
            using (fromFile)
            {
                var files = Files();
                foreach (var archive in new[] { fromBytes, fromStream, fromFile })
                {
                    Assert.Equal("levelpack3", archive.Bundle);
                    Assert.Equal(["Level 01", "Level 02=TM"], archive.Manifest.Templates.Select(t => t.Name));
                    Assert.Equal(Manifest.Templates[0].Regions[1], archive.Manifest.Templates[0].Regions[1]);
                    // The comparison is ordered: the manifest comes first, then the files in the
                    // order in which they were written.
                    Assert.Equal(["manifest.json", .. files.Select(f => f.Key)], archive.EntryNames);
                    foreach (var (entry, bytes) in files)
                    {
                        Assert.Equal(bytes, archive.ReadEntry(entry));
                    }
                }
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(64 << 20)]
    public void A_stream_longer_than_allowed_is_read_one_byte_past_the_limit_and_held_in_no_more_than_it(long limit)
    {
        // The limits tried are 1000 bytes and 64 MiB. The small one shows that a short limit is
        // honoured exactly, the large one makes wasteful buffering stand out from the fixed
        // overhead.
        var limits = PackLimits.Default with { MaxArchiveBytes = limit };
        using var endless = new EndlessStream();
        // This counter adds up what the thread allocates and does not fall when memory is
        // collected, so discarded buffers count as well.
        var before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(PackReader.TryOpen(endless, limits, out _, out var reason));

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains($"larger than {limit} bytes", reason, StringComparison.Ordinal);
        // One byte past the limit is the least that proves the stream too long. EndlessStream
        // fills each request completely, so a reader that asked for a full block near the limit
        // would overshoot this count.
        Assert.Equal(limit + 1, endless.Served);
        // The lower bound says the bytes really were buffered, the upper one leaves 2 MiB for
        // everything else. A buffer that doubled its way up to 64 MiB would allocate nearly twice
        // that in total and fail.
        Assert.InRange(allocated, limit, limit + (2 << 20));
    }

    [Fact]
    public void Validating_checks_the_whole_pack_and_that_it_is_the_pack_expected()
    {
        var path = Path.Combine(Path.GetTempPath(), $"levelpack3-{Guid.NewGuid():N}.vpk");
        var damaged = (byte[])Valid.Clone();
        // The change is made in a clone because the other tests share Valid. It hits the picture's
        // data and leaves the zip structure intact, so only a check that reads the entries can
        // notice.
        damaged[DataOffset(damaged, Picture1) + 100] ^= 0x21;
        try
        {
            // The same valid bytes pass as pack 3 and fail as pack 4, which separates a wrong pack
            // from a damaged one. The third case has the right number but a broken picture.
            foreach (var (bytes, pack, expected) in new[] { (Valid, 3, ""), (Valid, 4, "holds bundle 'levelpack3', not levelpack4"), (damaged, 3, "checksum mismatch") })
            {
                File.WriteAllBytes(path, bytes);

                Assert.Equal(expected.Length == 0, PackReader.TryValidate(path, pack, PackLimits.Default, out var fromFile));
                Assert.Equal(expected.Length == 0, PackReader.TryValidate(bytes, pack, PackLimits.Default, out var fromBytes));
                Assert.Contains(expected, fromFile, StringComparison.Ordinal);
                Assert.Equal(fromFile, fromBytes);

                // Nothing is left open: the file can be replaced at once, as a download renames over it.
                File.Delete(path);
            }
        }
        finally
        {
            // Needed when an assertion fails before the delete in the loop. After a full run the
            // file is already gone, and File.Delete accepts that.
            File.Delete(path);
        }
    }

    [Fact]
    public void A_disposed_archive_refuses_reads_without_throwing()
    {
        Assert.True(PackReader.TryOpen(Valid, PackLimits.Default, out var archive, out _));
        archive.Dispose();

        // After disposal a read reports failure through its result, with null bytes and a reason,
        // so a caller that still holds the archive gets no exception.
        Assert.False(archive.TryReadEntry(Picture0, out var bytes, out var reason));
        Assert.Null(bytes);
        Assert.Contains("closed", reason, StringComparison.Ordinal);
        // A name the pack never held takes the same quiet path once the archive is closed.
        Assert.False(archive.TryReadEntry("levels/none.png", out _, out reason));
    }

    private sealed class NonSeekableStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// Makes in-memory bytes look like a download, so the reader has to take them in order from
        /// start to end.
        /// </summary>
        public override bool CanSeek => false;
    }

    /// <summary>Zeros forever, counting what it handed out.</summary>
    private sealed class EndlessStream : Stream
    {
        public long Served { get; private set; }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        /// <summary>
        /// Length, Seek and setting Position throw, so a reader that tried to measure or rewind the
        /// stream would fail the test instead of passing by a shortcut.
        /// </summary>
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => Served;
            set => throw new NotSupportedException();
        }

        /// <summary>
        /// Hands out exactly what is asked and never returns 0 for a non-empty request, so there is
        /// no end to wait for: a reader without a limit of its own would not stop. Served therefore
        /// equals the sum of the requested counts.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Clear(buffer, offset, count);
            Served += count;
            return count;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
