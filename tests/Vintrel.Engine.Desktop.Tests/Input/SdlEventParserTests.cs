/*
 * Feeds hand-built SDL event buffers to SdlEventParser and checks the engine input events and
 * window signals that come out. Feed passes the byte arrays made by SdlEvents to one parser in
 * order, and the parser appends to two lists that the tests then read. The parser carries state
 * from one call to the next, such as finger ids, held buttons and the position in the timestamp
 * wrap, so the order of events in a Feed call is part of what is tested. xUnit creates a new
 * instance per test case, so neither that state nor the lists leak between cases.
 */
using System.Numerics;
using Vintrel.Engine.Desktop.Input;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.Desktop.Tests.Input;

public class SdlEventParserTests
{
    /// <summary>
    /// Finger positions arrive as fractions of the surface and are multiplied by this size, so
    /// 0.25, 0.5 becomes 320, 360. Mouse positions are already in window units and do not depend on
    /// it.
    /// </summary>
    private readonly SdlEventParser _parser = new() { SurfaceSize = new Vector2(1280, 720) };
    private readonly List<InputEvent> _inputs = [];
    private readonly List<WindowSignal> _signals = [];

    private void Feed(params byte[][] events)
    {
        foreach (var e in events)
        {
            // The lists are not cleared between events, so a test sees the whole history in feed
            // order. The result of Parse is ignored here; the test for short buffers checks it.
            _parser.Parse(e, _inputs, _signals);
        }
    }

    [Fact]
    public void A_press_and_release_a_millisecond_apart_both_arrive_with_their_own_timestamps()
    {
        // SDL counts milliseconds and the engine seconds, so 5001 becomes 5.001. Comparing whole
        // events also catches a swapped type or a position taken from the wrong event.
        Feed(SdlEvents.MouseButton(true, 5000, 1, 300, 200), SdlEvents.MouseButton(false, 5001, 1, 302, 201));

        Assert.Equal(
            [InputEvent.MouseDown(new Vector2(300, 200), 5.000), InputEvent.MouseUp(new Vector2(302, 201), 5.001)],
            _inputs);
    }

    /// <summary>
    /// SDL numbers middle 2 and right 3, the engine right 1 and middle 2, so merely subtracting one
    /// from SDL's number would swap the two.
    /// </summary>
    [Theory]
    [InlineData(1, 0)] // left
    [InlineData(3, 1)] // right
    [InlineData(2, 2)] // middle
    [InlineData(4, 3)] // first extra button
    public void Mouse_buttons_take_the_engine_numbering(byte sdlButton, int engineButton)
    {
        Feed(SdlEvents.MouseButton(true, 10, sdlButton, 1, 1));

        Assert.Equal(engineButton, Assert.Single(_inputs).Button);
    }

    [Fact]
    public void Window_coordinates_are_scaled_to_back_buffer_pixels()
    {
        _parser.PointerScale = new Vector2(2, 2);
        Feed(SdlEvents.Motion(10, 100, 50), SdlEvents.MouseButton(true, 11, 1, 100, 50));

        Assert.All(_inputs, e => Assert.Equal(new Vector2(200, 100), e.Position));
    }

    [Fact]
    public void Mouse_events_made_up_from_touches_are_dropped_since_the_touches_arrive_themselves()
    {
        // SDL marks a mouse event it derived from a touch with the id 0xFFFFFFFF. If those got
        // through, one tap would act twice, as a mouse press and as a touch.
        Feed(
            SdlEvents.MouseButton(true, 10, 1, 5, 5, which: 0xFFFFFFFF),
            SdlEvents.Motion(11, 6, 6, which: 0xFFFFFFFF),
            SdlEvents.Finger(SdlEvents.FingerDown, 10, 99, 0.5f, 0.5f));

        Assert.Equal(PointerKind.Touch, Assert.Single(_inputs).Pointer);
    }

