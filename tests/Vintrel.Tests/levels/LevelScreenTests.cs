/*
 * Drives the level list and its button grid on a headless host and checks tiles, locks, icons, the
 * skip button, scrolling and level starts. A test first builds a ScreensFixture with the wanted
 * progress and number of server packs, opens the level screen and then usually a pack, because the
 * buttons belong to the pack opened last. OpenPack takes a pack number from 1, while levelpacks,
 * LastUnlockedPack, SelectedPackid and Button count from 0, and GlobalLevelNo runs from 1 across
 * packs of 25 levels. Progress, the current screen and the chosen level are static, so the checks
 * read them from UserInfo, UIController and GameController.
 */
using System.Numerics;
using Vintrel.Foundation;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Screens.Icons;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Screens;
using static Vintrel.Levels.LevelPack.LEVELPACKSTATE;

namespace Vintrel.Tests.Levels;

public sealed class LevelScreenTests
{
    [Fact]
    public void A_fresh_install_lists_the_built_in_packs_ready_and_the_offered_ones_to_download_with_only_pack_1_open()
    {
        // Two server packs on top of the two built-in ones give four tiles.
        var s = new ScreensFixture(serverPacks: 2);
        s.OpenLevelScreen();

        var tiles = ScreensFixture.Levels.levelpacks;
        Assert.Equal(AssetBundleLoader.TotalAvailableMaxPacks, tiles.Count);
        Assert.Equal([DEFAULT, DEFAULT, UNCATCHED, UNCATCHED], tiles.Select(t => t.levelpackstate));
        Assert.Equal([false, false, true, true], tiles.Select(t => t.BtnLevelpackOperation!.GameObject.ActiveSelf));
        // Pack 2 is on the device yet still locked: being ready and being unlocked are separate
        // states, so its tile shows no download button but cannot be tapped either.
        Assert.Equal([true, false, false, false], tiles.Select(t => t.BtnPack!.Interactable));
        Assert.Same(tiles[2].sp_download, tiles[2].img_Lvlpackoperation!.Sprite);
        Assert.Same(tiles[0].sp_arrow, tiles[0].img_Lock!.Sprite);
        Assert.Same(tiles[1].sp_lock, tiles[1].img_Lock!.Sprite);
        Assert.Equal(0, ScreensFixture.Levels.LastUnlockedPack);
        var content = ScreensFixture.Levels.transLevelPackContent!;
        // The coming-soon entry has to remain the last child, after the pack tiles.
        Assert.Same(ScreensFixture.Levels.transComingsoonpack, content.GetChild(content.ChildCount - 1));
        Assert.False(s.Grid.ActiveSelf);
    }

    [Fact]
    public void The_tiles_made_while_the_main_screen_idles_are_the_ones_the_list_shows_with_the_progress_made_since()
    {
        var s = new ScreensFixture(serverPacks: 1);
        // Runs the idle threshold plus one frame per tile, which must be enough to make the whole
        // list before the level screen is shown.
        s.Host.RunFrames(LevelManager.AheadAfterFrames + AssetBundleLoader.TotalAvailableMaxPacks);
        var made = ScreensFixture.Levels.levelpacks.ToArray();
        Assert.Equal(AssetBundleLoader.TotalAvailableMaxPacks, made.Length);
        Assert.False(s.Shown(GAMESCREEN.LEVELSCREEN));

        // Progress changes after the tiles exist. Level 26 falls in pack index (26 - 1) / 25 = 1,
        // so opening the screen has to refresh the locks of tiles made earlier.
        UserInfo.LastUnlockedLevel = LevelManager.LevelsPerPack + 1;
        s.OpenLevelScreen();

        // The snapshot was taken before opening, so a list thrown away and made again would fail
        // here.
        Assert.Equal(made, ScreensFixture.Levels.levelpacks);
        Assert.Equal([true, true, false], made.Select(t => t.BtnPack!.Interactable));
        Assert.Equal(1, ScreensFixture.Levels.LastUnlockedPack);
        var content = ScreensFixture.Levels.transLevelPackContent!;
        Assert.Same(ScreensFixture.Levels.transComingsoonpack, content.GetChild(content.ChildCount - 1));
    }

