/*
 * Checks that Instantiate makes a deep, independent copy of an object tree. Holder carries
 * references, a list and a creation counter, and adjusts them in OnCloned, so tests can tell what
 * was remapped, shared or copied. The tests change or destroy one side and then inspect the other.
 */
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.SceneTree;

public class InstantiateTests
{
    private sealed class Holder : Component
    {
        public GameObject? Target { get; set; }

        public GameObject? Outside { get; set; }

        public List<int> Values { get; set; } = [];

        public int Creates { get; private set; }

        protected internal override void OnCreate() => Creates++;

        protected internal override void OnCloned(CloneContext context)
        {
            // Map turns a reference into the cloned tree into its counterpart in the copy and
            // returns objects outside that tree unchanged.
            Target = context.Map(Target);
            Outside = context.Map(Outside);
            // A new list is needed because the copied field would otherwise refer to the
            // template's list, and adding to one would change both.
            Values = [.. Values];
        }
    }

    private readonly HeadlessHost _host = new();

    [Fact]
    public void Copy_is_independent_of_its_template()
    {
        var outside = _host.Scene.CreateObject("Outside");
        var template = _host.Scene.CreateObject("Template");
        template.Transform.AnchoredPosition = new(5, 6);
        var region = _host.Scene.CreateObject("Region", template);
        _host.Scene.CreateObject("Marker", region);
        var holder = template.AddComponent(new Holder { Target = region, Outside = outside, Values = [1, 2] });
        var parent = _host.Scene.CreateObject("Play");

        var copy = template.Instantiate(parent, "Copy");
        var copyHolder = copy.GetComponent<Holder>()!;
        // The copy is changed in three ways before anything is checked, so any state still shared
        // with the template would show up there.
        copyHolder.Values.Add(3);
        copy.Find("Region")!.Name = "Renamed";
        copy.Transform.AnchoredPosition = new(50, 60);

        Assert.Same(parent, copy.Parent);
        Assert.NotSame(holder, copyHolder);
        // The reference follows the copy's own Region, found here under its new name, while
        // Outside below still points to the original object.
        Assert.Same(copy.Find("Renamed"), copyHolder.Target);
        Assert.Same(outside, copyHolder.Outside);
        Assert.Equal([1, 2], holder.Values);
        Assert.Equal("Region", region.Name);
        Assert.NotNull(copy.Find("Renamed/Marker"));
        Assert.Equal(new System.Numerics.Vector2(5, 6), template.Transform.AnchoredPosition);
        // The copy carries the template's field values and then gets a creation of its own.
        Assert.Equal(holder.Creates + 1, copyHolder.Creates);
    }

    [Fact]
    public void Copy_keeps_the_active_flags_of_the_template()
    {
        var template = _host.Scene.CreateObject("Template");
        var hidden = _host.Scene.CreateObject("Hidden", template);
        // The child is hidden by its own flag, separately from the template, so the copy must keep
        // two flags and not just the combined state.
        hidden.SetActive(false);
        template.SetActive(false);

        var copy = template.Instantiate(null);

        Assert.False(copy.ActiveSelf);
        copy.SetActive(true);
        Assert.True(copy.ActiveInHierarchy);
        // Activating the copy's root must not reveal a child that was hidden in the template.
        Assert.False(copy.FindChild("Hidden")!.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_the_template_leaves_copies_alive()
    {
        var template = _host.Scene.CreateObject("Template");
        template.AddComponent<Holder>();
        var copy = template.Instantiate(null);

        template.Destroy();
        // Destruction completes at the end of a frame, so without this the template would only be
        // pending.
        _host.RunFrames(1);

        Assert.True(template.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.NotNull(copy.GetComponent<Holder>());
    }
}
