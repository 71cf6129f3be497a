using Vintrel.Engine.Input;

namespace Vintrel.Engine.Desktop.Input;

/// <summary>Input for the desktop host, which also hears of window changes between frames.</summary>
public interface IDesktopInputSource : IInputSource, IDisposable
{
    /// <summary>Appends the window signals since the last call, oldest first.</summary>
    void DrainSignals(List<WindowSignal> into);

    /// <summary>
    /// Waits until input or a window event arrives, <see cref="Wake"/> is called, or <paramref name="timeout"/>
    /// passes; true when something arrived. Called on the main thread between frames.
    /// </summary>
    bool WaitForEvent(TimeSpan timeout);

    /// <summary>Ends a <see cref="WaitForEvent"/> in progress; callable from any thread.</summary>
    void Wake();

    /// <summary>The refresh rate in hertz of the display the window is on, or 0 when it cannot be told.</summary>
    int DisplayRefreshRate { get; }
}
