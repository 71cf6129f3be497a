namespace Vintrel.Engine.Desktop.Logging;

public sealed class FileLoggerOptions
{
    public const long DefaultMaxBytes = 5 * 1024 * 1024;

    public string FileName { get; init; } = "vintrel.log";

    /// <summary>Past this size the file is renamed to "<see cref="FileName"/>.1" (replacing the previous one) and
    /// a new file is started.</summary>
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Where the one warning about an unusable log file goes; null means the console's error output.</summary>
    public TextWriter? Warnings { get; init; }
}
