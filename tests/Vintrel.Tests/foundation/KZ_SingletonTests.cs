/*
 * Checks the life of a KZ_Singleton: Instance adopts a component already in the scene or creates
 * one, then gives null once that one is destroyed or the host shuts down. A new host starts the
 * cycle again.
 */
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Foundation;

namespace Vintrel.Tests.Foundation;

public class KZ_SingletonTests
{
    private sealed class Overlay : KZ_Singleton<Overlay>
    {
    }

    private readonly HeadlessHost _host = new();

    [Fact]
    public void Instance_returns_the_component_already_in_the_scene_and_creates_nothing()
    {
        var existing = _host.Scene.CreateObject("Authored").AddComponent<Overlay>();
        // Counted after the authored object is added, so an unchanged count proves that reading
        // Instance created nothing.
        var roots = _host.Scene.Roots.Count;

        Assert.Same(existing, Overlay.Instance);
        Assert.Same(existing, Overlay.instance);
        Assert.Equal(roots, _host.Scene.Roots.Count);
        Assert.True(Overlay.HasInstance);
    }

    [Fact]
    public void Instance_creates_one_object_named_after_the_class_and_keeps_it()
    {
        // IsDestroyed is also true before a first instance exists, so it does not prove that one
        // was destroyed.
        Assert.True(Overlay.IsDestroyed);

        var first = Overlay.Instance;
        var second = Overlay.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("Overlay", first!.GameObject.Name);
        Assert.Single(_host.Scene.Roots, r => r.Name == "Overlay");
    }

    [Fact]
    public void After_destruction_no_instance_is_handed_out_for_the_rest_of_the_run()
    {
        var first = Overlay.Instance!;
        first.GameObject.Destroy();
        _host.RunFrames(1);

        Assert.Null(Overlay.Instance);
        Assert.False(Overlay.HasInstance);
        Assert.True(Overlay.IsDestroyed);
        Assert.DoesNotContain(_host.Scene.Roots, r => r.Name == "Overlay");
    }

    [Fact]
    public void Quitting_ends_the_run_and_a_new_scene_starts_a_new_one()
    {
        Assert.NotNull(Overlay.Instance);
        _host.Shutdown();
        Assert.Null(Overlay.Instance);

        // Creating the second host is enough to lift the block; no reset is called on the
        // singleton.
        var next = new HeadlessHost();
        Assert.NotNull(Overlay.Instance);
        Assert.Same(next.Scene, Overlay.Instance!.Scene);
    }
}
