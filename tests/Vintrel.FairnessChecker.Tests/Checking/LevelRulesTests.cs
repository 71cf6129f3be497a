/*
 * Tests the rules that apply to a single level: the mode marker in its name, its number of regions
 * and its size in bytes. The marker cases call the parser directly, while the others build a
 * level, write it into a pack and read the violations from the report. The mode taken from the
 * name decides which region counts are allowed, so the two rules are also tested together.
 */
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests.Checking;

public sealed class LevelRulesTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    /// <summary>
    /// Markers are case-sensitive, must end the name exactly and need a name in front, so "=tm", a
    /// trailing space and a bare "=CM" are all refused.
    /// </summary>
    [Theory]
    [InlineData("Level 07", LevelMode.Normal)]
    [InlineData("Level 07=TM", "timer")]
    [InlineData("Level 07=DM", "dark")]
    [InlineData("Level 07=CM", LevelMode.Computer)]
    [InlineData("Level 07=HM", "hard")]
    [InlineData("Level 07=BM", "bonus")]
    [InlineData("Level 07=XM", null)]
    [InlineData("Level 07=tm", null)]
    [InlineData("Level 07=TM=DM", null)]
    [InlineData("Level 07=TM ", null)]
    [InlineData("=CM", null)]
    [InlineData("", null)]
    public void Template_names_carry_at_most_one_known_marker_at_the_end(string name, string? mode)
    {
        Assert.Equal(mode, LevelMode.Parse(name, out var problem));
        // A null mode and a problem text must come together: one without the other fails.
        Assert.Equal(mode is null, problem is not null);
    }

    /// <summary>
    /// Covers both edges of the range: 4 and 9 fail, 5 and 8 pass. Under =CM, 6 and 8 fail although
    /// they lie inside it. An unknown marker such as =QM is reported by itself.
    /// </summary>
    [Theory]
    [InlineData("Level 01", 5, null)]
    [InlineData("Level 01", 8, null)]
    [InlineData("Level 01", 4, Rules.RegionCount)]
    [InlineData("Level 01", 9, Rules.RegionCount)]
    [InlineData("Level 01=CM", 5, null)]
    [InlineData("Level 01=CM", 6, Rules.ComputerCount)]
    [InlineData("Level 01=CM", 7, null)]
    [InlineData("Level 01=CM", 8, Rules.ComputerCount)]
    [InlineData("Level 01=TM", 6, null)]
    [InlineData("Level 01=QM", 6, Rules.Marker)]
    public void Levels_have_five_to_eight_regions_and_computer_levels_an_odd_count(string name, int count, string? rule)
    {
        using var level = TestLevel.Fair(count);
        level.Name = name;

        var report = _packs.CheckLevel(level);

        // Compares the whole list, so a case also fails if some other rule fires.
        Assert.Equal(rule is null ? [] : [rule], report.Violations.Select(v => v.Rule));
    }

    [Fact]
    public void A_level_over_the_download_budget_fails()
    {
        using var level = TestLevel.Fair(5);
        // Noise does not compress: a stored PNG of it is about 4.9 MB.
        var random = new Random(7);
        for (var y = 0; y < FairnessRules.PictureHeight; y += 1)
        {
            for (var x = 0; x < FairnessRules.PictureWidth; x++)
            {
                var v = (byte)random.Next(256);
                level.Plain.Bitmap.SetPixel(x, y, new SkiaSharp.SKColor(v, (byte)(255 - v), v));
            }
        }

        var report = PackChecker.Check(_packs.Write("levelpack3.vpk", [level]));

        var level0 = Assert.Single(report.Levels);
        // Noise in only one of the pictures may upset other rules too, so the test looks for the
        // size finding among any others.
        Assert.Contains(level0.Violations, v => v.Rule == Rules.LevelSize);
        Assert.True(level0.Bytes > FairnessRules.MaxLevelBytes);
    }
}
