/*
 * Presses Enter and Escape while a dialog, popup, gate or busy overlay is open, and checks which
 * answer was given. ScreensFixture supplies the running app, and Open looks up an overlay by name
 * under the overlay layer. Outcomes are read from the log, the preferences, the quit request and
 * the callbacks, along with the current screen, which must not react to a key meant for the
 * overlay. The log sink is shared static state, so it is swapped for each test and put back in
 * Dispose.
 */
using System.Globalization;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Input;
using Vintrel.Platform.Preferences;
using Vintrel.Screens;
using Vintrel.Screens.Popups;
using static Vintrel.Levels.LevelPack.LEVELPACKSTATE;
using static Vintrel.Screens.Popups.KZ_Popup.PopupButtons;

namespace Vintrel.Tests.Screens.Popups;

/// <summary>Enter and Escape answer the overlay on top: its main button and its close or "No".</summary>
public sealed class KeyAnswerTests : IDisposable
{
    private const string Overlays = "Canvas/Overlays/";

    /// <summary>
    /// Field initializers run before the constructor body, so this keeps the sink that was set
    /// before the swap.
    /// </summary>
    private readonly ILogSink _previousLog = Log.Sink;
    private readonly RecordingLogSink _log = new();
    private readonly ScreensFixture _s;

    public KeyAnswerTests()
    {
        _s = new ScreensFixture(lastUnlockedLevel: 60, serverPacks: 1);
        Log.Sink = _log;
    }

    public void Dispose() => Log.Sink = _previousLog;

    /// <summary>
    /// Both a missing and an inactive overlay count as closed.
    /// </summary>
    private bool Open(string overlay) => _s.Host.Scene.Find(Overlays + overlay) is { ActiveSelf: true };

    [Theory]
    [InlineData(Key.Escape, false, "No button pressed")]
    [InlineData(Key.Enter, true, null)]
    public void The_exit_dialog_the_back_key_opened_is_answered_by_escape_as_no_and_by_enter_as_yes(Key key, bool quits, string? logged)
    {
        // On the main screen the first Escape opens the exit dialog; the key under test then
        // answers it. In the Escape row the second press must close the dialog and not act as back
        // again.
        _s.Host.KeyPress(Key.Escape);
        Assert.True(Open("Dialog"));

        _s.Host.KeyPress(key);

        Assert.False(Open("Dialog"));
        Assert.Equal(quits, _s.Host.HeadlessWindow.QuitRequested);
        // The Enter row passes null and skips the log check; there the quit request is the
        // evidence.
        Assert.True(logged is null || _log.Contains(logged), $"no '{logged}' in the log");
        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);
    }

    [Theory]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.Enter, true)]
    public void The_rating_request_is_put_off_by_escape_and_taken_by_enter(Key key, bool rated)
    {
        // Set before leaving the level screen, because going back to the main screen is what draws
        // for the rating request.
        _s.Ui.RateRequestRoll = static () => UIController.RateRequestDraw;
        _s.OpenLevelScreen();
        _s.Host.KeyPress(Key.Escape);
        Assert.True(Open("Dialog"));
        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);

        _s.Host.KeyPress(key);

        Assert.False(Open("Dialog"));
        // Enter stores the rated key and logs no "Later"; Escape does the reverse. Neither may
        // quit, which separates this dialog from the exit one.
        Assert.Equal(rated, ScenePreferences.HasKey(UIController.IsRatedKey));
        Assert.Equal(!rated, _log.Contains("Later button pressed"));
        Assert.False(_s.Host.HeadlessWindow.QuitRequested);
    }

    /// <summary>
    /// With a single button, both keys stand for it: Escape on an OK-only popup runs the OK action,
    /// and Enter on a Cancel-only popup runs Cancel.
    /// </summary>
    [Theory]
    [InlineData(OKCANCEL, Key.Enter, "OK")]
    [InlineData(OKCANCEL, Key.Escape, "Cancel")]
    [InlineData(OK, Key.Enter, "OK")]
    [InlineData(OK, Key.Escape, "OK")]
    [InlineData(CANCEL, Key.Enter, "Cancel")]
    [InlineData(CANCEL, Key.Escape, "Cancel")]
    public void A_popup_runs_the_action_of_the_button_the_key_stands_for_and_closes(KZ_Popup.PopupButtons buttons, Key key, string ran)
    {
        var answers = new List<string>();
        KZ_Popup.Instance!.ShowCustompopup("Title", "Message", buttons, () => answers.Add("OK"), () => answers.Add("Cancel"));

        _s.Host.KeyPress(key);

        // Comparing the whole list also catches an action that ran twice or a second action that
        // ran as well.
        Assert.Equal([ran], answers);
        Assert.False(Open("CustomPopup"));
    }

    [Fact]
    public void Escape_cancels_the_download_prompt_of_a_pack_and_enter_answers_it_with_ok()
    {
        _s.OpenLevelScreen();
        // The list is zero-based, so index 2 is the tile of pack 3, opened below by its number.
        var tile = ScreensFixture.Levels.levelpacks[2];
        _s.OpenPack(3);
        Assert.True(Open("CustomPopup"));

        _s.Host.KeyPress(Key.Escape);
        Assert.False(Open("CustomPopup"));
        Assert.Equal(UNCATCHED, tile.levelpackstate);
        Assert.Equal(GAMESCREEN.LEVELSCREEN, UIController.CurrentGameScreen);

        // Checked before the second prompt, so the entry expected further down can only come from
        // Enter.
        Assert.False(_log.Contains("Btn_DownloadLevelpackOperation()"));

        _s.OpenPack(3);
        _s.Host.KeyPress(Key.Enter);
        Assert.False(Open("CustomPopup"));
        Assert.True(_log.Contains("Btn_DownloadLevelpackOperation()3"), "Enter did not run the prompt's OK");
    }

    [Fact]
    public void Enter_submits_the_parental_gate_and_escape_leaves_it_without_unlocking()
    {
        var unlocked = 0;
        var gate = PaternalGate.Instance!;
        // The first action adds 1 and the second adds 10, so the total tells which ran: 1 after
        // both openings means the first ran once and the second did not.
        gate.ShowPaternalGate(() => unlocked++);
        _s.Host.Click(Overlays + "PaternalGate/Card/Answer");
        // The question is drawn at random, so the right answer is taken from the gate itself.
        _s.Host.Type(gate.GenratedAnswer.ToString(CultureInfo.InvariantCulture));

        _s.Host.KeyPress(Key.Enter);
        Assert.Equal(1, unlocked);
        Assert.False(Open("PaternalGate"));

        gate.ShowPaternalGate(() => unlocked += 10);
        _s.Host.KeyPress(Key.Escape);
        Assert.Equal(1, unlocked);
        Assert.False(Open("PaternalGate"));
        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);
    }

    [Fact]
    public void The_busy_overlay_has_no_answer_and_keeps_the_keys_from_the_screen_below()
    {
        // Escape on the bare main screen would open the exit dialog, so its absence shows that the
        // overlay held the key back.
        KZ_HUD.Instance!.Showhud("Working");

        _s.Host.KeyPress(Key.Escape);
        _s.Host.KeyPress(Key.Enter);

        Assert.True(Open("KZ_HUD"));
        Assert.False(Open("Dialog"));
    }
}
