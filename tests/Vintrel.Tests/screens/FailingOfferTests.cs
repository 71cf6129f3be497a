/*
 * Follows a lost level through the failing screen, which offers to continue, and the failed
 * screen, which offers a replay. Each test starts a level in a chosen mode, loses it by taps or by
 * letting time pass, clicks one of the offers and checks the countdown, lives, finds and logged
 * events. A continue resumes the same attempt and keeps its finds, while a replay starts the level
 * afresh. Each test gets its own OfferScene, and disposing it puts the earlier log sink back.
 */
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Tests.Levels;
using static Vintrel.Gameplay.GameController;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Screens;

public sealed class FailingOfferTests : IDisposable
{
    private readonly OfferScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [BuiltInPacksFact]
    public void Continuing_after_the_last_life_gives_three_lives_and_the_seconds_that_were_left()
    {
        _scene.Play.Start(LevelModes.NORMAL_MODE);
        // Play is let run down first, so the seconds left differ clearly from a full countdown and
        // a restart could not pass for a resume.
        Assert.True(_scene.Play.Host.RunUntil(() => MainTimer <= 40, 60));
        _scene.LoseAllLives();
        // Read after the loss, because LoseAllLives itself runs the clock and the timer may tick
        // meanwhile. With 40 left here, the checks below expect 39 on resuming and 38 a second
        // later.
        var left = MainTimer;

        _scene.Click("LevelFailingScreen", "Card/WatchVideo");

        Assert.Equal(GAMESCREEN.PLAYSCREEN, OfferScene.Current);
        Assert.Equal(3, TotalLife);
        Assert.Equal(LevelOutcome.Playing, OfferScene.Game.Outcome);

        // The resumed countdown ticks once as it starts, as every resume does.
        Assert.Equal(left - 1, MainTimer);
        _scene.Play.Host.RunSeconds(1);
        Assert.Equal(left - 2, MainTimer);
        var advertising = Assert.Single(_scene.Events("advertising"));
        Assert.Equal("lf_watchvideo_continue", advertising["rewarded_video"]);
    }

    [BuiltInPacksFact]
    public void Continuing_after_running_out_of_time_gives_thirty_seconds_and_keeps_the_finds()
    {
        _scene.Play.Start(LevelModes.NORMAL_MODE);
        _scene.Play.Host.Click(_scene.Play.Marker(0));
        // One difference is found and then nothing is tapped, so only the clock can end the level.
        // The 95 s limit has to outlast the whole countdown.
        Assert.True(_scene.Play.Host.RunUntil(() => OfferScene.Current == GAMESCREEN.LEVELFAILINGSCREEN, 95));
        var failing = Assert.Single(_scene.Events("level_failing"));
        Assert.Equal("OUT_OF_TIME", failing["level_failed_reason"]);
        Assert.Equal("NORMAL_MODE", failing["level_mode"]);
        Assert.Equal((long)Currentlevelinfo!.GlobalLevelNo, failing["level_number"]);
        // One coin more than the price, so the purchase must leave exactly 1.
        UserInfo.TotalCoins = 251;

        _scene.Click("LevelFailingScreen", "Card/Continue250");

        Assert.Equal(GAMESCREEN.PLAYSCREEN, OfferScene.Current);
        Assert.Equal(LevelFailingScreen.ContinueSeconds - 1, MainTimer);
        Assert.Equal(1, UserInfo.TotalCoins);
        // The find made before time ran out still counts, which shows the level was resumed and
        // not set up again.
        Assert.Equal(1, TotalCompletedDifference);
        Assert.Equal("lf_continue_with_250", Assert.Single(_scene.Events("coins"))["spend"]);
    }

    [BuiltInPacksFact]
    public void Continuing_timer_mode_out_of_tries_starts_again_at_the_first_difference_not_found()
    {
        var info = _scene.Play.Start(LevelModes.TIMER_MODE);
        var game = OfferScene.Game;
        _scene.Play.Host.Click(_scene.Play.Marker(0));
        _scene.Play.Host.RunSeconds(1.1);
        // Difference 0 is found and difference 1 is left untouched until its time runs out, so
        // play moves on without it.
        _scene.Play.Host.RunSeconds(20.5);
        // Finds all the rest from index 2. With five differences it taps 2, 3 and 4, and the level
        // ends with only number 1 missing.
        for (var i = 2; i < info.TotalDifference; i++)
        {
            _scene.Play.Host.Click(_scene.Play.Marker(i));
            _scene.Play.Host.RunSeconds(1.1);
        }

        Assert.Equal(GAMESCREEN.LEVELFAILINGSCREEN, OfferScene.Current);
        Assert.Equal("OUT_OF_TRIES", Assert.Single(_scene.Events("level_failing"))["level_failed_reason"]);

        _scene.Click("LevelFailingScreen", "Card/WatchVideo");

        Assert.Equal(GAMESCREEN.PLAYSCREEN, OfferScene.Current);
        Assert.Equal(1, TMCurrDiff);
        // The missed difference is switched on again in the first picture, ready to be tapped.
        Assert.True(game.p1child[1].ActiveSelf);
        Assert.Equal(TimerModeTime - 1, MainTimer);
        _scene.Play.Host.RunSeconds(0.2);
        // This one find completes the level, because those made before the continue are kept.
        _scene.Play.Host.Click(_scene.Play.Marker(1));
        _scene.Play.Host.RunSeconds(2.5);
        Assert.Equal(GAMESCREEN.LEVELCOMPLETESCREEN, OfferScene.Current);
    }

