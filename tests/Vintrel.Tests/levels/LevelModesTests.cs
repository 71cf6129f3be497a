/*
 * Pins down three rules for level modes: their numeric values, how a template's name selects one,
 * and how many differences are played for a given region count. The methods under test are static
 * and depend only on their arguments, so the tests need no scene.
 */
using Vintrel.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Levels;

public sealed class LevelModesTests
{
    [Theory]
    [InlineData(LevelModes.NORMAL_MODE, 0)]
    [InlineData(LevelModes.DARK_MODE, 1)]
    [InlineData(LevelModes.COMPUTER_MODE, 2)]
    [InlineData(LevelModes.TIMER_MODE, 3)]
    [InlineData(LevelModes.BONUS_MODE, 4)]
    [InlineData(LevelModes.HARD_MODE, 5)]
    public void Modes_keep_their_numbers_because_icons_are_indexed_by_them(LevelModes mode, int value) =>
        Assert.Equal(value, (int)mode);

    /// <summary>
    /// Rank decides, not position in the name: "=TM=DM" is dark although =TM comes first. Dark and
    /// computer beat timer, timer beats hard, and hard beats bonus. A marker must be upper case and
    /// unbroken; otherwise the level is normal.
    /// </summary>
    [Theory]
    [InlineData("Level 07", LevelModes.NORMAL_MODE)]
    [InlineData("", LevelModes.NORMAL_MODE)]
    [InlineData("Level 07=DM", LevelModes.DARK_MODE)]
    [InlineData("=CM Level 07", LevelModes.COMPUTER_MODE)]
    [InlineData("Level=TM 07", LevelModes.TIMER_MODE)]
    [InlineData("Level 07=HM", LevelModes.HARD_MODE)]
    [InlineData("Level 07=BM", LevelModes.BONUS_MODE)]
    [InlineData("Level 07=TM=DM", LevelModes.DARK_MODE)]
    [InlineData("Level 07=TM=CM", LevelModes.COMPUTER_MODE)]
    [InlineData("Level 07=HM=TM", LevelModes.TIMER_MODE)]
    [InlineData("Level 07=BM=HM", LevelModes.HARD_MODE)]
    [InlineData("Level 07=BM=DM", LevelModes.DARK_MODE)]
    [InlineData("Level 07=dm", LevelModes.NORMAL_MODE)]
    [InlineData("Level 07=Bm", LevelModes.NORMAL_MODE)]
    [InlineData("Level 07 DM", LevelModes.NORMAL_MODE)]
    [InlineData("Level 07=D M", LevelModes.NORMAL_MODE)]
    public void The_mode_is_the_first_marker_found_in_the_template_name(string name, LevelModes expected) =>
        Assert.Equal(expected, FindLevelModes(name));

    /// <summary>
    /// The position in each array is the region count. Nine regions give 8, or 7 against the
    /// computer, where even counts drop by one: 4 becomes 3, and 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(LevelModes.NORMAL_MODE, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 8 })]
    [InlineData(LevelModes.DARK_MODE, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 8 })]
    [InlineData(LevelModes.TIMER_MODE, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 8 })]
    [InlineData(LevelModes.BONUS_MODE, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 8 })]
    [InlineData(LevelModes.HARD_MODE, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 8 })]
    [InlineData(LevelModes.COMPUTER_MODE, new[] { 0, 1, 1, 3, 3, 5, 5, 7, 7, 7 })]
    public void Played_differences_are_capped_at_eight_and_odd_against_the_computer(LevelModes mode, int[] playedByRegionCount)
    {
        var played = Enumerable.Range(0, playedByRegionCount.Length).Select(regions => PlayedDifferences(regions, mode));

        Assert.Equal(playedByRegionCount, played);
    }
}