    [Theory]
    [InlineData(0u, 0.5f, -1.25f, 0.5f, -1.25f)]
    [InlineData(1u, 0.5f, -1.25f, -0.5f, 1.25f)] // a "natural scrolling" device reports the other way round
    public void Wheel_keeps_fractional_deltas_and_the_pointer_position(uint direction, float x, float y, float expectX, float expectY)
    {
        // The casts cut toward zero, giving X = 0 and Y = -1, so the expected 0.5 and 1.25
        // magnitudes can only come from PreciseX and PreciseY. Direction 1 flips the sign on both
        // axes.
        Feed(SdlEvents.Bytes(new SdlEvents.MouseWheelEvent
        {
            Type = SdlEvents.MouseWheel,
            Timestamp = 2500,
            Which = 0,
            X = (int)x,
            Y = (int)y,
            Direction = direction,
            PreciseX = x,
            PreciseY = y,
            MouseX = 640,
            MouseY = 360,
        }));

        var e = Assert.Single(_inputs);
        Assert.Equal(InputEventType.Wheel, e.Type);
        Assert.Equal(new Vector2(expectX, expectY), e.Wheel);
        Assert.Equal(new Vector2(640, 360), e.Position);
        Assert.Equal(2.5, e.Timestamp);
    }

    [Fact]
    public void Fingers_arrive_in_pixels_with_small_ids_reused_after_lift()
    {
        // Finger 9001 takes id 0 and 4242 takes id 1. Lifting 9001 frees id 0, which 777 then gets
        // while 4242 still holds 1, so the lowest free id is handed out.
        Feed(
            SdlEvents.Finger(SdlEvents.FingerDown, 100, 9001, 0.25f, 0.5f),
            SdlEvents.Finger(SdlEvents.FingerDown, 101, 4242, 0.75f, 0.5f),
            SdlEvents.Finger(SdlEvents.FingerMotion, 102, 4242, 1f, 1f),
            SdlEvents.Finger(SdlEvents.FingerUp, 103, 9001, 0.25f, 0.5f),
            SdlEvents.Finger(SdlEvents.FingerDown, 104, 777, 0f, 0f));

        Assert.Equal(
            [
                InputEvent.TouchDown(0, new Vector2(320, 360), 0.100),
                InputEvent.TouchDown(1, new Vector2(960, 360), 0.101),
                InputEvent.TouchMove(1, new Vector2(1280, 720), 0.102),
                InputEvent.TouchUp(0, new Vector2(320, 360), 0.103),
                InputEvent.TouchDown(0, Vector2.Zero, 0.104),
            ],
            _inputs);
    }

    [Fact]
    public void Moves_and_lifts_of_fingers_never_seen_down_are_dropped()
    {
        Feed(SdlEvents.Finger(SdlEvents.FingerMotion, 1, 5, 0.1f, 0.1f), SdlEvents.Finger(SdlEvents.FingerUp, 2, 5, 0.1f, 0.1f));

        Assert.Empty(_inputs);
    }

    /// <summary>
    /// The samples take 1, 2, 9 and 8 bytes in UTF-8. The last is two code points and four UTF-16
    /// units, and must still arrive as one event.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("é")]
    [InlineData("日本語")]
    [InlineData("👍🏽")]
    public void Typed_text_is_decoded_from_utf8(string text)
    {
        Feed(SdlEvents.Text(42, text));

        var e = Assert.Single(_inputs);
        Assert.Equal(InputEventType.Text, e.Type);
        Assert.Equal(text, e.Text);
        Assert.Equal(0.042, e.Timestamp);
    }

