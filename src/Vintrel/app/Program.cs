using Vintrel.App.CommandLine;
using Vintrel.Engine;
using Vintrel.Engine.Desktop.Audio;
using Vintrel.Engine.Desktop.Host;
using Vintrel.Engine.Diagnostics;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Storage;
using Vintrel.Screens.Theme;

namespace Vintrel.App;

/// <summary>
/// The desktop entry point: command line and data folder, then the window, with logging, settings, the language and
/// the fonts made on a worker meanwhile. Every refusal before the window opens is one clear line and exit code 2.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // First of all, so that a stop request at any moment ends the run through the normal quit.
        using var quitSignals = QuitSignals.Listen();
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
        {
            return Run(options, folder, quitSignals);
        }
    }

    private static int Run(GameOptions options, DataFolder folder, QuitSignals quitSignals)
    {
        // Opening the window and its GL device takes a few hundred milliseconds, all of it on this thread; logging,
        // settings, the language and the fonts take about as long and need neither, so another core makes them
        // meanwhile and the scene factory waits only for what is left.
        var preparing = Task.Run(() => Startup.Prepare(folder, options.Server));
#if !VINTREL_PRECOMPILED
        // Code compiled ahead of time needs no warming; only a build without it gains from the head start.
        SceneWarmUp.Start();
#endif
        try
        {
            var exit = RunWindow(options, folder, preparing, quitSignals);
            Log.Sink = preparing.GetAwaiter().GetResult().Logging.EngineSink;
            Log.Info($"Vintrel stopped with exit code {exit}.");
            return exit;
        }
        finally
        {
            // Also when the window failed, so that the log file is flushed and closed.
            Task.WhenAny(preparing).GetAwaiter().GetResult();
            if (preparing.IsCompletedSuccessfully)
            {
                preparing.Result.Dispose();
            }
        }
    }

    private static int RunWindow(GameOptions options, DataFolder folder, Task<Startup> preparing, QuitSignals quitSignals)
    {
        var desktop = new DesktopOptions
        {
            Width = options.Window?.Width ?? 1280,
            Height = options.Window?.Height ?? 720,
            Fullscreen = options.Fullscreen,
            MaxFrames = options.Frames ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            Stats = options.Stats,
            StatsSkipFrames = options.StatsSkipFrames,
            DrawEveryFrame = options.DrawEveryFrame,
            ClearColor = Palette.BackgroundDeep,
        };

        var text = new DeferredTextRasterizer();
        DesktopAudioDevice? audio = null;
        try
        {
            return DesktopHost.Run(desktop, host =>
            {
                var startup = preparing.GetAwaiter().GetResult();
                Log.Sink = startup.Logging.EngineSink;
                text.Target = startup.Text.Rasterizer;

                // Opened once logging is in place, so that a missing sound card is in the log file.
                audio = DesktopAudioDevice.Open(options.Mute);
                var services = host.CreateServices();
                services.Audio = audio;
                services.TextMeasurer = startup.Text.Measurer;
                services.Preferences = startup.Preferences;
                var scene = new Scene(services);
                GameApp.Build(scene, startup.Localization, startup.Settings);
                AssetBundleLoader.Instance?.UsePreparedPack(startup.TakeLevelPack());
                AssetBundleLoader.Instance?.UseCacheFolder(folder.GetFilePath(DataFolder.AssetDataFolderName), !folder.IsReadOnly);
                startup.Preferences.Attach(scene);
                GameController.DeveloperKeys |= options.Dev;
                if (options.Level is { } level)
                {
                    GameApp.StartLevel(level);
                }
                return scene;
            }, text, quitSignals);
        }
        finally
        {
            audio?.Dispose();
        }
    }
}
