/*
 * Turns polled mouse and keyboard state into input events by comparing each reading with the one
 * kept from the last Drain. Drain does nearly all the work: it reads the current state, appends an
 * event for each difference and stores the new state for next time. Typed text takes another path,
 * as the window raises TextInput between drains and OnTextInput queues it until Drain hands it
 * over. Nothing is locked, so the window's text event and Drain must not run at the same time.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Vintrel.Engine.Desktop.Host;
using Vintrel.Engine.Input;
using Key = Vintrel.Engine.Input.Key;
using Vector2 = System.Numerics.Vector2;

namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// The fallback when SDL's event stream cannot be watched: mouse and keys polled once a frame, typed text from the
/// window's text event. It loses a press and release that both fall between two frames and times taps only to the
/// frame, which is why it is only the fallback. It hears no minimise or restore; focus still comes from the game.
/// </summary>
public sealed class PollingInputSource : IDesktopInputSource
{
    /// <summary>
    /// Row i belongs to _keyWasDown[i]. Two rows may give the same engine key, as OemMinus and
    /// Subtract both give Minus; each keeps its own state and sends its own press and release.
    /// </summary>
    private static readonly (Keys Xna, Key Key)[] KeyTable = BuildKeys();

    private readonly GameWindow _window;
    private readonly List<InputEvent> _typed = [];
    private readonly bool[] _keyWasDown = new bool[KeyTable.Length];
    /// <summary>
    /// Indexed by engine button number: 0 left, 1 right, 2 middle.
    /// </summary>
    private readonly bool[] _buttonWasDown = new bool[3];
    /// <summary>
    /// NaN equals nothing, so the first Drain reports the pointer's position even if the mouse has
    /// not moved.
    /// </summary>
    private Vector2 _lastPosition = new(float.NaN);
    private int _lastWheel;
    private int _lastHorizontalWheel;
    /// <summary>
    /// Wheel values are running totals. The first Drain takes them as its baseline, or scrolling
    /// done before it would arrive as one large jump.
    /// </summary>
    private bool _primed;

    public PollingInputSource(GameWindow window)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _window.TextInput += OnTextInput;
    }

    /// <summary>Polled input cannot wake anything: this is a plain wait for the whole timeout.</summary>
    public bool WaitForEvent(TimeSpan timeout)
    {
        PreciseSleep.For(timeout);
        // False even if input came meanwhile, so callers must still drain after the wait.
        return false;
    }

    public void Wake()
    {
    }

    public int DisplayRefreshRate => 0;

    public void Drain(List<InputEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        // One reading stamps every mouse and key event of this call; OnTextInput uses the same
        // clock, so the times can be compared.
        var time = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        var mouse = Mouse.GetState(_window);
        var position = new Vector2(mouse.X, mouse.Y);
        if (!_primed)
        {
            _primed = true;
            _lastWheel = mouse.ScrollWheelValue;
            _lastHorizontalWheel = mouse.HorizontalScrollWheelValue;
        }

        // Comes before the buttons so that a press follows the move that led to it.
        if (position != _lastPosition)
        {
            _lastPosition = position;
            into.Add(InputEvent.MouseMove(position, time));
        }

        Button(into, 0, mouse.LeftButton, position, time);
        Button(into, 1, mouse.RightButton, position, time);
        Button(into, 2, mouse.MiddleButton, position, time);

        // The framework counts 120 per wheel notch.
        var wheel = new Vector2(mouse.HorizontalScrollWheelValue - _lastHorizontalWheel, mouse.ScrollWheelValue - _lastWheel) / 120f;
        // Stored after the difference is taken, so each step is counted once: totals of 240 and
        // then 300 give 0.5 of a notch.
        _lastWheel = mouse.ScrollWheelValue;
        _lastHorizontalWheel = mouse.HorizontalScrollWheelValue;
        if (wheel != Vector2.Zero)
        {
            into.Add(InputEvent.MouseWheel(position, wheel, time));
        }

        var keyboard = Keyboard.GetState();
        for (var i = 0; i < KeyTable.Length; i++)
        {
            var down = keyboard.IsKeyDown(KeyTable[i].Xna);
            if (down != _keyWasDown[i])
            {
                _keyWasDown[i] = down;
                into.Add(down ? InputEvent.KeyPressed(KeyTable[i].Key, time) : InputEvent.KeyReleased(KeyTable[i].Key, time));
            }
        }

        // Text follows the key events, yet carries the time it was received, which may be earlier
        // than theirs.
        into.AddRange(_typed);
        _typed.Clear();
    }

    public void DrainSignals(List<WindowSignal> into)
    {
    }

    /// <summary>
    /// While subscribed, the window's event keeps this object reachable.
    /// </summary>
    public void Dispose() => _window.TextInput -= OnTextInput;

    private void Button(List<InputEvent> into, int button, ButtonState state, Vector2 position, double time)
    {
        var down = state == ButtonState.Pressed;
        // Only a change of state makes an event; a held button adds nothing on later drains.
        if (down == _buttonWasDown[button])
        {
            return;
        }

        _buttonWasDown[button] = down;
        into.Add(down ? InputEvent.MouseDown(position, time, button) : InputEvent.MouseUp(position, time, button));
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters are not text: Backspace, Tab and Enter are reported as keys through
        // KeyTable.
        if (!char.IsControl(e.Character))
        {
            _typed.Add(InputEvent.Typed(e.Character.ToString(), Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency));
        }
    }

    private static (Keys, Key)[] BuildKeys()
    {
        var list = new List<(Keys, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering their letters consecutively; the digit and function
            // key loops below need the same of theirs.
            list.Add((Keys.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((Keys.D0 + i, Key.D0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((Keys.F1 + i, Key.F1 + i));
        }

        list.AddRange([
            (Keys.Escape, Key.Escape), (Keys.Enter, Key.Enter), (Keys.Space, Key.Space), (Keys.Tab, Key.Tab),
            (Keys.Back, Key.Backspace), (Keys.Delete, Key.Delete), (Keys.Left, Key.Left), (Keys.Right, Key.Right),
            (Keys.Up, Key.Up), (Keys.Down, Key.Down), (Keys.Home, Key.Home), (Keys.End, Key.End),
            (Keys.PageUp, Key.PageUp), (Keys.PageDown, Key.PageDown), (Keys.LeftShift, Key.LeftShift),
            (Keys.RightShift, Key.RightShift), (Keys.LeftControl, Key.LeftControl), (Keys.RightControl, Key.RightControl),
            (Keys.LeftAlt, Key.LeftAlt), (Keys.RightAlt, Key.RightAlt), (Keys.OemMinus, Key.Minus),
            (Keys.OemPlus, Key.Plus), (Keys.Subtract, Key.Minus), (Keys.Add, Key.Plus),
        ]);
        return [.. list];
    }
}
