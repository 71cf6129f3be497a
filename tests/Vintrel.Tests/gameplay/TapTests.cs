/*
 * Checks what presses on the pictures do: which ones count as a wrong tap, how a find is marked,
 * and how the third lost life or the last find ends the level. The tests play a normal-mode level
 * through PlayFixture, pressing either a bare point of picture 1 or a region's marker. Lives,
 * finds and the input lock are static state of the game, so they are read straight after the
 * press. Both endings come with a delay during which input is locked, and the tests look at the
 * game before and after it.
 */
using System.Numerics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class TapTests
{
    /// <summary>
    /// The limit lies between 5 and 6 held frames: 5 still make a tap and take one of the 3 lives,
    /// 6 do not.
    /// </summary>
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

        // Two frames are well within the time of a tap, so it must be the distance moved that
        // saves the life.
        play.Host.Drag(from, from + new Vector2(60, 40), frames: 2);
        play.Host.RunFrames(1);

        Assert.Equal(3, GameController.TotalLife);
        Assert.False(DragEvent.isdragging);
    }

    [BuiltInPacksFact]
    public void A_marker_tap_finds_the_difference_in_both_pictures_whose_markers_fade_in_and_punch_and_a_second_tap_does_nothing()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        var markers = new[] { play.Marker(2), play.Marker(2, picture: 2) };

        // The same region is pressed on picture 2 and then on picture 1. One find has to close it
        // on both, so the count stays at 1 and the second press costs no life.
        play.Host.Click(play.Marker(2, picture: 2));
        Assert.All(markers, m => Assert.True(m.GetComponent<Image>()!.Color.A < 0.99f, "a found marker fades in, not at once"));
        play.Host.Click(play.Marker(2, picture: 1));

        Assert.Equal(1, GameController.TotalCompletedDifference);
        Assert.DoesNotContain(2, game.TMDiff);
        Assert.Equal(3, GameController.TotalLife);

        // Over the punch the markers swing out by up to half their size and settle back; the fade ends at 0.2 s.
        var widest = 1f;
        // Stepped frame by frame to just past the punch, since the widest scale and the half-faded
        // markers exist only on the way.
        for (var t = 0f; t < GameController.FoundPunchSeconds + 0.05f; t += (float)play.Host.StepSeconds)
        {
            widest = MathF.Max(widest, markers[0].Transform.LocalScale.X);
            // The window is 0.02 s wide and a step takes 1/60 s, so at least one frame falls into
            // it. As t starts only after both clicks, the alpha is held to a wide range.
            if (MathF.Abs(t - (GameController.FoundFadeSeconds / 2f)) < 0.01f)
            {
                Assert.All(markers, m => Assert.InRange(m.GetComponent<Image>()!.Color.A, 0.2f, 0.95f));
            }

            play.Host.RunFrames(1);
        }

        Assert.InRange(widest, 1.25f, 1.5f);
        Assert.All(markers, m => Assert.Equal((1f, Vector3.One), (m.GetComponent<Image>()!.Color.A, m.Transform.LocalScale)));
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
        // A press on a real marker during the lock must not count as a find, while the level
        // itself is still being played.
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
        // Makes this the newest unlocked level, so that completing it has to move the mark on by
        // one. On the replay the mark is already past it.
        UserInfo.LastUnlockedLevel = info.GlobalLevelNo;

        FindAll(play, info.TotalDifference);

        Assert.Equal(info.GlobalLevelNo + 1, UserInfo.LastUnlockedLevel);
        Assert.True(Vintrel.Screens.UIController.isUnlockNewLevel);
        Assert.False(InputManager.EnableInput);
        // The level completes between 1.9 and 2.1 s after the last find, and input comes back with
        // it.
        play.Host.RunSeconds(1.9);
        Assert.Equal(GameController.LevelOutcome.Playing, game.Outcome);
        play.Host.RunSeconds(0.2);
        Assert.Equal(GameController.LevelOutcome.Complete, game.Outcome);
        Assert.True(InputManager.EnableInput);

        // Cleared by hand, so that the last check can tell whether the replay set it again.
        Vintrel.Screens.UIController.isUnlockNewLevel = false;
        game.ReplyCurrentLevel();
        play.Host.RunSeconds(0.2);
        FindAll(play, info.TotalDifference);

        Assert.Equal(info.GlobalLevelNo + 1, UserInfo.LastUnlockedLevel);
        Assert.False(Vintrel.Screens.UIController.isUnlockNewLevel);
    }

    /// <summary>
    /// Clicks the markers of regions 0 to count - 1 on picture 1 with no wait in between, so it
    /// needs a mode that shows them all at once.
    /// </summary>
    private static void FindAll(PlayFixture play, int count)
    {
        for (var i = 0; i < count; i++)
        {
            play.Host.Click(play.Marker(i));
        }
    }
}
