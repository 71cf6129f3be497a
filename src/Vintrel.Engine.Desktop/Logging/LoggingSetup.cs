using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Vintrel.Engine.Diagnostics;
using LogLevel = Microsoft.Extensions.Logging.LogLevel;

namespace Vintrel.Engine.Desktop.Logging;

/// <summary>
/// The desktop's logging: console plus a log file, with the engine's debug log routed into both. Give
/// <see cref="EngineSink"/> to <see cref="Log.SetProcessDefault"/>; dispose at exit to flush the file.
/// </summary>
public sealed class LoggingSetup : IDisposable
{
    public const string LogFolderName = "logs";

    /// <summary>The category the engine's debug log appears under.</summary>
    public const string EngineCategory = "Vintrel";

    private readonly FileLoggerProvider _file;

    private LoggingSetup(ILoggerFactory factory, FileLoggerProvider file)
    {
        Factory = factory;
        _file = file;
        EngineSink = new EngineLogSink(factory.CreateLogger(EngineCategory));
    }

    public ILoggerFactory Factory { get; }

    public ILogSink EngineSink { get; }

    public string LogFilePath => _file.FilePath;

    /// <summary>False when the log file could not be written and only the console gets the lines.</summary>
    public bool IsWritingFile => _file.IsWriting;

    /// <summary>The log folder inside the game's data folder.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, LogFolderName);

    public static LoggingSetup Create(string logFolder, LogLevel minimum) =>
        Create(logFolder, minimum, new FileLoggerOptions());

    public static LoggingSetup Create(string logFolder, LogLevel minimum, FileLoggerOptions fileOptions)
    {
        var file = new FileLoggerProvider(logFolder, fileOptions);
        var factory = LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(minimum);
            builder.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.IncludeScopes = false;
                console.UseUtcTimestamp = true;
                console.TimestampFormat = "HH:mm:ss.fff ";
            });

            // Everything on the error output, so that the standard output stays free for tools' results.
            builder.Services.Configure<ConsoleLoggerOptions>(console => console.LogToStandardErrorThreshold = LogLevel.Trace);
            builder.AddProvider(file);
        });
        return new LoggingSetup(factory, file);
    }

    public void Dispose()
    {
        // The factory does not own a provider it was handed, so the file is closed here.
        Factory.Dispose();
        _file.Dispose();
    }
}
