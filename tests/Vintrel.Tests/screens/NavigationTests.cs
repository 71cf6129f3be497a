/*
 * Checks how UIController opens, stacks and closes screens, on the real scene built over a
 * headless host. ChangeScreen with true replaces the top screen, which plays its hide clip before
 * it is switched off, and with false lays the new screen over it. Both add to the LastScreen
 * history, newest last, and DisableLastScreen takes the newest entry off and makes the one below
 * current. Most tests change screens, run the host long enough for the clips to end, and then
 * compare the active panels, the history and the current screen.
 */
using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Input;
using Vintrel.Foundation;
using Vintrel.Screens;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class NavigationTests
{
    private readonly HeadlessHost _host = new();
    private readonly AppScene _app;

    public NavigationTests()
    {
        _app = GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
    }

    private UIController Ui => _app.Screens;

    /// <summary>
    /// Reads only the active flag, so a panel still playing its hide clip counts as shown.
    /// </summary>
    private bool Shown(GAMESCREEN screen) => Ui.Panel(screen)!.GameObject.ActiveSelf;

    [Fact]
    public void The_scene_starts_on_the_main_screen_with_every_other_panel_switched_off()
    {
        Assert.NotNull(UIController.Instance);
        Assert.NotNull(InputManager.Instance);
        // A fixed number, so adding or removing a screen means changing it here too.
        Assert.Equal(14, Ui.screensparent.Count);
        Assert.Equal(MAINSCREEN, UIController.CurrentGameScreen);
        Assert.Equal([MAINSCREEN], Ui.LastScreen);
        foreach (var screen in Enum.GetValues<GAMESCREEN>())
        {
            Assert.Equal(screen == MAINSCREEN, Shown(screen));
        }

        Assert.Contains("PLAY", _host.Drawn.Texts());
        Assert.Contains("Vintrel", _host.Drawn.Texts());
    }

    [Fact]
    public void Every_screen_is_one_module_registered_under_its_value_that_owns_the_panel_at_that_index()
    {
        var modules = new HashSet<ScreenModule>();
        foreach (var screen in Enum.GetValues<GAMESCREEN>())
        {
            var module = Ui.Module(screen);
            Assert.Equal(screen, module.Screen);
            Assert.Same(Ui.Panel(screen), module.Panel);
            // Add returns false for a module already in the set, which names the screen that
            // shares one.
            Assert.True(modules.Add(module), $"{screen} shares its module with another screen");
        }

        Assert.Equal(ScreenTable.Count, modules.Count);
        Assert.Same(Ui.Module(SETTINGSCREEN), Ui.Screen<SettingScreen>());
    }

    [Fact]
    public void Replacing_plays_the_hide_clip_of_the_top_screen_before_switching_it_off()
    {
        _host.Click("Canvas/Screens/MainScreen/Play");

        Assert.Equal(LEVELSCREEN, UIController.CurrentGameScreen);
        Assert.True(Shown(LEVELSCREEN));
        // No clip has had time to finish since the click, so both panels are active for now.
        Assert.True(Shown(MAINSCREEN), "the hide clip plays before the panel goes");
        Assert.True(Ui.Panel(MAINSCREEN)!.isPlaying);

        _host.RunSeconds(0.5);
        Assert.False(Shown(MAINSCREEN));
        Assert.False(Ui.Panel(MAINSCREEN)!.isPlaying);
        // The replaced screen stays in the history, so closing the level screen can lead back to
        // it.
        Assert.Equal([MAINSCREEN, LEVELSCREEN], Ui.LastScreen);
    }

    [Fact]
    public void Closing_an_on_top_screen_switches_it_off_at_once_and_uncovers_the_screen_below()
    {
        Ui.ChangeScreen(COINSTORE, false);
        _host.RunSeconds(0.5);
        Ui.ChangeScreen(POWERSTORE, false);
        _host.RunSeconds(0.5);

        // The checks follow with no time run, so a panel waiting for a hide clip would still be
        // active and fail.
        Ui.DisableLastScreen();
        Assert.False(Shown(POWERSTORE));
        Assert.True(Shown(COINSTORE));
        Assert.Equal(COINSTORE, UIController.CurrentGameScreen);

        _host.Click("Canvas/Screens/CoinStore/Card/Close");
        Assert.False(Shown(COINSTORE));
        Assert.True(Shown(MAINSCREEN));
        Assert.Equal(MAINSCREEN, UIController.CurrentGameScreen);
    }

    [Fact]
    public void The_newest_on_top_screen_draws_above_the_one_it_covers()
    {
        Ui.ChangeScreen(COINSTORE, false);
        Ui.ChangeScreen(POWERSTORE, false);

        Assert.True(Ui.Panel(POWERSTORE)!.GameObject.SiblingIndex > Ui.Panel(COINSTORE)!.GameObject.SiblingIndex);
    }

    [Fact]
    public void The_history_keeps_the_last_five_screens_and_falls_back_to_the_main_screen_when_emptied()
    {
        // With the main screen from the start these make six entries, so the oldest, the main
        // screen, must drop out.
        GAMESCREEN[] opened = [LEVELSCREEN, EXTRATIME, PLAYSCREEN, LEVELCOMPLETESCREEN, PLAYSCREEN];
        foreach (var screen in opened)
        {
            Ui.ChangeScreen(screen, screen != EXTRATIME);
            _host.RunSeconds(0.3);
        }

        Assert.Equal([LEVELSCREEN, EXTRATIME, PLAYSCREEN, LEVELCOMPLETESCREEN, PLAYSCREEN], Ui.LastScreen);

        // Six closes for five entries: the last one meets an empty history and must still leave
        // the main screen current.
        for (var i = 0; i < 6; i++)
        {
            Ui.DisableLastScreen();
        }

        Assert.Empty(Ui.LastScreen);
        Assert.Equal(MAINSCREEN, UIController.CurrentGameScreen);
    }

    [Fact]
    public void Opening_a_screen_that_is_already_shown_only_adds_it_to_the_history()
    {
        Ui.ChangeScreen(MAINSCREEN, false);

        Assert.True(Shown(MAINSCREEN));
        Assert.False(Ui.Panel(MAINSCREEN)!.isPlaying);
        // The repeated entry is kept, so it takes two closes to empty this history.
        Assert.Equal([MAINSCREEN, MAINSCREEN], Ui.LastScreen);
    }

    [Fact]
    public void A_screen_opened_in_its_own_place_stays_shown()
    {
        Ui.ChangeScreen(PLAYSCREEN, true);
        _host.RunSeconds(0.5);

        // The screen being hidden and the one being shown are the same panel. The wait after this
        // gives a late switch-off by a hide clip time to show up.
        Ui.ChangeScreen(PLAYSCREEN, true);
        _host.RunSeconds(0.5);

        Assert.True(Shown(PLAYSCREEN));
        Assert.Equal([MAINSCREEN, PLAYSCREEN, PLAYSCREEN], Ui.LastScreen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_without_a_clip_name_switches_at_once(bool showing)
    {
        // Takes a panel that is off when showing and one that is on when hiding, so each case has
        // to change something.
        var panel = Ui.Panel(showing ? LEVELSCREEN : MAINSCREEN)!;
        panel.show = string.Empty;
        panel.hide = string.Empty;

        panel.SetVisible(showing, false);

        Assert.Equal(showing, panel.GameObject.ActiveSelf);
        Assert.False(panel.isPlaying);
    }

    [Fact]
    public void A_panel_switched_off_during_its_show_clip_can_play_again()
    {
        Ui.ChangeScreen(COINSTORE, false);
        Assert.True(Ui.Panel(COINSTORE)!.isPlaying);
        // Closed with no time run since it opened, so its show clip is cut off partway. The
        // playing state must end with it, or the second opening could not play.
        Ui.DisableLastScreen();

        Assert.False(Ui.Panel(COINSTORE)!.isPlaying);
        Ui.ChangeScreen(COINSTORE, false);
        _host.RunSeconds(0.5);
        Assert.True(Shown(COINSTORE));
        Assert.False(Ui.Panel(COINSTORE)!.isPlaying);
    }

    [Fact]
    public void Clips_run_in_real_time_at_twice_their_speed_even_with_the_game_clock_stopped()
    {
        _host.Scene.Clock.TimeScale = 0f;
        Ui.ChangeScreen(LEVELSCREEN, true);

        // The standard clips last 0.25 s: at double speed they end after about 0.125 s of real time.
        _host.RunSeconds(0.2);
        // 0.2 s lies between the two lengths, so a clip at single speed, or one tied to the
        // stopped clock, would still be playing here.
        Assert.False(Shown(MAINSCREEN));
        Assert.False(Ui.Panel(LEVELSCREEN)!.isPlaying);
    }

    [Fact]
    public void The_back_key_is_ignored_while_input_is_locked()
    {
        Ui.ChangeScreen(COINSTORE, false);
        InputManager.EnableInput = false;
        _host.KeyPress(Key.Escape);
        Assert.True(Shown(COINSTORE));

        // The flag is static, so it is set back here. The same key press now closes the store,
        // which shows that the lock alone had held it open.
        InputManager.EnableInput = true;
        _host.KeyPress(Key.Escape);
        Assert.False(Shown(COINSTORE));
    }
}
