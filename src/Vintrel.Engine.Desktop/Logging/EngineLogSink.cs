using Microsoft.Extensions.Logging;
using Vintrel.Engine.Diagnostics;
using EngineLogLevel = Vintrel.Engine.Diagnostics.LogLevel;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Vintrel.Engine.Desktop.Logging;

/// <summary>The engine's debug log written through a framework logger, so it lands wherever the host logs.</summary>
public sealed class EngineLogSink(ILogger logger) : ILogSink
{
    // Engine lines are free text: passed as the state with a formatter that returns it, braces in them stay text
    // instead of being read as message-template holes.
    private static readonly Func<string, Exception?, string> AsIs = static (message, _) => message;

    public void Write(EngineLogLevel level, string message)
    {
        var mapped = level switch
        {
            EngineLogLevel.Warning => LogLevel.Warning,
            EngineLogLevel.Error => LogLevel.Error,
            _ => LogLevel.Information,
        };
        logger.Log(mapped, default, message, null, AsIs);
    }
}
