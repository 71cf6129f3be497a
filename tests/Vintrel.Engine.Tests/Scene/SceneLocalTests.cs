/*
 * Checks a slot that holds a separate value for each scene: when values are made, which scene
 * counts as current, and how long a value lives. CountingSlot() builds slots whose maker raises
 * _made, so a test can tell a lookup from a creation. The scene built or stepped last is the
 * current one, so the order in which hosts and scenes are created is part of what most tests set
 * up.
 */
using System.Runtime.CompilerServices;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.SceneTree;

public class SceneLocalTests
{
    private sealed class Tally
    {
        public int Value;
    }

    /// <summary>Reads the slot's current value when told of a pause or of quitting.</summary>
    private sealed class Listener : Component
    {
        public SceneLocal<Tally>? Slot { get; set; }

        public List<Tally> Heard { get; } = [];

        /// <summary>
        /// Goes through Current instead of naming a scene, so what is heard shows which scene was
        /// current during the call.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => Heard.Add(Slot!.Current);

        protected internal override void OnApplicationQuit() => Heard.Add(Slot!.Current);
    }

    /// <summary>
    /// Counts maker calls over all slots of one test; xUnit's new instance per test starts it at
    /// zero.
    /// </summary>
    private int _made;

    private SceneLocal<Tally> CountingSlot() => new(() =>
    {
        _made++;
        return new Tally();
    });

    [Fact]
    public void Each_scene_holds_its_own_value_made_on_first_use_and_the_scene_built_last_is_current()
    {
        var slot = CountingSlot();
        var first = new HeadlessHost();
        slot.Current.Value = 7;
        Assert.Same(slot.Current, slot.Of(first.Scene));
        // Current and Of were both used, yet they share one value, so the maker ran once.
        Assert.Equal(1, _made);

        var second = new Scene();

        // The new scene is current now, and its own value is made by this read.
        Assert.Equal(0, slot.Current.Value);
        Assert.Same(slot.Of(second), slot.Current);
        Assert.Equal(7, slot.Of(first.Scene).Value);
        Assert.Equal(2, _made);

        // Stepping a scene makes it current again.
        first.RunFrames(1);
        Assert.Equal(7, slot.Current.Value);
        Assert.Equal(2, _made);
    }

    [Fact]
    public void Pause_and_quit_told_to_a_scene_that_is_not_current_reach_that_scene()
    {
        var slot = CountingSlot();
        var first = new HeadlessHost();
        var listener = first.Scene.CreateObject("Listener").AddComponent<Listener>();
        listener.Slot = slot;
        var mine = slot.Of(first.Scene);
        // Building another host takes the current place away from the first scene.
        _ = new HeadlessHost();

        first.SetApplicationPaused(true);
        // Takes the current place away again, so that the shutdown is tested from the same
        // position whatever the pause call left behind.
        _ = new HeadlessHost();
        first.Shutdown();

        // Tally does not override Equals, so this compares by reference: both calls must have seen
        // the very object made for the first scene.
        Assert.Equal([mine, mine], listener.Heard);
    }

    [Fact]
    public void A_slot_without_a_maker_holds_only_what_was_set()
    {
        var slot = new SceneLocal<Tally>();
        var scene = new HeadlessHost().Scene;

        // Peek neither makes a value nor throws, and it accepts a null scene; Of has to deliver a
        // value and throws when there is none and no maker.
        Assert.Null(slot.Peek(scene));
        Assert.Null(slot.Peek(null));
        Assert.Throws<InvalidOperationException>(() => slot.Of(scene));

        var set = new Tally();
        slot.Set(scene, set);
        Assert.Same(set, slot.Current);

        // Setting null empties the slot for that scene.
        slot.Set(scene, null);
        Assert.Null(slot.Peek(scene));
    }

    [Fact]
    public void Asking_for_the_current_value_with_no_scene_current_is_refused()
    {
        var slot = CountingSlot();
        _ = new HeadlessHost();
        Scene.Current = null;

        Assert.Throws<InvalidOperationException>(() => slot.Current);
        // The refusal comes before the maker is called.
        Assert.Equal(0, _made);
    }

    [Fact]
    public void A_value_goes_with_its_scene()
    {
        var slot = CountingSlot();
        var value = ValueOfAnAbandonedScene(slot);
        // Replaces the abandoned scene as the current one, which would otherwise keep it and its
        // value reachable.
        _ = new Scene();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection takes objects that were held until their finalizers had run.
        GC.Collect();

        Assert.False(value.TryGetTarget(out _));
    }

    [Fact]
    public void Looking_values_up_allocates_nothing()
    {
        var slots = new[] { CountingSlot(), CountingSlot(), CountingSlot() };
        _ = new HeadlessHost();
        foreach (var slot in slots)
        {
            // Makes the values up front, so that the measured loop contains lookups alone.
            slot.Current.Value = 1;
        }

        var sum = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // Consecutive lookups go to different slots. Each value is 1, so 1000 reads must add
            // up to 1000.
            sum += slots[i % slots.Length].Current.Value;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1000, sum);
    }

    /// <summary>
    /// Kept out of line so that no reference to the scene or its value lingers in the calling
    /// test's stack frame, where it could keep them from being collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Tally> ValueOfAnAbandonedScene(SceneLocal<Tally> slot) => new(slot.Of(new Scene()));
}
