/*
 * Turns a queue of timestamped events into a per-frame snapshot that callers poll. Events gather
 * through Enqueue until BeginFrame, which clears the one-frame results, retires finished touches,
 * applies the queue in arrival order and then works out touch movement. Held buttons, held keys
 * and live touches carry over between frames; pressed and released flags, wheel, typed text and
 * click count last one frame. Mouse and touch share event types, so Apply separates them by
 * pointer kind. Repeated clicks and taps are judged by event timestamps and positions.
 */
using System.Numerics;

namespace Vintrel.Engine.Input;

/// <summary>
/// What the input devices did this frame, built from the backend's timestamped events: pointer, wheel, touches with
/// tap counts, keys and typed text. Presses and releases that both fell between two frames are both reported.
/// </summary>
public sealed class InputState
{
    private const int MouseButtons = 3;

    private readonly List<InputEvent> _queue = [];
    private readonly List<InputEvent> _frameEvents = [];
    private readonly bool[] _mouseDown = new bool[MouseButtons];
    private readonly bool[] _mousePressed = new bool[MouseButtons];
    private readonly bool[] _mouseReleased = new bool[MouseButtons];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly HashSet<Key> _keysReleased = [];
    private readonly List<Touch> _touches = [];
    /// <summary>
    /// Where each finger stood at the end of the last frame, or where it landed if it came down in
    /// this one; FinishTouches subtracts this to get the movement.
    /// </summary>
    private readonly Dictionary<int, Vector2> _touchFramePositions = [];
    private readonly System.Text.StringBuilder _typed = new();
    /// <summary>
    /// Negative infinity makes the time since the last tap infinite, so the very first tap can't
    /// count as a repeat.
    /// </summary>
    private double _lastTapEnd = double.NegativeInfinity;
    private Vector2 _lastTapPosition;
    private int _lastTapCount;
    private double _lastMousePress = double.NegativeInfinity;
    private Vector2 _lastMousePressPosition;

    /// <summary>Seconds between one tap's end and the next's start that still count as a double tap.</summary>
    public double MultiTapTime { get; set; } = 0.3;

    /// <summary>Screen pixels between two taps that still count as the same place.</summary>
    public float MultiTapDistance { get; set; } = 24f;

    public Vector2 MousePosition { get; private set; }

    /// <summary>The mouse position at the end of the previous frame.</summary>
    public Vector2 PreviousMousePosition { get; private set; }

    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public Vector2 WheelDelta { get; private set; }

    /// <summary>1 for a single click of the left button this frame, 2 for a double click, and so on.</summary>
    public int MouseClickCount { get; private set; }

    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Every event of this frame in arrival order, for pointer routing and text entry.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    /// <summary>
    /// Includes touches that ended or were cancelled this frame; they stay listed until the next
    /// BeginFrame.
    /// </summary>
    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>
    /// The cast turns a negative button into a huge number, so one comparison rejects both ends: -1
    /// and 3 give false instead of an index error.
    /// </summary>
    public bool IsMouseDown(int button = 0) => (uint)button < MouseButtons && _mouseDown[button];

    public bool WasMousePressed(int button = 0) => (uint)button < MouseButtons && _mousePressed[button];

    public bool WasMouseReleased(int button = 0) => (uint)button < MouseButtons && _mouseReleased[button];

    public bool IsKeyDown(Key key) => _keysDown.Contains(key);

    public bool WasKeyPressed(Key key) => _keysPressed.Contains(key);

    public bool WasKeyReleased(Key key) => _keysReleased.Contains(key);

    /// <summary>The device back key (Escape on the desktop) was released this frame.</summary>
    public bool BackReleased => WasKeyReleased(Key.Escape);

    /// <summary>The primary pointer (left mouse button or first touch) went down this frame.</summary>
    public bool PrimaryPressed => WasMousePressed(0) || (_touches.Count > 0 && _touches[0].Phase == TouchPhase.Began);

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PrimaryReleased => WasMouseReleased(0) || (_touches.Count > 0 && _touches[0].Phase is TouchPhase.Ended or TouchPhase.Canceled);

    /// <summary>Queues an event from the backend for the next frame.</summary>
    public void Enqueue(in InputEvent e) => _queue.Add(e);

