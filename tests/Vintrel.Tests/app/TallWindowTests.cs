using System.Diagnostics;
using SkiaSharp;

namespace Vintrel.Tests.App;

/// <summary>
/// The real game in a tall window, started so and resized into it mid-level: the two pictures stand one above the
/// other and fill the window's width, where side by side they left three quarters of it empty.
/// </summary>
public sealed class TallWindowTests : IDisposable
{
    private const int Width = 720;
    private const int Height = 1280;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vintrel-tall-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [DisplayFact]
    public void Started_in_a_tall_window_the_level_shows_its_pictures_stacked()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        var shot = Path.Combine(_dataDir, "tall.png");

        var (exit, output) = Run(["--window", $"{Width}x{Height}", "--level", "8", "--frames", "240", "--screenshot", shot], _ => { });

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        AssertStacked(shot);
    }

    [DisplayFact]
    public void A_wide_window_resized_tall_mid_level_stacks_its_pictures_and_plays_on()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        var shot = Path.Combine(_dataDir, "resized.png");

        var (exit, output) = Run(["--level", "8", "--frames", "1000000", "--screenshot", shot], pid =>
        {
            using var x = X11Windows.Open();
            Assert.True(x.WaitForWindowOf(pid, TimeSpan.FromSeconds(60)) is not null, "the game's window never appeared");

            // Let the level settle side by side, turn the window tall, give it time to lay out again, then close it.
            // The window is looked up before each step: the first one a process maps is not always the one it keeps.
            Thread.Sleep(2500);
            x.Resize(ShownWindowOf(x, pid), Width, Height);
            Thread.Sleep(2500);
            x.Close(ShownWindowOf(x, pid));
        });

        Assert.True(exit == 0, $"exit code {exit}:\n{output}");
        var log = File.ReadAllText(Path.Combine(_dataDir, "logs", "vintrel.log"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        AssertStacked(shot);
    }

    private static ulong ShownWindowOf(X11Windows x, int pid) =>
        x.WaitForWindowOf(pid, TimeSpan.FromSeconds(30)) ?? throw new InvalidOperationException("the game's window went away");

    /// <summary>Both halves of the window under the top bar hold a picture: many colours across the whole width.</summary>
    private static void AssertStacked(string shot)
    {
        using var image = SKBitmap.Decode(shot);
        Assert.Equal(Width, image.Width);
        Assert.Equal(Height, image.Height);
        foreach (var (name, top, bottom) in new[] { ("upper", 150, 550), ("lower", 700, 1100) })
        {
            foreach (var (side, left, right) in new[] { ("left", 20, 340), ("right", 380, 700) })
            {
                var colours = new HashSet<uint>();
                for (var y = top; y < bottom; y += 4)
                {
                    for (var x = left; x < right; x += 4)
                    {
                        colours.Add((uint)image.GetPixel(x, y));
                    }
                }

                Assert.True(colours.Count > 150, $"the {name} {side} quarter shows only {colours.Count} colours: no picture there");
            }
        }
    }

    private (int Exit, string Output) Run(string[] args, Action<int> whileRunning)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vintrel.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_dataDir);
        start.ArgumentList.Add("--mute");

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            whileRunning(process.Id);
            if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
            {
                process.Kill();
                process.WaitForExit();
                var log = Path.Combine(_dataDir, "logs", "vintrel.log");
                Assert.Fail($"the game did not quit; its log:\n{(File.Exists(log) ? File.ReadAllText(log) : "(none)")}\n{stdout.Result}{stderr.Result}");
            }
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
