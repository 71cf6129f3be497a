/*
 * Exercises the exit and rating dialogs in the full app scene on a headless host. Tests open a
 * dialog through Ui, click its card buttons by scene path, and read the outcome from the dialog's
 * active flag, the window's quit request, the preferences and the log. Both dialogs share one
 * scene object, so the title and the hidden button tell them apart. The rating tests set
 * RateRequestRoll before asking, which makes the draw predictable.
 */
using Vintrel.App;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Screens;
using Vintrel.Screens.Popups;

namespace Vintrel.Tests.Screens.Popups;

public sealed class DialogTests
{
    private const string Dialog = "Canvas/Overlays/Dialog";

    private readonly HeadlessHost _host = new();
    private readonly RecordingLogSink _log = new();
    private readonly AppScene _app;

    public DialogTests()
    {
        _app = GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
        // The sink is swapped after the build and the first frames, so _log holds only what the
        // test itself causes.
        Log.Sink = _log;
    }

    private UIController Ui => _app.Screens;

    /// <summary>
    /// A dialog missing from the scene counts as closed, just like an inactive one, because the
    /// pattern does not match null.
    /// </summary>
    private bool IsOpen => _host.Scene.Find(Dialog) is { ActiveSelf: true };

    private string Title => _host.Require($"{Dialog}/Card/Title").GetComponent<Engine.UI.Text>()!.Value;

    [Fact]
    public void Yes_on_the_exit_dialog_quits_the_game()
    {
        Ui.ShowExitPopup();
        Assert.True(IsOpen);
        Assert.Equal("Vintrel", Title);
        Assert.False(_host.Require($"{Dialog}/Card/Neutral").ActiveSelf);

        _host.Click($"{Dialog}/Card/Positive");

        Assert.False(IsOpen);
        Assert.True(_host.HeadlessWindow.QuitRequested);
    }

    [Fact]
    public void No_on_the_exit_dialog_only_closes_it_and_notes_the_choice()
    {
        Ui.ShowExitPopup();

        _host.Click($"{Dialog}/Card/Negative");

        Assert.False(IsOpen);
        Assert.False(_host.HeadlessWindow.QuitRequested);
        Assert.True(_log.Contains("No button pressed"));
    }

    [Fact]
    public void The_dialog_takes_the_taps_meant_for_the_screen_below()
    {
        // The point is taken while the main screen is uncovered; a tap that got through the dialog
        // there would press Play and change the screen.
        var play = _host.ScreenPointOf(_host.Require("Canvas/Screens/MainScreen/Play"));
        Ui.ShowExitPopup();

        _host.Tap(play);

        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_rating_request_comes_only_on_its_draw_and_never_once_rated(int draw)
    {
        Ui.RateRequestRoll = () => draw;
        Ui.ShowRatePopup();
        Assert.Equal(draw == UIController.RateRequestDraw, IsOpen);

        // Marking the game as rated does not close an open dialog, so the matching draw still
        // expects it open. For the other draws the dialog is closed, and the winning roll below
        // would open it if the stored key were ignored.
        _host.Scene.Services.Preferences.SetInt(UIController.IsRatedKey, 1);
        Ui.RateRequestRoll = () => UIController.RateRequestDraw;
        Ui.ShowRatePopup();
        Assert.Equal(draw == UIController.RateRequestDraw, IsOpen);
    }

    [Fact]
    public void Rate_now_remembers_the_choice_so_the_request_never_comes_again()
    {
        Ui.RateRequestRoll = () => UIController.RateRequestDraw;
        Ui.ShowRatePopup();
        Assert.Equal("Do you Love our Game?", Title);
        Assert.False(_host.Require($"{Dialog}/Card/Negative").ActiveSelf);

        _host.Click($"{Dialog}/Card/Positive");
        // The roll still wins here, so only the stored choice can keep the dialog closed.
        Ui.ShowRatePopup();

        Assert.Equal(1, _host.Scene.Services.Preferences.GetInt(UIController.IsRatedKey));
        Assert.False(IsOpen);
    }

    [Fact]
    public void Later_leaves_the_request_possible()
    {
        Ui.RateRequestRoll = () => UIController.RateRequestDraw;
        Ui.ShowRatePopup();

        _host.Click($"{Dialog}/Card/Neutral");
        Assert.False(IsOpen);
        Assert.True(_log.Contains("Later button pressed"));
        // Later must leave the key unset, since its presence is what would stop the next request.
        Assert.False(_host.Scene.Services.Preferences.HasKey(UIController.IsRatedKey));

        Ui.ShowRatePopup();
        Assert.True(IsOpen);
    }

    [Fact]
    public void A_dialog_opens_above_a_popup_that_is_already_open()
    {
        KZ_Popup.Instance!.ShowCustompopup("Notice", "Pack downloaded", KZ_Popup.PopupButtons.OK, null, null);
        Ui.ShowExitPopup();

        var overlays = _host.Require("Canvas/Overlays");
        // Later siblings draw on top, so the dialog needs the higher index although the popup was
        // opened first. The layer itself must be the last child of its parent to cover the
        // screens.
        Assert.True(_host.Require(Dialog).SiblingIndex > _host.Require("Canvas/Overlays/CustomPopup").SiblingIndex);
        Assert.Equal(overlays.Parent!.ChildCount - 1, overlays.SiblingIndex);
    }
}
