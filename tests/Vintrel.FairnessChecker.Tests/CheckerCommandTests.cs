/*
 * Drives the checker through its command entry point, as a user would, and looks at the exit code
 * and the printed report. Each test writes small packs through the shared TestPacks helper, passes
 * their paths to Run and reads the captured output, as JSON or as text. The helper is disposed
 * after each test, because xUnit creates a new instance of the class for each one.
 */
using Vintrel.FairnessChecker.Checking;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Tests;

public sealed class CheckerCommandTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    [Fact]
    public void Json_report_lists_every_pack_and_the_exit_code_says_whether_all_passed()
    {
        using var fair = TestLevel.Fair(5);
        using var unfair = TestLevel.Fair(6);
        // The =CM marker calls for an odd number of regions, so six of them break the
        // computer-count rule.
        unfair.Name = "Level 02=CM";
        var good = _packs.Write("levelpack3.vpk", [fair]);
        var bad = _packs.Write("levelpack4.vpk", [fair, unfair]);

        var (code, output, _) = Run("check", good, "--json");
        Assert.Equal(CheckerCommand.Passed, code);
        // The fair pack passes when checked alone; the same pack is then checked next to the bad
        // one.
        Assert.True(ReportJson.Deserialize(output)!.Packs[0].Summary.Violations == 0);

        (code, output, _) = Run("check", good, bad, "--json");
        Assert.Equal(CheckerCommand.Failed, code);
        var report = ReportJson.Deserialize(output)!;
        Assert.Equal(["levelpack3", "levelpack4"], report.Packs.Select(p => p.Bundle));
        // Every test level shares one landscape, so pack 4's levels are near twins of pack 3's, across the packs.
        Assert.Equal([0, 3], report.Packs.Select(p => p.Summary.Violations));
        // Five boxes from the fair level and six from the unfair one.
        Assert.Equal(11, report.Packs[1].Summary.Boxes);
        Assert.Equal([Rules.NearTwin], report.Packs[1].Levels[0].Violations.Select(v => v.Rule));
        Assert.Contains("levelpack3 level 0", report.Packs[1].Levels[0].Violations[0].Message, StringComparison.Ordinal);
        // Sorted, so the order in which the checker reports its rules doesn't matter; the expected
        // list has to be in sorted order itself.
        Assert.Equal([Rules.ComputerCount, Rules.NearTwin], report.Packs[1].Levels[1].Violations.Select(v => v.Rule).Order());
    }

    [Fact]
    public void Text_report_shows_boxes_findings_and_the_pack_verdict()
    {
        using var level = TestLevel.Fair(6);
        level.Name = "Level 02=CM";
        var path = _packs.Write("levelpack4.vpk", [level]);

        var (code, output, _) = Run("check", path);

        Assert.Equal(CheckerCommand.Failed, code);
        Assert.Contains("levelpack4 (" + path + "): FAIL", output, StringComparison.Ordinal);
        Assert.Contains("VIOLATION computer-count", output, StringComparison.Ordinal);
        // One line for each of the level's six regions, recognised by the four-space indent.
        Assert.Equal(6, output.Split('\n').Count(line => line.StartsWith("    region ", StringComparison.Ordinal)));
        Assert.Contains("min/median: mean dE ", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Faulty arguments give the Usage code, while a well-formed command naming a missing pack
    /// gives Failed.
    /// </summary>
    [Theory]
    [InlineData(CheckerCommand.Usage)]
    [InlineData(CheckerCommand.Usage, "check")]
    [InlineData(CheckerCommand.Usage, "verify", "x")]
    [InlineData(CheckerCommand.Usage, "check", "x", "--html")]
    [InlineData(CheckerCommand.Failed, "check", "/nonexistent/levelpack3.vpk")]
    public void Bad_command_lines_and_missing_files_do_not_pass(int expected, params string[] args)
    {
        Assert.Equal(expected, Run(args).Code);
    }

    /// <summary>
    /// Captures both streams in memory and returns them with the exit code, so tests can discard
    /// what they don't need.
    /// </summary>
    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = CheckerCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
