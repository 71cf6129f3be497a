using Microsoft.Extensions.Logging;

namespace Vintrel.Engine.Desktop.Logging;

/// <summary>One category's front to the file; filtering by level is left to the logger factory.</summary>
internal sealed class FileLogger(FileLoggerProvider provider, string category) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(
        LogLevel logLevel,
        EventId eventId,
        TState state,
        Exception? exception,
        Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel))
        {
            return;
        }

        string message;
        try
        {
            message = formatter(state, exception);
        }
        catch (Exception e)
        {
            // The logging framework rethrows what a logger throws; a bad message must not reach the game that way.
            message = $"(message could not be formatted: {e.GetType().Name})";
        }

        provider.Write(logLevel, category, message, exception);
    }
}
