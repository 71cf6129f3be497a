namespace Vintrel.Tests.App;

/// <summary>
/// Plays levels in the real window through the play probe, which watches every frame: the hearts and the two
/// top-bar buttons may change only when the game changed them, each level starts with nothing of the last one on
/// screen, every find of it shows in its row, and each level ends.
/// </summary>
public sealed class PlayWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vintrel-play-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void A_timer_level_and_the_two_after_it_end_leave_nothing_behind_and_never_change_the_top_bar_on_their_own()
    {
        DisplayFactAttribute.RequireDisplay();
        using var display = ExclusiveDisplay.Acquire();
        var report = Path.Combine(_folder, "report.txt");
        var (exitCode, output) = ChildProcess.Run("PlayWindowProbe.dll", TimeSpan.FromMinutes(4), report, "11,12,13");
        var lines = File.ReadAllLines(report);
        var all = string.Join('\n', lines);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{all}\n{output}");
        Assert.Contains("done", lines);
        Assert.Equal(3, lines.Count(l => l.Contains(": complete after", StringComparison.Ordinal)));
        Assert.DoesNotContain(lines, l => l.StartsWith("lock:", StringComparison.Ordinal) || l.StartsWith("leftover:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("rows:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("top bar:", StringComparison.Ordinal));

        // The watch must have had quiet frames to compare, or it proves nothing.
        var compared = lines.Single(l => l.StartsWith("compared ", StringComparison.Ordinal));
        Assert.True(int.Parse(compared.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) >= 300, compared);
    }
}