    [Fact]
    public void Tapping_a_pack_that_is_not_on_the_device_asks_for_a_download_instead_of_opening_it()
    {
        // Level 60 lies in pack 3 (levels 51 to 75), so progress does not lock that tile and only
        // the missing download keeps it from opening.
        var s = new ScreensFixture(lastUnlockedLevel: 60, serverPacks: 1);
        s.OpenLevelScreen();

        s.OpenPack(3);

        Assert.False(s.Grid.ActiveSelf);
        Assert.False(ScreensFixture.Levels.levelpacks[2].isLevelButtonsPanelOpen);
        Assert.Equal(UNCATCHED, ScreensFixture.Levels.levelpacks[2].levelpackstate);
    }

    [BuiltInPacksFact]
    public void With_level_26_unlocked_pack_2_opens_under_its_tile_with_26_current_and_the_rest_locked()
    {
        var s = new ScreensFixture(lastUnlockedLevel: 26);
        s.OpenLevelScreen();
        Assert.Equal([true, true], ScreensFixture.Levels.levelpacks.Select(t => t.BtnPack!.Interactable));

        s.OpenPack(2);

        var tile = ScreensFixture.Levels.levelpacks[1];
        Assert.True(s.Grid.ActiveSelf);
        // The grid is a sibling of the tiles, and sitting directly after the opened one is what
        // makes it appear under it.
        Assert.Equal(tile.GameObject.SiblingIndex + 1, s.Grid.SiblingIndex);
        Assert.True(tile.isLevelButtonsPanelOpen);
        Assert.Equal(1, LevelManager.SelectedPackid);
        for (var k = 0; k < LevelManager.LevelsPerPack; k++)
        {
            var button = s.Button(k);
            // Numbering carries on from pack 1: k = 0 gives 25 + 0 + 1 = 26 and k = 24 gives 50.
            var number = LevelManager.LevelsPerPack + k + 1;
            Assert.Equal(number, button.levelinfo!.GlobalLevelNo);
            Assert.Equal(number == 26, button.levelinfo.iscurrentlevel);
            Assert.Equal(number > 26, !button.levelbutton!.Interactable);
            // The current level is tested first, then the locked ones. As pack 2 starts at 26, the
            // unlocked colour is not reached with this progress.
            var expected = number == 26 ? button.CurrentButtonColor : number > 26 ? button.LockedButtonColor : button.UnlockedButtonColor;
            Assert.Equal(expected, button.img_lockunlock!.Color);
        }

        var skip = ScreensFixture.Levels.transButtonSkip!;
        Assert.True(skip.ActiveInHierarchy);
        // The skip button is a child of the current level's button, so the offset and size checked
        // next are relative to that button.
        Assert.Same(s.Button(0).GameObject, skip.Parent);
        Assert.Equal(LevelManager.SkipButtonOffset, skip.Transform.AnchoredPosition);
        Assert.Equal(LevelManager.SkipButtonSize, skip.Transform.Size);
    }

