/*
 * Measures a run's start-up time and the cost of its drawn frames, in stopwatch ticks. The
 * constructor calls StartStats, Update leaves its tick counts in shared fields, and Draw raises
 * the frame count before RecordFrame combines those with its own times. EndDraw then records the
 * present and marks the first frame shown, which is what makes RunStats available.
 */
using System.Diagnostics;
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Desktop.Host;

public sealed partial class DesktopHost
{
    private readonly FrameStats _frames = new();
    private FrameBreakdown? _breakdown;
    private long _hostStart;
    private double _processAgeAtHostStartMs;
    private long _firstFramePresented;
    private long _updateTicks;
    /// <summary>
    /// Part of _updateTicks, not an addition to it: the time spent batching what the scene draws.
    /// </summary>
    private long _collectTicks;
    private int _framesDrawn;
    private int _lastFrameWidth;
    private int _lastFrameHeight;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => _framesDrawn;

    /// <summary>What this run measured, or null before the first frame was shown.</summary>
    public DesktopRunStats? RunStats
    {
        get
        {
            // Zero means no frame has been presented yet, and Run then prints no stats.
            if (_firstFramePresented == 0)
            {
                return null;
            }

            var sinceHost = Stopwatch.GetElapsedTime(_hostStart, _firstFramePresented).TotalMilliseconds;
            using var process = Process.GetCurrentProcess();
            return new DesktopRunStats(
                _processAgeAtHostStartMs + sinceHost,
                sinceHost,
                _frames.Count,
                _frames.PercentileMs(0.5),
                _frames.PercentileMs(0.99),
                _lastFrameWidth,
                _lastFrameHeight,
                FramesStepped,
                _framesDrawn,
                process.PeakWorkingSet64 / (1024.0 * 1024.0));
        }
    }

    private void StartStats()
    {
        _hostStart = Stopwatch.GetTimestamp();
        // Options must be set before this runs, and Initialize later turns on the renderer's
        // timing only if a breakdown exists.
        if (Options.Stats && (Options.FrameBreakdown || Environment.GetEnvironmentVariable("VINTREL_FRAME_BREAKDOWN") == "1"))
        {
            _breakdown = new FrameBreakdown();
        }

        // Wall-clock time only for the process's age at start-up; everything after is stopwatch ticks.
        using var process = Process.GetCurrentProcess();
        // Added to the time since host start in RunStats: a process 400 ms old here whose first
        // frame shows 900 ms later reports 1300 ms.
        _processAgeAtHostStartMs = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    private void RecordFrame(long drawTicks, long sceneTicks, long frameworkTicks)
    {
        var pp = GraphicsDevice.PresentationParameters;
        _lastFrameWidth = pp.BackBufferWidth;
        _lastFrameHeight = pp.BackBufferHeight;

        // Frame 1 carries start-up work and is drawn before the window settles: it would only blur the picture.
        if (_framesDrawn > 1 + Math.Max(0, Options.StatsSkipFrames))
        {
            _frames.Record(_updateTicks + drawTicks);
            // Collecting is subtracted so it isn't counted twice: a 5 ms update with 2 ms of
            // collecting is recorded as 3 and 2.
            _breakdown?.Record(_updateTicks - _collectTicks, _collectTicks, sceneTicks, frameworkTicks, _renderer!.LastFrame);
        }
    }

    /// <summary>
    /// Uses RecordFrame's threshold so both cover the same frames: with StatsSkipFrames at 3,
    /// recording starts at frame 5.
    /// </summary>
    private void RecordPresent(long ticks)
    {
        if (_framesDrawn > 1 + Math.Max(0, Options.StatsSkipFrames))
        {
            _breakdown?.RecordPresent(ticks);
        }
    }

    private void MarkFirstFramePresented()
    {
        // EndDraw calls this after each present, so the zero check keeps the first timestamp and
        // logs once.
        if (_firstFramePresented == 0 && _framesDrawn > 0)
        {
            _firstFramePresented = Stopwatch.GetTimestamp();
            var drawing = Options.DrawEveryFrame ? "every frame drawn" : "frames drawn only when something on screen changed";
            var rate = _pacer is { RateReported: false } ? " (the display does not say its rate)" : string.Empty;
            Log.Info($"Window shown at {_lastFrameWidth}x{_lastFrameHeight}; frames held to {PacedRefreshRate} Hz{rate}, {drawing}.");
        }
    }
}
