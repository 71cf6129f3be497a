/*
 * Checks the object tree: lookup by path, sibling order, active state passed down from ancestors,
 * and moving objects between parents. Make() creates objects in the scene of _host, at the top
 * level when no parent is given, and children are appended in the order they are made. Tests that
 * look at order depend on that.
 */
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.SceneTree;

public class SceneTreeTests
{
    private readonly HeadlessHost _host = new();

    private GameObject Make(string name, GameObject? parent = null) => _host.Scene.CreateObject(name, parent);

    [Fact]
    public void Find_by_name_and_path()
    {
        var root = Make("Root");
        var panel = Make("Panel", root);
        var title = Make("Title", panel);
        // A second object of the same name, one level higher, shows that the whole path is matched
        // and not just the last name.
        Make("Title", root);

        // The scene's paths start with a top-level object's name; an object's own paths start
        // below it, and the empty path gives the object itself.
        Assert.Same(title, _host.Scene.Find("Root/Panel/Title"));
        Assert.Same(title, root.Find("Panel/Title"));
        Assert.Same(panel, root.FindChild("Panel"));
        Assert.Same(root, root.Find(""));
        Assert.Null(root.Find("Panel/Missing"));
        Assert.Equal("Root/Panel/Title", title.Path);
    }

    [Theory]
    [InlineData(0, "B,A,C")]
    [InlineData(2, "A,C,B")]
    [InlineData(9, "A,C,B")]
    [InlineData(-3, "B,A,C")]
    public void Sibling_index_moves_the_child_and_clamps(int index, string expected)
    {
        var root = Make("Root");
        Make("A", root);
        var b = Make("B", root);
        Make("C", root);

        // B starts at index 1. The index refers to the final order: 2 gives A,C,B. Out of range
        // values are clamped, so 9 acts as 2 and -3 as 0.
        b.SiblingIndex = index;

        Assert.Equal(expected, string.Join(',', root.Children.Select(c => c.Name)));
        // Reading the index back must give the clamped position, not the number that was set.
        Assert.Equal(expected.Split(',').ToList().IndexOf("B"), b.SiblingIndex);
    }

    [Fact]
    public void First_and_last_sibling()
    {
        var root = Make("Root");
        var a = Make("A", root);
        Make("B", root);
        var c = Make("C", root);

        // A,B,C becomes B,C,A with this call and C,B,A with the next.
        a.SetAsLastSibling();
        c.SetAsFirstSibling();

        Assert.Equal("C,B,A", string.Join(',', root.Children.Select(x => x.Name)));
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor()
    {
        var a = Make("A");
        var b = Make("B", a);
        var c = Make("C", b);

        b.SetActive(false);
        Assert.False(c.ActiveInHierarchy);
        // The object's own flag stays set while an ancestor is off; only the combined state
        // changes.
        Assert.True(c.ActiveSelf);

        b.SetActive(true);
        a.SetActive(false);
        Assert.False(c.ActiveInHierarchy);

        // At the top level there is no inactive ancestor left, so the object is active again
        // without a call to SetActive.
        c.SetParent(null);
        Assert.True(c.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_under_own_descendant_is_refused_and_logged()
    {
        var sink = new RecordingLogSink();
        // The sink must be in place before the refused calls, since their message is read from it
        // below.
        Log.Sink = sink;
        var a = Make("A");
        var b = Make("B", a);
        var c = Make("C", b);

        // Accepting this would close a loop, a under c under b under a. The object itself counts
        // as its own descendant here.
        Assert.False(a.SetParent(c));
        Assert.False(a.SetParent(a));

        // A refused move must leave the tree as it was.
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.True(sink.Contains("own descendant"));
    }

    [Fact]
    public void Set_parent_keeping_world_position()
    {
        var left = Make("Left");
        left.Transform.AnchoredPosition = new(100, 50);
        left.Transform.LocalScale = new(2, 2, 1);
        var right = Make("Right");
        right.Transform.AnchoredPosition = new(400, 300);
        var item = Make("Item", left);
        item.Transform.AnchoredPosition = new(10, 10);
        var before = item.Transform.Position;

        // The local values have to be recomputed for the new parent, which has another position
        // and a scale of 1.
        item.SetParent(right, keepWorldPosition: true);

        Assert.Equal(before.X, item.Transform.Position.X, 3);
        Assert.Equal(before.Y, item.Transform.Position.Y, 3);
        // The item had its scale of 2 from the old parent and must now carry it itself.
        Assert.Equal(2f, item.Transform.LossyScale.X, 3);
    }
}
