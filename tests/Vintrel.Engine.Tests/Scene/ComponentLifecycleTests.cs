/*
 * Pins down when component hooks run in relation to object activation, frames and destruction.
 * Probes write entries such as "A:Start" to one shared list, in the order the hooks happen. Tests
 * build a small tree, run frames, and compare the list with the exact sequence expected. Several
 * clear the list after a first frame, so that creation and start entries do not hide the part
 * being tested.
 */
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.SceneTree;

public class ComponentLifecycleTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    private LifecycleProbe Probe(GameObject obj) => obj.AddComponent(new LifecycleProbe { Log = _log });

    [Fact]
    public void Hooks_run_in_order_created_enabled_started_updated_disabled_destroyed()
    {
        var obj = _host.Scene.CreateObject("A");
        Probe(obj);
        // Create and Enable run inside AddComponent, before any frame; Start waits for the first
        // frame.
        Assert.Equal(["A:Create", "A:Enable"], _log);

        _host.RunFrames(2);
        obj.Destroy();
        _host.RunFrames(1);

        // The third Update belongs to the frame run after Destroy: a pending object still updates,
        // and is disabled and destroyed when that frame ends.
        Assert.Equal(["A:Create", "A:Enable", "A:Start", "A:Update", "A:Update", "A:Update", "A:Disable", "A:Destroy"], _log);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Component_on_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        var parent = _host.Scene.CreateObject("P");
        parent.SetActive(false);
        var child = _host.Scene.CreateObject("C", parent);
        Probe(child);
        _host.RunFrames(1);
        Assert.Empty(_log);
        // The child's own flag stays set; only the parent's state keeps it inactive.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _host.RunFrames(1);
        // No frame runs between these two calls, so Disable and Enable must come straight from
        // SetActive. Create and Start are not repeated.
        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["C:Create", "C:Enable", "C:Start", "C:Update", "C:Disable", "C:Enable"], _log);
    }

    [Fact]
    public void Start_runs_once_even_when_enabled_again()
    {
        var obj = _host.Scene.CreateObject("A");
        var probe = Probe(obj);
        _host.RunFrames(1);
        probe.Enabled = false;
        _host.RunFrames(1);
        probe.Enabled = true;
        _host.RunFrames(1);

        Assert.Single(_log, l => l == "A:Start");
        // Three frames ran and the probe was disabled for the middle one, leaving two updates.
        Assert.Equal(2, _log.Count(l => l == "A:Update"));
    }

    [Fact]
    public void Destroy_during_update_takes_effect_at_the_end_of_the_frame_and_others_still_update()
    {
        var a = _host.Scene.CreateObject("A");
        var b = _host.Scene.CreateObject("B");
        // Holds the action back for the first frame, so that both objects have started before B is
        // destroyed from A's update.
        var armed = false;
        Probe(a).OnUpdateAction = _ =>
        {
            if (armed)
            {
                b.Destroy();
            }
        };
        Probe(b);
        _host.RunFrames(1);
        _log.Clear();
        armed = true;
        _host.RunFrames(1);

        Assert.Equal(["A:Update", "B:Update", "B:Disable", "B:Destroy"], _log);
        Assert.True(b.IsDestroyed);
        Assert.Null(_host.Scene.Find("B"));
    }

    [Fact]
    public void Component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        var a = _host.Scene.CreateObject("A");
        var added = false;
        Probe(a).OnUpdateAction = p =>
        {
            if (!added)
            {
                added = true;
                Probe(_host.Scene.CreateObject("B"));
            }
        };
        _host.RunFrames(2);

        // B is created and enabled within A's first update but misses the rest of that frame. In
        // the second frame its Start comes before A's Update, which shows that pending starts run
        // ahead of the updates.
        Assert.Equal(["A:Create", "A:Enable", "A:Start", "A:Update", "B:Create", "B:Enable", "B:Start", "A:Update", "B:Update"], _log);
    }

    /// <summary>
    /// Four started components, B and C switched off among many others that never run. On the frame tested, the
    /// middle one's update switches one on or off: those after it in the order feel it at once, those before it from
    /// the next frame, whatever sits between them in the scene.
    /// </summary>
    [Theory]
    [InlineData("C", true, "A B C D")]
    [InlineData("D", false, "A B")]
    [InlineData("A", false, "A B D")]
    [InlineData("Z", true, "A B D")]
    public void Components_switched_on_or_off_by_an_update_keep_the_order_of_the_frame(string target, bool enable, string updated)
    {
        var filler = _host.Scene.CreateObject("Filler");
        // Z is created before A, so its place in the order has already passed when B updates.
        var z = Probe(_host.Scene.CreateObject("Z"));
        for (var i = 0; i < 200; i++)
        {
            Probe(_host.Scene.CreateObject($"Off{i}", filler));
        }

        var probes = new Dictionary<string, LifecycleProbe> { ["Z"] = z };
        var armed = false;
        foreach (var name in new[] { "A", "B", "C", "D" })
        {
            probes[name] = Probe(_host.Scene.CreateObject(name));
            for (var i = 0; i < 50; i++)
            {
                // Interleaving fillers with the named probes spreads those four out in creation
                // order, so the order has to survive large gaps of inactive components.
                Probe(_host.Scene.CreateObject($"{name}{i}", filler));
            }
        }

        probes["B"].OnUpdateAction = _ =>
        {
            if (armed)
            {
                // Disarms itself so that the switch happens in one frame only.
                armed = false;
                probes[target].Enabled = enable;
            }
        };
        // All probes are enabled for this frame so that they start here. The fillers, C and Z are
        // then switched off, and another frame lets that settle before the log is cleared.
        _host.RunFrames(1);
        filler.SetActive(false);
        probes["C"].Enabled = false;
        z.Enabled = false;
        _host.RunFrames(1);
        _log.Clear();

        armed = true;
        _host.RunFrames(1);

        // Reduces "C:Update" to "C" and ignores Enable and Disable entries. For target C, B's
        // update enables it ahead of its turn, giving A B C D; for target A, its update has
        // already run, so A still appears.
        Assert.Equal(updated.Split(' '), _log.Where(l => l.EndsWith(":Update", StringComparison.Ordinal)).Select(l => l[..l.IndexOf(':')]));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first_and_detaches_the_tree()
    {
        var parent = _host.Scene.CreateObject("P");
        var child = _host.Scene.CreateObject("C", parent);
        Probe(parent);
        Probe(child);
        _host.RunFrames(1);
        _log.Clear();

        parent.Destroy();
        // Destroy only marks the object; the hooks and the detaching wait for the end of the
        // frame.
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.IsDestroyedOrPending);
        _host.RunFrames(1);

        // The pending objects still update in their last frame, so Update entries are filtered out
        // to leave the teardown order.
        Assert.Equal(["C:Disable", "C:Destroy", "P:Disable", "P:Destroy"], _log.Where(l => !l.EndsWith("Update", StringComparison.Ordinal)));
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(parent, _host.Scene.Roots);
    }
}
