/*
 * Checks the sound and music switches, the choice of language and the language list, on a headless
 * host that records audio and analytics. The constructor installs the analytics recorder and
 * writes two small term files; each test then calls Build, and only after that can Ui and Sound be
 * used, since both read static instances. Anything the start should see, such as a stored
 * preference or a localization service, has to be in place before Build. Open and SwitchOf let one
 * test body serve both the settings and the pause screen.
 */
using System.Numerics;
using Vintrel.App;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Foundation.Audio;
using Vintrel.Platform.Localization;
using Vintrel.Platform.Storage;
using Vintrel.Screens;
using Vintrel.Services.Analytics;
using Vintrel.Tests.Platform.Storage;
using static Vintrel.Engine.Hosting.Headless.AudioEventKind;
using GameLocalization = Vintrel.Platform.Localization.Localization;

namespace Vintrel.Tests.Screens;

public sealed class SettingsTests : IDisposable
{
    private const string Settings = "Canvas/Screens/SettingScreen/";
    private const string Pause = "Canvas/Screens/PauseScreen/";
    private const string Language = "Canvas/Screens/LanguageScreen/";

    private readonly HeadlessHost _host = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly TempFolder _temp = new();

    public SettingsTests()
    {
        // Set before any scene is built, so that the language event logged during the start is
        // recorded too.
        Analytics.Sink = _analytics;
        _temp.Write("terms/en.json", """{ "Settings": "Settings", "PLAY": "PLAY" }""");
        // The French text differs from its term, so a title showing it must have been translated;
        // the English text equals its term and could not prove that.
        _temp.Write("terms/fr.json", """{ "Settings": "Paramètres", "PLAY": "JOUER" }""");
    }

    private static UIController Ui => UIController.Instance!;

    private static SoundController Sound => SoundController.Instance!;

