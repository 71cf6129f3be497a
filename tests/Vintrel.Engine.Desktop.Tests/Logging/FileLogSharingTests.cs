/*
 * Runs several FileLoggerProvider instances on one temporary folder to check which file name each
 * claims, and drives the flush timer by hand to see when lines reach the disk. ManualTimers goes
 * in through the options as the provider's time source; it stores the callback the provider
 * registers, and FireAll runs it, so the tests wait for no real time. LogFolder.Lines can read a
 * file that a provider still has open, which lets the tests look before disposal.
 */
using Microsoft.Extensions.Logging;
using Vintrel.Engine.Desktop.Logging;

namespace Vintrel.Engine.Desktop.Tests.Logging;

/// <summary>Who writes which file of a log folder, and when buffered lines reach it.</summary>
public sealed class FileLogSharingTests : IDisposable
{
    private readonly LogFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Copies_on_one_folder_each_write_a_file_of_their_own_and_the_name_frees_up_for_the_next_run()
    {
        // The names are claimed in order of construction, and the three providers must be alive
        // together; disposing one early would free its name for the next.
        var first = new FileLoggerProvider(_folder.Path);
        var second = new FileLoggerProvider(_folder.Path);
        var third = new FileLoggerProvider(_folder.Path);
        var a = first.CreateLogger("Game");
        var b = second.CreateLogger("Game");
        for (var i = 0; i < 50; i++)
        {
            // The long filler, interleaved with short lines from the other copies, makes a torn or
            // misplaced line show up in the comparison below.
            a.LogInformation($"first {i:D2} {new string('a', 60)}");
            b.LogInformation($"second {i:D2}");
            third.CreateLogger("Game").LogWarning($"third {i:D2}");
        }

        Assert.Equal((1, 2, 3), (first.Copy, second.Copy, third.Copy));
        Assert.Equal(
            ["vintrel-copy2.log", "vintrel-copy3.log", "vintrel.log"],
            new[] { first.FilePath, second.FilePath, third.FilePath }.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Disposing writes out the buffered information lines and releases the file name, so it
        // has to come before both the reads and the next provider.
        first.Dispose();
        second.Dispose();
        third.Dispose();

        // Every line whole and in order, in its own copy's file; a copy's file opens by saying why it exists.
        var firstLines = LogFolder.Lines(Path.Combine(_folder.Path, "vintrel.log"));
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"first {i:D2} {new string('a', 60)}"), firstLines.Select(Message));
        var secondLines = LogFolder.Lines(Path.Combine(_folder.Path, "vintrel-copy2.log"));
        Assert.Contains("Another copy of the game is logging to vintrel.log in this folder, so this one (copy 2) logs here.", secondLines[0], StringComparison.Ordinal);
        Assert.Equal(Enumerable.Range(0, 50).Select(i => $"second {i:D2}"), secondLines.Skip(1).Select(Message));
        // One opening notice and 50 messages make 51.
        Assert.Equal(51, LogFolder.Lines(Path.Combine(_folder.Path, "vintrel-copy3.log")).Length);

        // Once the first copy is gone, the next run is the first copy again and appends to the plain file.
        using (var next = new FileLoggerProvider(_folder.Path))
        {
            Assert.Equal(1, next.Copy);
            next.CreateLogger("Game").LogInformation("next run");
        }

        // The file still holds the first copy's 50 lines, so the new one is looked for at the end.
        Assert.Equal("next run", Message(LogFolder.Lines(Path.Combine(_folder.Path, "vintrel.log"))[^1]));
    }

    [Fact]
    public void Info_lines_reach_the_disk_at_each_flush_interval_without_waiting_for_a_warning_or_the_end()
    {
        var time = new ManualTimers();
        using var provider = new FileLoggerProvider(_folder.Path, new FileLoggerOptions { Time = time, FlushInterval = TimeSpan.FromSeconds(1) });
        var logger = provider.CreateLogger("Game");
        // Assert.Single also pins that the provider starts just one timer.
        Assert.Equal(TimeSpan.FromSeconds(1), Assert.Single(time.Periods));

        logger.LogInformation("level 3 started");
        // Lines returns an empty array for a missing file as well as an empty one, so this holds
        // whether or not the file has been created.
        Assert.Empty(LogFolder.Lines(provider.FilePath));

        time.FireAll();
        Assert.Single(LogFolder.Lines(provider.FilePath));

        logger.LogInformation("level 3 won");
        time.FireAll();
        // A tick with nothing new to write must not repeat lines, so the count stays at two.
        time.FireAll();
        Assert.Equal(2, LogFolder.Lines(provider.FilePath).Length);
    }

    [Fact]
    public void The_flush_timer_stops_with_the_provider()
    {
        var time = new ManualTimers();
        var provider = new FileLoggerProvider(_folder.Path, new FileLoggerOptions { Time = time });
        provider.Dispose();

        Assert.Equal(1, time.Disposed);
        // ManualTimers keeps the callback after its handle is disposed, so this acts as a tick
        // that arrives late. It must not throw on the closed provider.
        time.FireAll();
    }

    /// <summary>
    /// Cuts after the first colon followed by a space, which ends the category. The colons in the
    /// timestamp have digits after them and do not match.
    /// </summary>
    private static string Message(string line) => line[(line.IndexOf(": ", StringComparison.Ordinal) + 2)..];

    /// <summary>Timers that fire only when the test says so.</summary>
    private sealed class ManualTimers : TimeProvider
    {
        private readonly List<(TimerCallback Callback, object? State)> _timers = [];

        public List<TimeSpan> Periods { get; } = [];

        public int Disposed { get; private set; }

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            // dueTime is ignored: nothing runs until FireAll, however soon the provider asked for
            // its first tick.
            _timers.Add((callback, state));
            Periods.Add(period);
            return new Handle(this);
        }

        public void FireAll()
        {
            foreach (var (callback, state) in _timers)
            {
                callback(state);
            }
        }

        private sealed class Handle(ManualTimers owner) : ITimer
        {
            /// <summary>
            /// Reports success without rescheduling, since the test alone decides when callbacks
            /// run.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;

            public void Dispose() => owner.Disposed++;

            public ValueTask DisposeAsync()
            {
                // Goes through Dispose so that a provider closing its timer either way is counted.
                Dispose();
                return ValueTask.CompletedTask;
            }
        }
    }
}
