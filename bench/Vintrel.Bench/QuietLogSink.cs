using Vintrel.Engine.Diagnostics;

namespace Vintrel.Bench;

/// <summary>Drops the info lines every completed level logs, so the console does not time the run; keeps the rest.</summary>
public sealed class QuietLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Information)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}