    private RecordingAudioDevice Audio => _host.Audio;

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(GAMESCREEN.SETTINGSCREEN, "Sound", GAMESCREEN.PAUSESCREEN)]
    [InlineData(GAMESCREEN.SETTINGSCREEN, "Music", GAMESCREEN.PAUSESCREEN)]
    [InlineData(GAMESCREEN.PAUSESCREEN, "Sound", GAMESCREEN.SETTINGSCREEN)]
    [InlineData(GAMESCREEN.PAUSESCREEN, "Music", GAMESCREEN.SETTINGSCREEN)]
    public void A_switch_flipped_on_one_screen_drives_the_sound_and_shows_the_same_state_on_the_other(GAMESCREEN first, string kind, GAMESCREEN second)
    {
        Build(null);

        Open(first);
        _host.Click(SwitchOf(first, kind).GameObject);
        Assert.False(Applied(kind), $"{kind} should be off after the switch on {first}");
        // The first screen is closed and given time to go before the second opens, so the two are
        // never compared while both lie on top.
        Ui.DisableLastScreen();
        _host.RunSeconds(ScreensFixture.Settle);

        Open(second);
        var other = SwitchOf(second, kind);
        // Only the other screen's switch was clicked, so this one has to take its state from the
        // shared sound setting.
        Assert.False(other.IsOn);

        // Flipped back from the second screen, to check the way from second to first as well.
        _host.Click(SwitchOf(second, kind).GameObject);
        Assert.True(Applied(kind));
        Ui.DisableLastScreen();
        _host.RunSeconds(ScreensFixture.Settle);
        Open(first);
        Assert.True(SwitchOf(first, kind).IsOn);
    }

    [Theory]
    [InlineData("true", "Current Music State := False", VoiceStop)]
    [InlineData("false", "Current Music State := True", VoicePlay)]
    public void The_settings_music_switch_clicks_logs_the_new_state_and_then_applies_it(string stored, string line, AudioEventKind music)
    {
        // Stored before Build so that the scene starts with it. From "true" the click must turn
        // the music off and stop its voice; from "false" it must turn it on and play.
        _host.Scene.Services.Preferences.SetString(SoundController.MusicStateKey, stored);
        Build(null);
        Open(GAMESCREEN.SETTINGSCREEN);
        // Removes the sounds of the start and of opening the screen, so the list below holds only
        // what the click caused.
        Audio.Clear();
        var log = new RecordingLogSink();
        var previous = Log.Sink;
        // The log sink is shared static state; the finally block puts the former one back even if
        // the click throws.
        Log.Sink = log;
        try
        {
            _host.Click(Ui.Screen<SettingScreen>().ss_musicswitch!.GameObject);
        }
        finally
        {
            Log.Sink = previous;
        }

        Assert.Single(log.Lines, l => l.Message == line);
        // The order matters: the button's click sound comes first, then the change to the music.
        Assert.Equal([OneShot, music], Audio.Events.Select(e => e.Kind));
        Assert.Equal(SoundSet.Button, Audio.Events[0].Clip);
    }

    [Fact]
    public void Choosing_a_language_changes_the_texts_at_once_and_is_kept_for_the_next_run()
    {
        // The block stands for the first run. Its data folder is disposed before the same path is
        // opened again for the second.
        using (var folder = OpenDataFolder())
        {
            var localization = new GameLocalization(_temp.PathOf("terms"), folder);
            Build(localization);
            var title = _host.Scene.Find(Settings + "Card/Title")!.GetComponent<Text>()!;
            _host.Click(Ui.Screen<MainScreen>().Settings!.GameObject);
            _host.RunSeconds(ScreensFixture.Settle);
            _host.Click(Ui.Screen<SettingScreen>().Language!.GameObject);
            _host.RunSeconds(ScreensFixture.Settle);
            Assert.Equal(GAMESCREEN.LANGUAGESCREEN, UIController.CurrentGameScreen);
            Assert.True(Ui.Screen<LanguageScreen>().t_english!.IsOn);
            Assert.Equal("Settings", title.Value);

            _host.Click(Ui.Screen<LanguageScreen>().t_French!.GameObject);

            Assert.Equal("French", localization.CurrentLanguage);
            Assert.Equal("Paramètres", title.Value);
            Assert.True(Ui.Screen<LanguageScreen>().t_French!.IsOn);
            Assert.False(Ui.Screen<LanguageScreen>().t_english!.IsOn);
            // One event comes from the start and one from the choice. The English toggle going off
            // must not add a third.
            Assert.Equal(["English", "French"], LanguageEvents());
        }

        using var again = OpenDataFolder();
        // A new service over the same folder has only the stored choice to go by.
        Assert.Equal("French", new GameLocalization(_temp.PathOf("terms"), again).CurrentLanguage);
    }

    [Theory]
    [InlineData("English", 0)]
    [InlineData("English (United States)", 0)]
    [InlineData("Tamil", 14)]
    [InlineData("Chinese (Simplified)", 16)]
    [InlineData("Chinese (Traditional)", 17)]
    [InlineData("Klingon", -1)]
    public void The_start_switches_on_the_toggle_of_the_current_language_and_reports_it_once(string current, int expected)
    {
        Build(new FixedLanguage(current));

        for (var i = 0; i < Languages.All.Count; i++)
        {
            // Reads as (i == expected) == IsOn, so one check covers both the toggle that must be
            // on and those that must be off. For Tamil only index 14 may be on; for Klingon, with
            // -1, no index matches and all must be off.
            Assert.True(i == expected == Ui.LanguageToggle(i)!.IsOn, $"toggle {Languages.All[i].Name} for {current}");
        }

        // The name is reported even when no toggle stands for it.
        Assert.Equal([current], LanguageEvents());
    }

    [Fact]
    public void The_language_list_closes_silently_to_the_settings_screen_and_the_back_key_leaves_it_open()
    {
        Build(null);
        Open(GAMESCREEN.SETTINGSCREEN);
        Ui.Btn_ShowLanguage();
        _host.RunSeconds(ScreensFixture.Settle);
        // Cleared once the list is open, so only the Escape key and the Close button can add a
        // one-shot sound.
        Audio.Clear();

        _host.KeyPress(Engine.Input.Key.Escape);
        _host.RunSeconds(ScreensFixture.Settle);
        Assert.Equal(GAMESCREEN.LANGUAGESCREEN, UIController.CurrentGameScreen);

        _host.Click(Ui.Screen<LanguageScreen>().Close!.GameObject);
        _host.RunSeconds(ScreensFixture.Settle);

        Assert.Equal(GAMESCREEN.SETTINGSCREEN, UIController.CurrentGameScreen);
        Assert.False(Ui.Panel(GAMESCREEN.LANGUAGESCREEN)!.GameObject.ActiveSelf);
        Assert.True(Ui.Panel(GAMESCREEN.SETTINGSCREEN)!.GameObject.ActiveSelf);
        Assert.DoesNotContain(Audio.Events, e => e.Kind == OneShot);
    }

    [Fact]
    public void The_wheel_scrolls_the_language_list_from_a_row_or_the_gap_between_two_and_a_row_dragged_is_not_chosen()
    {
        Build(null);
        Open(GAMESCREEN.SETTINGSCREEN);
        Ui.Btn_ShowLanguage();
        _host.RunSeconds(ScreensFixture.Settle);
        var content = Ui.LanguageToggle(0)!.GameObject.Parent!.Transform;
        var first = _host.ScreenPointOf(Ui.LanguageToggle(1)!.GameObject);
        var second = _host.ScreenPointOf(Ui.LanguageToggle(2)!.GameObject);
        // The midpoint between the centres of two neighbouring rows, which falls in the space
        // between them.
        var gap = Vector2.Lerp(first, second, 0.5f);

        foreach (var (place, at) in new[] { ("a row", first), ("a gap", gap) })
        {
            // Read anew for each place, so that the movement from the row cannot hide a gap that
            // ignores the wheel.
            var before = content.AnchoredPosition.Y;
            _host.Wheel(at, -1);
            _host.RunFrames(1);
            Assert.True(content.AnchoredPosition.Y > before, $"the wheel over {place} did not move the list");
        }

        var chosen = Ui.LanguageToggle(0)!.IsOn;
        // The press and release are 200 units apart over eight frames, so this must count as a
        // drag of the list and not as a click on a row.
        _host.Drag(second, second - new Vector2(0, 200), frames: 8);
        _host.RunSeconds(ScreensFixture.Settle);
        Assert.Equal(chosen, Ui.LanguageToggle(0)!.IsOn);
        Assert.False(Ui.LanguageToggle(2)!.IsOn, "the row the drag started on was chosen");
    }

    /// <summary>
    /// Any screen but PAUSESCREEN gives the settings screen's switch, and any kind but "Sound"
    /// gives the music switch.
    /// </summary>
    private static OnOffSwitch SwitchOf(GAMESCREEN screen, string kind) => screen == GAMESCREEN.PAUSESCREEN
        ? (kind == "Sound" ? Ui.Screen<PauseScreen>().ps_soundswitch : Ui.Screen<PauseScreen>().ps_musicswitch)!
        : (kind == "Sound" ? Ui.Screen<SettingScreen>().ss_soundswitch : Ui.Screen<SettingScreen>().ss_musicswitch)!;

    /// <summary>
    /// The two kinds are switched off differently: effects by a volume of zero, music by stopping
    /// its source.
    /// </summary>
    private static bool Applied(string kind) => kind == "Sound" ? Sound.as_sfx.Volume > 0f : Sound.as_bg.IsPlaying;

    /// <summary>
    /// Runs two frames after building, so that the start-up work is done before a test touches the
    /// screens.
    /// </summary>
    private void Build(ILocalization? localization)
    {
        GameApp.Build(_host.Scene, localization);
        _host.RunFrames(2);
    }

    /// <summary>
    /// Passes false, as for a screen that lies on top of another, and waits until its show clip has
    /// ended.
    /// </summary>
    private void Open(GAMESCREEN screen)
    {
        Ui.ChangeScreen(screen, false);
        _host.RunSeconds(ScreensFixture.Settle);
    }

    private List<object?> LanguageEvents() =>
        _analytics.Events.Where(e => e.Name == "languages").Select(e => e["usedlanguage"]).ToList();

    /// <summary>
    /// Checks the result first, so a failed open reports its own error. The caller owns the folder
    /// and must dispose it before opening the path again.
    /// </summary>
    private DataFolder OpenDataFolder()
    {
        var result = DataFolder.Open(_temp.PathOf("data"));
        Assert.True(result.Succeeded, result.Error);
        return result.Folder;
    }

    /// <summary>A service whose language is whatever the test says, known to the game or not.</summary>
    private sealed class FixedLanguage(string name) : ILocalization
    {
        public event Action<string>? LanguageChanged;

        public string CurrentLanguage { get; private set; } = name;

        public IReadOnlyList<string> AvailableLanguages => [CurrentLanguage];

        public string Translate(string term) => term;

        /// <summary>
        /// Accepts any name. The property is set before the event is raised, so a handler that
        /// reads CurrentLanguage sees the new one.
        /// </summary>
        public bool SetLanguage(string language)
        {
            CurrentLanguage = language;
            LanguageChanged?.Invoke(language);
            return true;
        }
    }
}
