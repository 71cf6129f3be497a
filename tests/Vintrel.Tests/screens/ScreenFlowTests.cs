/*
 * Follows the player from screen to screen and checks which panels are shown, what the history
 * holds and whether the countdown runs. Each test builds a ScreensFixture, moves on by clicks or
 * ChangeScreen, and runs host time to let clips and counters go forward. Where a test checks
 * straight after a click, without running time, that gap is the point: a clip that was wrongly
 * started would still be playing. The current screen and the level state are read from static
 * members of UIController and GameController.
 */
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;
using Vintrel.Services.Analytics;
using Vintrel.Tests.Levels;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class ScreenFlowTests
{
    [BuiltInPacksFact]
    public void A_level_played_to_the_next_keeps_the_last_five_screens_in_the_history()
    {
        var s = new ScreensFixture();
        s.OpenLevelScreen();
        s.OpenPack(1);
        // Clicking a level button leads to the extra-time offer first; play begins only once that
        // offer is declined.
        s.Host.Click(s.Button(0).GameObject);
        Assert.Equal(EXTRATIME, UIController.CurrentGameScreen);

        s.Ui.Btn_StartLevelWitoutExtraTime();
        s.Host.RunSeconds(ScreensFixture.Settle);

        // The level-complete screen is opened by the outcome of play; here it is opened as that outcome does.
        s.Ui.ChangeScreen(LEVELCOMPLETESCREEN, true);
        s.Host.RunSeconds(ScreensFixture.Settle);
        // The history runs oldest first and is now full with five entries. The next PLAYSCREEN
        // goes on the end and pushes MAINSCREEN off the front.
        Assert.Equal([MAINSCREEN, LEVELSCREEN, EXTRATIME, PLAYSCREEN, LEVELCOMPLETESCREEN], s.Ui.LastScreen);

        ScreensFixture.Game.LoadNextLevel();
        s.Host.RunSeconds(ScreensFixture.Settle);

        Assert.Equal([LEVELSCREEN, EXTRATIME, PLAYSCREEN, LEVELCOMPLETESCREEN, PLAYSCREEN], s.Ui.LastScreen);
        Assert.True(s.Shown(PLAYSCREEN));
        Assert.False(s.Shown(LEVELCOMPLETESCREEN));
        Assert.Equal(2, GameController.Currentlevelinfo!.GlobalLevelNo);
    }

    [BuiltInPacksFact]
    public void Pausing_holds_the_countdown_and_resuming_goes_on_from_the_seconds_left()
    {
        var s = new ScreensFixture();
        s.StartLevel(1, 0);
        s.Host.RunSeconds(5);
        s.Click("PlayScreen/TopBar/Pause");
        var left = GameController.MainTimer;
        // Of the five seconds run, more than three must be gone, which leaves a margin for how the
        // countdown steps.
        Assert.True(left < GameController.LevelTime - 3, "the countdown was running before the pause");
        Assert.True(s.Shown(PAUSESCREEN));
        Assert.True(s.Shown(PLAYSCREEN), "the pause screen lies on top of the level");

        s.Host.RunSeconds(10);
        // Exact equality over ten seconds: even one tick during the pause would fail.
        Assert.Equal(left, GameController.MainTimer);

        s.Click(s.Ui.Screen<PauseScreen>().Resume);
        Assert.False(s.Shown(PAUSESCREEN));
        // No time is run after the click, so this also shows that resuming plays no hide clip.
        Assert.False(s.Ui.Panel(PAUSESCREEN)!.isPlaying);
        Assert.Equal(PLAYSCREEN, UIController.CurrentGameScreen);
        s.Host.RunSeconds(2);
        // Two seconds are run and one second either way is allowed: with 50 left, 47 to 49 passes.
        // A countdown that started over, or caught up on the ten paused seconds, falls outside.
        Assert.InRange(GameController.MainTimer, left - 3, left - 1);
    }

    [BuiltInPacksFact]
    public void Leaving_a_paused_level_for_the_levels_hides_the_play_screen_and_keeps_the_countdown_held()
    {
        var s = new ScreensFixture();
        s.StartLevel(1, 0);
        s.Click("PlayScreen/TopBar/Pause");
        var left = GameController.MainTimer;

        s.Click(s.Ui.Screen<PauseScreen>().Levels);
        // Three seconds are enough to lower the timer if leaving the pause screen had set the
        // countdown going again.
        s.Host.RunSeconds(3);

        Assert.Equal(LEVELSCREEN, UIController.CurrentGameScreen);
        Assert.True(s.Shown(LEVELSCREEN));
        Assert.False(s.Shown(PLAYSCREEN));
        Assert.False(s.Shown(PAUSESCREEN));
        Assert.False(s.Grid.ActiveSelf, "the pack list is rebuilt with its grid closed");
        Assert.Equal(left, GameController.MainTimer);
    }

    [Theory]
    [InlineData(SETTINGSCREEN)]
    [InlineData(CUSTOMIZEUI)]
    [InlineData(COINSTORE)]
    public void An_on_top_screen_of_the_main_screen_closes_at_once_without_its_hide_clip(GAMESCREEN screen)
    {
        var s = new ScreensFixture();
        var main = s.Ui.Screen<MainScreen>();
        // The last arm serves COINSTORE, the only other screen in the data. Each pair is the
        // button that opens the screen and the one that closes it.
        var (open, close) = screen switch
        {
            SETTINGSCREEN => (main.Settings, s.Ui.Screen<SettingScreen>().Close),
            CUSTOMIZEUI => (main.Customize, s.Ui.Screen<CustomizeScreen>().Close),
            _ => (main.Coins, s.Ui.Screen<CoinStoreScreen>().Close),
        };
        s.Click(open);
        s.Host.RunSeconds(ScreensFixture.Settle);
        Assert.Equal(screen, UIController.CurrentGameScreen);

        s.Click(close);

        Assert.False(s.Shown(screen));
        Assert.False(s.Ui.Panel(screen)!.isPlaying);
        Assert.True(s.Shown(MAINSCREEN));
        Assert.Equal(MAINSCREEN, UIController.CurrentGameScreen);
        // Once the screen on top is closed, the history is back to the main screen alone.
        Assert.Equal([MAINSCREEN], s.Ui.LastScreen);
    }

    [Fact]
    public void A_screen_asked_back_while_its_hide_clip_plays_stays_shown()
    {
        var s = new ScreensFixture();
        s.Click(s.Ui.Screen<MainScreen>().Play);
        // The main screen is still playing its hide clip when Back is pressed. Running Settle
        // afterwards passes the moment at which that clip would have ended and hidden the panel.
        Assert.True(s.Ui.Panel(MAINSCREEN)!.isPlaying);

        s.Ui.Btn_BackLevelScreen();
        s.Host.RunSeconds(ScreensFixture.Settle);

        Assert.True(s.Shown(MAINSCREEN));
        Assert.False(s.Shown(LEVELSCREEN));
        Assert.Equal(MAINSCREEN, UIController.CurrentGameScreen);
    }

    [Fact]
    public void Back_from_the_levels_logs_the_available_levels_and_counts_the_total_up_again()
    {
        var s = new ScreensFixture(serverPacks: 1);
        var total = AssetBundleLoader.TotalAvilableMaxLevels;
        var counter = s.Ui.txt_TotalLevel!;
        // Lets the first count-up end, so that the later low reading can only come from a new one.
        s.Host.RunSeconds(MainScreen.TotalLevelCountTime + 0.1);
        Assert.Equal($"{3 * LevelManager.LevelsPerPack}+", counter.Value);
        s.OpenLevelScreen();
        var analytics = (RecordingAnalytics)Analytics.Sink;
        // Drops what was logged so far; otherwise the single event expected after Back could not
        // be told apart.
        analytics.Clear();

        s.Click(s.Ui.Screen<LevelScreen>().BackButton);
        // Half-way through, the number must lie strictly between zero and the total, which shows
        // that the counter began again and did not jump to the end.
        s.Host.RunSeconds(MainScreen.TotalLevelCountTime / 2);
        var midway = int.Parse(counter.Value.TrimEnd('+'), System.Globalization.CultureInfo.InvariantCulture);
        s.Host.RunSeconds(MainScreen.TotalLevelCountTime);

        var logged = Assert.Single(analytics.Events);
        Assert.Equal("levels", logged.Name);
        Assert.Equal(total, logged["available_levels"]);
        Assert.InRange(midway, 1, total - 1);
        Assert.Equal($"{total}+", counter.Value);
        Assert.True(s.Ui.panel_LevelCounter!.ActiveSelf);
        Assert.Equal(MAINSCREEN, UIController.CurrentGameScreen);
    }

    [Theory]
    [InlineData(MAINSCREEN, false)]
    [InlineData(LEVELSCREEN, false)]
    [InlineData(PLAYSCREEN, true)]
    [InlineData(COINSTORE, false)]
    [InlineData(PAUSESCREEN, false)]
    public void Sending_the_window_to_the_background_pauses_only_a_running_level(GAMESCREEN screen, bool pauses)
    {
        var s = new ScreensFixture();
        if (screen != MAINSCREEN)
        {
            // The flag is true for the two full screens and false for those that lie on top. The
            // main screen is open from the start and needs no change.
            s.Ui.ChangeScreen(screen, screen is LEVELSCREEN or PLAYSCREEN);
        }

        // A copy, because LastScreen itself may grow during the pause.
        var before = s.Ui.LastScreen.ToArray();
        s.Host.HeadlessWindow.SimulatePause(true);
        s.Host.HeadlessWindow.SimulatePause(false);
        s.Host.RunFrames(1);

        Assert.Equal(pauses ? PAUSESCREEN : screen, UIController.CurrentGameScreen);
        // With PAUSESCREEN as the start its panel is shown already, which is no new pause; the
        // second condition keeps that case false.
        Assert.Equal(pauses, s.Shown(PAUSESCREEN) && screen != PAUSESCREEN);
        Assert.Equal(before.Length + (pauses ? 1 : 0), s.Ui.LastScreen.Count);
    }
}
