/*
 * Runs the make command in process on temporary folders and checks its exit codes, its messages
 * and the packs it writes. Bad command lines go straight to Cli.MakeCommand.Run with string
 * writers, while the tests that expect a pack go through ToolRun and read the manifest back. Each
 * test case gets its own temporary folder, deleted by Dispose.
 */
using Vintrel.PhotoPack.Tests.Synthetic;

namespace Vintrel.PhotoPack.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The rows are static and exist before any temporary folder does, so {photos} and {taken} are
    /// filled in by the test. Each message is a fragment that must appear in the error text.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { [], "expected a command: make" },
        { ["build", "{photos}"], "unknown command \"build\"; expected make" },
        { ["make"], "make needs the FOLDER of photo pairs" },
        { ["make", "{photos}/nowhere"], "there is no folder" },
        { ["make", "{photos}", "{photos}"], "one folder at a time" },
        { ["make", "{photos}", "--pack", "2"], "--pack must be a whole number from 3" },
        { ["make", "{photos}", "--pack", "-4"], "--pack must be a whole number from 3" },
        { ["make", "{photos}", "--fit", "stretch"], "--fit must be auto, crop or letterbox" },
        { ["make", "{photos}", "--fit", "1"], "--fit must be auto, crop or letterbox" },
        { ["make", "{photos}", "--mode", "sleepy"], "--mode must be one of normal, dark, computer, timer, hard, bonus" },
        { ["make", "{photos}", "--mode", "=dark"], "names no pair" },
        { ["make", "{photos}", "--mode", "ghost=dark"], "--mode names \"ghost\", but" },
        { ["make", "{photos}", "--loud"], "unknown option --loud" },
        { ["make", "{photos}", "--out"], "--out needs a value" },
        { ["make", "{photos}", "--out", "{taken}", "--pack", "3"], "levelpack3.vpk already exists; pass --replace" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_says_what_is_wrong_and_exits_with_2(string[] args, string message)
    {
        var photos = _temp.Sub("photos");
        var taken = _temp.Sub("taken");
        // Three bytes stand where pack 3 would go. The last row collides with them, and each row
        // checks afterwards that they are unchanged.
        File.WriteAllBytes(Path.Combine(taken, "levelpack3.vpk"), [1, 2, 3]);
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = Cli.MakeCommand.Run(args.Select(a => a.Replace("{photos}", photos, StringComparison.Ordinal).Replace("{taken}", taken, StringComparison.Ordinal)).ToArray(), output, error);

        Assert.Equal(2, code);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(taken, "levelpack3.vpk")));
    }

    [Fact]
    public void Pairs_become_levels_in_natural_order_with_their_modes_under_the_next_free_pack_number()
    {
        var photos = _temp.Sub("photos");
        // View 10 is written first and would also sort first as text, so finding view 9 ahead of
        // it shows that the numbers are compared. The edit counts, 7 and 5, tell the two levels
        // apart in the manifest.
        PhotoPairs.Write(photos, "view 10", new PairSpec(Seed: 31, Edits: 7, Jpeg: 85));
        PhotoPairs.Write(photos, "view 9", new PairSpec(Seed: 32, Edits: 5, Jpeg: 85));
        // Neither extra file makes a pair: notes.jpg lacks the -1 or -2 ending, and solo has no
        // second photo. Both must be reported as skipped while the run still exits with 0.
        File.WriteAllBytes(Path.Combine(photos, "notes.jpg"), File.ReadAllBytes(Path.Combine(photos, "view 9-1.jpg")));
        File.Copy(Path.Combine(photos, "view 9-1.jpg"), Path.Combine(photos, "solo-1.jpg"));
        var outFolder = _temp.Sub("out");
        // The name alone takes number 3, though the bytes are no pack, so the new pack must become
        // levelpack4.
        File.WriteAllBytes(Path.Combine(outFolder, "levelpack3.vpk"), [1, 2, 3]);

        // A bare mode covers the pairs that are not named, and NAME=mode overrides it for one pair
        // whatever the letter case. View 9 therefore ends in TM and view 10 in CM.
        var run = ToolRun.Make(photos, outFolder, "--mode", "timer", "--mode", "VIEW 10=computer");

        Assert.Equal(0, run.ExitCode);
        var manifest = ToolRun.Manifest(Path.Combine(outFolder, "levelpack4.vpk"));
        Assert.Equal("levelpack4", manifest.Bundle);
        Assert.Equal(["view 9=TM", "view 10=CM"], manifest.Templates.Select(t => t.Name));
        Assert.Equal([5, 7], manifest.Templates.Select(t => t.Regions.Count));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(outFolder, "levelpack3.vpk")));
        Assert.Contains("skipped notes.jpg: is not part of a pair: name the original NAME-1.jpg and the edited copy NAME-2.jpg", run.Output, StringComparison.Ordinal);
        Assert.Contains("skipped solo: has an original but no edited copy", run.Output, StringComparison.Ordinal);
        Assert.Contains("view 10: level 2 \"view 10=CM\" (computer), 7 differences", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_portrait_photo_stored_sideways_pairs_with_an_upright_edited_copy()
    {
        var photos = _temp.Sub("photos");
        // With no Jpeg quality the photos are written as PNG, which is why the original is read
        // from tall-1.png.
        var edits = PhotoPairs.Write(photos, "tall", new PairSpec(Seed: 33, Edits: 6));
        // The camera stored the original sideways with an orientation tag; the editor saved its copy upright.
        var original = Path.Combine(photos, "tall-1.png");
        File.WriteAllBytes(Path.Combine(photos, "tall-1.jpg"), Orientation.SidewaysJpeg(File.ReadAllBytes(original)));
        // The sideways JPEG must be the only original left for this pair.
        File.Delete(original);

        var run = ToolRun.Make(photos, _temp.Sub("out"));

        Assert.Equal(0, run.ExitCode);
        // The edit bounds are in upright coordinates, so they match the pack's regions only if the
        // orientation tag was applied before the photos were compared.
        var score = Scoring.Of(ToolRun.Manifest(Path.Combine(_temp.Path, "out", "levelpack3.vpk")),
            new Dictionary<string, IReadOnlyList<SkiaSharp.SKRectI>> { ["tall"] = Scoring.Bounds(edits) });
        Assert.Equal(edits.Count, score.Matched);
    }
}
