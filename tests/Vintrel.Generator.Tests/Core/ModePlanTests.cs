/*
 * Checks how modes and difference counts are planned, then how they come out in recipes and built
 * levels. ModePlan is called directly with fixed seeds, so a failure can be repeated. One test
 * goes further and runs Series and PackBuilder, which makes it the place where the plan and the
 * built regions are compared.
 */
using Vintrel.Generator.Core;
using Vintrel.Generator.Output;

namespace Vintrel.Generator.Tests.Core;

public sealed class ModePlanTests
{
    [Theory]
    [InlineData(1UL)]
    [InlineData(77UL)]
    [InlineData(123456789UL)]
    public void First_pack_opens_with_normal_levels_then_mixes_every_mode(ulong seed)
    {
        var modes = ModePlan.Modes(1, 25, seed);
        for (var i = 0; i < ModePlan.TeachingLevels; i++)
        {
            Assert.Equal(LevelMode.Normal, modes[i]);
        }

        foreach (var mode in Enum.GetValues<LevelMode>())
        {
            // The slice leaves out the teaching levels, so Normal too has to appear again after
            // them.
            Assert.Contains(mode, modes[ModePlan.TeachingLevels..]);
        }

        // Integer division gives 12, so at least 13 of the 25 levels must be normal.
        Assert.True(Array.FindAll(modes, m => m == LevelMode.Normal).Length > 25 / 2, "most levels are normal");
    }

    [Fact]
    public void Later_packs_mix_modes_from_the_first_level_on()
    {
        var modes = ModePlan.Modes(2, 25, 5);
        foreach (var mode in Enum.GetValues<LevelMode>())
        {
            Assert.Contains(mode, modes);
        }

        for (var i = 1; i < modes.Length; i++)
        {
            // Only special modes may not repeat back to back: Normal, Normal passes, Dark, Hard
            // passes, and Dark, Dark fails. The loop starts at 1 because each level is compared
            // with the one before it.
            Assert.False(modes[i] != LevelMode.Normal && modes[i] == modes[i - 1], $"two {modes[i]} levels in a row at {i}");
        }
    }

    [Fact]
    public void Computer_levels_ask_for_an_odd_count()
    {
        for (var pack = 1; pack <= 12; pack++)
        {
            for (ulong seed = 0; seed < 50; seed++)
            {
                // Twelve packs with 50 seeds each give 600 draws, and the third argument stays at
                // 7 throughout.
                var n = ModePlan.DifferenceCount(LevelMode.Computer, pack, 7, seed);
                Assert.True(n is 5 or 7, $"pack {pack}: {n}");
            }
        }
    }

    /// <summary>
    /// The same count can suit one mode and not another: 6 is accepted for Normal but refused for
    /// Computer, which takes 7.
    /// </summary>
    [Theory]
    [InlineData(LevelMode.Normal, 6, true)]
    [InlineData(LevelMode.Computer, 6, false)]
    [InlineData(LevelMode.Computer, 7, true)]
    [InlineData(LevelMode.Computer, 8, false)]
    [InlineData(LevelMode.Normal, 4, false)]
    [InlineData(LevelMode.Bonus, 9, false)]
    public void Count_suits_mode(LevelMode mode, int count, bool suits) => Assert.Equal(suits, ModePlan.CountSuits(mode, count));

    [Fact]
    public void Built_computer_levels_have_the_odd_count_they_play_and_carry_their_marker()
    {
        var series = new Series(99, 25);
        var recipes = series.Recipes(3);
        var scenes = series.Scenes(3);
        var computer = new List<LevelRecipe>();
        var computerScenes = new List<Vintrel.Generator.Props.Scene>();
        for (var i = 0; i < recipes.Count; i++)
        {
            if (recipes[i].Mode == LevelMode.Computer)
            {
                // Recipes and scenes are matched by index, so both lists are filtered in the same
                // step; adding to only one would build a recipe with another level's scene.
                computer.Add(recipes[i]);
                computerScenes.Add(scenes[i]);
            }
        }

        // With no computer levels the loop below would assert nothing and the test would pass
        // emptily.
        Assert.NotEmpty(computer);
        foreach (var built in PackBuilder.BuildLevels(computer, computerScenes, threads: 2, contactSheets: null))
        {
            Assert.EndsWith("=CM", built.Entry.Name, StringComparison.Ordinal);
            // The count is read from the finished entry, so a difference lost while building would
            // show here even if the plan asked for an odd number.
            Assert.True(built.Entry.Regions.Count is 5 or 7, $"{built.Entry.Name}: {built.Entry.Regions.Count}");
        }
    }

    [Theory]
    [InlineData(LevelMode.Normal, "Level 03")]
    [InlineData(LevelMode.Dark, "Level 03=DM")]
    [InlineData(LevelMode.Computer, "Level 03=CM")]
    [InlineData(LevelMode.Timer, "Level 03=TM")]
    [InlineData(LevelMode.Hard, "Level 03=HM")]
    [InlineData(LevelMode.Bonus, "Level 03=BM")]
    public void Template_name_carries_the_mode_marker(LevelMode mode, string name)
    {
        // The index 2 is zero-based and becomes 03 in the name; Normal adds no suffix.
        var recipe = new LevelRecipe(1, 2, 0, mode, Vintrel.Generator.Themes.ThemeCatalogue.All[0], 0);
        Assert.Equal(name, recipe.Name);
    }
}
