/*
 * Plays the extra-time offer that opens over the level screen before a level starts. Choose makes
 * a level current and opens the offer, then each test runs the headless clock or taps a button and
 * reads the panels, the countdown and the coins. OfferScene supplies the game and a scripted video
 * network whose readiness decides which paid choice is shown.
 */
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class ExtraTimeOfferTests : IDisposable
{
    private readonly OfferScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private UIController Ui => _scene.Ui;

    [BuiltInPacksTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_offer_shows_one_paid_choice_and_the_plain_start_only_after_a_moment(bool videoReady)
    {
        // Set before the offer opens, since the two buttons are read right after Choose with no
        // time run in between.
        _scene.Videos.Ready = videoReady;
        Choose(7);

        Assert.Equal(videoReady, Ui.Screen<ExtraTimeScreen>().Btn_WatchVideo_ExtraSeconds!.ActiveSelf);
        Assert.Equal(!videoReady, Ui.Screen<ExtraTimeScreen>().Btn_ExtraSecond_100Coins!.ActiveSelf);
        Assert.Equal("ADD_EXTRA_60_SECONDS", Ui.Screen<ExtraTimeScreen>().txt_Message_ExtraTime!.Value);
        // Checks 0.05 s before the delay ends and 0.05 s after it, so the button must appear
        // within that tenth of a second.
        _scene.Play.Host.RunSeconds(ExtraTimeScreen.StartLevelDelay - 0.05);
        Assert.False(Ui.Screen<ExtraTimeScreen>().Btn_StartLevel!.ActiveSelf);
        _scene.Play.Host.RunSeconds(0.1);
        Assert.True(Ui.Screen<ExtraTimeScreen>().Btn_StartLevel!.ActiveSelf);
    }

    [BuiltInPacksFact]
    public void Reopening_the_offer_waits_the_full_moment_again()
    {
        Choose(7);
        // The first opening uses up 1 s. A wait carried over from it would stand at 1.5 s by the
        // check below, not 0.5 s.
        _scene.Play.Host.RunSeconds(1);
        Ui.DisableLastScreen();
        Choose(7);

        _scene.Play.Host.RunSeconds(0.5);

        Assert.False(Ui.Screen<ExtraTimeScreen>().Btn_StartLevel!.ActiveSelf);
    }

    [BuiltInPacksFact]
    public void Starting_without_extra_time_plays_normal_time_and_leaves_the_level_screen_under_play()
    {
        Choose(7);
        _scene.Play.Host.RunSeconds(ExtraTimeScreen.StartLevelDelay + 0.1);

        _scene.Click("ExtraTimeScreen", "Card/StartLevel");

        Assert.Equal(PLAYSCREEN, OfferScene.Current);
        // One less than the full time, because the countdown ticks once as it starts.
        Assert.Equal(GameController.LevelTime - 1, GameController.MainTimer);
        _scene.Play.Host.RunSeconds(0.5);
        Assert.True(Ui.Panel(LEVELSCREEN)!.GameObject.ActiveSelf);
        Assert.False(Ui.Panel(EXTRATIME)!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Level 11 expects the timer mode time, so it must stay a timer mode level in pack 1.
    /// </summary>
    [BuiltInPacksTheory]
    [InlineData(7, GameController.LevelTimeWithExtraTime)]
    [InlineData(11, GameController.TimerModeTimeWithExtraTime)]
    public void The_extra_time_video_starts_the_level_with_the_longer_countdown(int globalLevelNo, int seconds)
    {
        Choose(globalLevelNo);

        _scene.Click("ExtraTimeScreen", "Card/WatchVideo");

        Assert.Equal(PLAYSCREEN, OfferScene.Current);
        Assert.Equal(seconds - 1, GameController.MainTimer);
        _scene.Play.Host.RunSeconds(0.5);
        Assert.False(Ui.Panel(LEVELSCREEN)!.GameObject.ActiveSelf);
        Assert.Equal(UserInfo.DefaultTotalCoins, UserInfo.TotalCoins);
    }

    /// <summary>A level tile's choice: the level becomes current and the offer opens over the level screen.</summary>
    private void Choose(int globalLevelNo)
    {
        // Level numbers count from 1 and the loaded list from 0, so level 7 is read at index 6.
        var levelNo = globalLevelNo - 1;
        GameController.Currentlevelinfo = LevelManager.LevelInfo.ForLevel(1, levelNo, PlayFixture.Loader.Loadedlevels[levelNo], UserInfo.LastUnlockedLevel);
        // On a second call the level screen is already on top, and opening it again would add
        // another history entry.
        if (OfferScene.Current != LEVELSCREEN)
        {
            Ui.ChangeScreen(LEVELSCREEN, true);
        }

        Ui.ShowExtraTimePopup(GameController.Currentlevelinfo.CurrentLevelMode);
    }
}
