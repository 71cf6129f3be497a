/*
 * Checks the state a level starts in, and what a replay or the step to a next level makes of it.
 * The tests build a PlayFixture, whose Start generates the level and runs 0.2 s, so the clock is
 * read one second below its full 90 or 150 s. The game is reached through static state, which is
 * why values such as the extra-time flag can be set before the level exists.
 */
using Vintrel.Engine.UI;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class SetupTests
{
    [BuiltInPacksTheory]
    [InlineData(LevelModes.NORMAL_MODE)]
    [InlineData(LevelModes.DARK_MODE)]
    [InlineData(LevelModes.COMPUTER_MODE)]
    [InlineData(LevelModes.TIMER_MODE)]
    [InlineData(LevelModes.BONUS_MODE)]
    [InlineData(LevelModes.HARD_MODE)]
    public void Each_mode_sets_up_its_regions_markers_clock_and_lives(LevelModes mode)
    {
        var play = new PlayFixture();
        var info = play.Start(mode);
        var game = PlayFixture.Game;
        var template = PlayFixture.Loader.Loadedlevels[info.levelNo];
        var counted = Math.Min(template.ChildCount, GameController.MaxDifferences);
        // Against the computer an even count gives up its last region, so 6 play as 5 and a full
        // split of the finds cannot end in a tie. The region is still built, so p1child holds all
        // the counted ones.
        var expected = mode == LevelModes.COMPUTER_MODE && counted % 2 == 0 ? counted - 1 : counted;

        Assert.Equal(expected, info.TotalDifference);
        Assert.Equal(Enumerable.Range(0, expected), game.TMDiff);
        Assert.Equal(counted, game.p1child.Count);
        Assert.Equal("Level " + info.GlobalLevelNo, game.txt_CurrentLevel!.Value);
        Assert.Equal(GAMESCREEN.PLAYSCREEN, UIController.CurrentGameScreen);
        Assert.True(play.App.Screens.Panel(GAMESCREEN.PLAYSCREEN)!.GameObject.ActiveSelf);
        Assert.Equal(3, GameController.TotalLife);
        Assert.All(game.anim_HeartLife, h => Assert.Equal("HeartOn", h!.CurrentState));
        for (var i = 0; i < counted; i++)
        {
            var region = game.p1child[i];
            var marker = play.Marker(i).GetComponent<Image>()!;
            Assert.Equal(0f, marker.Color.A);
            // The marker is as wide as the longer side of its region plus 40: a region of 100 by
            // 60 gets 140.
            Assert.Equal(Math.Max(region.Transform.Size.X, region.Transform.Size.Y) + 40f, marker.Transform.Size.X);
            Assert.Equal(0.003f, game.p2child[i].GetComponent<Image>()!.Color.A);
            // Timer mode starts with region 0 alone on show. In the other modes the regions in
            // play are all shown, and only one dropped from an even computer level stays hidden.
            var shown = mode == LevelModes.TIMER_MODE ? i == 0 : i < expected;
            Assert.Equal(shown, region.ActiveSelf);
            Assert.Equal(shown, game.p2child[i].ActiveSelf);
        }

        if (mode == LevelModes.TIMER_MODE)
        {
            Assert.Equal("00:19", game.txt_MainTimer!.Value);
            Assert.Empty(game.BonusTime);
        }
        else
        {
            Assert.Equal("01:29", game.txt_MainTimer!.Value);
            // Integer division: 7 differences give 90 / 7 - 2 = 10.
            Assert.Equal((90 / expected) - 2, game.ComputerFrequency);
        }

        // Fitted to the 465-unit window: 465 / 480.
        Assert.Equal(465f / 480f, game.p1!.Transform.LocalScale.X, 4);
    }

    [BuiltInPacksFact]
    public void Extra_time_gives_150_seconds_once_and_a_replay_goes_back_to_90()
    {
        var play = new PlayFixture();
        // Has to be set before Start, because generating the level uses the flag up and clears it;
        // the replay below then gets the normal time.
        GameController.isPlayWithExtraTime = true;
        play.Start(LevelModes.NORMAL_MODE);
        Assert.Equal("02:29", PlayFixture.Game.txt_MainTimer!.Value);
        Assert.False(GameController.isPlayWithExtraTime);

        PlayFixture.Game.StopMainTimer();
        PlayFixture.Game.ReplyCurrentLevel();
        Assert.Equal("01:29", PlayFixture.Game.txt_MainTimer!.Value);
    }

    [BuiltInPacksFact]
    public void Next_level_after_the_last_of_pack_1_returns_to_the_level_screen()
    {
        var play = new PlayFixture();
        var info = play.Start(LevelModes.NORMAL_MODE);
        // Level indexes start at 0, so this makes the level being played pass for the last of the
        // pack.
        info.levelNo = LevelsPerPack - 1;
        PlayFixture.Game.LoadNextLevel();
        play.Host.RunSeconds(0.5);

        Assert.Equal(GAMESCREEN.LEVELSCREEN, UIController.CurrentGameScreen);
        Assert.False(play.App.Screens.Panel(GAMESCREEN.PLAYSCREEN)!.GameObject.ActiveSelf);
        Assert.True(play.App.Screens.Panel(GAMESCREEN.LEVELSCREEN)!.GameObject.ActiveSelf);
    }
}
