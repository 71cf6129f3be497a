namespace Vintrel.Engine.Desktop.Logging;

public sealed class FileLoggerOptions
{
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    public static readonly TimeSpan DefaultFlushInterval = TimeSpan.FromSeconds(1);

    public string FileName { get; init; } = "vintrel.log";

    /// <summary>Past this size the file is renamed to "<see cref="FileName"/>.1" (replacing the previous one) and
    /// a new file is started.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    /// <summary>Lines below warning level reach the disk at least this often (warnings and errors at once).</summary>
    public TimeSpan FlushInterval { get; init; } = DefaultFlushInterval;

    /// <summary>The lines' time stamps and the flush timer.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the one warning about an unusable log file goes; null means the console's error output.</summary>
    public TextWriter? Warnings { get; init; }
}
