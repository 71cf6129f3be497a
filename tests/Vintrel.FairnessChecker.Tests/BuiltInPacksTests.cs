/*
 * Runs the fairness checker over the packs that the game build has written to disk and fails with
 * a readable list of findings. The packs must exist first, so the test looks for missing files
 * before it checks anything.
 */
using System.Text;
using Vintrel.FairnessChecker.Checking;
using Vintrel.FairnessChecker.Reporting;

namespace Vintrel.FairnessChecker.Tests;

public class BuiltInPacksTests
{
    [Fact]
    public void The_packs_the_game_ships_with_pass_the_fairness_check()
    {
        var missing = BuiltInPacks.Missing();
        Assert.True(missing.Count == 0,
            $"The built-in packs are missing: {string.Join(", ", missing)}. Build the game (dotnet build Vintrel.slnx) so it writes them.");

        var report = PackChecker.CheckAll(BuiltInPacks.Paths);

        Assert.True(report.Passed, Violations(report));
        // A pack without levels might have nothing to violate, so each must hold at least one.
        Assert.All(report.Packs, pack => Assert.NotEmpty(pack.Levels));
    }

    /// <summary>
    /// Lists a pack's own findings before those of its levels, one per line. It is called on every
    /// run, since the assert's message is built beforehand.
    /// </summary>
    private static string Violations(CheckReport report)
    {
        var text = new StringBuilder("The built-in packs break the fairness rules:\n");
        foreach (var pack in report.Packs)
        {
            foreach (var finding in pack.Violations)
            {
                text.Append($"{pack.Path}: {finding.Rule}: {finding.Message}\n");
            }

            foreach (var level in pack.Levels)
            {
                foreach (var finding in level.Violations)
                {
                    text.Append($"{pack.Bundle} level {level.Level} \"{level.Name}\": {finding.Rule}: {finding.Message}\n");
                }
            }
        }

        return text.ToString();
    }
}
