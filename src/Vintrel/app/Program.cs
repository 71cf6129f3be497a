using Vintrel.App.CommandLine;
using Vintrel.Engine;
using Vintrel.Engine.Desktop.Audio;
using Vintrel.Engine.Desktop.Host;
using Vintrel.Engine.Desktop.Logging;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;
using Vintrel.Platform.Configuration;
using Vintrel.Platform.Localization;
using Vintrel.Platform.Preferences;
using Vintrel.Platform.Storage;
using Vintrel.Screens.Theme;

namespace Vintrel.App;

/// <summary>
/// The desktop entry point: command line, data folder, logging, settings, then the window. Every refusal before the
/// window opens is one clear line and exit code 2.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.WriteLine(CommandLineParser.HelpText);
            return 0;
        }

        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine(parsed.Error);
            return parsed.ExitCode;
        }

        var opened = DataFolder.Open(options.DataDirectory);
        if (opened.Folder is not { } folder)
        {
            Console.Error.WriteLine(opened.Error);
            return opened.ExitCode;
        }

        using (folder)
        using (var logging = LoggingSetup.Create(folder.GetLogsFolder(), Microsoft.Extensions.Logging.LogLevel.Information))
        {
            Log.SetProcessDefault(logging.EngineSink);
            Log.Sink = logging.EngineSink;
            return Run(options, folder);
        }
    }

    private static int Run(GameOptions options, DataFolder folder)
    {
        Log.Info($"Vintrel starting; data folder {folder.RootPath}{(folder.IsReadOnly ? " (read-only: " + folder.ReadOnlyReason + ")" : "")}.");
        var settings = SettingsLoader.LoadDefault(options.Server);
        Log.Info($"Level-pack server: {settings.LevelPackServer?.ToString() ?? "none"}.");
        Constants.Configure(settings);
        var preferences = JsonPreferenceStore.Open(folder);
        var localization = Localization.CreateDefault(folder);
        using var text = new TextServices();
        text.Fonts.PreferredCjk = CjkFor(localization.CurrentLanguage);
        localization.LanguageChanged += language => text.Fonts.PreferredCjk = CjkFor(language);
        using var audio = DesktopAudioDevice.Open(options.Mute);

        var desktop = new DesktopOptions
        {
            Width = options.Window?.Width ?? 1280,
            Height = options.Window?.Height ?? 720,
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            Stats = options.Stats,
            ClearColor = Palette.BackgroundDeep,
        };

        var exit = DesktopHost.Run(desktop, host =>
        {
            var services = host.CreateServices();
            services.Audio = audio;
            services.TextMeasurer = text.Measurer;
            services.Preferences = preferences;
            var scene = new Scene(services);
            GameApp.Build(scene, localization);
            preferences.Attach(scene);
            return scene;
        }, text.Rasterizer);
        Log.Info($"Vintrel stopped with exit code {exit}.");
        return exit;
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
