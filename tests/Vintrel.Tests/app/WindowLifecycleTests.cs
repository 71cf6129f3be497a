using System.Globalization;
using System.Text.RegularExpressions;

namespace Vintrel.Tests.App;

/// <summary>The real game in a window: how it stops, what its log keeps, and how often it draws.</summary>
public sealed partial class WindowLifecycleTests : IDisposable
{
    private const string Shown = "Window shown at ";
    private const string Stopped = "Vintrel stopped with exit code 0.";

    private const string Profile = """
        {
          "ints": {
            "LastUnlockedLevel": 12,
            "TotalCoins": 340
          },
          "strings": {}
        }
        """;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vintrel-lifecycle-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [DisplayTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_stop_signal_ends_the_game_through_its_normal_quit(string signal)
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        var prefs = Path.Combine(_dataDir, "prefs.json");
        File.WriteAllText(prefs, Profile);
        using var game = GameProcess.Start(_dataDir);

        // An info line is on disk while the game still runs: lines are flushed without waiting for a warning.
        game.WaitForLogLine(Shown);
        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        var log = GameProcess.LogLines(game.LogPath);
        Assert.Contains(log, l => l.EndsWith($"SIG{signal} received: quitting as when the window is closed.", StringComparison.Ordinal));
        Assert.EndsWith(Stopped, log[^1], StringComparison.Ordinal);
        Assert.DoesNotContain(log, l => l.Contains("[error]", StringComparison.Ordinal));

        // The profile went through the quit's save intact, and nothing was set aside as damaged.
        Assert.Contains("\"TotalCoins\": 340", File.ReadAllText(prefs), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(_dataDir, "prefs.corrupt-*"));

        // The console carries each line once.
        Assert.Single(Regex.Matches(game.Output, "Vintrel starting"));
    }

    [DisplayFact]
    public void A_second_copy_on_the_same_data_folder_logs_to_its_own_file_and_neither_log_loses_a_line()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        using var first = GameProcess.Start(_dataDir);
        first.WaitForLogLine(Shown);

        string secondLog;
        using (var second = GameProcess.Start(_dataDir, "--frames", "30"))
        {
            secondLog = Path.Combine(_dataDir, "logs", "vintrel-copy2.log");
            Assert.Equal(0, second.WaitForExit());
        }

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());

        // Each file holds whole lines of one run only, from its start to its stop.
        var firstLines = GameProcess.LogLines(first.LogPath);
        var secondLines = GameProcess.LogLines(secondLog);
        Assert.All(firstLines.Concat(secondLines), l => Assert.Matches(LinePattern(), l));
        Assert.Single(firstLines, l => l.Contains("Vintrel starting", StringComparison.Ordinal));
        Assert.DoesNotContain(firstLines, l => l.Contains("read-only", StringComparison.Ordinal));
        Assert.EndsWith(Stopped, firstLines[^1], StringComparison.Ordinal);

        Assert.Contains("Another copy of the game is logging to vintrel.log in this folder", secondLines[0], StringComparison.Ordinal);
        Assert.Contains("read-only", secondLines[1], StringComparison.Ordinal);
        Assert.EndsWith(Stopped, secondLines[^1], StringComparison.Ordinal);
    }

    [DisplayFact]
    public void Frames_are_held_to_the_display_rate_and_a_still_screen_is_not_drawn_again()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();

        // Drawing every frame: 120 frames at the display's rate take at least 119 intervals, however fast the machine.
        using (var every = GameProcess.Start(_dataDir, "--frames", "120", "--draw-every-frame", "--stats"))
        {
            Assert.Equal(0, every.WaitForExit());
            var log = GameProcess.LogLines(every.LogPath);
            var rate = int.Parse(RateOf(Assert.Single(log, l => l.Contains(Shown, StringComparison.Ordinal))), CultureInfo.InvariantCulture);
            var drawing = TimeOf(log.Last(l => l.Contains(Shown, StringComparison.Ordinal)));
            var stopped = TimeOf(log[^1]);
            Assert.True(
                (stopped - drawing).TotalSeconds >= 0.97 * 119 / rate,
                $"120 frames at {rate} Hz took only {(stopped - drawing).TotalMilliseconds} ms");
            var everyCounts = DrawnOf().Match(every.Output);
            Assert.True(everyCounts.Success, every.Output);

            // All but the frame or two the framework holds back while the window takes its size.
            Assert.InRange(int.Parse(everyCounts.Groups[1].Value, CultureInfo.InvariantCulture), 115, 120);
        }

        // A level: the pictures arrive and the countdown ticks once a second; the frames in between are not drawn.
        using var level = GameProcess.Start(_dataDir, "--frames", "240", "--level", "1", "--stats");
        Assert.Equal(0, level.WaitForExit());
        var counts = DrawnOf().Match(level.Output);
        Assert.True(counts.Success, level.Output);
        var drawn = int.Parse(counts.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal("240", counts.Groups[2].Value);
        Assert.True(drawn * 3 < 240, $"{drawn} of 240 frames drawn on a screen that changes once a second");
    }

    private static DateTimeOffset TimeOf(string line) =>
        DateTimeOffset.Parse(line[..line.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);

    private static string RateOf(string line) => HeldTo().Match(line).Groups[1].Value;

    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[(info|warn|error|crit)\] [\w.]+: ")]
    private static partial Regex LinePattern();

    [GeneratedRegex(@"held to (\d+) Hz")]
    private static partial Regex HeldTo();

    [GeneratedRegex(@"; (\d+) of (\d+) frames drawn;")]
    private static partial Regex DrawnOf();
}