    /// <summary>
    /// A keycode that names a Latin letter wins over the scancode, so layouts are respected;
    /// otherwise the scancode decides. Keycodes with the 0x4000_0000 bit carry the scancode in
    /// their low part: 0x4000_0058 is scancode 88.
    /// </summary>
    [Theory]
    [InlineData(4, 'a', Key.A)]
    [InlineData(19, 'p', Key.P)]
    [InlineData(20, 'a', Key.A)] // the key labelled A on a French keyboard sits where Q is on a US one
    [InlineData(19, 0x43F, Key.P)] // a Cyrillic layout has no Latin letter there: the physical key decides
    [InlineData(30, '1', Key.D1)]
    [InlineData(39, '0', Key.D0)]
    [InlineData(41, 27, Key.Escape)]
    [InlineData(40, 13, Key.Enter)]
    [InlineData(88, 0x4000_0058, Key.Enter)] // keypad enter
    [InlineData(42, 8, Key.Backspace)]
    [InlineData(68, 0x4000_0044, Key.F11)]
    [InlineData(80, 0x4000_0050, Key.Left)]
    [InlineData(82, 0x4000_0052, Key.Up)]
    [InlineData(46, '=', Key.Plus)]
    [InlineData(86, 0x4000_0056, Key.Minus)]
    [InlineData(225, 0x4000_00E1, Key.LeftShift)]
    [InlineData(230, 0x4000_00E6, Key.RightAlt)]
    public void Keys_map_to_engine_keys(int scancode, int keycode, Key expected)
    {
        // Press and release must map to the same key, or the engine would see a key that never
        // comes up.
        Feed(SdlEvents.Key(true, 7, scancode, keycode), SdlEvents.Key(false, 9, scancode, keycode));

        Assert.Equal([InputEvent.KeyPressed(expected, 0.007), InputEvent.KeyReleased(expected, 0.009)], _inputs);
    }

    [Fact]
    public void Keys_the_game_does_not_know_are_dropped()
    {
        Feed(SdlEvents.Key(true, 7, 57, 0x4000_0039)); // caps lock

        Assert.Empty(_inputs);
    }

    [Theory]
    [InlineData(12, WindowSignal.FocusGained)]
    [InlineData(13, WindowSignal.FocusLost)]
    [InlineData(7, WindowSignal.Minimized)]
    [InlineData(9, WindowSignal.Restored)]
    [InlineData(6, WindowSignal.SizeChanged)]
    public void Window_events_become_signals(byte windowEvent, WindowSignal expected)
    {
        Feed(SdlEvents.WindowChange(1, windowEvent));

        Assert.Equal(expected, Assert.Single(_signals));
        // No button is held here, so even the focus loss yields only a signal. With a button down
        // it also yields a cancel, as the test below shows.
        Assert.Empty(_inputs);
    }

    [Fact]
    public void Losing_focus_with_a_button_held_cancels_the_press_once()
    {
        // Window event 13 is focus lost and 12 focus gained. The first loss cancels the press at
        // its last position, stamped 0.020; by the second loss no press is left, so the count
        // stays at two.
        Feed(
            SdlEvents.MouseButton(true, 10, 1, 50, 60),
            SdlEvents.WindowChange(20, 13),
            SdlEvents.WindowChange(30, 12),
            SdlEvents.WindowChange(40, 13));

        Assert.Equal(2, _inputs.Count);
        Assert.Equal(new InputEvent(InputEventType.PointerCancel, 0.020, PointerKind.Mouse, InputEvent.MousePointerId, 0, new Vector2(50, 60)), _inputs[1]);
    }

    [Fact]
    public void Timestamps_keep_rising_across_the_32_bit_wrap()
    {
        // The 32-bit millisecond counter wraps between the first two events, which are 32 ms
        // apart: 4294967.280 s, then 4294967.312 s. The third is 24 ms older than the second and
        // must come out as 4294967.288 s, not a whole wrap later.
        Feed(SdlEvents.Motion(0xFFFF_FFF0, 1, 1), SdlEvents.Motion(0x10, 2, 2), SdlEvents.Motion(0xFFFF_FFF8, 3, 3));

        Assert.Equal(0xFFFF_FFF0 / 1000.0, _inputs[0].Timestamp);
        Assert.Equal((0x1_0000_0000 + 0x10) / 1000.0, _inputs[1].Timestamp);

        // A straggler from before the wrap keeps its place in time.
        Assert.Equal(0xFFFF_FFF8 / 1000.0, _inputs[2].Timestamp);
    }

    [Fact]
    public void Short_buffers_and_unknown_types_are_ignored()
    {
        // A buffer too short for an event must give false without throwing. The next buffer has
        // full length, so there the unknown type alone makes the parser refuse it.
        Assert.False(_parser.Parse(new byte[20], _inputs, _signals));
        Assert.False(_parser.Parse(SdlEvents.Bytes(new SdlEvents.WindowEvent { Type = 0x1234 }), _inputs, _signals));
        Assert.Empty(_inputs);
    }
}
