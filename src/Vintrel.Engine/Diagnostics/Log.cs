namespace Vintrel.Engine.Diagnostics;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}

/// <summary>Where the engine's debug log lines go; the host decides (console, file, test recorder).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// The engine's debug log: one free-text line per event. A thin static front so components can log without
/// carrying a logger around; the sink is replaced by each host.
/// </summary>
public static class Log
{
    [ThreadStatic]
    private static ILogSink? _threadSink;

    private static ILogSink _defaultSink = new ConsoleLogSink();

    /// <summary>The sink of the calling thread's host, falling back to the process default.</summary>
    public static ILogSink Sink
    {
        get => _threadSink ?? _defaultSink;
        set => _threadSink = value;
    }

    public static void SetProcessDefault(ILogSink sink) => _defaultSink = sink;

    public static void Info(string message) => Sink.Write(LogLevel.Information, message);

    public static void Warning(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Warning => "warn",
            LogLevel.Error => "error",
            _ => "info",
        };
        Console.Error.WriteLine($"[{tag}] {message}");
    }
}

/// <summary>Keeps every line; tests assert on it.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string fragment)
    {
        foreach (var (_, message) in _lines)
        {
            if (message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => _lines.Clear();
}
