namespace Vintrel.Engine.Desktop.Input;

/// <summary>Window changes seen in SDL's event stream that the host acts on between frames.</summary>
public enum WindowSignal
{
    FocusGained,
    FocusLost,
    Minimized,
    Restored,
    SizeChanged,
}
