using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class TapTests
{
    [BuiltInPacksTheory]
    [InlineData(0, 2)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(30, 3)]
    public void Only_a_press_shorter_than_the_tap_time_costs_a_life(int holdFrames, int livesLeft)
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);

        play.Host.Tap(play.PicturePoint(), holdFrames);

        Assert.Equal(livesLeft, GameController.TotalLife);
    }

    [BuiltInPacksFact]
    public void A_quick_drag_of_a_picture_costs_no_life()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var from = play.PicturePoint();

        play.Host.Drag(from, from + new System.Numerics.Vector2(60, 40), frames: 2);
        play.Host.RunFrames(1);

        Assert.Equal(3, GameController.TotalLife);
        Assert.False(DragEvent.isdragging);
    }

    [BuiltInPacksFact]
    public void A_marker_tap_finds_the_difference_in_both_pictures_and_a_second_tap_does_nothing()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;

        play.Host.Click(play.Marker(2, picture: 2));
        play.Host.Click(play.Marker(2, picture: 1));

        Assert.Equal(1, GameController.TotalCompletedDifference);
        Assert.DoesNotContain(2, game.TMDiff);
        Assert.Equal(1f, play.Marker(2).GetComponent<Image>()!.Color.A);
        Assert.Equal(1f, play.Marker(2, picture: 2).GetComponent<Image>()!.Color.A);
        Assert.Equal(3, GameController.TotalLife);
    }

    [BuiltInPacksFact]
    public void The_third_wrong_tap_locks_input_for_half_a_second_then_fails_out_of_attempts()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        for (var k = 0; k < 3; k++)
        {
            play.Host.Tap(play.PicturePoint());
        }

        Assert.All(game.anim_HeartLife, h => Assert.Equal("HeartOff", h!.CurrentState));
        Assert.False(InputManager.EnableInput);
        play.Host.Click(play.Marker(0));
        Assert.Equal(0, GameController.TotalCompletedDifference);
        Assert.Equal(GameController.LevelOutcome.Playing, game.Outcome);

        play.Host.RunSeconds(0.5);

        Assert.Equal(GameController.LevelOutcome.Failing, game.Outcome);
        Assert.Equal(GameController.LEVELFAILEDREASON.OUT_OF_ATTAMPT, game.FailingReason);
        Assert.True(InputManager.EnableInput);
        Assert.Equal(Vintrel.Screens.GAMESCREEN.LEVELFAILINGSCREEN, Vintrel.Screens.UIController.CurrentGameScreen);
    }

    [BuiltInPacksFact]
    public void Completing_a_level_raises_the_last_unlocked_level_once_and_a_replay_changes_nothing()
    {
        var play = new PlayFixture();
        var info = play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        UserInfo.LastUnlockedLevel = info.GlobalLevelNo;

        FindAll(play, info.TotalDifference);

        Assert.Equal(info.GlobalLevelNo + 1, UserInfo.LastUnlockedLevel);
        Assert.True(Vintrel.Screens.UIController.isUnlockNewLevel);
        Assert.False(InputManager.EnableInput);
        play.Host.RunSeconds(1.9);
        Assert.Equal(GameController.LevelOutcome.Playing, game.Outcome);
        play.Host.RunSeconds(0.2);
        Assert.Equal(GameController.LevelOutcome.Complete, game.Outcome);
        Assert.True(InputManager.EnableInput);

        Vintrel.Screens.UIController.isUnlockNewLevel = false;
        game.ReplyCurrentLevel();
        play.Host.RunSeconds(0.2);
        FindAll(play, info.TotalDifference);

        Assert.Equal(info.GlobalLevelNo + 1, UserInfo.LastUnlockedLevel);
        Assert.False(Vintrel.Screens.UIController.isUnlockNewLevel);
    }

    private static void FindAll(PlayFixture play, int count)
    {
        for (var i = 0; i < count; i++)
        {
            play.Host.Click(play.Marker(i));
        }
    }
}
