using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// Input straight from SDL's event stream: an event watch sees every event the moment SDL queues it, with SDL's own
/// timestamp, so a press and release between two frames both arrive and tap lengths are exact. The watch runs where
/// SDL pumps events (the main thread here, but SDL allows others), so the queues are locked.
/// </summary>
public sealed unsafe class SdlInputSource : IDesktopInputSource
{
    private readonly Lock _gate = new();

    // Apart from the queue's lock: SDL calls the watch (which takes that one) from inside a push.
    private readonly Lock _wakeGate = new();
    private readonly SdlNative _sdl;
    private readonly nint _window;
    private readonly SdlEventParser _parser = new();
    private readonly List<InputEvent> _events = new(256);
    private readonly List<WindowSignal> _signals = new(16);
    private GCHandle _self;
    private bool _disposed;

    private SdlInputSource(SdlNative sdl, nint window)
    {
        _sdl = sdl;
        _window = window;
        RefreshSizes();
        _self = GCHandle.Alloc(this, GCHandleType.Normal);
        _sdl.AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _sdl.StartTextInput();
    }

    /// <summary>Events received since the watch was registered (for diagnostics and tests).</summary>
    public long EventsSeen { get; private set; }

    /// <summary>The video driver SDL runs on ("x11", "wayland", or "offscreen" without a display).</summary>
    public string VideoDriver => _sdl.CurrentVideoDriver();

    /// <summary>Watches the SDL window the framework opened; null (logged) when SDL cannot be reached.</summary>
    public static SdlInputSource? TryCreate(nint sdlWindow)
    {
        var sdl = SdlNative.TryBind(out var problem);
        if (sdl is null)
        {
            Log.Warning($"SDL event watch unavailable ({problem}); input falls back to polling once a frame.");
            return null;
        }

        return new SdlInputSource(sdl, sdlWindow);
    }

    public void Drain(List<InputEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (_gate)
        {
            into.AddRange(_events);
            _events.Clear();
        }
    }

    public void DrainSignals(List<WindowSignal> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        lock (_gate)
        {
            into.AddRange(_signals);
            _signals.Clear();
        }
    }

    /// <summary>Sends raw <c>SDL_Event</c> bytes through SDL's own queue, as the system would.</summary>
    internal bool Inject(ReadOnlySpan<byte> sdlEvent) => _sdl.PushEvent(sdlEvent);

    public int DisplayRefreshRate => _sdl.RefreshRate(_window);

    public bool WaitForEvent(TimeSpan timeout)
    {
        var milliseconds = (int)Math.Clamp(Math.Ceiling(timeout.TotalMilliseconds), 0, int.MaxValue);
        return _sdl.WaitEvent(milliseconds);
    }

    public void Wake()
    {
        Span<byte> wake = stackalloc byte[SdlEventLayout.Size];
        wake.Clear();
        MemoryMarshal.Write(wake, SdlEventLayout.UserEvent);
        lock (_wakeGate)
        {
            if (!_disposed)
            {
                _sdl.PushEvent(wake);
            }
        }
    }

    public void Dispose()
    {
        lock (_wakeGate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
        }

        // SDL still has the watch until this returns; only then may the handle go.
        _sdl.DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        _self.Free();
    }

    private void RefreshSizes()
    {
        var (ww, wh) = _sdl.GetWindowSize(_window);
        var (dw, dh) = _sdl.GetDrawableSize(_window);
        if (ww > 0 && wh > 0 && dw > 0 && dh > 0)
        {
            _parser.PointerScale = new Vector2((float)dw / ww, (float)dh / wh);
            _parser.SurfaceSize = new Vector2(dw, dh);
        }
    }

    private void Receive(byte* sdlEvent)
    {
        lock (_gate)
        {
            EventsSeen++;
            var signalsBefore = _signals.Count;
            _parser.Parse(new ReadOnlySpan<byte>(sdlEvent, SdlEventLayout.Size), _events, _signals);
            for (var i = signalsBefore; i < _signals.Count; i++)
            {
                if (_signals[i] == WindowSignal.SizeChanged)
                {
                    RefreshSizes();
                }
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userData, byte* sdlEvent)
    {
        // Nothing may unwind into SDL's C frames.
        try
        {
            if (userData != 0 && sdlEvent is not null && GCHandle.FromIntPtr(userData).Target is SdlInputSource source)
            {
                source.Receive(sdlEvent);
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Input event dropped: {ex.Message}");
        }

        return 1;
    }
}
