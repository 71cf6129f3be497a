using Vintrel.Engine.Input;

namespace Vintrel.Engine.Desktop.Input;

/// <summary>Input for the desktop host, which also hears of window changes between frames.</summary>
public interface IDesktopInputSource : IInputSource, IDisposable
{
    /// <summary>Appends the window signals since the last call, oldest first.</summary>
    void DrainSignals(List<WindowSignal> into);
}
