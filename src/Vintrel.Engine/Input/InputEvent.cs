using System.Numerics;

namespace Vintrel.Engine.Input;

public enum InputEventType
{
    PointerDown,
    PointerUp,
    PointerMove,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    /// <summary>The system took the pointer away (a touch cancelled, the window lost the mouse).</summary>
    PointerCancel,
}

public enum PointerKind
{
    Mouse,
    Touch,
}

/// <summary>
/// One input event as the backend saw it, with its own timestamp (seconds on the backend's clock), so that a press and
/// release between two frames are both seen and tap lengths are exact.
/// </summary>
public readonly record struct InputEvent(
    InputEventType Type,
    double Timestamp,
    PointerKind Pointer = PointerKind.Mouse,
    int PointerId = 0,
    int Button = 0,
    Vector2 Position = default,
    Vector2 Wheel = default,
    Key Key = Key.None,
    string? Text = null)
{
    public static InputEvent MouseDown(Vector2 position, double time, int button = 0) =>
        new(InputEventType.PointerDown, time, PointerKind.Mouse, MousePointerId, button, position);

    public static InputEvent MouseUp(Vector2 position, double time, int button = 0) =>
        new(InputEventType.PointerUp, time, PointerKind.Mouse, MousePointerId, button, position);

    public static InputEvent MouseMove(Vector2 position, double time) =>
        new(InputEventType.PointerMove, time, PointerKind.Mouse, MousePointerId, 0, position);

    public static InputEvent MouseWheel(Vector2 position, Vector2 delta, double time) =>
        new(InputEventType.Wheel, time, PointerKind.Mouse, MousePointerId, 0, position, delta);

    public static InputEvent TouchDown(int finger, Vector2 position, double time) =>
        new(InputEventType.PointerDown, time, PointerKind.Touch, finger, 0, position);

    public static InputEvent TouchUp(int finger, Vector2 position, double time) =>
        new(InputEventType.PointerUp, time, PointerKind.Touch, finger, 0, position);

    public static InputEvent TouchMove(int finger, Vector2 position, double time) =>
        new(InputEventType.PointerMove, time, PointerKind.Touch, finger, 0, position);

    public static InputEvent KeyPressed(Key key, double time) => new(InputEventType.KeyDown, time, Key: key);

    public static InputEvent KeyReleased(Key key, double time) => new(InputEventType.KeyUp, time, Key: key);

    public static InputEvent Typed(string text, double time) => new(InputEventType.Text, time, Text: text);

    /// <summary>The mouse's pointer id; touches use their finger ids (0 and up).</summary>
    public const int MousePointerId = -1;
}

/// <summary>Where the host's input comes from: a window's event stream, or a test's script.</summary>
public interface IInputSource
{
    /// <summary>Appends every event that arrived since the last call, oldest first.</summary>
    void Drain(List<InputEvent> into);
}
