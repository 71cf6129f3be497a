/*
 * Checks the records that describe levels in the selection grid: numbering across packs, the
 * locked and current flags, copying, and the list made for a whole pack. Templates are bare scene
 * objects whose name carries the mode marker and whose child count gives the number of
 * differences, so no pack file is needed. The rows rest on 25 levels per pack, with packs counted
 * from one and levels within a pack from zero.
 */
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Levels;

public sealed class LevelInfoTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The number is (pack - 1) * 25 + levelNo + 1, so level 24 of pack 12 is 275 + 25 = 300.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(1, 24, 25)]
    [InlineData(2, 0, 26)]
    [InlineData(2, 24, 50)]
    [InlineData(3, 0, 51)]
    [InlineData(12, 24, 300)]
    public void Levels_are_numbered_across_packs_from_one(int pack, int levelNo, int global) =>
        Assert.Equal(global, GlobalLevelNumber(pack, levelNo));

    [Fact]
    public void The_first_level_of_pack_two_is_level_26()
    {
        var info = LevelInfo.ForLevel(2, 0, Template("P2 L00=TM", 6), lastUnlockedLevel: 1);

        Assert.Equal((26, 2, 0), (info.GlobalLevelNo, info.SelectedPackid, info.levelNo));
        Assert.Equal((6, LevelModes.TIMER_MODE), (info.TotalDifference, info.CurrentLevelMode));
    }

    /// <summary>
    /// Level 25 is behind the player, so it is neither locked nor current; 26 is current; 27 and 51
    /// lie ahead and are locked.
    /// </summary>
    [Theory]
    [InlineData(1, 24, false, false)]
    [InlineData(2, 0, false, true)]
    [InlineData(2, 1, true, false)]
    [InlineData(3, 0, true, false)]
    public void With_level_26_unlocked_earlier_levels_are_open_and_later_ones_locked(int pack, int levelNo, bool locked, bool current)
    {
        var info = LevelInfo.ForLevel(pack, levelNo, Template("Level", 5), lastUnlockedLevel: 26);

        Assert.Equal((locked, current), (info.isLocked, info.iscurrentlevel));
    }

    [Fact]
    public void A_copy_has_every_field_and_changing_it_leaves_the_original_alone()
    {
        // Each field gets a value other than its default, so one left out by the copy constructor
        // would show as a difference.
        var original = new LevelInfo
        {
            TotalDifference = 7,
            CurrentLevelMode = LevelModes.COMPUTER_MODE,
            isLocked = true,
            iscurrentlevel = true,
            levelNo = 24,
            GlobalLevelNo = 50,
            SelectedPackid = 2,
        };

        var copy = new LevelInfo(original);
        Assert.Equal(Fields(original), Fields(copy));

        copy.TotalDifference = 1;
        copy.CurrentLevelMode = LevelModes.NORMAL_MODE;
        copy.isLocked = false;
        copy.iscurrentlevel = false;
        copy.levelNo = 0;
        copy.GlobalLevelNo = 51;
        copy.SelectedPackid = 3;
        Assert.Equal((7, LevelModes.COMPUTER_MODE, true, true, 24, 50, 2), Fields(original));
        Assert.Equal((0, LevelModes.NORMAL_MODE, false, false, 0, 0, 0), Fields(new LevelInfo()));
    }

    [Fact]
    public void A_pack_lists_one_record_per_level_up_to_25_numbered_by_its_place()
    {
        // Two templates more than a pack may list, to show the cut at 25. Index 3 differs in mode
        // and count, to show that each record reads its own template.
        var templates = Enumerable.Range(0, 27).Select(k => Template(k == 3 ? "Extra=CM" : "L", k == 3 ? 10 : 5)).ToList();

        var infos = MakeLevelInfos(packIndex: 1, templates, lastUnlockedLevel: 30);

        Assert.Equal(25, infos.Count);
        // packIndex counts from zero while SelectedPackid counts from one: index 1 is pack 2, with
        // levels 26 to 50.
        Assert.Equal(Enumerable.Range(26, 25), infos.Select(i => i.GlobalLevelNo));
        Assert.Equal(Enumerable.Range(0, 25), infos.Select(i => i.levelNo));
        Assert.All(infos, i => Assert.Equal(2, i.SelectedPackid));

        // The grid shows the template's own count; only set-up caps it and evens it out for the computer.
        Assert.Equal((10, LevelModes.COMPUTER_MODE), (infos[3].TotalDifference, infos[3].CurrentLevelMode));
        Assert.Equal([30], infos.Where(i => i.iscurrentlevel).Select(i => i.GlobalLevelNo));
        // With level 30 current, the locked ones are 31 to 50, which makes 20.
        Assert.Equal(Enumerable.Range(31, 20), infos.Where(i => i.isLocked).Select(i => i.GlobalLevelNo));
        Assert.Empty(MakeLevelInfos(0, [], 30));
    }

    [Fact]
    public void A_level_without_differences_keeps_its_number_but_cannot_start()
    {
        List<GameObject> templates = [Template("L0", 5), Template("L1=CM", 0), Template("L2", 5)];

        // Level 10 is past all three, so only the missing differences can lock the second one. In
        // the other list that same level is the player's current one.
        var behind = MakeLevelInfos(0, templates, lastUnlockedLevel: 10);
        var current = MakeLevelInfos(0, templates, lastUnlockedLevel: 2);

        Assert.Equal([1, 2, 3], behind.Select(i => i.GlobalLevelNo));
        Assert.Equal([false, true, false], behind.Select(i => i.isLocked));

        // Still current, so the grid offers the skip beside it instead of leaving the player stuck.
        Assert.Equal((true, true), (current[1].isLocked, current[1].iscurrentlevel));
        // Zero stays zero, even for the computer mode, which otherwise plays an odd number.
        Assert.Equal(0, PlayedDifferences(current[1].TotalDifference, current[1].CurrentLevelMode));
    }

    private GameObject Template(string name, int regions)
    {
        var template = _host.Scene.CreateObject(name);
        for (var r = 0; r < regions; r++)
        {
            _host.Scene.CreateObject("Region" + r, template);
        }

        return template;
    }

    /// <summary>
    /// Gathers the fields into a tuple that compares by value. A field added to LevelInfo has to be
    /// added here too, or the copy test will not notice it.
    /// </summary>
    private static (int, LevelModes, bool, bool, int, int, int) Fields(LevelInfo i) =>
        (i.TotalDifference, i.CurrentLevelMode, i.isLocked, i.iscurrentlevel, i.levelNo, i.GlobalLevelNo, i.SelectedPackid);
}
