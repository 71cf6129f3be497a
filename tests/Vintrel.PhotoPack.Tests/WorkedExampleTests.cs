using Vintrel.PhotoPack.Tests.Synthetic;
using Xunit.Abstractions;

namespace Vintrel.PhotoPack.Tests;

/// <summary>
/// The worked example of docs/photo-packs.md: the same made-up pairs, the same command, the same report. Set
/// VINTREL_EXAMPLE_DIR to keep the pairs and the pack there and look at them.
/// </summary>
public sealed class WorkedExampleTests(ITestOutputHelper log)
{
    private const string Begin = "<!-- example output -->";

    private const string End = "<!-- end of example output -->";

    [Fact]
    public void The_documented_example_gives_the_documented_report()
    {
        using var temp = new TempFolder();
        var root = Environment.GetEnvironmentVariable("VINTREL_EXAMPLE_DIR") is { Length: > 0 } kept ? Path.GetFullPath(kept) : temp.Path;
        var photos = Path.Combine(root, "photos");
        var outFolder = Path.Combine(root, "out");
        foreach (var folder in new[] { photos, outFolder })
        {
            // A kept example from an earlier run would otherwise leave its pack, and this run would take the next number.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Directory.CreateDirectory(outFolder);
        WriteExamplePairs(photos);

        var run = ToolRun.Make(photos, outFolder, "--mode", "market=timer");

        log.WriteLine(run.Output);
        Assert.Equal(0, run.ExitCode);
        var report = run.Output.Replace(outFolder, "out", StringComparison.Ordinal).TrimEnd('\n');
        Assert.Equal(DocumentedReport(), report);
    }

    /// <summary>Five pairs: three that make levels (one 3:2, one 16:9, one re-saved a pixel off) and two that do not.</summary>
    private static void WriteExamplePairs(string photos)
    {
        PhotoPairs.Write(photos, "garden", new PairSpec(Seed: 61, Edits: 6, Jpeg: 85));
        PhotoPairs.Write(photos, "harbour", new PairSpec(Seed: 62, Edits: 7, Width: 1800, Height: 1200, Jpeg: 85, EditsFrom: 120, EditsTo: 1680));
        PhotoPairs.Write(photos, "market", new PairSpec(Seed: 63, Edits: 5, Width: 1920, Height: 1080, Jpeg: 80));
        PhotoPairs.Write(photos, "station", new PairSpec(Seed: 64, Edits: 8, Jpeg: 75, ShiftX: 1, ShiftY: -1));
        PhotoPairs.Write(photos, "attic", new PairSpec(Seed: 65, Edits: 9, Jpeg: 85));
        PhotoPairs.Write(photos, "library", new PairSpec(Seed: 66, Edits: 6, Jpeg: 85, Crowded: true));
    }

    private static string DocumentedReport()
    {
        var doc = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "photo-packs.md"));
        var start = doc.IndexOf(Begin, StringComparison.Ordinal);
        var end = doc.IndexOf(End, StringComparison.Ordinal);
        Assert.True(start >= 0 && end > start, "docs/photo-packs.md has no marked example output");
        var block = doc[(start + Begin.Length)..end].Trim();
        return block.Replace("```text", "", StringComparison.Ordinal).Replace("```", "", StringComparison.Ordinal).Trim('\n', ' ');
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Vintrel.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("The tests run outside the repository.");
    }
}
