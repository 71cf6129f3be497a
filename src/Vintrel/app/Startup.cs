using Vintrel.Engine.Desktop.Logging;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;
using Vintrel.Foundation;
using Vintrel.Foundation.Audio;
using Vintrel.Platform.Configuration;
using Vintrel.Platform.Localization;
using Vintrel.Platform.Preferences;
using Vintrel.Platform.Storage;

namespace Vintrel.App;

/// <summary>
/// Everything the first scene needs that has nothing to do with the window: logging, settings, the player's language
/// and the fonts. None of it touches the window or the GL device, so it can be made on a worker thread while the main
/// thread opens them.
/// </summary>
internal sealed class Startup : IDisposable
{
    private Startup(LoggingSetup logging, GameSettings settings, JsonPreferenceStore preferences, Localization localization, TextServices text)
    {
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
        try
        {
            // The process default, not this worker's own sink: the main thread's lines go there too.
            Log.SetProcessDefault(logging.EngineSink);
            Log.Info($"Vintrel starting; data folder {folder.RootPath}{(folder.IsReadOnly ? " (read-only: " + folder.ReadOnlyReason + ")" : "")}.");
            var settings = SettingsLoader.LoadDefault(serverOverride);
            Log.Info($"Level-pack server: {settings.LevelPackServer?.ToString() ?? "none"}.");
            Constants.Configure(settings);
            var preferences = JsonPreferenceStore.Open(folder);
            var localization = Localization.CreateDefault(folder);
            text = new TextServices();
            var fonts = text.Fonts;
            fonts.PreferredCjk = CjkFor(localization.CurrentLanguage);
            localization.LanguageChanged += language => fonts.PreferredCjk = CjkFor(language);
            WarmUp(text, localization);

            // Read from disk here so the sound controller, made with the scene, finds the bytes in memory.
            _ = SoundSet.Shipped;
            return new Startup(logging, settings, preferences, localization, text);
        }
        catch
        {
            text?.Dispose();
            logging.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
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
    private static CjkRegion CjkFor(string language) => language switch
    {
        "Korean" => CjkRegion.Korean,
        "Chinese (Simplified)" => CjkRegion.SimplifiedChinese,
        "Chinese (Traditional)" => CjkRegion.TraditionalChinese,
        _ => CjkRegion.Japanese,
    };
}
