/*
 * Checks rectangle layout under a parent, conversion between local and world space, and the
 * camera's screen mapping, against numbers worked out by hand. Parent() supplies the 400 by 200
 * rectangle, with anchor, pivot and position at zero, from which the tests that use a parent
 * derive their expectations. xUnit builds a new instance of the class for each test and each
 * theory row, so every case gets its own _host and scene.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.SceneTree;

public class RectTransformTests
{
    private readonly HeadlessHost _host = new();

    private GameObject Parent()
    {
        var p = _host.Scene.CreateObject("Parent");
        // The arguments are anchor, pivot, anchored position and size; with the first three at
        // zero, a child's offsets can be read directly as world coordinates.
        p.Transform.Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
        return p;
    }

    [Fact]
    public void Stretched_child_follows_the_parent_size_inset_by_margins()
    {
        var parent = Parent();
        var child = _host.Scene.CreateObject("Child", parent);
        child.Transform.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        // Margins come off the parent's size: 400 - 10 - 30 = 360 wide and 200 - 20 - 40 = 140
        // high. The lower left corner sits at the left and bottom margins because y grows upwards.
        Assert.Equal(new Vector2(360, 140), child.Transform.Size);
        Assert.Equal(new Vector2(10, 20), child.Transform.WorldRect.Min);

        parent.Transform.SizeDelta = new Vector2(800, 400);
        // The child is not touched here; its size must be derived again from the new parent: 800 -
        // 40 = 760 and 400 - 60 = 340.
        Assert.Equal(new Vector2(760, 340), child.Transform.Size);
    }

    /// <summary>
    /// Sizes are kept between changes. Read with the world matrices still unmade (and again after they are made), a
    /// grandchild's size must follow every change above it: of the root's size, of the middle one's anchors and of
    /// the tree itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kept_sizes_follow_every_change_above_them(bool matricesMade)
    {
        var root = Parent();
        var middle = _host.Scene.CreateObject("Middle", root);
        middle.Transform.Stretch(left: 50, right: 50);
        var leaf = _host.Scene.CreateObject("Leaf", middle);
        leaf.Transform.Stretch(top: 20);

        // Reading the leaf's matrix forces the matrices to be made before the size is asked for,
        // so both orders of evaluation are covered by the two theory rows.
        void Read()
        {
            if (matricesMade)
            {
                _ = leaf.Transform.LocalToWorldMatrix;
            }
        }

        Read();
        // The middle is 400 - 50 - 50 = 300 wide and 200 high, and the leaf loses 20 at the top.
        Assert.Equal(new Vector2(300, 180), leaf.Transform.Size);

        root.Transform.SizeDelta = new Vector2(600, 300);
        Read();
        Assert.Equal(new Vector2(500, 280), leaf.Transform.Size);

        // The middle now spans half the root's width but keeps its margins: 600 * 0.5 - 100 = 200.
        // The height still stretches over the full 300, less the leaf's 20.
        middle.Transform.AnchorMax = new Vector2(0.5f, 1f);
        Read();
        Assert.Equal(new Vector2(200, 280), leaf.Transform.Size);

        var other = _host.Scene.CreateObject("Other");
        other.Transform.Anchor(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1000, 100));
        // The half-width anchors and margins go along to the new parent, giving 1000 * 0.5 - 100 =
        // 400 wide and 100 - 20 = 80 high.
        middle.SetParent(other);
        Read();
        Assert.Equal(new Vector2(400, 80), leaf.Transform.Size);
    }

    [Fact]
    public void World_corners_are_bottom_left_top_left_top_right_bottom_right()
    {
        var parent = Parent();
        var child = _host.Scene.CreateObject("Child", parent);
        child.Transform.Anchor(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(100, 50));
        // Only the depth changes; x and y are written back as the layout placed them.
        child.Transform.LocalPosition = new Vector3(child.Transform.LocalPosition.X, child.Transform.LocalPosition.Y, 85);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        Span<Vector3> c = stackalloc Vector3[4];
        child.Transform.GetWorldCorners(c);

        // Unscaled, the centred child spans (150, 75) to (250, 125) in the parent. The parent's
        // scale of 2 works from its pivot at zero, which doubles those corners, while z is scaled
        // by 1 and stays 85.
        Assert.Equal(new Vector3(300, 150, 85), c[0]);
        Assert.Equal(new Vector3(300, 250, 85), c[1]);
        Assert.Equal(new Vector3(500, 250, 85), c[2]);
        Assert.Equal(new Vector3(500, 150, 85), c[3]);
    }

    [Fact]
    public void Setting_world_position_under_a_scaled_parent_round_trips()
    {
        var parent = Parent();
        parent.Transform.AnchoredPosition = new Vector2(40, 30);
        parent.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var child = _host.Scene.CreateObject("Child", parent);

        // The setter has to undo the parent's offset and scale: x becomes (300 - 40) / 1.5, about
        // 173.33, in parent space. That does not divide evenly, so the results are compared to
        // three decimals.
        child.Transform.Position = new Vector3(300, 100, 85);

        Assert.Equal(300f, child.Transform.Position.X, 3);
        Assert.Equal(100f, child.Transform.Position.Y, 3);
        Assert.Equal(85f, child.Transform.Position.Z, 3);
    }

    [Fact]
    public void Moving_a_parent_moves_the_cached_world_position_of_descendants()
    {
        var parent = Parent();
        var child = _host.Scene.CreateObject("Child", parent);
        var grandchild = _host.Scene.CreateObject("Grandchild", child);
        // Read once before the move so that a world position kept from this read would show up as
        // stale below.
        _ = grandchild.Transform.Position;

        parent.Transform.AnchoredPosition += new Vector2(25, 0);

        // The 200 is half the parent's width of 400, where the default placement puts the
        // descendants.
        Assert.Equal(parent.Transform.Position.X + 200, grandchild.Transform.Position.X, 3);
    }

    [Fact]
    public void Screen_and_world_convert_through_the_camera_fitted_by_height()
    {
        var camera = _host.Scene.Camera;
        camera.ScreenSize = new Vector2(1920, 1080);

        // Height alone sets the scale: 1080 / 720 = 1.5, and the width follows as 1920 / 1.5 =
        // 1280.
        Assert.Equal(1.5f, camera.Scale);
        Assert.Equal(new Vector2(1280, 720), camera.ViewSize);
        // Screen y runs down and world y runs up, so the screen's origin is the top of the view,
        // at y = 720.
        Assert.Equal(new Vector3(0, 720, 85), camera.ScreenToWorld(Vector2.Zero, 85));
        Assert.Equal(new Vector2(960, 540), camera.WorldToScreen(new Vector2(640, 360)));

        camera.ScreenSize = new Vector2(2560, 720);
        // A wider screen of the same design height has scale 1 and shows more world at the sides.
        Assert.Equal(new Vector2(2560, 720), camera.ViewSize);
    }

    [Fact]
    public void Contains_world_point_respects_rotation()
    {
        var obj = _host.Scene.CreateObject("Bar");
        obj.Transform.Anchor(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2(100, 10));

        // The bar covers x 50 to 150 and y 95 to 105. After the quarter turn about its centre it
        // covers x 95 to 105 and y 50 to 150, so the two points swap sides.
        Assert.True(obj.Transform.ContainsWorldPoint(new Vector2(140, 100)));
        obj.Transform.LocalRotation = MathF.PI / 2;
        Assert.False(obj.Transform.ContainsWorldPoint(new Vector2(140, 100)));
        Assert.True(obj.Transform.ContainsWorldPoint(new Vector2(100, 140)));
    }
}