    [Theory]
    [InlineData(LEVELFAILEDREASON.OUT_OF_ATTAMPT, "Out of Attempts", "GET 3 Attempts")]
    [InlineData(LEVELFAILEDREASON.OUT_OF_TIME, "Out of Time", "GET EXTRA 30 Seconds")]
    [InlineData(LEVELFAILEDREASON.OUT_OF_TRIES, "Find Remaning Difference", "GET MORE TRIES")]
    public void The_failing_screen_shows_the_reason_its_picture_and_the_offer(LEVELFAILEDREASON reason, string line, string offer)
    {
        // Opens the screen directly with a reason, so no level has to be played and lost for each
        // case.
        _scene.Ui.ShowLevelFailingScreen(reason);

        Assert.Equal(line, _scene.Ui.Screen<LevelFailingScreen>().txt_FailedReason!.Value);
        Assert.Equal(offer, _scene.Ui.Screen<LevelFailingScreen>().Txt_FailedMsg!.Value);
        // The pictures are indexed by the numeric value of the reason, so their order must follow
        // the order of LEVELFAILEDREASON.
        Assert.Same(_scene.Ui.Screen<LevelFailingScreen>().sp_levelfailed[(int)reason], _scene.Ui.Screen<LevelFailingScreen>().Img_FailedReason!.Sprite);
        Assert.Equal(reason, UIController.currentlevelfaildcause);
        // Without three different pictures, the check above could pass with the wrong one shown.
        Assert.Equal(3, _scene.Ui.Screen<LevelFailingScreen>().sp_levelfailed.Distinct().Count());
    }

    [BuiltInPacksFact]
    public void Without_a_video_the_continue_offer_changes_nothing_but_still_logs_the_tap()
    {
        _scene.Play.Start(LevelModes.NORMAL_MODE);
        _scene.LoseAllLives();
        // Videos run out only after the failing screen is open. The button can still be tapped, so
        // the tap is logged though no video is shown and no life is given.
        _scene.Videos.Ready = false;

        _scene.Click("LevelFailingScreen", "Card/WatchVideo");

        Assert.Equal(GAMESCREEN.LEVELFAILINGSCREEN, OfferScene.Current);
        Assert.Equal(0, TotalLife);
        Assert.Equal(0, _scene.Videos.Shown);
        Assert.Single(_scene.Events("advertising"));
    }

    [BuiltInPacksFact]
    public void Giving_up_then_replaying_with_a_video_starts_the_level_again_with_extra_time()
    {
        // Started by number, because the label below must read level 7.
        _scene.StartLevel(7);
        _scene.LoseAllLives();

        _scene.Click("LevelFailingScreen", "Card/GiveUp");
        Assert.Equal(GAMESCREEN.LEVELFAILEDSCREEN, OfferScene.Current);
        Assert.False(_scene.Ui.Screen<LevelFailedScreen>().panelComputermode!.ActiveSelf);
        Assert.Equal("Level - 7", _scene.Ui.Screen<LevelFailedScreen>().txt_currentlevellevelfailed!.Value);
        Assert.Equal("REPLAY_WITH_60_SECONDS", _scene.Ui.Screen<LevelFailedScreen>().txt_ReplyBtnwithextrasecond!.Value);

        _scene.Click("LevelFailedScreen", "Card/ReplayExtra");

        Assert.Equal(GAMESCREEN.PLAYSCREEN, OfferScene.Current);
        // Both the longer countdown and the full three lives are checked, as a replay resets what
        // the lost attempt used up.
        Assert.Equal(LevelTimeWithExtraTime - 1, MainTimer);
        Assert.Equal(3, TotalLife);
        Assert.Equal("lf2_watchvideo_continue", Assert.Single(_scene.Events("advertising"))["rewarded_video"]);
    }

    [BuiltInPacksFact]
    public void The_failed_screen_of_a_level_against_the_computer_shows_the_score_and_replay_logs_the_level()
    {
        var info = _scene.Play.Start(LevelModes.COMPUTER_MODE);
        // The player taps nothing, so the score stays at 0. The failed screen comes up without a
        // tap on a continue offer first.
        Assert.True(_scene.Play.Host.RunUntil(() => OfferScene.Current == GAMESCREEN.LEVELFAILEDSCREEN, 95));

        Assert.True(_scene.Ui.Screen<LevelFailedScreen>().panelComputermode!.ActiveSelf);
        Assert.Equal($"0/{OfferScene.Game.TotalDiffofComputer}", _scene.Ui.Screen<LevelFailedScreen>().txt_Score_UservsCom!.Value);

        _scene.Click("LevelFailedScreen", "Card/Replay");

        Assert.Equal(GAMESCREEN.PLAYSCREEN, OfferScene.Current);
        // The plain replay gives the normal time, unlike the video replay with its longer
        // countdown.
        Assert.Equal(LevelTime - 1, MainTimer);
        var replay = Assert.Single(_scene.Events("level_replay"));
        Assert.Equal("lf2_reply", replay["level_replay_using"]);
        Assert.Equal((long)info.GlobalLevelNo, replay["level_number"]);
    }

    [BuiltInPacksFact]
    public void The_replay_label_of_a_timer_mode_level_offers_ten_seconds()
    {
        _scene.Play.Start(LevelModes.TIMER_MODE);

        // Shown without losing the level, since the label depends on the mode of the current
        // level: 10 seconds here, 60 for the normal level above.
        _scene.Ui.ShowLevelFailedScreen();

        Assert.Equal("REPLAY_WITH_10_SECONDS", _scene.Ui.Screen<LevelFailedScreen>().txt_ReplyBtnwithextrasecond!.Value);
    }
}
