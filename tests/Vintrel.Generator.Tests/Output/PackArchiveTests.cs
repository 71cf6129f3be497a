/*
 * Verifies the archive as a whole: that its bytes depend on the seed and not on the thread count,
 * that the manifest and the zip entries agree, and that pictures and patches keep to fixed pixel
 * sizes and a size budget. The tests compare against the one pack built by the fixture, and two of
 * them build further levels for contrast. File names are taken from the manifest and looked up in
 * the unpacked entries.
 */
using System.IO.Compression;
using SkiaSharp;
using Vintrel.Content;
using Vintrel.Generator.Output;

namespace Vintrel.Generator.Tests.Output;

public sealed class PackArchiveTests : IClassFixture<SmallPack>
{
    private readonly SmallPack _pack;

    public PackArchiveTests(SmallPack pack) => _pack = pack;

    [Fact]
    public void Same_seed_gives_the_same_bytes_whatever_the_thread_count()
    {
        // The fixture was built with one thread, this pack with three. Comparing whole archives
        // also covers entry order and zip metadata such as timestamps, so anything that varies
        // from run to run fails here.
        var parallel = PackBuilder.Archive(SmallPack.Pack, PackBuilder.Build(new Series(SmallPack.Seed, SmallPack.Levels), SmallPack.Pack, threads: 3, contactSheets: null));
        Assert.Equal(_pack.Bytes, parallel);
    }

    [Fact]
    public void Another_seed_gives_other_pictures()
    {
        // One level is enough, because only the first file of the first level is compared.
        var other = PackBuilder.Build(new Series(SmallPack.Seed + 1, 1), SmallPack.Pack, threads: 1, contactSheets: null)[0];
        Assert.NotEqual(_pack.Built[0].Files[0].Value, other.Files[0].Value);
    }

    [Fact]
    public void Archive_names_its_bundle_and_lists_every_level_with_its_files()
    {
        var manifest = _pack.Manifest();
        var entries = _pack.Entries();
        Assert.Equal(PackManifest.CurrentFormat, manifest.Format);
        Assert.Equal("levelpack1", manifest.Bundle);
        Assert.Equal(SmallPack.Levels, manifest.Templates.Count);
        using var zip = new ZipArchive(new MemoryStream(_pack.Bytes), ZipArchiveMode.Read);
        // Read from the zip itself because the dictionary from Entries() promises no order.
        Assert.Equal(PackManifest.FileName, zip.Entries[0].FullName);
        for (var i = 0; i < manifest.Templates.Count; i++)
        {
            var template = manifest.Templates[i];
            // Names count from 1 with two digits, so index 0 must start with "Level 01".
            Assert.StartsWith($"Level {i + 1:00}", template.Name, StringComparison.Ordinal);
            Assert.Equal((640, 480), (template.Width, template.Height));
            Assert.InRange(template.Regions.Count, 5, 8);
            Assert.True(entries.ContainsKey(template.Picture));
            foreach (var region in template.Regions)
            {
                Assert.True(entries.ContainsKey(region.Patch), region.Patch);
            }
        }

        // Manifest plus one picture and one patch per region, nothing else.
        var files = 1;
        foreach (var t in manifest.Templates)
        {
            files += 1 + t.Regions.Count;
        }

        // Three levels of 5 regions each would give 1 + 3 * 6 = 19. Entries are keyed by name, so
        // two regions sharing one patch file would leave the count short.
        Assert.Equal(files, entries.Count);
    }

    [Fact]
    public void Pictures_and_patches_have_the_fixed_pixel_sizes()
    {
        var entries = _pack.Entries();
        foreach (var template in _pack.Manifest().Templates)
        {
            using var picture = SKBitmap.Decode(entries[template.Picture]);
            Assert.Equal((1280, 960), (picture.Width, picture.Height));
            foreach (var region in template.Regions)
            {
                using var patch = SKBitmap.Decode(entries[region.Patch]);
                // Patches have the picture's density of two pixels per unit: a region 36 wide
                // needs a patch 72 wide.
                Assert.Equal(((int)region.Width * 2, (int)region.Height * 2), (patch.Width, patch.Height));
            }
        }
    }

    [Fact]
    public void Every_level_stays_within_the_download_budget()
    {
        var entries = _pack.Entries();
        foreach (var template in _pack.Manifest().Templates)
        {
            long bytes = entries[template.Picture].Length;
            foreach (var region in template.Regions)
            {
                bytes += entries[region.Patch].Length;
            }

            // The budget covers one picture plus its patches, 409,600 bytes per level, counted on
            // the unpacked entries.
            Assert.InRange(bytes, 1, 400 * 1024);
        }
    }
}
