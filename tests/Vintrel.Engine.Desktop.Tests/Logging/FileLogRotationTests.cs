/*
 * Checks how FileLoggerProvider rotates a log file that reaches its size limit, using real files
 * in a temporary folder. The limit is small enough for 100 short lines to pass it several times.
 * The provider is disposed before the files are read, because information lines may still be
 * buffered until then.
 */
using Microsoft.Extensions.Logging;
using Vintrel.Engine.Desktop.Logging;

namespace Vintrel.Engine.Desktop.Tests.Logging;

public sealed class FileLogRotationTests : IDisposable
{
    private const long MaxBytes = 1000;

    private readonly LogFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Full_file_moves_aside_keeping_one_old_file_and_no_line_is_lost_at_the_switch()
    {
        string current, old;
        using (var provider = new FileLoggerProvider(_folder.Path, new FileLoggerOptions { MaxBytes = MaxBytes }))
        {
            current = provider.FilePath;
            old = provider.OldFilePath;
            var logger = provider.CreateLogger("Game");
            // A line takes 47 bytes with its newline, so about 21 fit in 1000 bytes and the loop
            // causes several rotations.
            for (var i = 0; i < 100; i++)
            {
                logger.LogInformation($"line {i:D3}");
            }
        }

        Assert.InRange(new FileInfo(current).Length, 1, MaxBytes);
        Assert.InRange(new FileInfo(old).Length, 1, MaxBytes);
        // The lock file remains after the provider is closed, so it belongs to the expected
        // listing.
        Assert.Equal([current, old, current + ".lock"], Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
        var numbers = LogFolder.Lines(old).Concat(LogFolder.Lines(current)).Select(l => int.Parse(l[^3..])).ToList();
        Assert.Equal(99, numbers[^1]);
        // Earlier rotations discard the oldest lines, so the first number is not fixed. From there
        // on the numbers must run without gap or repeat to 99.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void File_already_over_the_limit_from_an_earlier_run_is_rotated_on_the_first_line()
    {
        var current = Path.Combine(_folder.Path, "vintrel.log");
        // With the newline this makes 1001 bytes, one over the limit.
        File.WriteAllText(current, new string('o', (int)MaxBytes) + "\n");

        using (var provider = new FileLoggerProvider(_folder.Path, new FileLoggerOptions { MaxBytes = MaxBytes }))
        {
            provider.CreateLogger("Game").LogInformation("fresh start");
        }

        Assert.EndsWith("fresh start", Assert.Single(LogFolder.Lines(current)), StringComparison.Ordinal);
        Assert.StartsWith("ooo", Assert.Single(LogFolder.Lines(current + ".1")), StringComparison.Ordinal);
    }

    [Fact]
    public void Rotation_that_cannot_move_the_file_keeps_appending()
    {
        // A directory under the old file's name makes the move fail.
        Directory.CreateDirectory(Path.Combine(_folder.Path, "vintrel.log.1"));
        var warnings = new StringWriter();
        string current;
        using (var provider = new FileLoggerProvider(
            _folder.Path,
            new FileLoggerOptions { MaxBytes = MaxBytes, Warnings = warnings }))
        {
            current = provider.FilePath;
            var logger = provider.CreateLogger("Game");
            for (var i = 0; i < 100; i++)
            {
                logger.LogInformation($"line {i:D3}");
            }

            Assert.True(provider.IsWriting);
        }

        // Staying complete outranks the limit: the lines all end up in one file, well past 1000
        // bytes.
        Assert.Equal(100, LogFolder.Lines(current).Length);
        Assert.Empty(warnings.ToString());
    }
}
