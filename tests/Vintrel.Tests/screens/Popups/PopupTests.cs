/*
 * Covers the custom popup and the exit popup: which buttons show, which action a button runs, and
 * how an open popup shields the screen below. Tests open a popup through the static Popup
 * instance, which exists once the constructor has built the app, and then tap its buttons by scene
 * path. The _ok and _cancel counters record the actions that ran, so one comparison shows both
 * missing and surplus calls.
 */
using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Screens;
using Vintrel.Screens.Popups;
using static Vintrel.Screens.Popups.KZ_Popup;

namespace Vintrel.Tests.Screens.Popups;

public sealed class PopupTests
{
    private const string Panel = "Canvas/Overlays/CustomPopup";

    private readonly HeadlessHost _host = new();
    private int _ok;
    private int _cancel;

    public PopupTests()
    {
        GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
    }

    private static KZ_Popup Popup => KZ_Popup.Instance!;

    private ConformationPopup Widgets => _host.Require(Panel).GetComponent<ConformationPopup>()!;

    private bool IsOpen => _host.Require(Panel).ActiveSelf;

    [Theory]
    [InlineData(PopupButtons.OK, true, false)]
    [InlineData(PopupButtons.OKCANCEL, true, true)]
    [InlineData(PopupButtons.CANCEL, false, true)]
    public void Each_button_set_shows_its_buttons_even_after_another_set(PopupButtons buttons, bool ok, bool cancel)
    {
        // A different set is shown first so that its buttons are left switched on or off; the
        // second call must set both again. For OKCANCEL the first popup is CANCEL, which leaves
        // the OK button hidden.
        var other = buttons == PopupButtons.CANCEL ? PopupButtons.OK : PopupButtons.CANCEL;
        Popup.ShowCustompopup("First", "first message", other, null, null);

        Popup.ShowCustompopup("Download", "Download pack 3?", buttons, null, null);

        Assert.True(IsOpen);
        Assert.Equal(ok, Widgets.ButtonOK.ActiveSelf);
        Assert.Equal(cancel, Widgets.ButtonCancel.ActiveSelf);
        Assert.Equal("Download", Widgets.txt_title.Value);
        Assert.Equal("Download pack 3?", Widgets.txt_message.Value);
        // The drawn texts come from a rendered frame, so one has to run after the popup opens.
        _host.RunFrames(1);
        Assert.Contains("Download pack 3?", _host.Drawn.Texts());
    }

    [Theory]
    [InlineData("OK", 1, 0)]
    [InlineData("Cancel", 0, 1)]
    public void A_button_runs_its_action_once_and_closes_the_popup(string button, int ok, int cancel)
    {
        Popup.ShowCustompopup("Delete", "Delete pack 3?", PopupButtons.OKCANCEL, () => _ok++, () => _cancel++);
        // The point is worked out once, while the popup is open. The second tap hits the same spot
        // after it has closed and must not run the action again.
        var point = _host.ScreenPointOf(_host.Require($"{Panel}/Card/{button}"));

        _host.Tap(point);
        _host.Tap(point);

        Assert.False(IsOpen);
        Assert.Equal((ok, cancel), (_ok, _cancel));
    }

    [Fact]
    public void A_new_popup_replaces_the_actions_of_the_open_one()
    {
        // The replaced OK action counts into _cancel, so (1, 0) shows that only the second popup's
        // action ran.
        Popup.ShowCustompopup("One", "first", PopupButtons.OK, () => _cancel++, null);
        Popup.ShowCustompopup("Two", "second", PopupButtons.OK, () => _ok++, null);

        _host.Click($"{Panel}/Card/OK");

        Assert.Equal((1, 0), (_ok, _cancel));
    }

    [Theory]
    [InlineData("OK")]
    [InlineData("Cancel")]
    public void Buttons_without_actions_only_close_the_popup(string button)
    {
        // Both actions are null, so either button must cope with having nothing to call and still
        // close the popup.
        Popup.ShowCustompopup("Notice", "No video available", PopupButtons.OKCANCEL, null, null);

        _host.Click($"{Panel}/Card/{button}");

        Assert.False(IsOpen);
    }

    [Fact]
    public void An_open_popup_draws_above_the_screens_and_takes_the_taps_meant_for_them()
    {
        // Taken before the popup covers it, this point lies on Play, so a tap that fell through
        // would leave the main screen.
        var play = _host.ScreenPointOf(_host.Require("Canvas/Screens/MainScreen/Play"));
        Popup.ShowCustompopup("Notice", "Please wait", PopupButtons.OK, null, null);

        _host.Tap(play);

        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);
        var texts = _host.Drawn.Texts();
        // Texts are listed in drawing order, so a higher index means drawn later and therefore on
        // top.
        Assert.True(texts.IndexOf("Please wait") > texts.IndexOf("PLAY"), "the popup draws after the main screen");
        Assert.True(IsOpen);
    }

    [Fact]
    public void The_exit_popup_quits_after_running_its_ok_action_and_its_other_buttons_only_close_it()
    {
        var rated = 0;
        // The last argument is the Rate button's action and the second one belongs to OK. Rate
        // runs its action and closes the popup without asking to quit.
        Popup.ShowExitpopup("Leave already?", null, null, () => rated++);
        _host.Click("Canvas/Overlays/ExitPopup/Card/Rate");
        Assert.False(_host.Require("Canvas/Overlays/ExitPopup").ActiveSelf);
        Assert.Equal(1, rated);
        Assert.False(_host.HeadlessWindow.QuitRequested);

        // Starts as true so that the test also fails if the action never runs. The action copies
        // the quit flag as it stands, and false means it ran before the quit was requested.
        var quitSeenByAction = true;
        Popup.ShowExitpopup("Leave already?", () => quitSeenByAction = _host.HeadlessWindow.QuitRequested, null, null);
        _host.Click("Canvas/Overlays/ExitPopup/Card/OK");

        Assert.False(quitSeenByAction);
        Assert.True(_host.HeadlessWindow.QuitRequested);
    }

    [Fact]
    public void The_back_key_leaves_the_screen_under_an_open_popup_alone()
    {
        UIController.Instance!.ChangeScreen(GAMESCREEN.COINSTORE, false);
        // Gives the change to the store time to run before the popup opens and the keys are
        // pressed.
        _host.RunSeconds(0.5);
        Popup.ShowCustompopup("Notice", "Please wait", PopupButtons.OK, null, null);

        _host.KeyPress(Vintrel.Engine.Input.Key.Escape);
        Assert.Equal(GAMESCREEN.COINSTORE, UIController.CurrentGameScreen);

        // Makes sure the popup is gone, so the second Escape reaches the store screen and goes
        // back to the main screen. That shows the first press was held off by the popup and not
        // ignored by the screen.
        Popup.HideCustompopup();
        _host.KeyPress(Vintrel.Engine.Input.Key.Escape);
        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);
    }
}
