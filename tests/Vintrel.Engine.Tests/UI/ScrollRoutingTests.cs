/*
 * Checks which of two nested scroll views answers a drag or a wheel roll, depending on where the
 * pointer is and which way it moves. The constructor builds the screen once per test, and each
 * test turns a world position into a screen point with At, drives the host and reads how far the
 * contents have moved. ListScrolled and StripScrolled are both zero at the start and grow as later
 * content comes into view. The buttons share a log, which shows whether a drag also counted as a
 * click.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Tests.Input;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

/// <summary>
/// Which scroll view a drag or a wheel roll reaches. A screen with a backdrop that takes taps holds an up-and-down
/// list (400 x 400, its window bare of any graphic) of 300-wide buttons 80 tall with 40-unit gaps between them; the
/// third row is a sideways strip, a scroll view of its own with 300 units to scroll; a bar over the list's foot
/// stands for anything drawn above it.
/// </summary>
public sealed class ScrollRoutingTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];
    private readonly RectTransform _content;
    private readonly RectTransform _stripContent;

    public ScrollRoutingTests()
    {
        var canvas = _host.CreateCanvas();
        UiFixture.Box(canvas, "Backdrop", new Vector2(640, 360), new Vector2(1280, 720)).AddComponent(new ButtonRecorder(_log));
        var list = _host.Scene.CreateObject("List", canvas);
        // The list covers x 440 to 840 and y 160 to 560 in the world; the points in Places are
        // chosen against these edges.
        list.Transform.Anchor(Vector2.Zero, new Vector2(0.5f), new Vector2(640, 360), new Vector2(400, 400));
        var viewport = _host.Scene.CreateObject("Viewport", list);
        viewport.Transform.Stretch();
        viewport.AddComponent<RectMask>();
        var content = _host.Scene.CreateObject("Content", viewport);
        // Pinned by its top edge to the top of the viewport, so scrolling down raises
        // AnchoredPosition.Y from 0, up to 1200 - 400 = 800.
        content.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 1200));
        _content = content.Transform;
        list.AddComponent(new ScrollView { Horizontal = false, Viewport = viewport.Transform, Content = _content });
        for (var i = 0; i < 10; i++)
        {
            if (i != 2)
            {
                // Row 0 has its centre at world y 500 and each next row sits 120 lower, which
                // leaves the gap from y 420 to 460 below it. Index 2 is left free for the strip,
                // centred at y 260.
                var row = UiFixture.Box(content, $"Row{i}", new Vector2(150, 1140 - (i * 120)), new Vector2(280, 80));
                row.AddComponent(new ButtonRecorder(_log));
            }
        }

        var strip = _host.Scene.CreateObject("Strip", content);
        strip.Transform.Anchor(Vector2.Zero, new Vector2(0.5f), new Vector2(150, 1140 - 240), new Vector2(300, 80));
        var stripView = _host.Scene.CreateObject("Viewport", strip);
        stripView.Transform.Stretch();
        stripView.AddComponent<RectMask>();
        var stripContent = UiFixture.Box(stripView, "Content", Vector2.Zero, new Vector2(600, 80));
        stripContent.Transform.Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600, 80));
        _stripContent = stripContent.Transform;
        strip.AddComponent(new ScrollView { Vertical = false, Viewport = stripView.Transform, Content = _stripContent });

        // Created last, so it is drawn over the list's lowest 60 units and takes the pointer
        // there.
        UiFixture.Box(canvas, "Bar", new Vector2(640, 190), new Vector2(400, 60));
        _host.RunFrames(1);
    }

    private float ListScrolled => _content.AnchoredPosition.Y;

    /// <summary>
    /// The strip's content moves left as it scrolls, so the sign is turned to make progress
    /// positive.
    /// </summary>
    private float StripScrolled => -_stripContent.AnchoredPosition.X;

    private Vector2 At(float x, float y) => _host.Scene.Camera.WorldToScreen(new Vector2(x, y));

    public static TheoryData<string, float, float, bool> Places => new()
    {
        { "a button", 640, 500, true },
        { "the gap between two buttons", 640, 440, true },
        { "the list's margin beside its items", 460, 380, true },
        { "a bar drawn over the list", 640, 190, false },
        { "the backdrop beside the list", 300, 380, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_drag_moves_the_list_from_anywhere_on_it_and_never_clicks_what_it_started_on(string place, float x, float y, bool moves)
    {
        var from = At(x, y);

        // Screen y runs down, so subtracting 150 drags upwards and the list shows what lies below.
        _host.Drag(from, from - new Vector2(0, 150), frames: 6);

        // The comparison binds tighter than the equality, so this reads moves == (ListScrolled >
        // 100). The bound is below 150 because the drag threshold uses up part of the way.
        Assert.True(moves == ListScrolled > 100f, $"a drag from {place} moved the list by {ListScrolled}");
        if (moves)
        {
            Assert.DoesNotContain(_log, entry => entry.EndsWith(".click", StringComparison.Ordinal));
        }
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_wheel_moves_the_list_from_anywhere_on_it(string place, float x, float y, bool moves)
    {
        _host.Wheel(At(x, y), -2);
        _host.RunFrames(1);

        // One notch moves the list by 40 units, so two give exactly 80.
        Assert.True(moves == (ListScrolled == 80f), $"two notches over {place} moved the list by {ListScrolled}");
    }

    [Fact]
    public void A_drag_over_the_sideways_strip_moves_whichever_of_the_two_scrolls_along_it()
    {
        var strip = At(640, 260);

        _host.Drag(strip, strip - new Vector2(150, 0), frames: 6);
        Assert.True(StripScrolled > 100f, $"a sideways drag moved the strip by {StripScrolled}");
        Assert.Equal(0f, ListScrolled);

        // Lets the strip's fling run out; otherwise it could still be gliding during the second
        // drag and the final comparison would fail.
        _host.RunSeconds(2);
        var sideways = StripScrolled;
        _host.Drag(strip, strip - new Vector2(0, 150), frames: 6);
        Assert.True(ListScrolled > 100f, $"an upward drag over the strip moved the list by {ListScrolled}");
        Assert.Equal(sideways, StripScrolled);
    }

    [Fact]
    public void The_wheel_over_the_strip_scrolls_it_to_its_end_and_then_moves_the_list()
    {
        var strip = At(640, 260);
        // After seven notches the strip stands at 280 and the eighth moves it by the remaining 20.
        // The unused half of that notch is not handed on, or the list would end at 100 rather than
        // 80.
        for (var notch = 0; notch < 10; notch++)
        {
            _host.Wheel(strip, -1);
            _host.RunFrames(1);
        }

        // Seven and a half notches take the strip to its end; the last two move the list.
        Assert.Equal(300f, StripScrolled, 3);
        Assert.Equal(80f, ListScrolled, 3);
    }
}
