using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Desktop.Input;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting;
using Vintrel.Engine.Platform;

namespace Vintrel.Engine.Desktop.Host;

/// <summary>
/// Runs a scene in a desktop window. The scene is built by the caller's factory once the graphics device exists
/// (textures need it). Each tick steps the game through <see cref="GameHost"/> and has the renderer batch what the
/// scene draws in Update; Draw hands those batches to the device only when they differ from the frame on screen (or
/// the window needs drawing again), and <see cref="FramePacer"/> holds ticks to the display's refresh rate. F11 toggles fullscreen;
/// closing the window, <see cref="IWindow.Quit"/> or a quit signal ends the run after the frame, with the application
/// quit sent to every component and the preferences flushed.
/// </summary>
public sealed partial class DesktopHost : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly Func<DesktopHost, Scene> _createScene;
    private readonly ITextRasterizer? _textRasterizer;
    private readonly List<WindowSignal> _signals = new(16);
    private readonly QuitSignals? _quitSignals;
    private MonoGameGraphicsDevice? _device;
    private MonoGameRenderer? _renderer;
    private DesktopWindow? _window;
    private IDesktopInputSource? _input;
    private GameHost? _host;
    private FramePacer? _pacer;
    private bool _shutDown;
    private bool _refused;
    private bool _drawing;
    private bool _redraw = true;
    private bool _drawOwed;
    private bool _lastFrame;
    private bool _quitLogged;

    public DesktopHost(DesktopOptions options, Func<DesktopHost, Scene> createScene, ITextRasterizer? textRasterizer = null, QuitSignals? quitSignals = null)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        _createScene = createScene ?? throw new ArgumentNullException(nameof(createScene));
        _textRasterizer = textRasterizer;
        _quitSignals = quitSignals;
        LinuxAllocator.Tune();
        StartStats();

        // A fullscreen start opens at the display's size straight away: resizing to the windowed size first would
        // leave that resize in flight, and arriving after the switch it shrinks the fullscreen window again.
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var fullscreen = options.Fullscreen && display.Width > 0 && display.Height > 0;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = fullscreen ? display.Width : Math.Max(1, options.Width),
            PreferredBackBufferHeight = fullscreen ? display.Height : Math.Max(1, options.Height),
            SynchronizeWithVerticalRetrace = options.VSync,
            HardwareModeSwitch = false,
            IsFullScreen = fullscreen,
        };

        // Frames follow the display (or run free without vsync); the game clock takes real elapsed time.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
    }

    public DesktopOptions Options { get; }

    /// <summary>The device's texture factory; there from the scene factory's call on.</summary>
    public MonoGameGraphicsDevice Graphics => _device ?? throw NotStarted();

    public MonoGameRenderer Renderer => _renderer ?? throw NotStarted();

    public DesktopWindow DesktopWindow => _window ?? throw NotStarted();

    public IDesktopInputSource Input => _input ?? throw NotStarted();

    /// <summary>True when input comes from SDL's event stream, false on the polling fallback.</summary>
    public bool UsesEventStream { get; private set; }

    /// <summary>The engine host running the scene; there once the scene is built.</summary>
    public GameHost GameHost => _host ?? throw NotStarted();

    public Scene Scene => GameHost.Scene;

    /// <summary>Services filled with this host's graphics and window, for the factory to build its scene on.</summary>
    public HostServices CreateServices() => new() { Graphics = Graphics, Window = DesktopWindow };

    /// <summary>0 after a normal run; non-zero when the run was refused or its screenshot failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Ticks run so far, drawn or not; <see cref="DesktopOptions.MaxFrames"/> counts these.</summary>
    public int FramesStepped { get; private set; }

    /// <summary>The rate ticks are held to, in hertz; there from the scene factory's call on.</summary>
    public int PacedRefreshRate => _pacer?.RefreshRate ?? 0;

    /// <summary>
    /// Runs a whole session: allocator tuning, the display check for screenshots, the window until it closes, and the
    /// stats line when asked for. Returns the process exit code (2 when refused for want of a display). With
    /// <paramref name="quitSignals"/>, a termination signal ends the session as closing the window does.
    /// </summary>
    public static int Run(DesktopOptions options, Func<DesktopHost, Scene> createScene, ITextRasterizer? textRasterizer = null, QuitSignals? quitSignals = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        LinuxAllocator.Tune();
        var refusal = DisplayCheck.Refusal(options, Environment.GetEnvironmentVariable);
        if (refusal is not null)
        {
            Console.Error.WriteLine(refusal);
            return DisplayCheck.RefusedExitCode;
        }

        using var host = new DesktopHost(options, createScene, textRasterizer, quitSignals);
        host.Run();
        if (options.Stats && host.RunStats is { } stats)
        {
            Console.WriteLine(stats);
            if (host._breakdown is { } breakdown)
            {
                Console.WriteLine(breakdown);
            }
        }

        return host.ExitCode;
    }

    protected override void Initialize()
    {
        base.Initialize();

        // Without this the first frames are drawn at the framework's default 800×480.
        _graphics.ApplyChanges();
        _device = new MonoGameGraphicsDevice(GraphicsDevice);
        _renderer = new MonoGameRenderer(_device, _textRasterizer) { MeasureTimes = _breakdown is not null };
        _window = new DesktopWindow(this, _graphics, new Point(Math.Max(1, Options.Width), Math.Max(1, Options.Height)));
        var events = SdlInputSource.TryCreate(Window.Handle);
        _input = (IDesktopInputSource?)events ?? new PollingInputSource(Window);
        UsesEventStream = events is not null;
        if (events is not null && DisplayCheck.RefusalForDriver(Options, events.VideoDriver) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            ExitCode = DisplayCheck.RefusedExitCode;
            _refused = true;
            Exit();
            return;
        }

        _pacer = new FramePacer(new WindowFrameWaiter(_input), _input.DisplayRefreshRate);
        _quitSignals?.OnRequest(_input.Wake);
        Activated += (_, _) => SetFocused(true);
        Deactivated += (_, _) => SetFocused(false);
        GraphicsDevice.DeviceReset += (_, _) => _redraw = true;

        var scene = _createScene(this) ?? throw new InvalidOperationException("The scene factory returned no scene.");
        scene.Services.Graphics ??= _device;
        _host = new GameHost(scene, _input, renderer: null, _window) { ClearColor = Options.ClearColor };
    }

    protected override void Update(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        if (_refused || _host is null || _window is null || _input is null || _pacer is null || _renderer is null)
        {
            return;
        }

        _pacer.BeginFrame();
        ApplyWindowSignals();
        HearQuitSignal();
        _window.SyncSize();
        _host.StepFrame(gameTime.ElapsedGameTime.TotalSeconds);
        if (_host.Scene.Input.WasKeyPressed(Engine.Input.Key.F11))
        {
            _window.ToggleFullscreen();
            _redraw = true;
        }

        FramesStepped++;
        _lastFrame = _window.QuitRequested || (Options.MaxFrames > 0 && FramesStepped >= Options.MaxFrames);

        // What the scene draws is batched every tick; the device hears of it only when it changed. A frame the
        // framework declined to draw (its device busy with a resize) is still owed to the screen.
        var stepped = Stopwatch.GetTimestamp();
        _host.Scene.Draw(_renderer, _host.ClearColor);
        var changed = _renderer.FrameChanged;
        _drawing = changed || _redraw || _drawOwed || Options.DrawEveryFrame || _framesDrawn == 0;
        _drawOwed = _drawing;
        _redraw = false;
        _updateTicks = Stopwatch.GetTimestamp() - start;
        _collectTicks = _updateTicks - (stepped - start);
        base.Update(gameTime);
        if (_drawing)
        {
            return;
        }

        SuppressDraw();
        if (_lastFrame)
        {
            Exit();
        }
        else
        {
            _pacer.EndFrame(drawn: false, _host.Scene.SecondsUntilTimedWork());
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var start = Stopwatch.GetTimestamp();
        if (_refused || _host is null || _renderer is null || _window is null)
        {
            return;
        }

        _drawOwed = false;
        _renderer.DrawCollected();
        var drawn = Stopwatch.GetTimestamp();
        base.Draw(gameTime);
        _framesDrawn++;
        var end = Stopwatch.GetTimestamp();
        RecordFrame(end - start, drawn - start, end - drawn);
        if (_lastFrame)
        {
            Exit();
        }
    }

    protected override void EndDraw()
    {
        var start = Stopwatch.GetTimestamp();
        base.EndDraw();
        RecordPresent(Stopwatch.GetTimestamp() - start);
        MarkFirstFramePresented();
        if (!_lastFrame)
        {
            _pacer?.EndFrame(drawn: true);
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Every way out passes here (frame limit, Quit, the window closed), so the screenshot is taken here too: the
        // last frame drawn again, before the components hear of the quit and change anything.
        if (!_refused && _framesDrawn > 0 && !string.IsNullOrEmpty(Options.ScreenshotPath))
        {
            TakeScreenshot(Options.ScreenshotPath);
        }

        Shutdown();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _quitSignals?.OnRequest(null);
            Shutdown();
            _input?.Dispose();
            _input = null;
            _window?.Detach();
            _renderer?.Dispose();
            _renderer = null;
        }

        base.Dispose(disposing);
    }

    private void Shutdown()
    {
        if (_shutDown || _host is null)
        {
            return;
        }

        _shutDown = true;
        _host.Shutdown();
        _host.Scene.Services.Preferences.Flush();
    }

    private void ApplyWindowSignals()
    {
        _signals.Clear();
        _input!.DrainSignals(_signals);
        for (var i = 0; i < _signals.Count; i++)
        {
            switch (_signals[i])
            {
                case WindowSignal.Minimized:
                    _window!.SetMinimized(true);
                    break;
                case WindowSignal.Restored:
                    _window!.SetMinimized(false);
                    _redraw = true;
                    break;
                case WindowSignal.FocusLost:
                    SetFocused(false);
                    break;
                case WindowSignal.FocusGained:
                    SetFocused(true);
                    break;
                case WindowSignal.Exposed:
                case WindowSignal.SizeChanged:
                    _redraw = true;
                    break;
                case WindowSignal.Moved:
                    // Perhaps onto a display of another rate.
                    _pacer!.SetRefreshRate(_input.DisplayRefreshRate);
                    break;
            }
        }
    }

    private void SetFocused(bool focused)
    {
        _window!.SetFocused(focused);
        _redraw = true;
    }

    /// <summary>A termination signal ends the run the way closing the window does.</summary>
    private void HearQuitSignal()
    {
        if (_quitSignals is not { IsRequested: true } || _quitLogged)
        {
            return;
        }

        _quitLogged = true;
        Log.Info($"{_quitSignals.Signal} received: quitting as when the window is closed.");
        _window!.Quit();
    }

    private void TakeScreenshot(string path)
    {
        try
        {
            _host!.Scene.Draw(_renderer!, _host.ClearColor);
            _renderer!.DrawCollected();
            var pp = GraphicsDevice.PresentationParameters;
            var pixels = new Color[pp.BackBufferWidth * pp.BackBufferHeight];
            GraphicsDevice.GetBackBufferData(pixels);
            ScreenshotWriter.WritePng(path, pp.BackBufferWidth, pp.BackBufferHeight, System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));
            Log.Info($"Screenshot of {pp.BackBufferWidth}x{pp.BackBufferHeight} written to {path}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Screenshot to {path} failed: {ex.Message}");
            ExitCode = 1;
        }
    }

    private static InvalidOperationException NotStarted() =>
        new("The desktop host has not initialised yet; this is available from the scene factory's call on.");
}
