/*
 * Decodes one raw SDL event at a time and appends the result to lists the caller owns. Parse reads
 * the event type and passes the bytes to the matching handler, which reads its fields at the
 * offsets in SdlEventLayout and returns false when the event means nothing here. Events must be
 * fed in the order they came, because finger slots, held buttons and the last mouse position
 * depend on earlier ones. There is no lock inside: SdlInputSource calls Parse under its own, and
 * sets PointerScale and SurfaceSize from the window's sizes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// Turns raw <c>SDL_Event</c> bytes into engine input events (timestamps in seconds on SDL's clock, positions in
/// back-buffer pixels) and window signals. Keeps what the stream needs remembered: finger slots, held mouse buttons
/// and the timestamp wrap.
/// </summary>
internal sealed class SdlEventParser
{
    /// <summary>
    /// Indexed by byte value, so entry 65 is "A"; its 128 entries match the range test in
    /// TextInput.
    /// </summary>
    private static readonly string[] AsciiText = BuildAsciiText();

    private readonly SdlTimestamps _clock = new();
    private readonly FingerSlots _fingers = new();
    /// <summary>
    /// Bit n stands for engine button n: left (0) and middle (2) held together give binary 101,
    /// which is 5. Focus loss tests it to see whether a press must be cancelled.
    /// </summary>
    private int _mouseButtonsDown;
    /// <summary>
    /// In back-buffer pixels, already scaled. Kept because a focus event has no pointer position,
    /// while the cancel it may cause needs one.
    /// </summary>
    private Vector2 _lastMouse;

    /// <summary>Back-buffer pixels per window coordinate (above 1 on high-density screens).</summary>
    public Vector2 PointerScale { get; set; } = Vector2.One;

    /// <summary>The drawable size in pixels; finger positions arrive as fractions of it.</summary>
    public Vector2 SurfaceSize { get; set; } = new(1280, 720);

    /// <summary>Parses one event, appending what it means; returns whether anything was appended.</summary>
    public bool Parse(ReadOnlySpan<byte> e, List<InputEvent> inputs, List<WindowSignal> signals)
    {
        // The handlers read at fixed offsets without checking the length again, so this test is
        // what keeps their reads inside the data.
        if (e.Length < SdlEventLayout.Size)
        {
            return false;
        }

        var type = Read<uint>(e, SdlEventLayout.Type);
        switch (type)
        {
            case SdlEventLayout.MouseButtonDown:
            case SdlEventLayout.MouseButtonUp:
                return MouseButton(e, type == SdlEventLayout.MouseButtonDown, inputs);
            case SdlEventLayout.MouseMotion:
                return MouseMotion(e, inputs);
            case SdlEventLayout.MouseWheel:
                return MouseWheel(e, inputs);
            case SdlEventLayout.FingerDown:
            case SdlEventLayout.FingerUp:
            case SdlEventLayout.FingerMotion:
                return Finger(e, type, inputs);
            case SdlEventLayout.KeyDown:
            case SdlEventLayout.KeyUp:
                return Keyboard(e, type == SdlEventLayout.KeyDown, inputs);
            case SdlEventLayout.TextInput:
                return TextInput(e, inputs);
            case SdlEventLayout.WindowEvent:
                return Window(e, inputs, signals);
            default:
                return false;
        }
    }

    private double Time(ReadOnlySpan<byte> e) => _clock.ToSeconds(Read<uint>(e, SdlEventLayout.Timestamp));

    /// <summary>
    /// With a scale of 2, window position (100, 50) becomes pixel (200, 100).
    /// </summary>
    private Vector2 Pointer(int x, int y) => new Vector2(x, y) * PointerScale;

    private bool MouseButton(ReadOnlySpan<byte> e, bool down, List<InputEvent> inputs)
    {
        // The same touch also arrives as a finger event, so passing this on would report one tap
        // twice.
        if (Read<uint>(e, SdlEventLayout.MouseWhich) == SdlEventLayout.TouchMouseId)
        {
            return false;
        }

        // SDL counts left, middle, right as 1, 2, 3, while the engine has left 0, right 1, middle
        // 2, so the last two swap. Further buttons just move down by one: 4 becomes 3.
        var button = e[SdlEventLayout.MouseButton] switch
        {
            1 => 0,
            3 => 1,
            2 => 2,
            var other => other - 1,
        };
        var position = Pointer(Read<int>(e, SdlEventLayout.MouseX), Read<int>(e, SdlEventLayout.MouseY));
        _lastMouse = position;
        var time = Time(e);
        // The cast turns a negative button into a huge number, so one test covers both ends. C#
        // uses only the low five bits of an int's shift count, so without it button 32 would
        // change bit 0, the left button. Buttons out of range are still reported below, just not
        // remembered as held.
        if ((uint)button < 32)
        {
            _mouseButtonsDown = down ? _mouseButtonsDown | (1 << button) : _mouseButtonsDown & ~(1 << button);
        }

        inputs.Add(down ? InputEvent.MouseDown(position, time, button) : InputEvent.MouseUp(position, time, button));
        return true;
    }

    private bool MouseMotion(ReadOnlySpan<byte> e, List<InputEvent> inputs)
    {
        if (Read<uint>(e, SdlEventLayout.MouseWhich) == SdlEventLayout.TouchMouseId)
        {
            return false;
        }

        _lastMouse = Pointer(Read<int>(e, SdlEventLayout.MouseX), Read<int>(e, SdlEventLayout.MouseY));
        inputs.Add(InputEvent.MouseMove(_lastMouse, Time(e)));
        return true;
    }

    private bool MouseWheel(ReadOnlySpan<byte> e, List<InputEvent> inputs)
    {
        if (Read<uint>(e, SdlEventLayout.MouseWhich) == SdlEventLayout.TouchMouseId)
        {
            return false;
        }

        // Precise deltas keep a touchpad's fractional scrolling; "flipped" devices report the other way round.
        var delta = new Vector2(Read<float>(e, SdlEventLayout.WheelPreciseX), Read<float>(e, SdlEventLayout.WheelPreciseY));
        if (Read<uint>(e, SdlEventLayout.WheelDirection) == 1)
        {
            delta = -delta;
        }

        var position = Pointer(Read<int>(e, SdlEventLayout.WheelMouseX), Read<int>(e, SdlEventLayout.WheelMouseY));
        _lastMouse = position;
        inputs.Add(InputEvent.MouseWheel(position, delta, Time(e)));
        return true;
    }

    private bool Finger(ReadOnlySpan<byte> e, uint type, List<InputEvent> inputs)
    {
        // The mirror of the mouse check: the real mouse event is reported by its own handler.
        if (Read<long>(e, SdlEventLayout.FingerTouchId) == SdlEventLayout.MouseTouchId)
        {
            return false;
        }

        var id = Read<long>(e, SdlEventLayout.FingerId);
        // Fractions become pixels directly, without PointerScale: (0.5, 0.25) on a 1280 by 720
        // surface is (640, 180).
        var position = new Vector2(Read<float>(e, SdlEventLayout.FingerX), Read<float>(e, SdlEventLayout.FingerY)) * SurfaceSize;
        // Release frees the slot but still returns its number, so the touch-up carries the same id
        // as the touch-down. A motion just looks the slot up and never takes one.
        var slot = type switch
        {
            SdlEventLayout.FingerDown => _fingers.Acquire(id),
            SdlEventLayout.FingerUp => _fingers.Release(id),
            _ => _fingers.Find(id),
        };
        // Either all slots were taken at touch-down, or the finger has none. A finger refused at
        // touch-down therefore has its moves and its release dropped too.
        if (slot < 0)
        {
            return false;
        }

        var time = Time(e);
        inputs.Add(type switch
        {
            SdlEventLayout.FingerDown => InputEvent.TouchDown(slot, position, time),
            SdlEventLayout.FingerUp => InputEvent.TouchUp(slot, position, time),
            _ => InputEvent.TouchMove(slot, position, time),
        });
        return true;
    }

    private bool Keyboard(ReadOnlySpan<byte> e, bool down, List<InputEvent> inputs)
    {
        // Presses and releases go through the same mapping; keys the engine has no name for are
        // dropped here.
        var key = SdlKeyMap.Map(Read<int>(e, SdlEventLayout.KeyScancode), Read<int>(e, SdlEventLayout.KeyKeycode));
        if (key == Key.None)
        {
            return false;
        }

        // Auto-repeat downs pass through: held keys stay one press for the input state, while text fields repeat.
        var time = Time(e);
        inputs.Add(down ? InputEvent.KeyPressed(key, time) : InputEvent.KeyReleased(key, time));
        return true;
    }

    private bool TextInput(ReadOnlySpan<byte> e, List<InputEvent> inputs)
    {
        var bytes = e.Slice(SdlEventLayout.TextBytes, SdlEventLayout.TextCapacity);
        // The text sits in a fixed field and ends at the first zero byte. Without one, the whole
        // field is text.
        var length = bytes.IndexOf((byte)0);
        if (length < 0)
        {
            length = bytes.Length;
        }

        if (length == 0)
        {
            return false;
        }

        // Single ASCII characters are most of all typing; they reuse one string each.
        var text = length == 1 && bytes[0] < 128 ? AsciiText[bytes[0]] : Encoding.UTF8.GetString(bytes[..length]);
        inputs.Add(InputEvent.Typed(text, Time(e)));
        return true;
    }

    private bool Window(ReadOnlySpan<byte> e, List<InputEvent> inputs, List<WindowSignal> signals)
    {
        switch (e[SdlEventLayout.WindowEventId])
        {
            case SdlEventLayout.WindowFocusGained:
                signals.Add(WindowSignal.FocusGained);
                return true;
            case SdlEventLayout.WindowFocusLost:
                signals.Add(WindowSignal.FocusLost);

                // A button held while focus goes elsewhere is never released to us: cancel the press.
                if (_mouseButtonsDown != 0)
                {
                    // One cancel stands for all held buttons, and clearing the mask keeps a second
                    // focus loss from sending another.
                    _mouseButtonsDown = 0;
                    inputs.Add(new InputEvent(InputEventType.PointerCancel, Time(e), PointerKind.Mouse, InputEvent.MousePointerId, 0, _lastMouse));
                }

                return true;
            // Hiding counts as minimising. Below, showing and maximising count as restoring, so
            // Restored can arrive without a Minimized before it, as when a visible window is
            // maximised.
            case SdlEventLayout.WindowMinimized:
            case SdlEventLayout.WindowHidden:
                signals.Add(WindowSignal.Minimized);
                return true;
            case SdlEventLayout.WindowRestored:
            case SdlEventLayout.WindowMaximized:
            case SdlEventLayout.WindowShown:
                signals.Add(WindowSignal.Restored);
                return true;
            case SdlEventLayout.WindowSizeChanged:
                // SdlInputSource looks for this signal right after Parse and refreshes
                // PointerScale and SurfaceSize, so later positions use the new size.
                signals.Add(WindowSignal.SizeChanged);
                return true;
            case SdlEventLayout.WindowExposed:
                signals.Add(WindowSignal.Exposed);
                return true;
            case SdlEventLayout.WindowMoved:
                signals.Add(WindowSignal.Moved);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Copies the value out in the machine's own byte order, which is how SDL wrote it in memory.
    /// It throws if fewer bytes than T needs are left after the offset.
    /// </summary>
    private static T Read<T>(ReadOnlySpan<byte> e, int offset)
        where T : unmanaged => MemoryMarshal.Read<T>(e[offset..]);

    private static string[] BuildAsciiText()
    {
        var table = new string[128];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = ((char)i).ToString();
        }

        return table;
    }
}
