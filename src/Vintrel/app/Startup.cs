using Vintrel.Engine.Desktop.Logging;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;
using Vintrel.Foundation;
using Vintrel.Foundation.Audio;
using Vintrel.Levels;
using Vintrel.Platform.Configuration;
using Vintrel.Platform.Content;
using Vintrel.Platform.Localization;
using Vintrel.Platform.Preferences;
using Vintrel.Platform.Storage;

namespace Vintrel.App;

/// <summary>
/// Everything the first scene needs that has nothing to do with the window: logging, settings, the player's language
/// and the fonts, and, on a worker of its own, the pack of the player's last unlocked level read ahead. None of it
/// touches the window or the GL device, so it can be made on a worker thread while the main thread opens them.
/// </summary>
internal sealed class Startup : IDisposable
{
    private Task<PackFile>? _levelPack;

    private Startup(LoggingSetup logging, GameSettings settings, JsonPreferenceStore preferences, Localization localization, TextServices text, Task<PackFile>? levelPack)
    {
        _levelPack = levelPack;
        Logging = logging;
        Preferences = preferences;
        Settings = settings;
        Localization = localization;
        Text = text;
    }

    public LoggingSetup Logging { get; }

    public GameSettings Settings { get; }

    /// <summary>The player's saved profile, loaded before the first scene reads it.</summary>
    public JsonPreferenceStore Preferences { get; }

    public Localization Localization { get; }

    public TextServices Text { get; }

    public static Startup Prepare(DataFolder folder, Uri? serverOverride)
    {
        var logging = LoggingSetup.Create(folder.GetLogsFolder(), Microsoft.Extensions.Logging.LogLevel.Information);
        TextServices? text = null;
        Task<PackFile>? levelPack = null;
        try
        {
            // The process default, not this worker's own sink: the main thread's lines go there too.
            Log.SetProcessDefault(logging.EngineSink);
            Log.Info($"Vintrel starting; data folder {folder.RootPath}{(folder.IsReadOnly ? " (read-only: " + folder.ReadOnlyReason + ")" : "")}.");
            var settings = SettingsLoader.LoadDefault(serverOverride);
            Log.Info($"Level-pack server: {LoggedUrl.Redact(settings.LevelPackServer)}.");
            Constants.Configure(settings);
            var preferences = JsonPreferenceStore.Open(folder);

            // The pack the player most likely opens next, read on a worker of its own so the first frame does not
            // wait for it; the scene takes it over once it exists.
            var lastLevel = preferences.GetInt(UserInfo.LastUnlockedLevelKey, UserInfo.DefaultLastUnlockedLevel);
            levelPack = AssetBundleLoader.ReadAhead(AssetBundleLoader.DefaultStreamingAssetsPath, UserInfo.PackOfLevel(lastLevel));
            var localization = Localization.CreateDefault(folder);
            text = new TextServices();
            var fonts = text.Fonts;
            fonts.PreferredCjk = CjkFor(localization.CurrentLanguage);
            localization.LanguageChanged += language => fonts.PreferredCjk = CjkFor(language);
            WarmUp(text, localization);

            // Read from disk here so the sound controller, made with the scene, finds the bytes in memory.
            _ = SoundSet.Shipped;
            return new Startup(logging, settings, preferences, localization, text, levelPack);
        }
        catch
        {
            PackFile.DisposeWhenRead(levelPack);
            text?.Dispose();
            logging.Dispose();
            throw;
        }
    }

    /// <summary>The pack being read ahead, handed to the scene's loader once; none afterwards.</summary>
    public Task<PackFile>? TakeLevelPack()
    {
        var levelPack = _levelPack;
        _levelPack = null;
        return levelPack;
    }

    public void Dispose()
    {
        PackFile.DisposeWhenRead(TakeLevelPack());
        Text.Dispose();
        Logging.Dispose();
    }

    /// <summary>
    /// The first text shaped and rasterised pays for the text code's compilation and each font's tables, tens of
    /// milliseconds that would otherwise land in the first frame. The main screen's title and tagline in their fonts
    /// cover what that frame draws.
    /// </summary>
    private static void WarmUp(TextServices text, Localization localization)
    {
        ReadOnlySpan<(string Term, string Font)> samples = [(Terms.GameTitle, "NotoSans-Bold"), (Terms.Tagline, Engine.UI.Text.DefaultFont)];
        foreach (var (term, font) in samples)
        {
            var label = localization.Translate(term);
            var style = new TextStyle(font, 32f, TextAlignment.MiddleCenter, false);
            text.Measurer.Measure(label, style, 0f);
            text.Rasterizer.Rasterize(label, style, 1f, 0f, 0f);
        }
    }

    /// <summary>Shared han characters are drawn in the regional style of the player's language.</summary>
    internal static CjkRegion CjkFor(string language) => language switch
    {
        "Korean" => CjkRegion.Korean,
        "Chinese (Simplified)" => CjkRegion.SimplifiedChinese,
        "Chinese (Traditional)" => CjkRegion.TraditionalChinese,
        _ => CjkRegion.Japanese,
    };
}
