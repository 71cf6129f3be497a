/*
 * Runs the built generator in a child process for two pairs of seed and pack number, then hands
 * the pack it wrote to PackChecker inside the test process. The exit code is asserted before the
 * pack is opened, so a failed run shows the generator's own error text instead of a missing file.
 * The instance picks a unique folder name, and Dispose removes that folder.
 */
using System.Diagnostics;
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests;

/// <summary>The generator, run as a program on seeds other than the shipped ones, writes levels the checker passes.</summary>
public sealed class GeneratedPacksTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "vintrel-generated-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor only picks the name, so a run that fails early may leave no folder, and
        // Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(7UL, 4)]
    [InlineData(2024UL, 11)]
    public async Task Levels_generated_from_other_seeds_pass_every_rule(ulong seed, int pack)
    {
        var generator = Path.Combine(BuiltInPacks.RepositoryRoot(), "tools", "Vintrel.Generator", "bin", BuiltInPacks.Configuration(), "net10.0", "Vintrel.Generator.dll");
        Assert.True(File.Exists(generator), $"{generator} is missing: build the solution first.");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in (string[])["exec", generator, "pack", "--pack", $"{pack}", "--seed", $"{seed}", "--levels", "4", "--out", _folder, "--ext", ".vpk"])
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained at the same time; reading one to its end first could hang if the
        // child filled the other.
        var errors = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, await errors);

        var report = PackChecker.Check(Path.Combine(_folder, $"levelpack{pack}.vpk"));

        Assert.Equal(4, report.Levels.Count);
        Assert.All(report.Levels, level => Assert.True(level.Passed, $"{level.Name}: {string.Join("; ", level.Violations.Select(v => v.Message))}"));
        Assert.All(report.Levels, level => Assert.NotNull(level.Difficulty));
        Assert.Equal(4, report.Summary.Themes);
    }
}
