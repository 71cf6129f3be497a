/*
 * Checks the text log from end to end: the line format, the level filter, when lines reach the
 * disk, appending between runs, and the fallback when the folder cannot be used. Some tests go
 * through LoggingSetup, which joins the engine's sink and the framework's loggers on one file; the
 * others use FileLoggerProvider directly. Results are read back with LogFolder.Lines from a
 * temporary folder. Where only information lines are written, the provider is disposed before
 * reading, since those lines are buffered.
 */
using Microsoft.Extensions.Logging;
using Vintrel.Engine.Desktop.Logging;
using EngineLogLevel = Vintrel.Engine.Diagnostics.LogLevel;

namespace Vintrel.Engine.Desktop.Tests.Logging;

public sealed class LoggingSetupTests : IDisposable
{
    private readonly LogFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Engine_and_framework_lines_reach_the_file_with_their_level_tags()
    {
        string file;
        using (var logging = LoggingSetup.Create(_folder.Path, LogLevel.Information))
        {
            file = logging.LogFilePath;
            // The braces must come out unchanged: engine messages are finished text, not templates
            // with values to fill in.
            logging.EngineSink.Write(EngineLogLevel.Information, "scene loaded {0} {level}");
            logging.EngineSink.Write(EngineLogLevel.Warning, "texture missing");
            // The line break is written as a backslash and an n, which keeps one event on one line
            // for whoever reads the log by lines.
            logging.EngineSink.Write(EngineLogLevel.Error, "two lines\nin one event");
            var framework = logging.Factory.CreateLogger("Vintrel.Desktop");
            // Below the Information minimum, so five writes leave four lines in the file.
            framework.LogDebug("below the minimum");
            framework.LogCritical("out of memory");
        }

        Assert.Equal(Path.Combine(_folder.Path, "vintrel.log"), file);
        var lines = LogFolder.Lines(file);
        Assert.Collection(
            lines,
            line => Assert.EndsWith("[info] Vintrel: scene loaded {0} {level}", line, StringComparison.Ordinal),
            line => Assert.EndsWith("[warn] Vintrel: texture missing", line, StringComparison.Ordinal),
            line => Assert.EndsWith("[error] Vintrel: two lines\\nin one event", line, StringComparison.Ordinal),
            line => Assert.EndsWith("[crit] Vintrel.Desktop: out of memory", line, StringComparison.Ordinal));
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[", line));
    }

    [Fact]
    public void Line_carries_the_event_time_in_utc()
    {
        // 07:05 at an offset of three hours is 04:05 in UTC, so a line stamped with local time
        // would fail. FixedTime makes the whole line predictable.
        var time = new DateTimeOffset(2031, 2, 3, 7, 5, 6, 789, TimeSpan.FromHours(3));
        using var provider = new FileLoggerProvider(_folder.Path, new FileLoggerOptions { Time = new FixedTime(time) });

        // A warning is flushed at once, so the file can be read with the provider still open.
        provider.CreateLogger("Save").LogWarning("disk nearly full");

        Assert.Equal(
            ["2031-02-03T04:05:06.789Z [warn] Save: disk nearly full"],
            LogFolder.Lines(provider.FilePath));
    }

    [Fact]
    public void Warnings_are_on_disk_before_the_log_is_closed()
    {
        using var provider = new FileLoggerProvider(_folder.Path);
        var logger = provider.CreateLogger("Game");

        logger.LogInformation("level 3 started");
        // The information line before it is buffered; the warning must push out both, which gives
        // two lines without a timer tick or disposal.
        logger.LogWarning("hint shown twice");

        Assert.Equal(2, LogFolder.Lines(provider.FilePath).Length);
    }

    [Fact]
    public void A_new_run_appends_to_the_previous_file()
    {
        for (var run = 1; run <= 2; run++)
        {
            // Declared inside the loop, so the first provider is closed before the second opens.
            // Were both alive, the second would log to a copy's file instead.
            using var provider = new FileLoggerProvider(_folder.Path);
            provider.CreateLogger("Game").LogInformation($"run {run}");
        }

        var lines = LogFolder.Lines(Path.Combine(_folder.Path, "vintrel.log"));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("run 1", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("run 2", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Member data is static and cannot see the test's own folder, so it names the cases and the
    /// test builds the paths.
    /// </summary>
    public static TheoryData<string> UnusableFolders => ["under a file", "invalid name"];

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void Unwritable_folder_degrades_to_the_console_with_one_warning(string kind)
    {
        var blocker = Path.Combine(_folder.Path, "blocker");
        File.WriteAllText(blocker, "a file where the log folder should be");
        // No directory can be created beneath a regular file, and a NUL character is not valid in
        // a path, so the two cases fail in different ways.
        var folder = kind == "under a file" ? Path.Combine(blocker, "logs") : "bad\0name";
        var warnings = new StringWriter();

        using (var logging = LoggingSetup.Create(folder, LogLevel.Information, new FileLoggerOptions { Warnings = warnings }))
        {
            logging.EngineSink.Write(EngineLogLevel.Warning, "first");
            logging.Factory.CreateLogger("Game").LogError("second");
            // Both writes above must return normally although there is no file to take them.
            Assert.False(logging.IsWritingFile);
        }

        // Two messages were logged but only one warning may appear, so the failure is reported
        // once and not per line.
        var warning = Assert.Single(warnings.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("vintrel.log cannot be written", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole()
    {
        const int threads = 8;
        const int linesEach = 250;
        string file;
        using (var provider = new FileLoggerProvider(_folder.Path))
        {
            file = provider.FilePath;
            var logger = provider.CreateLogger("Load");
            // The threads share one logger. Parallel.For returns only when they have finished, so
            // the provider is not closed under a running writer.
            Parallel.For(0, threads, t =>
            {
                for (var i = 0; i < linesEach; i++)
                {
                    logger.LogInformation($"thread {t} line {i} {new string('x', 40)}");
                }
            });
        }

        var lines = LogFolder.Lines(file);
        // 8 times 250 gives 2000 lines. Their order across threads is left open; only the count
        // and the shape are fixed.
        Assert.Equal(threads * linesEach, lines.Length);
        // The filler of exactly 40 characters up to the line end exposes text that was cut or
        // mixed with another thread's.
        Assert.All(lines, line => Assert.Matches(@"\[info\] Load: thread \d line \d+ x{40}$", line));
    }
}
