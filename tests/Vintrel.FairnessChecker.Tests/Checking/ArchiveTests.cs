/*
 * Tests what the checker makes of a pack as a file: its name, its archive structure and its place
 * in a folder. Valid packs come from TestPacks, while broken ones are written by hand into the
 * same folder. Findings about the archive are expected on the report itself, and findings about a
 * picture or its regions on the level concerned.
 */
using System.IO.Compression;
using Vintrel.Content;
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests.Checking;

public sealed class ArchiveTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    /// <summary>
    /// The file name without its extension must equal the bundle in the manifest. A name with no
    /// extension, such as levelpack1, is compared as it is.
    /// </summary>
    [Theory]
    [InlineData("levelpack3.vpk", "levelpack3", true)]
    [InlineData("levelpack1", "levelpack1", true)]
    [InlineData("levelpack4.vpk", "levelpack3", false)]
    [InlineData("levelpack3.vpk", "pack3", false)]
    public void The_bundle_named_in_the_manifest_must_match_the_file(string file, string bundle, bool passes)
    {
        using var level = TestLevel.Fair(5);

        var report = PackChecker.Check(_packs.Write(file, [level], bundle));

        Assert.Equal(passes, report.Passed);
        Assert.Equal(passes ? [] : [Rules.Bundle], report.Violations.Select(v => v.Rule));
    }

    [Fact]
    public void A_file_that_is_not_an_archive_fails_without_levels()
    {
        var path = Path.Combine(_packs.Folder, "levelpack3.vpk");
        File.WriteAllText(path, "not a zip");

        var report = PackChecker.Check(path);

        Assert.False(report.Passed);
        Assert.Empty(report.Levels);
        Assert.Equal(Rules.Archive, Assert.Single(report.Violations).Rule);
    }

    [Fact]
    public void Missing_pictures_and_unsafe_entry_names_are_reported()
    {
        var path = Path.Combine(_packs.Folder, "levelpack3.vpk");
        // The manifest names a picture that is never added and gives an empty region list, so this
        // one level must yield both an image and a region-count finding.
        var manifest = new PackManifest(PackManifest.CurrentFormat, "levelpack3",
            [new TemplateEntry("Level 01", 640, 480, "levels/00/picture.png", [])]);
        // The block closes the archive before the check, since the zip directory is only written
        // on disposal.
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            // An archive in Create mode allows one open entry at a time, so this stream must close
            // before the next entry is created.
            using (var stream = zip.CreateEntry(PackManifest.FileName).Open())
            {
                stream.Write(PackJson.Serialize(manifest));
            }

            zip.CreateEntry("../outside.png");
        }

        var report = PackChecker.Check(path);

        Assert.Contains(report.Violations, v => v.Rule == Rules.Archive && v.Message.Contains("../outside.png", StringComparison.Ordinal));
        var level = Assert.Single(report.Levels);
        Assert.Contains(level.Violations, v => v.Rule == Rules.Image && v.Message.Contains("missing", StringComparison.Ordinal));
        Assert.Contains(level.Violations, v => v.Rule == Rules.RegionCount);
    }

    [Fact]
    public void A_folder_stands_for_its_packs_in_pack_order()
    {
        using var level = TestLevel.Fair(5);
        // Written out of order on purpose: as text, levelpack10 would sort before levelpack2, but
        // the expected order follows the numbers 2, 3, 10.
        var ten = _packs.Write("levelpack10.vpk", [level]);
        var two = _packs.Write("levelpack2", [level]);
        var three = _packs.Write("levelpack3.vpk", [level]);
        // A file that isn't a pack must be left out of the result.
        File.WriteAllText(Path.Combine(_packs.Folder, "notes.txt"), "");

        Assert.Equal([two, three, ten], PackChecker.Expand(_packs.Folder));
    }
}
