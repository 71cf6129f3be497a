using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests.Checking;

/// <summary>A tap on a change must find that change, through the game's marker squares and their order.</summary>
public sealed class TapAreaTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    [Fact]
    public void Level_49_as_shipped_credits_a_tap_on_the_missing_cushion_to_the_rug()
    {
        // Pack 2's level 24 as the game shipped it (computer mode): the rug's wide, flat region gets a tall square
        // that covers the cushion on the sofa above it. Only the picture outside the regions is blanked.
        var path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "level49", "levelpack2.vpk");

        var level = Assert.Single(PackChecker.Check(path).Levels);

        var hit = Assert.Single(level.Violations, v => v.Rule == Rules.TapHit);
        Assert.Equal(1, hit.Region);
        Assert.Contains("finds region 3", hit.Message, StringComparison.Ordinal);
        Assert.Contains(level.Violations, v => v.Rule == Rules.TapArea && v.Region == 1 && v.Message.Contains("region 3's tap square", StringComparison.Ordinal));
        Assert.All(level.Violations, v => Assert.True(v.Region == 1, v.Message));
    }

    [Theory]
    // A 100 px (50 unit) box gets a 90 unit square: 40 px past the box on each side, and the rule keeps 8 px more.
    // Region 0's change ends 20 px inside its box, so a later box closer than 28 px puts it under that square.
    [InlineData(30, false)]
    [InlineData(27, true)]
    [InlineData(10, true)]
    public void A_change_under_a_later_regions_square_fails(int gap, bool fails)
    {
        using var level = TestLevel.Fair(5);
        var first = level.Regions[0].Box;
        level.AddSquare(first with { X = first.Right + gap });

        var report = _packs.CheckLevel(level);

        Assert.Equal(fails, report.Violations.Any(v => v.Rule == Rules.TapArea && v.Region == 0));
        Assert.DoesNotContain(report.Violations, v => v.Rule is not (Rules.TapArea or Rules.Grid));
    }

    [Fact]
    public void A_tap_on_a_change_under_a_wide_later_region_finds_that_region()
    {
        using var level = TestLevel.Fair(5);
        // A flat 400x60 px region just below region 0: its square is 480 px tall and swallows region 0's change.
        var first = level.Regions[0].Box;
        level.AddSquare(new PixelRect(first.X, first.Bottom + 20, 400, 60), new PixelRect(first.X + 20, first.Bottom + 30, 360, 40), TestPicture.Red);

        var report = _packs.CheckLevel(level);

        var hit = Assert.Single(report.Violations, v => v.Rule == Rules.TapHit);
        Assert.Equal(0, hit.Region);
        Assert.Contains("finds region 5", hit.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_change_under_an_earlier_regions_square_is_still_found_by_its_own_marker_but_fails_the_margin_rule()
    {
        using var level = TestLevel.Fair(5);
        // Region 5 sits 10 px right of region 0: region 0's square covers its change, but region 5's square is on top.
        var first = level.Regions[0].Box;
        level.AddSquare(first with { X = first.Right + 10 });

        var report = _packs.CheckLevel(level);

        Assert.Contains(report.Violations, v => v.Rule == Rules.TapArea && v.Region == 5);
        Assert.DoesNotContain(report.Violations, v => v.Rule == Rules.TapHit && v.Region == 5);
    }

    [Fact]
    public void The_last_region_of_an_even_computer_level_is_not_played_so_it_hides_nothing()
    {
        using var level = TestLevel.Fair(5);
        level.Name = "Level 01=CM";
        var first = level.Regions[0].Box;
        level.AddSquare(first with { X = first.Right + 20 });

        var report = _packs.CheckLevel(level);

        Assert.Contains(report.Violations, v => v.Rule == Rules.ComputerCount);
        Assert.DoesNotContain(report.Violations, v => v.Rule is Rules.TapArea or Rules.TapHit);
    }
}