    internal void BeginFrame()
    {
        _frameEvents.Clear();
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        _keysPressed.Clear();
        _keysReleased.Clear();
        _typed.Clear();
        WheelDelta = Vector2.Zero;
        MouseClickCount = 0;
        // Taken before the queue is applied, while MousePosition still holds the last frame's
        // final value.
        PreviousMousePosition = MousePosition;
        // Must run before new events are applied: a touch that ends in this batch then stays
        // visible for the whole frame and is removed at the start of the next.
        RetireEndedTouches();

        foreach (var e in _queue)
        {
            Apply(e);
            _frameEvents.Add(e);
        }

        _queue.Clear();
        TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
        FinishTouches();
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Type)
        {
            case InputEventType.PointerDown when e.Pointer == PointerKind.Mouse:
                MousePosition = e.Position;
                if ((uint)e.Button < MouseButtons)
                {
                    _mouseDown[e.Button] = true;
                    _mousePressed[e.Button] = true;
                }

                if (e.Button == 0)
                {
                    // Measured from press to press, unlike touch taps, which are measured from the
                    // end of one to the start of the next.
                    var again = e.Timestamp - _lastMousePress <= MultiTapTime
                        && Vector2.Distance(e.Position, _lastMousePressPosition) <= MultiTapDistance;
                    // The count was reset to 0 at the start of the frame, so a quick second press
                    // in a later frame gives Max(0, 1) + 1 = 2. When both presses arrive in one
                    // frame the first sets 1 and the second again gives 2.
                    MouseClickCount = again ? Math.Max(MouseClickCount, 1) + 1 : 1;
                    _lastMousePress = e.Timestamp;
                    _lastMousePressPosition = e.Position;
                }

                break;
            case InputEventType.PointerUp when e.Pointer == PointerKind.Mouse:
                MousePosition = e.Position;
                if ((uint)e.Button < MouseButtons)
                {
                    _mouseDown[e.Button] = false;
                    _mouseReleased[e.Button] = true;
                }

                break;
            case InputEventType.PointerMove when e.Pointer == PointerKind.Mouse:
            // Mouse moves share this branch; one built by InputEvent.MouseMove carries a zero
            // wheel, so it adds nothing. Several wheel events in one frame add up.
            case InputEventType.Wheel:
                MousePosition = e.Position;
                WheelDelta += e.Wheel;
                break;
            case InputEventType.PointerCancel when e.Pointer == PointerKind.Mouse:
                // A cancel lifts every button without setting the released flags, so polling code
                // sees the button no longer down but no release.
                Array.Clear(_mouseDown);
                break;
            // Mouse events were taken by the guarded cases above, so the pointer cases from here
            // on handle touches.
            case InputEventType.PointerDown:
                TouchDown(e);
                break;
            case InputEventType.PointerUp:
            case InputEventType.PointerCancel:
                TouchUp(e, e.Type == InputEventType.PointerCancel);
                break;
            case InputEventType.PointerMove:
                TouchMove(e);
                break;
            case InputEventType.KeyDown:
                // Add returns false for a key already held, so repeated key-down events do not
                // report a new press. In the same way, a key-up counts only if its key-down was
                // seen.
                if (_keysDown.Add(e.Key))
                {
                    _keysPressed.Add(e.Key);
                }

                break;
            case InputEventType.KeyUp:
                if (_keysDown.Remove(e.Key))
                {
                    _keysReleased.Add(e.Key);
                }

                break;
            case InputEventType.Text:
                _typed.Append(e.Text);
                break;
        }
    }

    private int IndexOfTouch(int finger)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            // Finished touches linger until the next frame, so they are skipped here; a finger id
            // reused within the same frame then resolves to its new touch.
            if (_touches[i].FingerId == finger && _touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                return i;
            }
        }

        return -1;
    }

    private void TouchDown(in InputEvent e)
    {
        // With the default limits, a tap ending at 1.0 s and a touch starting at 1.2 s within 24
        // pixels gives the earlier count plus one; a start at 1.5 s gives 1.
        var again = e.Timestamp - _lastTapEnd <= MultiTapTime
            && Vector2.Distance(e.Position, _lastTapPosition) <= MultiTapDistance;
        var tapCount = again ? _lastTapCount + 1 : 1;
        _touches.Add(new Touch
        {
            FingerId = e.PointerId,
            Position = e.Position,
            Phase = TouchPhase.Began,
            TapCount = tapCount,
            BeganAt = e.Timestamp,
        });
        // Seeding with the landing point makes the first frame's movement count from there: down
        // at x 100 and moved to 130 before the frame gives a delta of 30.
        _touchFramePositions[e.PointerId] = e.Position;
    }

    private void TouchMove(in InputEvent e)
    {
        var i = IndexOfTouch(e.PointerId);
        if (i < 0)
        {
            return;
        }

        var t = _touches[i];
        t.Position = e.Position;
        // A touch that lands and moves in one frame stays Began, so that its start is not hidden
        // by the move.
        if (t.Phase != TouchPhase.Began)
        {
            t.Phase = TouchPhase.Moved;
        }

        _touches[i] = t;
    }

    private void TouchUp(in InputEvent e, bool cancelled)
    {
        var i = IndexOfTouch(e.PointerId);
        if (i < 0)
        {
            return;
        }

        var t = _touches[i];
        t.Position = e.Position;
        t.Phase = cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
        _touches[i] = t;
        // A cancelled touch is not a tap, so it leaves the remembered tap as it was.
        if (!cancelled)
        {
            _lastTapEnd = e.Timestamp;
            _lastTapPosition = e.Position;
            _lastTapCount = t.TapCount;
        }
    }

    private void RetireEndedTouches()
    {
        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.RemoveAt(i);
                _touchFramePositions.Remove(t.FingerId);
            }
            else
            {
                // Survivors start the frame as Stationary; a move event applied later in the frame
                // raises them to Moved.
                t.Phase = TouchPhase.Stationary;
                _touches[i] = t;
            }
        }
    }

    private void FinishTouches()
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            // Movement is the net change over the frame, however many move events arrived. Without
            // a stored position the touch is compared with itself and the delta is zero.
            var before = _touchFramePositions.TryGetValue(t.FingerId, out var p) ? p : t.Position;
            t.DeltaPosition = t.Position - before;
            _touchFramePositions[t.FingerId] = t.Position;
            _touches[i] = t;
        }
    }
}