    [BuiltInPacksFact]
    public void A_mode_level_shows_its_mode_icon_instead_of_its_number()
    {
        var s = new ScreensFixture();
        s.OpenLevelScreen();
        s.OpenPack(1);

        var levels = ScreensFixture.Loader.Loadedlevels;
        var seen = new HashSet<LevelManager.LevelModes>();
        for (var k = 0; k < levels.Count; k++)
        {
            var button = s.Button(k);
            var mode = LevelManager.FindLevelModes(levels[k].Name);
            seen.Add(mode);
            Assert.Equal(mode, button.levelinfo!.CurrentLevelMode);
            Assert.Equal(mode != LevelManager.LevelModes.NORMAL_MODE, button.Modesicon!.ActiveSelf);
            if (mode == LevelManager.LevelModes.NORMAL_MODE)
            {
                Assert.Equal((k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.txt_LevelNumber!.Value);
            }
            else
            {
                // A mode level leaves its number empty. The icon is picked by the enum value of
                // the mode, so the order of sp_modesicons has to follow LevelModes.
                Assert.Equal(string.Empty, button.txt_LevelNumber!.Value);
                Assert.NotNull(ScreenIcons.ForMode(mode));
                Assert.Same(button.sp_modesicons[(int)mode], button.Img_ModesIcon!.Sprite);
                Assert.NotNull(button.Img_ModesIcon.Sprite);
            }
        }

        // More than one mode means at least one level took the icon branch; without this the test
        // could pass on a pack of normal levels alone.
        Assert.True(seen.Count > 1, "pack 1 has levels of more than one mode");
    }

    [BuiltInPacksFact]
    public void The_skip_button_opens_the_skip_offer_once_however_often_the_grid_was_rebuilt()
    {
        // Level 3 is the current one, so the skip button belongs on Button(2).
        var s = new ScreensFixture(lastUnlockedLevel: 3);
        s.OpenLevelScreen();
        s.OpenPack(1);
        s.OpenPack(1);
        // Leaving and coming back adds a second visit, which makes four openings of pack 1 in all.
        s.Ui.Btn_BackLevelScreen();
        s.Host.RunSeconds(ScreensFixture.Settle);
        s.OpenLevelScreen();
        s.OpenPack(1);
        s.OpenPack(1);
        Assert.True(s.Grid.ActiveSelf, "tapping the open tile again keeps its grid open");

        // The count must still be one after four openings: a listener added at each rebuild would
        // make a single click open the offer several times.
        Assert.Equal(1, ScreensFixture.Levels.BtnSkipCurrentLevel!.OnClick.ListenerCount);
        Assert.Same(s.Button(2).GameObject, ScreensFixture.Levels.transButtonSkip!.Parent);
        s.Host.Click(ScreensFixture.Levels.transButtonSkip);

        Assert.Equal(GAMESCREEN.SKIPLEVELSCREEN, UIController.CurrentGameScreen);
        Assert.Single(s.Ui.LastScreen, GAMESCREEN.SKIPLEVELSCREEN);
        Assert.True(UIController.isSkipFromLevelScreen);
    }

    [BuiltInPacksFact]
    public void A_level_button_starts_a_copy_of_its_level_through_the_extra_time_offer()
    {
        var s = new ScreensFixture(lastUnlockedLevel: 4);
        s.OpenLevelScreen();
        s.OpenPack(1);

        s.Host.Click(s.Button(3).GameObject);
        var chosen = Vintrel.Gameplay.GameController.Currentlevelinfo!;
        // The game receives its own LevelInfo, so a field set on it during play does not change
        // the one the button holds.
        Assert.NotSame(s.Button(3).levelinfo, chosen);
        Assert.Equal(4, chosen.GlobalLevelNo);
        Assert.Equal(GAMESCREEN.EXTRATIME, UIController.CurrentGameScreen);

        s.Ui.DisableLastScreen();
        // Level 5 is still locked, so this click must leave both the chosen level and the screen
        // as they were.
        s.Host.Click(s.Button(4).GameObject);
        Assert.Same(chosen, Vintrel.Gameplay.GameController.Currentlevelinfo);
        Assert.Equal(GAMESCREEN.LEVELSCREEN, UIController.CurrentGameScreen);
    }

    [Fact]
    public void The_list_centres_on_the_last_unlocked_pack_after_it_is_built()
    {
        // 26 + 4 × 25 = 126, which is pack index (126 - 1) / 25 = 5. With six server packs two
        // more tiles follow it, so the target is neither the first nor the last tile.
        var s = new ScreensFixture(lastUnlockedLevel: 26 + (4 * LevelManager.LevelsPerPack), serverPacks: 6);
        s.OpenLevelScreen();

        var levels = ScreensFixture.Levels;
        Assert.Equal(5, levels.LastUnlockedPack);
        var view = s.Host.Require(ScreensFixture.Screens + "LevelScreen/PackList/Viewport").Transform.WorldRect;
        var tile = levels.levelpacks[levels.LastUnlockedPack].Transform.WorldRect;
        // Compares the centres in world units and allows one unit either way.
        Assert.InRange(tile.Center.Y, view.Center.Y - 1f, view.Center.Y + 1f);
    }
    [BuiltInPacksTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Next_after_the_last_level_of_pack_1_opens_a_rebuilt_list_with_pack_2_ready_and_the_skip_beside_level_26(bool fromCommandLine)
    {
        var s = new ScreensFixture(lastUnlockedLevel: LevelManager.LevelsPerPack);
        if (fromCommandLine)
        {
            // This call takes the level number counted from 1 (25), while the fixture's StartLevel
            // below takes a pack and an index from 0 (24); both start the last level of pack 1.
            Assert.True(Vintrel.App.GameApp.StartLevel(LevelManager.LevelsPerPack));
            s.Host.RunSeconds(ScreensFixture.Settle);
        }
        else
        {
            s.StartLevel(1, LevelManager.LevelsPerPack - 1);
        }

        var info = Vintrel.Gameplay.GameController.Currentlevelinfo!;
        for (var i = 0; i < info.TotalDifference; i++)
        {
            s.Host.Click(ScreensFixture.Game.p1child[i].GetChild(0));
        }

        // The unlock is checked before the completion delay is waited out, so it must not depend
        // on the complete screen being reached.
        Assert.Equal(LevelManager.LevelsPerPack + 1, UserInfo.LastUnlockedLevel);
        // Waits for the completion delay, the meter and the coin trail, with 0.8 s to spare,
        // before Next is clicked.
        s.Host.RunSeconds(Vintrel.Gameplay.GameController.LevelCompleteDelay + LevelCompleteScreen.MeterFillSeconds + LevelCompleteScreen.CoinTrailSeconds + 0.8);
        s.Click("LevelCompleteScreen/Card/Buttons/Next");
        // Centring happens after a delay of its own, so that time is added to the settling of the
        // screen.
        s.Host.RunSeconds(ScreensFixture.Settle + LevelManager.CentreDelay);

        Assert.Equal(GAMESCREEN.LEVELSCREEN, UIController.CurrentGameScreen);
        var levels = ScreensFixture.Levels;
        var shown = Enumerable.Range(0, levels.transLevelPackContent!.ChildCount)
            .Select(levels.transLevelPackContent.GetChild)
            .Where(c => c.ActiveSelf)
            .ToList();
        // Compares the exact order of the active children, so a tile left over from an earlier
        // list or a grid still open would fail.
        Assert.Equal([levels.levelpacks[0].GameObject, levels.levelpacks[1].GameObject, levels.transComingsoonpack!], shown);
        Assert.False(levels.transButtonSkip!.ActiveInHierarchy, "no skip is offered before a grid is opened");
        Assert.Equal([true, true], levels.levelpacks.Select(t => t.BtnPack!.Interactable));
        Assert.Equal(1, levels.LastUnlockedPack);

        s.OpenPack(2);

        var tile = levels.levelpacks[1];
        Assert.True(s.Grid.ActiveSelf);
        Assert.Equal(tile.GameObject.SiblingIndex + 1, s.Grid.SiblingIndex);
        // Level 26 is now current and is the first button of pack 2, so the skip button has to
        // move there.
        Assert.True(s.Button(0).levelinfo!.iscurrentlevel);
        Assert.Equal(LevelManager.LevelsPerPack + 1, s.Button(0).levelinfo!.GlobalLevelNo);
        Assert.Same(s.Button(0).GameObject, levels.transButtonSkip.Parent);
        Assert.True(levels.transButtonSkip.ActiveInHierarchy);

        // Back in pack 1 every level is played: nothing there is current, so nothing there is offered for a skip.
        s.OpenPack(1);
        Assert.True(s.Grid.ActiveSelf);
        Assert.DoesNotContain(Enumerable.Range(0, LevelManager.LevelsPerPack), k => s.Button(k).levelinfo!.iscurrentlevel);
        Assert.False(levels.transButtonSkip.ActiveInHierarchy);
    }
    [Theory]
    [InlineData("a level button")]
    [InlineData("a gap of the grid")]
    [InlineData("the list's margin")]
    public void The_list_with_a_grid_open_scrolls_from_anywhere_on_it_by_drag_and_wheel_and_a_drag_starts_no_level(string place)
    {
        // With level 25 unlocked the whole of pack 1 can be clicked, so a drag mistaken for a
        // click would start a level and fail the checks below.
        var s = new ScreensFixture(lastUnlockedLevel: LevelManager.LevelsPerPack);
        s.OpenLevelScreen();
        s.OpenPack(1);
        var content = ScreensFixture.Levels.transLevelPackContent!.Transform;
        var from = ListPoint(s, place);

        s.Host.Drag(from, from - new Vector2(0, 300), frames: 8);
        s.Host.RunSeconds(ScreensFixture.Settle);

        // The drag covers 300 pixels; asking for more than 200 units of movement leaves room for a
        // drag threshold and settling.
        Assert.True(content.AnchoredPosition.Y > 200f, $"a drag from {place} moved the list by {content.AnchoredPosition.Y}");
        Assert.Equal(GAMESCREEN.LEVELSCREEN, UIController.CurrentGameScreen);
        Assert.Null(Vintrel.Gameplay.GameController.Currentlevelinfo);

        // Back to the top, then the wheel over the same place rolls the list down until the pack's last level shows.
        s.Host.Drag(from - new Vector2(0, 300), from + new Vector2(0, 400), frames: 8);
        // The return drag covers 700 pixels against 300 on the way out, so it pulls the list
        // beyond its top, and the longer wait lets it come to rest at 0.
        s.Host.RunSeconds(ScreensFixture.Settle * 2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.False(s.InView(LevelManager.LevelsPerPack - 1), "level 25 starts below the fold");
        // Stops as soon as the last level shows. The limit of 60 notches makes a list that ignores
        // the wheel fail below instead of looping for ever.
        for (var notch = 0; notch < 60 && !s.InView(LevelManager.LevelsPerPack - 1); notch++)
        {
            s.Host.Wheel(from, -1);
            s.Host.RunFrames(1);
        }

        Assert.True(s.InView(LevelManager.LevelsPerPack - 1), $"the wheel over {place} never showed level 25");
        s.Host.Click(s.Button(LevelManager.LevelsPerPack - 1).GameObject);
        Assert.Equal(GAMESCREEN.EXTRATIME, UIController.CurrentGameScreen);
        Assert.Equal(LevelManager.LevelsPerPack, Vintrel.Gameplay.GameController.Currentlevelinfo!.GlobalLevelNo);
    }

    /// <summary>
    /// Turns a place name into a screen point. Buttons 6 and 7 must be neighbours for their
    /// midpoint to fall in a gap, and a name not listed falls through to the margin, 8 units inside
    /// the left edge at mid height.
    /// </summary>
    private static Vector2 ListPoint(ScreensFixture s, string place) => place switch
    {
        "a level button" => s.Host.ScreenPointOf(s.Button(7).GameObject),
        "a gap of the grid" => Vector2.Lerp(s.Host.ScreenPointOf(s.Button(6).GameObject), s.Host.ScreenPointOf(s.Button(7).GameObject), 0.5f),
        _ => s.Host.Scene.Camera.WorldToScreen(new Vector2(s.ListView.X + 8, s.ListView.Center.Y)),
    };
}
