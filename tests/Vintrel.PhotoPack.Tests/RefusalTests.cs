/*
 * Checks that pairs which cannot make a fair level are refused with a reason, and that the other
 * pairs still reach the pack. RefusalFolder is a class fixture: xUnit builds it once, its
 * constructor runs the tool over nine pairs, and the tests that take its result only read it. The
 * two tests on runs that write no pack use temporary folders of their own.
 */
using Vintrel.PhotoPack.Tests.Synthetic;
using Xunit.Abstractions;

namespace Vintrel.PhotoPack.Tests;

/// <summary>One folder with a good pair and pairs that must each be refused for their own reason, made once.</summary>
public sealed class RefusalFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so Temp is ready here. The tool must run last,
    /// after the garbled and truncated files have been overwritten.
    /// </summary>
    public RefusalFolder()
    {
        var photos = Temp.Sub("photos");
        PhotoPairs.Write(photos, "good", new PairSpec(Seed: 11, Edits: 6, Jpeg: 85));
        PhotoPairs.Write(photos, "resized", new PairSpec(Seed: 12, Edits: 6, Jpeg: 85, EditedWidth: 1270));
        // No edits, but a one-pixel shift and JPEG noise: neither may be taken for a difference.
        PhotoPairs.Write(photos, "untouched", new PairSpec(Seed: 13, Edits: 0, Jpeg: 75, ShiftX: 1));
        PhotoPairs.Write(photos, "nine", new PairSpec(Seed: 14, Edits: 9, Jpeg: 85));
        PhotoPairs.Write(photos, "three", new PairSpec(Seed: 15, Edits: 3, Jpeg: 85));
        PhotoPairs.Write(photos, "edge", new PairSpec(Seed: 16, Edits: 6, Jpeg: 85, AtEdge: true));
        PhotoPairs.Write(photos, "crowded", new PairSpec(Seed: 17, Edits: 6, Jpeg: 85, Crowded: true));
        PhotoPairs.Write(photos, "garbled", new PairSpec(Seed: 18, Edits: 6, Jpeg: 85));
        File.WriteAllBytes(Path.Combine(photos, "garbled-1.jpg"), "these bytes are no picture"u8.ToArray());
        PhotoPairs.Write(photos, "truncated", new PairSpec(Seed: 19, Edits: 6, Jpeg: 85));
        // Keeping the first half leaves the JPEG header intact, so the file is recognised as a
        // picture and reported as damaged, unlike the garbled one.
        var whole = File.ReadAllBytes(Path.Combine(photos, "truncated-2.jpg"));
        File.WriteAllBytes(Path.Combine(photos, "truncated-2.jpg"), whole[..(whole.Length / 2)]);
        Run = ToolRun.Make(photos, Out);
    }

    internal TempFolder Temp { get; } = new();

    internal string Out => Path.Combine(Temp.Path, "out");

    internal ToolRun Run { get; }

    public void Dispose() => Temp.Dispose();
}

public sealed class RefusalTests(RefusalFolder folder, ITestOutputHelper log) : IClassFixture<RefusalFolder>
{
    /// <summary>
    /// Each reason is a fragment of the pair's line. The nine and three rows lie just outside the 5
    /// to 8 range, and the edge row starts mid-sentence because the text before it is not checked.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "garbled", "garbled-1.jpg is not a PNG or JPEG image" },
        { "truncated", "truncated-2.jpg is damaged" },
        { "resized", "the photos differ in size (1280x960 and 1270x960)" },
        { "untouched", "no differences found" },
        { "nine", "9 differences found; a level has 5 to 8" },
        { "three", "3 differences found; a level has 5 to 8" },
        { "edge", "closer than 12 px to the edge of the photo" },
        // Found by the detector, refused by the checker on the written pack: two boxes share a ninth of the picture.
        { "crowded", "the fairness checker refused it: grid" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_pair_that_cannot_make_a_fair_level_is_refused_with_its_reason(string pair, string reason)
    {
        Assert.StartsWith($"{pair}: refused: ", folder.Run.LineOf(pair), StringComparison.Ordinal);
        Assert.Contains(reason, folder.Run.LineOf(pair), StringComparison.Ordinal);
    }

    [Fact]
    public void The_pack_holds_only_the_pairs_that_were_not_refused()
    {
        log.WriteLine(folder.Run.Output);
        // Refused pairs do not fail the run as long as one level is written; the last test shows
        // exit code 1 when none is left.
        Assert.Equal(0, folder.Run.ExitCode);
        var manifest = ToolRun.Manifest(Path.Combine(folder.Out, "levelpack3.vpk"));
        Assert.Equal(["good"], manifest.Templates.Select(t => t.Name));
        Assert.Equal(6, manifest.Templates[0].Regions.Count);
        Assert.Contains("levelpack3, 1 level, 8 pairs refused", folder.Run.Output, StringComparison.Ordinal);
        // Nothing half-made is left beside the pack.
        Assert.Equal(["levelpack3.vpk"], Directory.EnumerateFileSystemEntries(folder.Out).Select(Path.GetFileName));
    }

    [Fact]
    public void An_output_folder_that_cannot_be_written_is_reported_without_a_crash()
    {
        using var temp = new TempFolder();
        var photos = temp.Sub("photos");
        PhotoPairs.Write(photos, "good", new PairSpec(Seed: 11, Edits: 6, Jpeg: 85));
        // A file where the output folder should be.
        var blocked = Path.Combine(temp.Path, "blocked");
        // No folder can be created beneath a plain file, so the write fails without relying on
        // permissions. The pair has the same spec as the fixture's good one, so a refusal is not
        // what stops the run.
        File.WriteAllText(blocked, "not a folder");

        var run = ToolRun.Make(photos, Path.Combine(blocked, "out"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no pack written: cannot write to", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void When_every_pair_is_refused_no_pack_is_written()
    {
        using var temp = new TempFolder();
        var photos = temp.Sub("photos");
        PhotoPairs.Write(photos, "three", new PairSpec(Seed: 15, Edits: 3, Jpeg: 85));
        // The folder is created up front so that it can be listed afterwards even though no pack
        // is written.
        var outFolder = temp.Sub("out");

        var run = ToolRun.Make(photos, outFolder);

        Assert.Equal(1, run.ExitCode);
        // This message goes to the normal output, whereas the blocked folder above is reported on
        // the error writer.
        Assert.Contains("no pack written: 1 of 1 pairs refused", run.Output, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFileSystemEntries(outFolder));
    }
}
