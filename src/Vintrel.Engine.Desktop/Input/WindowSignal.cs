namespace Vintrel.Engine.Desktop.Input;

/// <summary>Window changes seen in SDL's event stream that the host acts on between frames.</summary>
public enum WindowSignal
{
    FocusGained,
    FocusLost,
    Minimized,
    Restored,
    SizeChanged,

    /// <summary>Part of the window was uncovered and must be drawn again.</summary>
    Exposed,

    /// <summary>The window moved, perhaps onto another display.</summary>
    Moved,
}
