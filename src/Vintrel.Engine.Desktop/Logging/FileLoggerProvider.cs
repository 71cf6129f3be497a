using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Vintrel.Engine.Desktop.Logging;

/// <summary>
/// Writes log events to a file, one line each: UTC time, level, category, message. Appends across runs, has the file
/// to itself (a second copy of the game on the same folder writes a file of its own beside it, see
/// <see cref="LogFileClaim"/>), flushes on every warning or error and otherwise within a second, so a run that is
/// killed loses at most its last second of lines, and rotates to a single old file past a size limit. It never
/// throws into the game: if the file cannot be written it says so once on the console and drops file lines from then
/// on, while the console logger carries on.
/// </summary>
public sealed class FileLoggerProvider : ILoggerProvider
{
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly Lock _gate = new();
    private readonly ConcurrentDictionary<string, FileLogger> _loggers = new(StringComparer.Ordinal);
    private readonly FileLoggerOptions _options;
    private readonly LogFileClaim? _claim;
    private readonly ITimer? _flushTimer;
    private StreamWriter? _writer;
    private long _length;
    private bool _unflushed;
    private bool _failed;

    public FileLoggerProvider(string folder, FileLoggerOptions? options = null)
    {
        _options = options ?? new FileLoggerOptions();
        FilePath = _options.FileName;
        try
        {
            var directory = Path.GetFullPath(folder);
            Directory.CreateDirectory(directory);
            _claim = LogFileClaim.Take(directory, _options.FileName)
                ?? throw new IOException($"{LogFileClaim.MaxCopies} copies of the game already log into {directory}");
            FilePath = _claim.FilePath;
            Open();
            if (_claim.Copy > 1)
            {
                Write(
                    LogLevel.Information,
                    nameof(FileLoggerProvider),
                    $"Another copy of the game is logging to {_options.FileName} in this folder, so this one (copy {_claim.Copy}) logs here.",
                    null);
            }

            var interval = _options.FlushInterval > TimeSpan.Zero ? _options.FlushInterval : FileLoggerOptions.DefaultFlushInterval;
            _flushTimer = _options.Time.CreateTimer(static state => ((FileLoggerProvider)state!).FlushPending(), this, interval, interval);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>The file this provider writes (its name alone when the folder could not be used).</summary>
    public string FilePath { get; }

    /// <summary>1 when this is the folder's first copy of the game, 2 and up for copies writing files of their own.</summary>
    public int Copy => _claim?.Copy ?? 0;

    /// <summary>The file this provider rotates to.</summary>
    public string OldFilePath => FilePath + ".1";

    /// <summary>False once the file could not be written; lines then go to the other providers only.</summary>
    public bool IsWriting
    {
        get
        {
            lock (_gate)
            {
                return _writer is not null;
            }
        }
    }

    public ILogger CreateLogger(string categoryName) =>
        _loggers.GetOrAdd(categoryName, static (name, provider) => new FileLogger(provider, name), this);

    public void Dispose()
    {
        _flushTimer?.Dispose();
        lock (_gate)
        {
            Close();
            _claim?.Dispose();
        }
    }

    /// <summary>Writes out lines still buffered; the flush timer calls this every interval.</summary>
    internal void FlushPending()
    {
        lock (_gate)
        {
            if (_writer is null || !_unflushed)
            {
                return;
            }

            try
            {
                _writer.Flush();
                _unflushed = false;
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    internal void Write(LogLevel level, string category, string message, Exception? exception)
    {
        // The event's own time, taken before waiting for other threads' lines.
        var line = FormatLine(_options.Time.GetUtcNow(), level, category, message, exception);
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                var bytes = Utf8.GetByteCount(line) + 1L;
                if (_length > 0 && _length + bytes > _options.MaxBytes)
                {
                    Rotate();
                }

                _writer.Write(line);
                _writer.Write('\n');
                _length += bytes;
                _unflushed = true;
                if (level >= LogLevel.Warning)
                {
                    _writer.Flush();
                    _unflushed = false;
                }
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    internal static string FormatLine(
        DateTimeOffset time,
        LogLevel level,
        string category,
        string message,
        Exception? exception)
    {
        var text = new StringBuilder(64 + message.Length);
        text.Append(time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture))
            .Append(" [").Append(Tag(level)).Append("] ")
            .Append(category).Append(": ");
        AppendOneLine(text, message);
        if (exception is not null)
        {
            text.Append(" | ");
            AppendOneLine(text, exception.ToString());
        }

        return text.ToString();
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        LogLevel.Critical => "crit",
        _ => "none",
    };

    // One event, one line: a reader can grep and count lines. Line breaks inside are written as "\n".
    private static void AppendOneLine(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            switch (c)
            {
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    break;
                default:
                    text.Append(c);
                    break;
            }
        }
    }

    private void Open()
    {
        var stream = new FileStream(
            FilePath,
            FileMode.Append,
            FileAccess.Write,
            FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _writer = new StreamWriter(stream, Utf8);
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        try
        {
            File.Move(FilePath, OldFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the current file; the next attempt comes after another full size.
            Open();
            _length = 0;
            return;
        }

        Open();
    }

    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Lines still buffered are lost; there is nowhere left to report that but the console.
            Warn(e);
        }
    }

    private void Fail(Exception e)
    {
        Warn(e);
        Close();
    }

    private void Warn(Exception e)
    {
        if (_failed)
        {
            return;
        }

        _failed = true;
        try
        {
            (_options.Warnings ?? Console.Error).WriteLine(
                $"[warn] The log file {_options.FileName} cannot be written ({e.GetType().Name}: {e.Message}); "
                + "logging to the console only.");
        }
        catch (IOException)
        {
            // No console either: nothing left to tell.
        }
    }
}
