using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Desktop.Tests.Audio;

/// <summary>Records the engine log of the calling thread for the length of a test.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ILogSink _previous;

    public LogCapture()
    {
        _previous = Log.Sink;
        Log.Sink = Recorder;
    }

    public RecordingLogSink Recorder { get; } = new();

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var (lineLevel, _) in Recorder.Lines)
        {
            if (lineLevel == level)
            {
                n++;
            }
        }

        return n;
    }

    public void Dispose() => Log.Sink = _previous;
}
