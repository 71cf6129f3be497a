using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Vintrel.BareFrame;

/// <summary>
/// A plain framework program showing the main screen's first frame, timed exactly like the game's window: CPU time
/// of Update plus Draw per frame (presenting excluded), the first frame left out, and the time until the first frame
/// was presented.
/// </summary>
internal sealed class BareGame : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly BareOptions _options;
    private readonly FrameTimes _frames = new();
    private readonly FrameCap _cap = new(60);
    private readonly long _hostStart;
    private readonly double _processAgeAtHostStartMs;
    private IScreenFrame? _screen;
    private long _updateTicks;
    private long _firstFramePresented;
    private int _framesDrawn;

    public BareGame(BareOptions options)
    {
        _options = options;
        _hostStart = Stopwatch.GetTimestamp();
        using (var process = Process.GetCurrentProcess())
        {
            _processAgeAtHostStartMs = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        }

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Vintrel bare frame";
    }

    /// <summary>The game's stats line, or null before a frame was shown.</summary>
    public string? StatsLine()
    {
        if (_firstFramePresented == 0)
        {
            return null;
        }

        var sinceHost = Stopwatch.GetElapsedTime(_hostStart, _firstFramePresented).TotalMilliseconds;
        var pp = GraphicsDevice.PresentationParameters;
        using var process = Process.GetCurrentProcess();
        var peakMb = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"first frame {_processAgeAtHostStartMs + sinceHost:F0} ms after process start ({sinceHost:F0} ms after host start); {_frames.Count} frames at {pp.BackBufferWidth}x{pp.BackBufferHeight}: update+draw median {_frames.PercentileMs(0.5):F3} ms, p99 {_frames.PercentileMs(0.99):F3} ms; {_framesDrawn} of {_framesDrawn} frames drawn; peak RSS {peakMb:F0} MB");
    }

    protected override void Initialize()
    {
        base.Initialize();

        // The framework opens at 800×480; without this the first frame is drawn at that size.
        _graphics.ApplyChanges();
    }

    protected override void LoadContent() =>
        _screen = _options.PicturesPack is { } pack ? new PicturesFrame(GraphicsDevice, pack) : new MainScreenFrame(GraphicsDevice);

    protected override void Update(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        if (Keyboard.GetState().IsKeyDown(Keys.Escape))
        {
            Exit();
        }

        base.Update(gameTime);
        _updateTicks = Stopwatch.GetTimestamp() - start;
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        _screen!.Draw();
        base.Draw(gameTime);
        _framesDrawn++;

        // Frame 1 carries start-up work, as in the game, and is left out of the frame times.
        if (_framesDrawn > 1 + _options.StatsSkip)
        {
            _frames.Record(_updateTicks + (Stopwatch.GetTimestamp() - start));
        }

        if (_options.Frames > 0 && _framesDrawn >= _options.Frames)
        {
            if (_options.ScreenshotPath is { } path)
            {
                // Read back before presenting, outside the timed part.
                Screenshot.Save(GraphicsDevice, path);
            }

            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_firstFramePresented == 0 && _framesDrawn > 0)
        {
            _firstFramePresented = Stopwatch.GetTimestamp();
        }

        _cap.Wait();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _screen?.Dispose();
            _screen = null;
        }

        base.Dispose(disposing);
    }
}
