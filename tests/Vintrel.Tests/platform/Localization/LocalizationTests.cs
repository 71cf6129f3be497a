/*
 * Checks how the game picks its language, translates terms and remembers the choice. The
 * constructor writes three small term files, and each test builds a localization over that folder,
 * with or without a data folder for saving. French deliberately lacks one term, so the fallback
 * from the current language to English and then to the term itself can be seen. Tests that expect
 * warnings or errors install the recording log before the step that should log. Several tests add,
 * break or delete files before building the localization.
 */
using System.Globalization;
using Vintrel.Engine.Diagnostics;
using Vintrel.Platform.Localization;
using Vintrel.Platform.Storage;
using Vintrel.Tests.Platform.Storage;
using GameLocalization = Vintrel.Platform.Localization.Localization;

namespace Vintrel.Tests.Platform.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly string _terms;
    private readonly List<DataFolder> _folders = [];
    private readonly RecordingLogSink _log = new();

    public LocalizationTests()
    {
        _terms = _temp.PathOf("terms");
        _temp.Write("terms/en.json", """{ "PLAY": "PLAY", "Back": "Back", "Yes": "Yes" }""");
        _temp.Write("terms/fr.json", """{ "PLAY": "JOUER", "Back": "Retour" }""");
        _temp.Write("terms/ja.json", """{ "PLAY": "プレイ", "Back": "戻る", "Yes": "はい" }""");
    }

    /// <summary>
    /// Data folders are closed first, because each keeps its lock file inside the temporary folder
    /// that is deleted afterwards.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in _folders)
        {
            folder.Dispose();
        }

        _temp.Dispose();
    }

    [Fact]
    public void Texts_follow_the_current_language_and_a_change_is_announced_once()
    {
        var localization = new GameLocalization(_terms, null);
        var announced = new List<string>();
        localization.LanguageChanged += announced.Add;

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Equal("PLAY", localization.Translate("PLAY"));

        Assert.True(localization.SetLanguage("Japanese"));
        // Choosing the current language again still succeeds but raises no second event, so the
        // list below holds a single entry.
        Assert.True(localization.SetLanguage("Japanese"));

        Assert.Equal("Japanese", localization.CurrentLanguage);
        Assert.Equal("プレイ", localization.Translate("PLAY"));
        Assert.Equal(["Japanese"], announced);
    }

    [Fact]
    public void Only_languages_with_a_usable_file_are_available_in_menu_order()
    {
        // German is known but its file is broken, and "xx" has a good file but is no game
        // language, so both stay out. Traditional Chinese needs only one term to count as usable.
        _temp.Write("terms/de.json", "{ broken");
        _temp.Write("terms/zh-Hant.json", """{ "PLAY": "開始" }""");
        _temp.Write("terms/xx.json", """{ "PLAY": "?" }""");

        var localization = new GameLocalization(_terms, null);

        Assert.Equal(["English", "French", "Japanese", "Chinese (Traditional)"], localization.AvailableLanguages);
    }

    [Fact]
    public void A_missing_term_shows_itself_and_is_warned_about_once_whatever_the_language()
    {
        Log.Sink = _log;
        var localization = new GameLocalization(_terms, null);

        // English comes up twice and each language asks 100 times, so 400 lookups must give one
        // warning. Reporting once per language, or again after switching back, would fail.
        foreach (var language in new[] { "English", "French", "Japanese", "English" })
        {
            localization.SetLanguage(language);
            for (var frame = 0; frame < 100; frame++)
            {
                Assert.Equal("Coming soon", localization.Translate("Coming soon"));
            }
        }

        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("'Coming soon'", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_term_is_empty_text_and_never_reported()
    {
        Log.Sink = _log;
        var localization = new GameLocalization(_terms, null);
        localization.SetLanguage("French");

        Assert.Equal("", localization.Translate(""));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_term_the_language_lacks_shows_in_english()
    {
        Log.Sink = _log;
        var localization = new GameLocalization(_terms, null);
        localization.SetLanguage("French");

        Assert.Equal("Yes", localization.Translate("Yes"));
        // The second lookup shows that a gap filled from English is also reported only once.
        Assert.Equal("Yes", localization.Translate("Yes"));

        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Yes'"));
    }

    [Fact]
    public void Translating_every_frame_allocates_nothing_once_each_gap_is_reported()
    {
        Log.Sink = _log;
        var localization = new GameLocalization(_terms, null);
        localization.SetLanguage("French");
        // One term for each path through the lookup: found in French, found only in English, and
        // found nowhere.
        string[] shown = ["PLAY", "Yes", "Coming soon"];

        // The first pass reports the gaps and lets the runtime finish compiling the loop.
        ShowFrames(localization, shown);
        Assert.Equal(0, Gameplay.SteadyAllocation.Measure(() => ShowFrames(localization, shown)));
    }

    [Fact]
    public void An_unknown_language_is_refused_with_a_warning()
    {
        Log.Sink = _log;
        var localization = new GameLocalization(_terms, null);
        localization.SetLanguage("French");
        var announced = 0;
        localization.LanguageChanged += _ => announced++;

        Assert.False(localization.SetLanguage("Klingon"));
        // Language names are matched with their case, so "french" is refused just like an invented
        // name. Neither call changes the current language or raises the event.
        Assert.False(localization.SetLanguage("french"));

        Assert.Equal("French", localization.CurrentLanguage);
        Assert.Equal(0, announced);
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("Unknown language")));
    }

    /// <summary>
    /// The cases are cut-off JSON, an array root, a value that is not text, and a term given twice.
    /// The last would otherwise leave it unclear which text wins.
    /// </summary>
    [Theory]
    [InlineData("{ \"PLAY\": ")]
    [InlineData("[\"PLAY\"]")]
    [InlineData("{ \"PLAY\": 3 }")]
    [InlineData("{ \"PLAY\": \"SPIELEN\", \"PLAY\": \"LOS\" }")]
    public void A_corrupt_file_is_an_error_and_its_language_shows_english(string contents)
    {
        _temp.Write("terms/de.json", contents);
        Log.Sink = _log;

        var localization = new GameLocalization(_terms, null);
        // A known language can be selected even when its file is unusable and it is missing from
        // the available list. Its texts then come from English.
        Assert.True(localization.SetLanguage("German"));

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("de.json"));
        Assert.Equal("German", localization.CurrentLanguage);
        Assert.Equal("PLAY", localization.Translate("PLAY"));
        Assert.Equal("Back", localization.Translate("Back"));
        Assert.DoesNotContain("German", localization.AvailableLanguages);
    }

    [Fact]
    public void Without_english_a_term_shows_itself()
    {
        File.Delete(Path.Combine(_terms, "en.json"));
        Log.Sink = _log;

        var localization = new GameLocalization(_terms, null);
        localization.SetLanguage("French");

        // Losing the English file is an error, but other languages keep working: French still
        // translates "PLAY", and only "Yes", which it lacks, falls through to the term itself.
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("English"));
        Assert.Equal("JOUER", localization.Translate("PLAY"));
        Assert.Equal("Yes", localization.Translate("Yes"));
    }

    [Fact]
    public void The_chosen_language_is_restored_on_the_next_run()
    {
        var folder = OpenDataFolder();
        new GameLocalization(_terms, folder).SetLanguage("French");

        // The Japanese culture would decide a first run, so getting French proves that the saved
        // choice comes before the system language.
        var nextRun = new GameLocalization(_terms, folder, CultureInfo.GetCultureInfo("ja-JP"));

        Assert.Equal("French", nextRun.CurrentLanguage);
        Assert.Equal("JOUER", nextRun.Translate("PLAY"));
        // The folder holds just the saved choice and the lock file, so saving must leave no
        // temporary file behind.
        Assert.Equal(
            [Path.Combine(folder.RootPath, "language.json"), Path.Combine(folder.RootPath, DataFolder.LockFileName)],
            Directory.GetFiles(folder.RootPath).Order());
    }

    [Fact]
    public void A_read_only_game_switches_language_but_saves_nothing()
    {
        var owner = OpenDataFolder();
        // The first folder is still open on the same path, which makes this second one read-only.
        var second = OpenDataFolder();
        Assert.True(second.IsReadOnly);

        var localization = new GameLocalization(_terms, second);
        localization.SetLanguage("Japanese");

        Assert.Equal("プレイ", localization.Translate("PLAY"));
        Assert.False(File.Exists(Path.Combine(owner.RootPath, "language.json")));
    }

    /// <summary>
    /// Japanese has a term file. German is a game language without a file here, and Norwegian is no
    /// game language at all, so both start in English.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("de-DE", "English")]
    [InlineData("nb-NO", "English")]
    public void A_first_run_starts_in_the_system_language_when_it_can_be_shown(string culture, string expected)
    {
        var localization = new GameLocalization(_terms, OpenDataFolder(), CultureInfo.GetCultureInfo(culture));

        Assert.Equal(expected, localization.CurrentLanguage);
    }

    /// <summary>
    /// The saved file holds an unknown language, broken JSON, or valid JSON without the expected
    /// property. Each must give exactly one warning that mentions the language.
    /// </summary>
    [Theory]
    [InlineData("{ \"language\": \"Klingon\" }")]
    [InlineData("{ \"language\": ")]
    [InlineData("{ \"lang\": \"French\" }")]
    public void A_bad_saved_language_is_warned_about_and_english_is_used(string contents)
    {
        var folder = OpenDataFolder();
        File.WriteAllText(folder.GetFilePath("language.json"), contents);
        Log.Sink = _log;

        var localization = new GameLocalization(_terms, folder);

        Assert.Equal("English", localization.CurrentLanguage);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("language"));
    }

    /// <summary>
    /// Looping over an array allocates nothing, so any bytes measured around this method point to
    /// Translate. The results are dropped on purpose.
    /// </summary>
    private static void ShowFrames(GameLocalization localization, string[] shown)
    {
        for (var frame = 0; frame < 1000; frame++)
        {
            foreach (var term in shown)
            {
                localization.Translate(term);
            }
        }
    }

    /// <summary>
    /// Each call in a test opens the same path, so a second call while the first folder is open
    /// gives a read-only one. Opened folders are recorded for Dispose to close.
    /// </summary>
    private DataFolder OpenDataFolder()
    {
        var result = DataFolder.Open(_temp.PathOf("data"));
        Assert.True(result.Succeeded, result.Error);
        _folders.Add(result.Folder);
        return result.Folder;
    }
}
