/*
 * Destroys objects while pointer events are still being delivered and checks who gets the
 * remaining ones. Each test lays out boxes through UiFixture, attaches recorders that write to one
 * shared log, feeds input through the headless host and compares the log. Since the log keeps
 * arrival order, it proves both which handlers ran and when.
 */
using System.Numerics;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.Tests.Input;

public class DestroyDuringDispatchTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void Click_that_destroys_its_own_object_still_ends_the_drag_and_the_next_tap_reaches_what_was_under_it()
    {
        // Back and Front share one rectangle, and the later sibling lies on top, so Back can be
        // reached only once Front is gone.
        var back = _ui.Box("Back", new Vector2(400, 300), new Vector2(300, 300));
        var front = _ui.Box("Front", new Vector2(400, 300), new Vector2(300, 300));
        _ui.Record(back);
        var recorder = _ui.Record(front);
        recorder.OnClicked = front.Destroy;
        var from = _ui.Centre(front);

        // The release comes 20 px from the centre of a 300 px box, still over Front, so the click
        // fires and destroys it. The end event comes after the click and must still arrive.
        _ui.Host.Drag(from, from + new Vector2(20, 0), frames: 2);
        Assert.True(front.IsDestroyed);
        Assert.Equal(["Front.down", "Front.begin", "Front.drag", "Front.up", "Front.click", "Front.end"], _ui.CollapsedLog());

        _ui.Log.Clear();
        _ui.Host.Click(back);

        Assert.Equal(["Back.down", "Back.up", "Back.click"], _ui.Log);
    }

    [Fact]
    public void Click_that_destroys_a_sibling_keeps_that_sibling_from_taking_a_press_in_the_same_frame()
    {
        var close = _ui.Box("Close", new Vector2(200, 300), new Vector2(100, 100));
        var popup = _ui.Box("Popup", new Vector2(600, 300), new Vector2(300, 300));
        var below = _ui.Box("Below", new Vector2(600, 300), new Vector2(300, 300));
        // Below was created last and would cover Popup; index 0 puts it underneath.
        below.SiblingIndex = 0;
        _ui.Record(close).OnClicked = popup.Destroy;
        _ui.Record(popup);
        _ui.Record(below);

        // Both fingers land in one frame: the close button's tap comes first.
        var t = _ui.Host.RealTime;
        _ui.Host.Script.Push(InputEvent.TouchDown(0, _ui.Centre(close), t));
        _ui.Host.Script.Push(InputEvent.TouchUp(0, _ui.Centre(close), t));
        // The position is worked out here, while Popup still exists. By the time this touch is
        // handled, finger 0's click has destroyed Popup, so the press must go to Below.
        _ui.Host.Script.Push(InputEvent.TouchDown(1, _ui.Centre(popup), t));
        _ui.Host.Script.Push(InputEvent.TouchUp(1, _ui.Centre(popup), t));
        _ui.Host.RunFrames(1);

        Assert.Equal(["Close.down", "Close.up", "Close.click", "Below.down", "Below.up", "Below.click"], _ui.Log);
    }

    [Fact]
    public void Destroying_the_pressed_row_mid_drag_leaves_the_list_dragging_to_the_end()
    {
        var list = _ui.Box("List", new Vector2(400, 300), new Vector2(300, 300));
        list.AddComponent(new DragRecorder(_ui.Log));
        // Row has no handlers of its own; the drag that starts on it is taken by List.
        var row = UiFixture.Box(list, "Row", new Vector2(150, 150), new Vector2(200, 40));
        var from = _ui.Centre(row);

        _ui.Host.Press(from);
        _ui.Host.RunFrames(1);
        _ui.Host.MoveTo(from + new Vector2(0, 20));
        _ui.Host.RunFrames(1);
        row.Destroy();
        // The pointer rests during this frame, so it adds no drag entry; the two expected ones
        // come from the moves to 20 and 40 px.
        _ui.Host.RunFrames(1);
        _ui.Host.MoveTo(from + new Vector2(0, 40));
        _ui.Host.RunFrames(1);
        _ui.Host.Release(from + new Vector2(0, 40));
        _ui.Host.RunFrames(1);

        Assert.Equal(["List.begin", "List.drag", "List.drag", "List.end"], _ui.Log);
    }
}
