/*
 * Builds scenes in sequence with no clean-up of game state in between, and checks that the static
 * members read as new once the next scene exists. Those statics answer for the scene built last,
 * while DragState.Of and ScreenFlags.Of still reach an earlier scene's own values. Each test
 * therefore first proves through the statics that the old scene holds the unwanted state, then
 * builds the next one and looks again.
 */
using System.Numerics;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using Vintrel.Tests.Screens;
using static Vintrel.Gameplay.GameController;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.App;

/// <summary>
/// Scenes built one after another on one thread, as the tests and the warm-up build them: whatever a scene is left
/// doing, the scene after it starts clean.
/// </summary>
public sealed class SceneIsolationTests
{
    [BuiltInPacksFact]
    public void A_drag_left_under_way_does_not_spare_the_next_scene_a_wrong_tap()
    {
        var first = new PlayFixture();
        first.Start(LevelModes.NORMAL_MODE);
        var from = first.PicturePoint();
        first.Host.Press(from);
        first.Host.RunFrames(1);
        // Ten moves of 6 units, one frame each, take the pointer 60 units down. No release
        // follows, so the drag is still open when the next scene is built.
        for (var i = 1; i <= 10; i++)
        {
            first.Host.MoveTo(from + new Vector2(0, 6 * i));
            first.Host.RunFrames(1);
        }

        Assert.True(DragEvent.isdragging, "the press on the first scene's picture became a drag");

        var next = new PlayFixture();
        next.Start(LevelModes.NORMAL_MODE);
        next.Host.Tap(next.PicturePoint());

        // A drag flag carried over would have made this tap pass as part of a drag and cost no
        // life.
        Assert.Equal(2, TotalLife);
        Assert.True(DragState.Of(first.Host.Scene).isdragging);
    }

    [BuiltInPacksFact]
    public void An_unlock_a_scene_was_left_holding_is_not_paid_on_the_next_scenes_replay()
    {
        var first = new OfferScene();
        first.StartLevel(1);
        first.FindAll();
        Assert.True(UIController.isUnlockNewLevel, "finding the last difference of the current level unlocks one");
        // The scene is dropped between the two steps of finishing: the unlock is already flagged,
        // but the outcome has not yet moved on from Playing.
        Assert.Equal(LevelOutcome.Playing, OfferScene.Game.Outcome);
        first.Dispose();

        using var next = new OfferScene();
        Assert.Equal(GAMESCREEN.MAINSCREEN, OfferScene.Current);
        Assert.Equal([GAMESCREEN.MAINSCREEN], next.Ui.LastScreen);
        Assert.Null(Currentlevelinfo);
        Assert.Equal((0, 0, 0), (MainTimer, TotalCompletedDifference, TotalLife));
        // With no level started the timer must stay at 0; a level still running from the first
        // scene would show here.
        next.Play.Host.RunSeconds(2);
        Assert.Equal(0, MainTimer);

        // Having level 5 unlocked turns level 1 into a replay, which earns no unlock. An inherited
        // flag would show up below as a levels event, a changed bonus or a higher unlocked level.
        UserInfo.LastUnlockedLevel = 5;
        next.StartLevel(1);
        next.FindAll();
        Assert.True(next.Play.Host.RunUntil(() => OfferScene.Current == GAMESCREEN.LEVELCOMPLETESCREEN, LevelCompleteDelay + 0.1));

        Assert.Empty(next.Events("levels"));
        Assert.Equal(UserInfo.DefaultCurrentMainBonus, UserInfo.CurrentMainBonus);
        Assert.Equal(5, UserInfo.LastUnlockedLevel);
    }

    [BuiltInPacksFact]
    public void The_skip_the_pack_and_the_failing_cause_earlier_scenes_chose_are_not_the_next_scenes()
    {
        var skipping = new ScreensFixture(lastUnlockedLevel: LevelManager.LevelsPerPack + 2);
        skipping.OpenLevelScreen();
        skipping.OpenPack(2);
        skipping.Host.Click(ScreensFixture.Levels.transButtonSkip!);
        Assert.True(UIController.isSkipFromLevelScreen);
        // The pack id counts from zero, so opening pack 2 selects 1.
        Assert.Equal(1, LevelManager.SelectedPackid);

        var failing = new OfferScene();
        Assert.False(UIController.isSkipFromLevelScreen);
        Assert.Equal(0, LevelManager.SelectedPackid);
        failing.StartLevel(1);
        // Nothing is tapped, so the level can only fail by its clock; 95 seconds is the limit on
        // the wait, which ends as soon as the failing screen appears.
        Assert.True(failing.Play.Host.RunUntil(() => OfferScene.Current == GAMESCREEN.LEVELFAILINGSCREEN, 95));
        Assert.Equal(LEVELFAILEDREASON.OUT_OF_TIME, UIController.currentlevelfaildcause);
        failing.Dispose();

        using var next = new OfferScene();

        Assert.Equal(default, UIController.currentlevelfaildcause);
        Assert.Equal(GAMESCREEN.MAINSCREEN, OfferScene.Current);
        // The failed scene still has its own cause, so the default seen above comes from separate
        // state and not from wiping a shared value.
        Assert.Equal(LEVELFAILEDREASON.OUT_OF_TIME, ScreenFlags.Of(failing.Play.Host.Scene).currentlevelfaildcause);
    }
}
