/*
 * Checks which object lies under a screen point and that hit order agrees with draw order. Boxes
 * are placed in world coordinates with y up, and UiFixture turns them into screen points with y
 * down. Most tests ask Events.Raycast directly; those about delivery click or drag and read the
 * recorders' log, and those about drawing read the host's command list after a frame. Several
 * change a property between two raycasts without running a frame, so such changes must take effect
 * at once.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Input;

public class RaycastTests
{
    /// <summary>
    /// Neither colour is white, so DrawnQuadColours keeps the boxes painted with them.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    private readonly UiFixture _ui = new();

    /// <summary>
    /// Runs one frame to refresh the command list, then returns the quad colours in draw order, the
    /// rearmost first. White quads are skipped, so a box must be tinted to show up in the result.
    /// </summary>
    private List<Color> DrawnQuadColours()
    {
        _ui.Host.RunFrames(1);
        var colours = new List<Color>();
        foreach (var c in _ui.Host.Drawn.Commands)
        {
            if (c.Kind == DrawKind.Quad && c.Color != Color.White)
            {
                colours.Add(c.Color);
            }
        }

        return colours;
    }

    [Fact]
    public void Later_sibling_covers_the_earlier_one_and_sibling_index_changes_both_hit_and_draw_order()
    {
        var back = _ui.Box("Back", new Vector2(300, 300), new Vector2(200, 200), Red);
        var front = _ui.Box("Front", new Vector2(350, 300), new Vector2(200, 200), Blue);
        // Back covers x 200 to 400 and Front x 250 to 450, so x = 320 lies in both.
        var overlap = _ui.Screen(new Vector2(320, 300));

        Assert.Same(front, _ui.Scene.Events.Raycast(overlap)?.GameObject);
        Assert.Equal([Red, Blue], DrawnQuadColours());

        front.SiblingIndex = 0;

        Assert.Same(back, _ui.Scene.Events.Raycast(overlap)?.GameObject);
        Assert.Equal([Blue, Red], DrawnQuadColours());
    }

    [Fact]
    public void Child_is_hit_before_its_parent()
    {
        var panel = _ui.Box("Panel", new Vector2(300, 300), new Vector2(200, 200));
        var child = UiFixture.Box(panel, "Child", new Vector2(100, 100), new Vector2(50, 50));

        Assert.Same(child, _ui.Scene.Events.Raycast(_ui.Centre(child))?.GameObject);
        // The child spans 275 to 325 on both axes; 210 is inside the panel only.
        Assert.Same(panel, _ui.Scene.Events.Raycast(_ui.Screen(new Vector2(210, 210)))?.GameObject);
    }

    /// <summary>
    /// The ways to make the front box let the pointer through. It is public because a public test
    /// method takes it as a parameter.
    /// </summary>
    public enum Blocker
    {
        NotARaycastTarget,
        Inactive,
        GraphicDisabled,
        NonBlockingAlphaGroupOnIt,
        NonBlockingAlphaGroupAbove,
    }

    [Theory]
    [InlineData(Blocker.NotARaycastTarget)]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.GraphicDisabled)]
    [InlineData(Blocker.NonBlockingAlphaGroupOnIt)]
    [InlineData(Blocker.NonBlockingAlphaGroupAbove)]
    public void Hits_pass_through_objects_that_do_not_take_the_pointer(Blocker blocker)
    {
        var back = _ui.Box("Back", new Vector2(300, 300), new Vector2(200, 200));
        var group = _ui.Scene.CreateObject("Group", _ui.Canvas);
        // The group fills the canvas, so positions inside it equal canvas positions and Front
        // lands exactly over Back. It also gives Front an ancestor to carry an AlphaGroup.
        group.Transform.Stretch();
        var front = UiFixture.Box(group, "Front", new Vector2(300, 300), new Vector2(200, 200));
        var point = _ui.Centre(front);
        // Front must be hit first; otherwise the final check could pass without the blocker doing
        // anything.
        Assert.Same(front, _ui.Scene.Events.Raycast(point)?.GameObject);

        switch (blocker)
        {
            case Blocker.NotARaycastTarget:
                front.GetComponent<Image>()!.RaycastTarget = false;
                break;
            case Blocker.Inactive:
                front.SetActive(false);
                break;
            case Blocker.GraphicDisabled:
                front.GetComponent<Image>()!.Enabled = false;
                break;
            case Blocker.NonBlockingAlphaGroupOnIt:
                front.AddComponent(new AlphaGroup { BlocksRaycasts = false });
                break;
            case Blocker.NonBlockingAlphaGroupAbove:
                // Set on the parent, the flag has to reach Front as a descendant.
                group.AddComponent(new AlphaGroup { BlocksRaycasts = false });
                break;
        }

        Assert.Same(back, _ui.Scene.Events.Raycast(point)?.GameObject);
    }

    [Fact]
    public void Inactive_parent_hides_its_whole_subtree_from_the_pointer()
    {
        var panel = _ui.Box("Panel", new Vector2(300, 300), new Vector2(200, 200));
        var child = UiFixture.Box(panel, "Child", new Vector2(100, 100), new Vector2(50, 50));
        _ui.Record(child);

        panel.SetActive(false);
        _ui.Host.Click(child);

        // The panel is under this point too, so null shows that neither parent nor child is hit.
        Assert.Null(_ui.Scene.Events.Raycast(_ui.Centre(child)));
        Assert.Empty(_ui.Log);
    }

    [Fact]
    public void Child_outside_its_parents_mask_is_not_hit_where_it_is_clipped()
    {
        var window = _ui.Box("Window", new Vector2(300, 300), new Vector2(200, 200));
        window.AddComponent<RectMask>();
        // Half inside the window's rectangle (which ends at x = 400), half outside.
        var wide = UiFixture.Box(window, "Wide", new Vector2(200, 100), new Vector2(200, 50));
        var inside = _ui.Screen(new Vector2(350, 300));
        var outside = _ui.Screen(new Vector2(450, 300));

        Assert.Same(wide, _ui.Scene.Events.Raycast(inside)?.GameObject);
        Assert.Null(_ui.Scene.Events.Raycast(outside));

        // With the mask off, the same point hits the part that was clipped, so the mask alone
        // caused the miss.
        window.GetComponent<RectMask>()!.Enabled = false;

        Assert.Same(wide, _ui.Scene.Events.Raycast(outside)?.GameObject);
    }

    [Fact]
    public void Nested_masks_clip_to_the_intersection_of_their_rectangles()
    {
        // World x 100..500, y 200..400, then a child at world x 300..700, y 100..300.
        var outer = _ui.Box("Outer", new Vector2(300, 300), new Vector2(400, 200));
        outer.AddComponent<RectMask>();
        var inner = UiFixture.Box(outer, "Inner", new Vector2(400, 0), new Vector2(400, 200));
        inner.AddComponent<RectMask>();
        // Leaf is centred in Inner and has the same size, so only the masks can cut it down.
        var leaf = UiFixture.Box(inner, "Leaf", new Vector2(200, 100), new Vector2(400, 200), Red);

        _ui.Host.RunFrames(1);
        var commands = _ui.Host.Drawn.Commands;
        // Each PushClip is expected to carry the rectangle already intersected with the outer
        // clips, not the mask's own one.
        var clips = commands.Where(c => c.Kind == DrawKind.PushClip).Select(c => c.Clip).ToList();
        var leafQuad = commands.Single(c => c.Kind == DrawKind.Quad && c.Color == Red);

        // Screen space is y down: world y 200..300 is screen y 420..520.
        var expected = new RectF(300, 420, 200, 100);
        Assert.Equal([new RectF(100, 320, 400, 200), expected], clips);
        Assert.Equal(expected, leafQuad.Clip);
        // The three points lie in both masks, in Outer only, and in Inner only. The last one
        // misses although Leaf extends there, because Outer clips it.
        Assert.Same(leaf, _ui.Scene.Events.Raycast(_ui.Screen(new Vector2(400, 250)))?.GameObject);
        Assert.Same(outer, _ui.Scene.Events.Raycast(_ui.Screen(new Vector2(200, 350)))?.GameObject);
        Assert.Null(_ui.Scene.Events.Raycast(_ui.Screen(new Vector2(600, 250))));
    }

    [Fact]
    public void Disabled_pointer_router_delivers_nothing_on_its_canvas()
    {
        var button = _ui.Box("Button", new Vector2(200, 200), new Vector2(100, 50));
        _ui.Record(button);
        var router = _ui.Canvas.GetComponent<PointerRouter>()!;

        router.Enabled = false;
        _ui.Host.Click(button);
        _ui.Host.Drag(_ui.Centre(button), _ui.Centre(button) + new Vector2(0, 40), frames: 4);

        Assert.Empty(_ui.Log);
        Assert.False(_ui.Scene.Events.IsPointerOverUi(_ui.Centre(button)));

        // Switching the router back on is enough; the earlier click and drag leave nothing behind
        // in the log.
        router.Enabled = true;
        _ui.Host.Click(button);

        Assert.Equal(["Button.down", "Button.up", "Button.click"], _ui.Log);
    }

    [Fact]
    public void Router_switched_off_mid_press_drops_the_press_but_ends_the_drag()
    {
        var card = _ui.Box("Card", new Vector2(400, 300), new Vector2(300, 300));
        _ui.Record(card);
        var from = _ui.Centre(card);

        _ui.Host.Press(from);
        _ui.Host.RunFrames(1);
        _ui.Host.MoveTo(from + new Vector2(30, 0));
        _ui.Host.RunFrames(1);
        // The drag is already running when the router goes off. The later release gives no up or
        // click, but the end event still arrives, so a drag handler can finish what it began.
        _ui.Canvas.GetComponent<PointerRouter>()!.Enabled = false;
        _ui.Host.Release(from + new Vector2(30, 0));
        _ui.Host.RunFrames(1);

        Assert.Equal(["Card.down", "Card.begin", "Card.drag", "Card.end"], _ui.Log);
    }

    [Fact]
    public void Canvas_with_the_higher_sort_order_is_hit_first_whatever_the_creation_order()
    {
        // The canvas with the higher order is created first, so creation order alone would give
        // the opposite result.
        var popupCanvas = _ui.Host.CreateCanvas("Popup", sortOrder: 10);
        var hudCanvas = _ui.Host.CreateCanvas("Hud", sortOrder: 5);
        var popup = UiFixture.Box(popupCanvas, "PopupPanel", new Vector2(300, 300), new Vector2(200, 200), Red);
        var hud = UiFixture.Box(hudCanvas, "HudPanel", new Vector2(300, 300), new Vector2(200, 200), Blue);
        _ui.Box("Background", new Vector2(300, 300), new Vector2(200, 200));
        var point = _ui.Centre(popup);

        Assert.Same(popup, _ui.Scene.Events.Raycast(point)?.GameObject);
        // Drawing runs from the lowest sort order to the highest, the reverse of hit testing.
        Assert.Equal([Blue, Red], DrawnQuadColours());

        // 0 is below the Hud canvas's 5, so the Hud panel now comes first.
        popupCanvas.GetComponent<Canvas>()!.SortOrder = 0;

        Assert.Same(hud, _ui.Scene.Events.Raycast(point)?.GameObject);
    }
}
