/*
 * Pins down the order in which one pointer's events arrive and which object receives them. Each
 * test builds boxes with UiFixture, adds recorders for the handler interfaces it needs, drives the
 * pointer through the host and compares the shared log. Which interfaces a recorder implements
 * decides the outcome, because events go to the nearest object up the hierarchy that handles them.
 * CollapsedLog folds repeated drag entries into one; the plain log keeps them all.
 */
using System.Numerics;

namespace Vintrel.Engine.Tests.Input;

public class PointerEventOrderTests
{
    private readonly UiFixture _ui = new();

    [Fact]
    public void Tap_gives_down_up_click()
    {
        var button = _ui.Box("Button", new Vector2(200, 200), new Vector2(100, 50));
        _ui.Record(button);

        _ui.Host.Click(button);

        Assert.Equal(["Button.down", "Button.up", "Button.click"], _ui.Log);
    }

    [Fact]
    public void Drag_on_a_press_and_drag_handler_ends_with_up_click_then_end_drag()
    {
        var card = _ui.Box("Card", new Vector2(400, 300), new Vector2(300, 300));
        var recorder = _ui.Record(card);
        var from = _ui.Centre(card);

        _ui.Host.Drag(from, from + new Vector2(60, 0), frames: 6);

        Assert.Equal(["Card.down", "Card.begin", "Card.drag", "Card.up", "Card.click", "Card.end"], _ui.CollapsedLog());
        // One drag event for each of the 6 frames.
        Assert.Equal(6, _ui.Log.Count(e => e == "Card.drag"));
        // The click comes before the end event, so a click handler can still tell that it
        // concludes a drag.
        Assert.True(recorder.DraggingAtClick);
    }

    [Fact]
    public void Drag_released_off_the_object_gives_up_and_end_drag_but_no_click()
    {
        var card = _ui.Box("Card", new Vector2(400, 300), new Vector2(100, 100));
        _ui.Record(card);
        var from = _ui.Centre(card);

        // The box reaches only 50 px from its centre, so a release 300 px away is well outside it.
        _ui.Host.Drag(from, from + new Vector2(300, 0), frames: 5);

        Assert.Equal(["Card.down", "Card.begin", "Card.drag", "Card.up", "Card.end"], _ui.CollapsedLog());
    }

    [Theory]
    [InlineData(10f, 9f, false)]
    [InlineData(10f, 11f, true)]
    [InlineData(30f, 20f, false)]
    [InlineData(30f, 31f, true)]
    public void Movement_becomes_a_drag_only_beyond_the_threshold(float threshold, float move, bool drags)
    {
        // The cases lie 1 px or more to either side of the threshold. The click is expected in
        // each of them, because the card handles both press and drag and the release stays over
        // it.
        _ui.Scene.Events.DragThreshold = threshold;
        var card = _ui.Box("Card", new Vector2(400, 300), new Vector2(300, 300));
        _ui.Record(card);
        var from = _ui.Centre(card);

        _ui.Host.Press(from);
        _ui.Host.RunFrames(1);
        _ui.Host.MoveTo(from + new Vector2(0, move));
        _ui.Host.RunFrames(1);
        _ui.Host.Release(from + new Vector2(0, move));
        _ui.Host.RunFrames(1);

        Assert.Equal(drags, _ui.Log.Contains("Card.begin"));
        Assert.Contains("Card.click", _ui.Log);
    }

    [Fact]
    public void Drag_taken_by_a_parent_releases_the_pressed_child_without_a_click()
    {
        var list = _ui.Box("List", new Vector2(400, 300), new Vector2(300, 300));
        list.AddComponent(new DragRecorder(_ui.Log));
        var row = UiFixture.Box(list, "Row", new Vector2(150, 150), new Vector2(200, 40));
        // Row takes presses but no drags, so the drag goes to List. Row then gets its up before
        // List's begin and loses the click, unlike a card that handles both itself.
        row.AddComponent(new ButtonRecorder(_ui.Log));
        var from = _ui.Centre(row);

        _ui.Host.Drag(from, from + new Vector2(0, 15), frames: 3);

        Assert.Equal(["Row.down", "Row.up", "List.begin", "List.drag", "List.end"], _ui.CollapsedLog());
    }

    [Fact]
    public void Release_outside_the_pressed_object_gives_up_but_no_click()
    {
        var button = _ui.Box("Button", new Vector2(200, 200), new Vector2(100, 50));
        var other = _ui.Box("Other", new Vector2(600, 200), new Vector2(100, 50));
        _ui.Record(button);
        _ui.Record(other);

        _ui.Host.Press(_ui.Centre(button));
        _ui.Host.RunFrames(1);
        // The pointer jumps without a move in between, so no drag begins. The up goes to the
        // pressed Button, not to Other, which lies under the release and would have logged it.
        _ui.Host.Release(_ui.Centre(other));
        _ui.Host.RunFrames(1);

        Assert.Equal(["Button.down", "Button.up"], _ui.Log);
    }

    [Fact]
    public void Event_on_a_child_without_handlers_bubbles_to_the_nearest_handling_ancestor()
    {
        var panel = _ui.Box("Panel", new Vector2(400, 300), new Vector2(300, 300));
        var row = UiFixture.Box(panel, "Row", new Vector2(150, 150), new Vector2(200, 100));
        // Icon sits at the centre of Row, which sits at the centre of Panel, so the click is over
        // all three. Row handles it and Panel gets nothing.
        var icon = UiFixture.Box(row, "Icon", new Vector2(100, 50), new Vector2(20, 20));
        _ui.Record(panel);
        _ui.Record(row);

        _ui.Host.Click(icon);

        Assert.Equal(["Row.down", "Row.up", "Row.click"], _ui.Log);
    }

    [Fact]
    public void Click_only_child_keeps_its_click_inside_a_parent_that_handles_presses()
    {
        var backdrop = _ui.Box("Backdrop", new Vector2(400, 300), new Vector2(300, 300));
        // Backdrop would log a down if the press were passed up to it. The expected log has none:
        // the click-only button keeps the whole press to itself.
        backdrop.AddComponent(new DownRecorder(_ui.Log));
        var button = UiFixture.Box(backdrop, "Button", new Vector2(150, 150), new Vector2(100, 40));
        button.AddComponent(new ClickRecorder(_ui.Log));

        _ui.Host.Click(button);

        Assert.Equal(["Button.click"], _ui.Log);
    }
}
