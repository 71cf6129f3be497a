/*
 * Runs the built game as a child process, once through a normal short session and once with a bad
 * argument, and judges it from outside by exit code, log, screenshot and error output. Each test
 * has its own temporary data folder, deleted afterwards by Dispose.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Vintrel.Tests.App;

/// <summary>Starts the real game executable in a window and checks what it drew and logged.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("vintrel-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [DisplayFact]
    public void The_game_opens_draws_its_main_screen_and_quits_cleanly()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        var screenshot = Path.Combine(_dataDir, "out.png");
        // The frame count makes the game quit by itself; the two minutes only bound a run that
        // hangs.
        var (exitCode, output) = ChildProcess.Run(
            "Vintrel.dll", TimeSpan.FromMinutes(2), "--frames", "120", "--screenshot", screenshot, "--data-dir", _dataDir, "--mute");

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var log = File.ReadAllText(Path.Combine(_dataDir, "logs", "vintrel.log"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.Contains("Vintrel stopped with exit code 0", log, StringComparison.Ordinal);

        using var image = SKBitmap.Decode(screenshot);
        // No window size is passed, so this is the game's default.
        Assert.Equal(1280, image.Width);
        Assert.Equal(720, image.Height);
        var colours = new HashSet<uint>();
        // Every second pixel both ways gives 640 x 360 samples, plenty to tell a drawn screen from
        // a blank one, which would yield very few colours.
        for (var y = 0; y < image.Height; y += 2)
        {
            for (var x = 0; x < image.Width; x += 2)
            {
                colours.Add((uint)image.GetPixel(x, y));
            }
        }

        Assert.True(colours.Count > 300, $"only {colours.Count} distinct colours: the screen looks empty");
    }

    /// <summary>
    /// Needs no display, unlike the test above, because the arguments are rejected first.
    /// </summary>
    [Fact]
    public void A_bad_flag_is_refused_with_exit_code_2_before_any_window()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Vintrel.dll"), "--window", "12x9000", "--data-dir", _dataDir },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };

        using var process = Process.Start(start)!;
        // Reading to the end before waiting matters: a child blocked on a full error pipe would
        // never exit.
        var stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("--window", stderr, StringComparison.Ordinal);
    }
}
