/*
 * Checks that each finger is followed as a pointer of its own and that quick taps are counted.
 * Pinch moves two fingers at once and TouchTap makes one complete tap, while recorders on the
 * boxes log what arrives. Tap counts are read from the press event and, in places, from the touch
 * itself.
 */
using System.Numerics;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.Tests.Input;

public class TouchRoutingTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void Two_fingers_on_two_objects_each_get_their_own_press_drag_and_release()
    {
        var left = _ui.Box("Left", new Vector2(400, 360), new Vector2(300, 300));
        var right = _ui.Box("Right", new Vector2(880, 360), new Vector2(300, 300));
        _ui.Record(left);
        _ui.Record(right);
        var centre = _ui.Screen(new Vector2(640, 360));

        // The fingers start 480 px apart (one over each object) and spread to 560.
        _ui.Host.Pinch(centre, 480, 560, frames: 4);

        // The fingers end at x = 360 and x = 920, still over their boxes, so both clicks fire. The
        // log is filtered by name because the two sequences may interleave.
        Assert.Equal(["Left.down", "Left.begin", "Left.drag", "Left.up", "Left.click", "Left.end"], _ui.CollapsedLog("Left"));
        Assert.Equal(["Right.down", "Right.begin", "Right.drag", "Right.up", "Right.click", "Right.end"], _ui.CollapsedLog("Right"));
        Assert.Equal(_ui.Log.Count(e => e == "Left.drag"), _ui.Log.Count(e => e == "Right.drag"));
    }

    [Fact]
    public void Two_fingers_on_one_object_are_two_separate_presses()
    {
        var picture = _ui.Box("Picture", new Vector2(640, 360), new Vector2(600, 400));
        _ui.Record(picture);

        // Each finger travels 100 px and stays on the picture, so a second press on a held object
        // must not merge with the first.
        _ui.Host.Pinch(_ui.Centre(picture), 100, 300, frames: 5);

        Assert.Equal(2, _ui.Log.Count(e => e == "Picture.down"));
        Assert.Equal(2, _ui.Log.Count(e => e == "Picture.begin"));
        Assert.Equal(2, _ui.Log.Count(e => e == "Picture.end"));
    }

    [Fact]
    public void Second_quick_tap_at_the_same_place_counts_two_taps()
    {
        var picture = _ui.Box("Picture", new Vector2(640, 360), new Vector2(600, 400));
        var recorder = _ui.Record(picture);
        var point = _ui.Centre(picture);

        _ui.Host.TouchTap(point);
        Assert.Equal(1, recorder.ClickCountAtDown);

        _ui.Host.TouchTap(point);
        // The touch can still be read after the tap has finished, with the count it ended on.
        Assert.Equal(2, _ui.Scene.Input.GetTouch(0).TapCount);
        Assert.Equal(2, recorder.ClickCountAtDown);

        // A second's pause is too long for the next tap to continue the count.
        _ui.Host.RunSeconds(1);
        _ui.Host.TouchTap(point);
        Assert.Equal(1, recorder.ClickCountAtDown);
    }

    [Fact]
    public void Finger_lifted_and_put_down_elsewhere_starts_over_at_one_tap()
    {
        var picture = _ui.Box("Picture", new Vector2(640, 360), new Vector2(600, 400));
        var recorder = _ui.Record(picture);

        _ui.Host.TouchTap(_ui.Centre(picture));
        // The second tap follows at once and hits the same object, so the 100 px distance alone
        // resets the count.
        _ui.Host.TouchTap(_ui.Centre(picture) + new Vector2(100, 0));

        Assert.Equal(1, recorder.ClickCountAtDown);
        Assert.Equal(TouchPhase.Ended, _ui.Scene.Input.GetTouch(0).Phase);
    }
}
