/*
 * Follows the hint button from press to marker: what a hint costs, which region it picks, when the
 * marker hides, and how it is replaced once a level is set up again. Tests use a PlayFixture, or
 * an OfferScene where they must pass through other screens, and click the button or call
 * btn_GetHint directly. The stock of power is static on UserInfo, so a test that needs a certain
 * amount sets it after the level starts and before the press. Analytics come from a recording
 * sink, cleared first so that earlier events do not count.
 */
using System.Globalization;
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Services.Analytics;
using Vintrel.Tests.Levels;
using Vintrel.Tests.Screens;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class HintTests
{
    /// <summary>
    /// With 0 and 2 found, region 1 is the lowest left; with 0, 1 and 3 found it is region 2.
    /// Region 3 has to exist, hence a level of at least four regions.
    /// </summary>
    [BuiltInPacksTheory]
    [InlineData(new int[0], 5, 0)]
    [InlineData(new[] { 0, 2 }, 1, 1)]
    [InlineData(new[] { 0, 1, 3 }, 3, 2)]
    public void The_hint_button_spends_one_power_and_marks_the_lowest_unfound_region_of_picture_1(int[] found, int power, int hinted)
    {
        var play = new PlayFixture();
        var info = play.Start(LevelModes.NORMAL_MODE, regions => regions >= 4);
        var game = PlayFixture.Game;
        foreach (var id in found)
        {
            game.Btn_DifferenceParts(id);
        }

        UserInfo.TotalPower = power;
        var analytics = (RecordingAnalytics)Analytics.Sink;
        analytics.Clear();
        var loggedBeforeSpend = -1;
        // Notes how many hint events were logged at the moment the power changed. -1 would mean
        // that no change was reported, and 0 that the power went before the event was logged; the
        // check below wants 1.
        Action<int> spent = _ => loggedBeforeSpend = HintEvents(analytics);
        UserInfo.PowerChanged += spent;

        play.Host.Click(game.hintbutton!);
        // UserInfo is static, so a handler left on it would outlive this test.
        UserInfo.PowerChanged -= spent;
        // Must be read before time runs on, while the trail still stands at the hint button; later
        // it is at the marker.
        var trailStart = game.trans_hintstrail!.Transform.Position;
        play.Host.RunSeconds(GameController.HintFollowUpDelay + GameController.HintTrailFlight + 0.05);

        Assert.Equal(power - 1, UserInfo.TotalPower);
        Assert.Equal(hinted, game.CurrentHintIndex);
        var marker = game.HintCircle!;
        Assert.Same(game.p1child[hinted], marker.Parent);
        Assert.True(marker.ActiveInHierarchy);
        Assert.InRange(Vector2.Distance(game.p1child[hinted].Transform.WorldRect.Center, marker.Transform.WorldRect.Center), 0f, 0.01f);
        var logged = Assert.Single(analytics.Events, e => e.Name == "levels");
        Assert.Equal(info.GlobalLevelNo, logged["used_hint"]);
        Assert.Equal(1, loggedBeforeSpend);
        Assert.Equal((power - 1).ToString(CultureInfo.InvariantCulture), game.txt_currentPower!.Value);
        // Spending the only power, as in the second case, leaves 0 and brings up the add sign.
        Assert.Equal(power - 1 <= 0, game.ObjAddpower!.ActiveSelf);
        AssertAt(game.hintbutton!.Transform.WorldRect.Center, trailStart);
        AssertAt(marker.Transform.WorldRect.Center, game.trans_hintstrail.Transform.Position);
    }

    [BuiltInPacksFact]
    public void Without_power_the_hint_button_opens_the_power_store_and_spends_nothing()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        UserInfo.TotalPower = 0;
        var analytics = (RecordingAnalytics)Analytics.Sink;
        analytics.Clear();

        play.Host.Click(game.hintbutton!);

        Assert.Equal(GAMESCREEN.POWERSTORE, UIController.CurrentGameScreen);
        Assert.Equal(0, UserInfo.TotalPower);
        Assert.DoesNotContain(analytics.Events, e => e.Name == "levels");
        // The press makes a marker even so; it exists but stays hidden.
        Assert.False(game.HintCircle!.ActiveSelf);
        Assert.True(game.ObjAddpower!.ActiveSelf);
    }

    [BuiltInPacksTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hint_while_one_shows_or_with_nothing_left_to_find_costs_nothing(bool allFound)
    {
        var play = new PlayFixture();
        var info = play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        if (allFound)
        {
            for (var id = 0; id < info.TotalDifference; id++)
            {
                game.Btn_DifferenceParts(id);
            }
        }
        else
        {
            game.btn_GetHint();
        }

        // Taken after the first hint or the last find, so only what the next press changes can
        // show.
        var power = UserInfo.TotalPower;
        var hinted = game.CurrentHintIndex;
        var analytics = (RecordingAnalytics)Analytics.Sink;
        analytics.Clear();

        game.btn_GetHint();

        Assert.Equal(power, UserInfo.TotalPower);
        Assert.Equal(hinted, game.CurrentHintIndex);
        Assert.Equal(!allFound, game.HintCircle!.ActiveSelf);
        Assert.Empty(analytics.Events);
    }

    [BuiltInPacksTheory]
    [InlineData(LevelModes.NORMAL_MODE)]
    [InlineData(LevelModes.COMPUTER_MODE)]
    [InlineData(LevelModes.TIMER_MODE)]
    public void The_marker_goes_on_the_region_the_mode_plays_next_and_hides_when_that_region_is_found(LevelModes mode)
    {
        var play = new PlayFixture();
        play.Start(mode);
        var game = PlayFixture.Game;
        if (mode == LevelModes.TIMER_MODE)
        {
            // The first difference runs out of time unfound, so the one on show is not the lowest unfound id.
            Assert.True(play.Host.RunUntil(() => GameController.TMCurrDiff == 1, GameController.TimerModeTime + 2));
            // Region 0 is still unfound though its time is over, so TMDiff[0] and TMCurrDiff now
            // differ, 0 against 1.
            Assert.Equal(0, game.TMDiff[0]);
        }

        // Timer mode hints the difference on show, the other modes the first entry of TMDiff, a
        // list that loses a region once it is found.
        var expected = mode == LevelModes.TIMER_MODE ? GameController.TMCurrDiff : game.TMDiff[0];

        game.btn_GetHint();

        Assert.Equal(expected, game.CurrentHintIndex);
        Assert.Same(game.p1child[expected], game.HintCircle!.Parent);
        Assert.True(game.HintCircle.ActiveInHierarchy);
        if (mode == LevelModes.COMPUTER_MODE)
        {
            // The computer takes its next region on its own; the player does nothing.
            Assert.True(play.Host.RunUntil(() => !game.TMDiff.Contains(expected), GameController.LevelTime));
            Assert.Equal(1, game.TotalDiffofComputer);
        }
        else
        {
            // Through the hint marker, which must leave the tap to the region under it.
            play.Host.Click(play.Marker(expected));
        }

        Assert.DoesNotContain(expected, game.TMDiff);
        Assert.False(game.HintCircle.ActiveSelf);
    }

    [BuiltInPacksFact]
    public void Finding_another_region_leaves_the_marker_on_show()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        game.btn_GetHint();

        // TMDiff[0] is the hinted region, so the next entry is one without the marker.
        play.Host.Click(play.Marker(game.TMDiff[1]));

        Assert.True(game.HintCircle!.ActiveSelf);
    }

    [BuiltInPacksFact]
    public void The_next_set_up_takes_the_marker_away_and_a_new_hint_makes_it_again()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        game.btn_GetHint();
        // Held in a local because HintCircle refers to another object after the second hint.
        var first = game.HintCircle!;

        game.ReplyCurrentLevel();
        play.Host.RunFrames(1);
        game.btn_GetHint();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, game.HintCircle);
        Assert.Same(game.p1child[0], game.HintCircle!.Parent);
        Assert.True(game.HintCircle.ActiveInHierarchy);
    }

    [BuiltInPacksFact]
    public void Hint_markers_made_by_presses_without_power_are_gone_after_each_replay()
    {
        using var scene = new OfferScene();
        var play = scene.Play;
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        UserInfo.TotalPower = 0;
        // Over three rounds, markers would pile up if a replay left one behind; the count must go
        // from one back to none in each.
        for (var round = 0; round < 3; round++)
        {
            play.Host.Click(game.hintbutton!);
            Assert.Equal(GAMESCREEN.POWERSTORE, OfferScene.Current);
            scene.Click(scene.Ui.Screen<PowerStoreScreen>().Close);
            // The press made a marker although no hint was given, and this is the one the replay
            // must remove.
            Assert.Single(HintMarkers(play));

            scene.LoseAllLives();
            scene.Click("LevelFailingScreen", "Card/GiveUp");
            scene.Click("LevelFailedScreen", "Card/Replay");
            Assert.Equal(GAMESCREEN.PLAYSCREEN, OfferScene.Current);
            Assert.Empty(HintMarkers(play));

            // The failed screen's hiding clip still covers the top bar for a moment.
            play.Host.RunSeconds(0.3);
        }
    }

    [BuiltInPacksTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    public void The_hint_button_shows_the_power_in_stock_or_the_add_sign_when_there_is_none(int power)
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        var count = game.objtxtcurrentpower!;
        var add = game.ObjAddpower!;

        UserInfo.TotalPower = power;

        Assert.Equal(power.ToString(CultureInfo.InvariantCulture), game.txt_currentPower!.Value);
        // Count and add sign exclude each other: 1 and 12 show the count, 0 shows the sign, though
        // the text is set to 0 as well.
        Assert.Equal(power > 0, count.ActiveSelf);
        Assert.Equal(power <= 0, add.ActiveSelf);
        // The figure must sit inside the object that is switched, or hiding that object would
        // leave it on show.
        Assert.Same(count, game.txt_currentPower.GameObject.Parent);
        Assert.Same(game.hintbutton, add.Parent);
    }

    /// <summary>The hint markers in the scene, made or attached; the template itself is not one.</summary>
    private static List<GameObject> HintMarkers(PlayFixture play)
    {
        // The search goes by the StatePlayer component first and by name second, so a player on an
        // object of another name is not counted.
        var players = new List<StatePlayer>();
        play.Host.Scene.FindComponents(players);
        return players.Select(p => p.GameObject).Where(o => o.Name == "HintCircle").ToList();
    }

    /// <summary>
    /// The place may be off by 0.01 in the plane, while the depth must match exactly.
    /// </summary>
    private static void AssertAt(Vector2 expected, Vector3 actual)
    {
        Assert.InRange(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)), 0f, 0.01f);
        Assert.Equal(GameController.EffectDepth, actual.Z);
    }

    /// <summary>
    /// An event named levels counts only if it carries used_hint, so others of that name are passed
    /// over.
    /// </summary>
    private static int HintEvents(RecordingAnalytics analytics)
    {
        var n = 0;
        foreach (var e in analytics.Events)
        {
            if (e.Name == "levels" && e["used_hint"] is not null)
            {
                n++;
            }
        }

        return n;
    }
}
