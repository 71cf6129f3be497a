/*
 * Drives a scroll view with simulated fingers, wheel and time, and checks where its content ends
 * up, how fast it moves and which changes it reports. The constructor builds one view over a
 * larger content and records every reported position; tests then set a position or drag, run
 * frames so that the input and the motion take effect, and compare Bounds or the normalized
 * position. Bounds is measured from the viewport's centre with y up, while pointer moves are in
 * screen pixels with y down, so vertical signs flip between the two. DragAndHold leaves the finger
 * down, and the caller decides whether to move on or release.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Input;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Tests.Input;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class ScrollViewTests
{
    private const float Eps = 0.01f;

    private readonly HeadlessHost _host;
    private readonly ScrollView _scroll;
    private readonly RectTransform _viewport;
    /// <summary>
    /// Holds the normalized position passed with each change. Tests clear it after their set-up so
    /// that only the moves under test count.
    /// </summary>
    private readonly List<Vector2> _changes = [];

    /// <summary>
    /// A 400x300 view centred on a 1280x720 screen, over an 800x600 content pinned at its top-left corner: 400 units of
    /// horizontal and 300 of vertical overflow, starting at the top-left (normalized 0, 1).
    /// </summary>
    public ScrollViewTests()
        : this(1280, 720)
    {
    }

    /// <summary>
    /// Positions are in logical units and stay the same for each screen size; a 2560x1440 host
    /// shows the same layout at two pixels per unit.
    /// </summary>
    private ScrollViewTests(int width, int height)
    {
        _host = new HeadlessHost(width, height);
        var canvas = _host.CreateCanvas();
        var root = _host.Scene.CreateObject("Scroll", canvas);
        root.Transform.Anchor(Vector2.Zero, new Vector2(0.5f), new Vector2(640, 360), new Vector2(400, 300));
        var viewport = _host.Scene.CreateObject("Viewport", root);
        viewport.Transform.Stretch();
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        _viewport = viewport.Transform;
        Content = MakeContent("Content", new Vector2(800, 600));
        _scroll = root.AddComponent(new ScrollView { Viewport = _viewport, Content = Content });
        _scroll.OnValueChanged += _changes.Add;
        // Runs the first frame before the test body, so tests begin with a laid-out view and an
        // empty change list.
        _host.RunFrames(1);
    }

    private RectTransform Content { get; }

    private Vector2 ViewCentre => _host.ScreenPointOf(_viewport.GameObject);

    private RectF Bounds => _scroll.ContentBoundsInViewport;

    /// <summary>
    /// Anchor and pivot are both the top-left corner, so an anchored position of zero puts the
    /// content's top-left on the viewport's, whatever its size.
    /// </summary>
    private RectTransform MakeContent(string name, Vector2 size)
    {
        var content = _host.Scene.CreateObject(name, _viewport.GameObject);
        content.Transform.Anchor(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, size);
        content.AddComponent(new Image { Color = new Color(0.5f, 0.5f, 0.5f) });
        return content.Transform;
    }

    private static void Near(Vector2 expected, Vector2 actual, float eps = Eps)
    {
        Assert.True(Vector2.Distance(expected, actual) <= eps, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// The bounds are inclusive, and the failure message shows the range along with the value.
    /// </summary>
    private static void Near(float expected, float actual, float eps = Eps) => Assert.InRange(actual, expected - eps, expected + eps);

    /// <summary>
    /// Presses at the view's centre, moves just past the drag threshold (the drag starts there, so the content has
    /// not moved yet), then moves by <paramref name="by"/> over some frames and holds still.
    /// </summary>
    private Vector2 DragAndHold(Vector2 by, int frames = 5)
    {
        var from = ViewCentre;
        _host.Press(from);
        _host.RunFrames(1);
        // One pixel beyond the threshold, in the direction of the drag, so that the whole of the
        // later move counts towards the content.
        from += Vector2.Normalize(by) * (_host.Scene.Events.DragThreshold + 1);
        _host.MoveTo(from);
        _host.RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            _host.MoveTo(from + (by * i / frames));
            _host.RunFrames(1);
        }

        return from + by;
    }

    /// <summary>
    /// A view that has not begun to move also counts as settled, so this proves rest only after
    /// something has set the content going.
    /// </summary>
    private bool Settled() => !_scroll.IsDragging && _scroll.Velocity == Vector2.Zero;

    private void RunUntilSettled() => Assert.True(_host.RunUntil(Settled, timeoutSeconds: 10), "The content never came to rest.");

    [Fact]
    public void Starts_at_the_top_left_of_the_content_with_the_content_bounds_in_viewport_space()
    {
        // The viewport spans -200 to 200 and -150 to 150 around its centre. Content 600 tall with
        // its top at 150 has its bottom at -450.
        Assert.Equal(new RectF(-200, -450, 800, 600), Bounds);
        Near(new Vector2(0, 1), _scroll.NormalizedPosition);
    }

    /// <summary>
    /// Left is -200 - 400x and bottom is -150 - 300y, from the overflow on each axis. For (0.25,
    /// 0.5) that gives -300 and -300; y = 1 is the top of the content.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -200f, -150f)]
    [InlineData(0.25f, 0.5f, -300f, -300f)]
    [InlineData(1f, 1f, -600f, -450f)]
    public void Normalized_position_set_moves_the_content_by_that_fraction_of_the_overflow(float x, float y, float left, float bottom)
    {
        _scroll.NormalizedPosition = new Vector2(x, y);

        Near(new Vector2(x, y), _scroll.NormalizedPosition);
        Near(new Vector2(left, bottom), Bounds.Min);
    }

    [Fact]
    public void Normalized_position_is_clamped_and_each_axis_sets_alone()
    {
        _scroll.NormalizedPosition = new Vector2(1.5f, -0.5f);
        Near(new Vector2(1, 0), _scroll.NormalizedPosition);

        _scroll.HorizontalNormalizedPosition = 0.5f;
        Near(new Vector2(0.5f, 0), _scroll.NormalizedPosition);

        _scroll.VerticalNormalizedPosition = 0.75f;
        Near(new Vector2(0.5f, 0.75f), _scroll.NormalizedPosition);
    }

    [Fact]
    public void Content_that_fits_the_view_reads_zero_and_does_not_move_when_set()
    {
        // Smaller than the 400x300 view on both axes, so there is no overflow to take a fraction
        // of.
        Content.SizeDelta = new Vector2(300, 200);
        _host.RunFrames(1);
        var before = Bounds;

        _scroll.NormalizedPosition = new Vector2(1, 1);

        Assert.Equal(Vector2.Zero, _scroll.NormalizedPosition);
        Assert.Equal(before, Bounds);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    public void Content_follows_the_finger_in_logical_units_with_screen_y_down(int width, int height)
    {
        // A second fixture with its own host, since the size under test is fixed at construction;
        // the default one stays idle.
        var test = new ScrollViewTests(width, height);
        test._scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        var start = test.Bounds.Min;
        var pixelsPerUnit = height / 720f;

        // Left and down on the screen: the content moves left and down in the world.
        test.DragAndHold(new Vector2(-60, 40) * pixelsPerUnit);

        Near(start + new Vector2(-60, -40), test.Bounds.Min);
    }

    [Fact]
    public void Locked_axis_does_not_move()
    {
        _scroll.Vertical = false;
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        var start = Bounds.Min;

        DragAndHold(new Vector2(-60, 40));

        Near(start + new Vector2(-60, 0), Bounds.Min);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Elastic_overscroll_gives_less_than_the_pull_and_returns_to_the_edge_after_release(float timeScale)
    {
        // A paused game (time scale 0) still scrolls: the view runs on unscaled time.
        _host.Scene.Clock.TimeScale = timeScale;
        var end = DragAndHold(new Vector2(150, 0));
        // The left edge rests at -200, so this is how far the content was pulled beyond it. It
        // must be clearly above zero yet less than the 150 the finger moved.
        var overshoot = Bounds.X - -200f;
        Assert.InRange(overshoot, 10f, 149f);

        _host.Release(end);
        RunUntilSettled();

        Near(new Vector2(0, 1), _scroll.NormalizedPosition);
        Near(-200f, Bounds.X);
        // Thirty further frames must report nothing, which shows that the return really ends
        // instead of creeping on.
        _changes.Clear();
        _host.RunFrames(30);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Pulling_harder_overshoots_more_but_never_a_whole_view()
    {
        var end = DragAndHold(new Vector2(100, 0));
        var small = Bounds.X + 200f;
        // Continues the same drag, since the finger was never released, and adds 2000 to the first
        // 100.
        _host.MoveTo(end + new Vector2(2000, 0));
        _host.RunFrames(1);
        var large = Bounds.X + 200f;

        Assert.True(large > small);
        // 400 is the width of the view, the most the content may overshoot however far the finger
        // goes.
        Assert.InRange(large, small, 400f);
    }

    [Fact]
    public void Elastic_fling_past_the_edge_overshoots_then_settles_on_the_edge()
    {
        // At 0.9 the content's right edge is at 240, only 40 units short of its limit at 200, so a
        // drag of 120 is sure to pass it.
        _scroll.NormalizedPosition = new Vector2(0.9f, 0.5f);
        var furthest = float.MaxValue;
        // Samples the right edge at each reported move, because the overshoot is over by the time
        // the view has settled.
        _scroll.OnValueChanged += _ => furthest = MathF.Min(furthest, Bounds.XMax);

        _host.Drag(ViewCentre, ViewCentre + new Vector2(-120, 0), frames: 4);
        RunUntilSettled();

        Assert.True(furthest < 199f, $"The content never went past the edge (furthest right edge {furthest}).");
        Near(200f, Bounds.XMax);
        Near(1f, _scroll.HorizontalNormalizedPosition);
    }

    [Fact]
    public void Unrestricted_content_goes_past_the_edges_one_to_one_and_stays_there()
    {
        _scroll.MovementType = MovementType.Unrestricted;
        _scroll.Inertia = false;

        var end = DragAndHold(new Vector2(150, -100));
        // Right 150 and up 100 from the start at (-200, -450), without any damping.
        Near(new Vector2(-50, -350), Bounds.Min);
        _host.Release(end);
        _host.RunFrames(30);

        Near(new Vector2(-50, -350), Bounds.Min);
        // Positions outside 0 to 1 are read back unclamped here: the left edge is 150 units inside
        // the view, which gives -150 / 400, and the bottom is 200 units above -450's opposite
        // limit of -150 downwards, which gives 200 / 300.
        Near(new Vector2(-150f / 400f, 200f / 300f), _scroll.NormalizedPosition);
    }

    [Fact]
    public void Clamped_content_never_leaves_its_bounds_while_dragged_or_flung()
    {
        _scroll.MovementType = MovementType.Clamped;
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        _changes.Clear();
        var from = ViewCentre;

        // Both drags are longer than the 200 by 150 units left on either side of the middle, so
        // each one runs into a corner.
        _host.Drag(from, from + new Vector2(-900, -700), frames: 6);
        RunUntilSettled();
        _host.Drag(from, from + new Vector2(900, 700), frames: 6);
        RunUntilSettled();

        Assert.NotEmpty(_changes);
        // Checks each reported position and not only the last, so an overshoot that lasts a single
        // frame is caught too.
        foreach (var n in _changes)
        {
            Assert.InRange(n.X, -1e-4f, 1 + 1e-4f);
            Assert.InRange(n.Y, -1e-4f, 1 + 1e-4f);
        }

        // The second drag went right and down, which brings the top-left corner back into view.
        Near(new Vector2(0, 1), _scroll.NormalizedPosition, 1e-4f);
    }

    [Fact]
    public void Fling_keeps_moving_the_same_way_after_release_then_slows_and_stops()
    {
        _scroll.NormalizedPosition = new Vector2(0, 0.5f);
        var from = ViewCentre;

        _host.Drag(from, from + new Vector2(-100, 0), frames: 5);
        var atRelease = Bounds.X;
        var speedAtRelease = _scroll.Velocity.X;
        _host.RunFrames(10);
        var speedLater = _scroll.Velocity.X;

        Assert.True(Bounds.X < atRelease - 20f, $"Moved only from {atRelease} to {Bounds.X}.");
        // Velocities are negative here, so the lower bound is the faster one: the speed must have
        // dropped by at least 1% but still be at least 1 unit per second.
        Assert.InRange(speedLater, speedAtRelease * 0.99f, -1f);
        RunUntilSettled();
        var rest = Bounds;
        _changes.Clear();
        _host.RunFrames(30);
        Assert.Equal(rest, Bounds);
        Assert.Empty(_changes);
    }

    /// <summary>
    /// Two ways to get no fling: inertia is off and the finger lifts straight away, or inertia is
    /// on and three still frames let the tracked speed die away.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Finger_that_stopped_before_lifting_flings_nothing(bool inertia, int heldFrames)
    {
        _scroll.Inertia = inertia;
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        var end = DragAndHold(new Vector2(-100, 0));
        _host.RunFrames(heldFrames);
        var atRelease = Bounds;

        _host.Release(end);
        _host.RunFrames(20);

        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(atRelease, Bounds);
    }

    [Fact]
    public void Value_changes_are_reported_on_drag_and_on_set_but_not_when_nothing_moves()
    {
        _host.RunFrames(20);
        Assert.Empty(_changes);

        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        Assert.Single(_changes);
        Near(new Vector2(0.5f, 0.5f), _changes[0]);

        // Setting the position it already has must not add a second report.
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        _host.RunFrames(5);
        Assert.Single(_changes);

        _changes.Clear();
        var end = DragAndHold(new Vector2(-50, 0), frames: 5);
        // The finger makes five moves and each frame reports at most one change; the range allows
        // for one step that reports nothing.
        Assert.InRange(_changes.Count, 4, 5);
        Near(_scroll.NormalizedPosition, _changes[^1]);

        _changes.Clear();
        // Holding still before the release leaves no speed for a fling, which would report further
        // changes.
        _host.RunFrames(10);
        _host.Release(end);
        _host.RunFrames(10);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Content_moved_by_other_code_is_reported_in_the_late_update()
    {
        Content.AnchoredPosition += new Vector2(-40, 0);
        // Moving the transform directly raises nothing by itself; the view notices the difference
        // when the next frame runs.
        Assert.Empty(_changes);

        _host.RunFrames(1);

        // 40 units of the 400 of horizontal overflow make 0.1, and y stays at the top.
        Near(new Vector2(0.1f, 1f), Assert.Single(_changes));
    }

    [Fact]
    public void Switched_off_scroll_view_ignores_drags_and_wheel()
    {
        _scroll.ScrollingEnabled = false;
        var before = Bounds;

        _host.Drag(ViewCentre, ViewCentre + new Vector2(-200, 100), frames: 5);
        _host.Wheel(ViewCentre, -3);
        _host.RunFrames(10);

        // ScrollingEnabled acts on the component's own Enabled flag.
        Assert.False(_scroll.Enabled);
        Assert.Equal(before, Bounds);
        Assert.Empty(_changes);
    }

    [Fact]
    public void Switching_off_mid_fling_stops_the_content_where_it_is()
    {
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        _host.Drag(ViewCentre, ViewCentre + new Vector2(-100, 0), frames: 5);
        _host.RunFrames(2);
        // Makes sure a fling is under way, as the rest of the test would pass trivially on a view
        // at rest.
        Assert.NotEqual(Vector2.Zero, _scroll.Velocity);

        _scroll.Enabled = false;
        var stopped = Bounds;
        _host.RunFrames(30);
        // Switching back on must not resume the old fling, so the frames after it are part of the
        // check.
        _scroll.Enabled = true;
        _host.RunFrames(30);

        Assert.Equal(stopped, Bounds);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Scrolling_switched_back_on_under_a_held_finger_carries_on_from_there_without_a_jump()
    {
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        var end = DragAndHold(new Vector2(-40, 0));
        var held = Bounds.X;

        _scroll.ScrollingEnabled = false;
        // The finger travels 100 units while the view is off, and none of that may be made up
        // later.
        _host.MoveTo(end + new Vector2(-100, 0));
        _host.RunFrames(3);
        Assert.Equal(held, Bounds.X);
        _scroll.ScrollingEnabled = true;
        // The first move after switching on only sets a new reference point. The next goes from
        // -110 to -130, so the content follows by 20 and not by the full 130.
        _host.MoveTo(end + new Vector2(-110, 0));
        _host.RunFrames(1);
        _host.MoveTo(end + new Vector2(-130, 0));
        _host.RunFrames(1);

        Near(held - 20f, Bounds.X);
    }

    [Fact]
    public void Second_finger_on_the_view_does_not_scroll_it()
    {
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        var start = Bounds.Min;
        var t = _host.RealTime;
        _host.Script.Push(InputEvent.TouchDown(0, ViewCentre, t));
        _host.Script.Push(InputEvent.TouchDown(1, ViewCentre + new Vector2(50, 0), t));
        _host.RunFrames(1);
        // Both fingers cross the drag threshold in the first step; only the first one's later moves count.
        for (var i = 1; i <= 4; i++)
        {
            // Finger 0 goes 12 pixels per step. The first step starts the drag and the other three
            // move the content by 36; the second finger's vertical moves would show up in y.
            _host.Script.Push(InputEvent.TouchMove(0, ViewCentre + new Vector2(-12 * i, 0), _host.RealTime));
            _host.Script.Push(InputEvent.TouchMove(1, ViewCentre + new Vector2(50, 30 * i), _host.RealTime));
            _host.RunFrames(1);
        }

        Near(start + new Vector2(-36, 0), Bounds.Min);
    }

    [Fact]
    public void Replacing_the_content_clamps_the_new_one_at_once_and_keeps_the_velocity()
    {
        var next = MakeContent("Next", new Vector2(600, 500));
        // Off its corner by 150 to the right and 40 down, which leaves gaps at the left and top
        // for the clamp to close.
        next.AnchoredPosition = new Vector2(150, -40);
        _scroll.Velocity = new Vector2(0, 200);
        _changes.Clear();

        _scroll.Content = next;

        Assert.Equal(new Vector2(0, 200), _scroll.Velocity);
        // Read before any frame runs, so the setter does the clamping. Left goes from -50 to -200,
        // and the top from 110 to 150, which puts the bottom of the 500-unit content at -350.
        Near(new Vector2(-200, -350), Bounds.Min);
        Assert.Single(_changes);

        var old = Content.AnchoredPosition;
        // Clears the velocity that was kept, which would otherwise add to the drag measured next.
        _scroll.StopMovement();
        DragAndHold(new Vector2(-50, 0));
        Assert.Equal(old, Content.AnchoredPosition);
        Near(-250f, Bounds.X);
    }

    [Fact]
    public void Replacing_the_content_mid_drag_carries_the_drag_over_without_a_fling()
    {
        var end = DragAndHold(new Vector2(-60, 0));
        var next = MakeContent("Next", new Vector2(900, 600));
        _scroll.Content = next;

        _host.MoveTo(end + new Vector2(-20, 0));
        _host.RunFrames(1);
        // Only the 20 units moved since the swap count, from the new content's own start at -200;
        // the 60 dragged on the old content are not applied again.
        Near(-220f, Bounds.X);
        // The finger rests for five frames before lifting, so any speed left now could only come
        // from the jump between the two contents.
        _host.RunFrames(5);
        _host.Release(end + new Vector2(-20, 0));
        _host.RunFrames(5);

        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Fact]
    public void Wheel_rolled_towards_the_player_shows_what_lies_below_and_stops_at_the_edge()
    {
        // Rolling up at the top has nowhere to go, so not even a change is reported.
        _host.Wheel(ViewCentre, 1);
        _host.RunFrames(1);
        Assert.Empty(_changes);

        _host.Wheel(ViewCentre, -2);
        _host.RunFrames(1);
        // Two notches at 40 units each make 80 of the 300 units of vertical overflow.
        Near(1f - (80f / 300f), _scroll.VerticalNormalizedPosition);

        // Asks for 800 units where 220 are left. The view stops at the edge and, unlike after an
        // elastic drag, has nothing to spring back from.
        _host.Wheel(ViewCentre, -20);
        _host.RunFrames(1);
        Near(0f, _scroll.VerticalNormalizedPosition);
        _host.RunFrames(30);
        Near(0f, _scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Wheel_scrolls_a_sideways_only_view_sideways()
    {
        _scroll.Vertical = false;
        _scroll.ScrollSensitivity = 100;

        _host.Wheel(ViewCentre, -1);
        _host.RunFrames(1);

        // One notch at a sensitivity of 100 is a quarter of the 400 units of horizontal overflow.
        Near(new Vector2(0.25f, 1f), _scroll.NormalizedPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zoomed_content_scrolls_over_its_scaled_size(bool zoomHolder)
    {
        _scroll.MovementType = MovementType.Clamped;
        if (zoomHolder)
        {
            // The zoom sits on an object between the viewport and the content.
            var holder = _host.Scene.CreateObject("Zoom", _viewport.GameObject);
            // Same corner and size as the content it takes in, so both cases start from the same
            // place and differ only in which object carries the scale.
            holder.Transform.Anchor(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(800, 600));
            Content.GameObject.SetParent(holder);
            holder.Transform.LocalScale = new Vector3(2, 2, 1);
        }
        else
        {
            Content.LocalScale = new Vector3(2, 2, 1);
        }

        _host.RunFrames(1);

        Assert.Equal(new Vector2(1600, 1200), Bounds.Size);
        _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
        // At twice the size the overflow is 1200 by 900. Half of that gives -200 - 600 and -150 -
        // 450.
        Near(new Vector2(-800, -600), Bounds.Min);

        // The finger moves the zoomed content one to one, and the far edge is the zoomed edge.
        var start = Bounds.X;
        var end = DragAndHold(new Vector2(-50, 0));
        Near(start - 50f, Bounds.X);
        _host.MoveTo(end + new Vector2(-5000, 0));
        _host.RunFrames(1);
        Near(200f, Bounds.XMax);
    }

    [Fact]
    public void Zooming_out_pulls_the_content_back_within_its_new_bounds()
    {
        Content.LocalScale = new Vector3(2, 2, 1);
        _host.RunFrames(1);
        // The bottom-right corner of the doubled content lies far outside the bounds that apply
        // once the scale is back to one.
        _scroll.NormalizedPosition = new Vector2(1, 0);

        Content.LocalScale = Vector3.One;
        RunUntilSettled();
        // Settled looks only at dragging and velocity, so these frames confirm that the content
        // stays put afterwards.
        _host.RunFrames(60);

        Near(new Vector2(1, 0), _scroll.NormalizedPosition);
        Assert.Equal(new Vector2(800, 600), Bounds.Size);
    }

    /// <summary>
    /// An item at (300, 300) needs the content's left at -300 and its bottom at -300. A locked axis
    /// keeps its starting value of -200 or -450. The item at (760, 580) would need -760 and -20,
    /// which are held back to the limits of -600 and -150.
    /// </summary>
    [Theory]
    [InlineData(false, false, 300f, 300f, -300f, -300f)]
    [InlineData(true, false, 300f, 300f, -200f, -300f)]
    [InlineData(false, true, 300f, 300f, -300f, -450f)]
    [InlineData(false, false, 760f, 580f, -600f, -150f)]
    public void CenterOn_gives_the_anchored_position_that_centres_an_item_within_bounds(
        bool lockX, bool lockY, float itemX, float itemY, float expectedX, float expectedY)
    {
        // Item centres measured from the content's top-left corner, y down the content.
        var item = _host.Scene.CreateObject("Item", Content.GameObject);
        item.Transform.Anchor(new Vector2(0, 1), new Vector2(0.5f), new Vector2(itemX, -itemY), new Vector2(40, 40));
        _host.RunFrames(1);

        var target = _scroll.CenterOn(item.Transform, lockX, lockY);
        // CenterOn only works out the position; the caller applies it.
        Content.AnchoredPosition = target;

        Assert.Equal(new Vector2(0, 0), _scroll.Velocity);
        Near(new Vector2(expectedX, expectedY), Bounds.Min);
        var itemInView = _viewport.WorldToLocal(item.Transform.WorldRect.Center);
        // With 800 units of content and a 400-unit view, an item further right than 600 cannot
        // reach the middle, so the corner case skips this check. On a locked axis the item keeps
        // its offset from the centre: 300 - 200 = 100 across and 150 - 300 = -150 up.
        if (itemX < 600)
        {
            Near(lockX ? 100f : 0f, itemInView.X);
            Near(lockY ? -150f : 0f, itemInView.Y);
        }
    }

    [Fact]
    public void Dragging_a_button_in_the_list_scrolls_the_list_and_cancels_the_click()
    {
        var log = new List<string>();
        var button = UiFixture.Box(Content.GameObject, "Button", new Vector2(300, 450), new Vector2(200, 60));
        button.AddComponent(new ButtonRecorder(log));
        var from = _host.ScreenPointOf(button);
        var start = Bounds.X;

        _host.Drag(from, from + new Vector2(-60, 0), frames: 6);

        // The button still gets its up so that it does not stay pressed, but no click follows.
        Assert.Equal(["Button.down", "Button.up"], log);
        Assert.True(Bounds.X < start - 30f);

        log.Clear();
        // The fling has to end first, so that the button does not move away during the click.
        _host.RunUntil(Settled);
        _host.Click(button);
        Assert.Equal(["Button.down", "Button.up", "Button.click"], log);
    }

    [Fact]
    public void Content_outside_the_viewport_takes_no_pointer()
    {
        var log = new List<string>();
        // Right of the 400-unit-wide view, inside the content.
        var hidden = UiFixture.Box(Content.GameObject, "Hidden", new Vector2(600, 450), new Vector2(100, 100));
        hidden.AddComponent(new ButtonRecorder(log));

        _host.Click(hidden);

        Assert.Empty(log);
    }

    [Fact]
    public void Dragging_flinging_and_returning_allocate_nothing_per_frame()
    {
        // Two delegates for the same method and list compare equal, so this removes the listener
        // added in the constructor. Its growing list would be counted as allocation.
        _scroll.OnValueChanged -= _changes.Add;
        var moved = 0;
        _scroll.OnValueChanged += _ => moved++;
        var allocated = new long[3];
        for (var pass = 0; pass < 3; pass++)
        {
            _scroll.NormalizedPosition = new Vector2(0.5f, 0.5f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // A drag past the edge, its fling and elastic return, then the wheel.
            var end = DragAndHold(new Vector2(400, 0), frames: 10);
            _host.Release(end);
            _host.RunFrames(60);
            _host.Wheel(ViewCentre, -1);
            _host.RunFrames(1);
            allocated[pass] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Guards against an empty result: a view that did not move would allocate nothing either.
        Assert.True(moved > 60, $"Only {moved} moves were seen.");
        // The first pass pays for one-time set-up (the pointer's record, input queues growing).
        Assert.Equal([0, 0], allocated[1..]);
    }

    [Fact]
    public void Instantiated_scroll_view_scrolls_its_own_copy_and_has_no_listeners()
    {
        var copy = _scroll.GameObject.Instantiate(_scroll.GameObject.Parent, "Copy");
        var copied = copy.GetComponent<ScrollView>()!;
        _host.RunFrames(1);

        Assert.NotSame(Content, copied.Content);
        // The copy's reference must point at the content under its own viewport, not at the one it
        // was copied from.
        Assert.Same(copy.Find("Viewport/Content")!.Transform, copied.Content);
        copied.NormalizedPosition = new Vector2(1, 0);

        Near(new Vector2(0, 1), _scroll.NormalizedPosition);
        // Moving the copy reports nothing to the original's listener, so subscriptions are not
        // carried over.
        Assert.Empty(_changes);
    }
}
