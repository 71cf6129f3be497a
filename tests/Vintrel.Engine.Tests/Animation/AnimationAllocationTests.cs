/*
 * Guards the per-frame animation path against heap allocation: twenty objects each run a
 * ClipPlayer and a StatePlayer on clips derived from one pulse clip, and after a warm-up 300
 * frames must allocate nothing.
 */
using Vintrel.Engine.Animation;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Animation;

public class AnimationAllocationTests
{
    [Fact]
    public void Playing_clips_and_states_allocate_nothing_in_steady_state()
    {
        var host = new HeadlessHost();
        var canvas = host.CreateCanvas();
        // The objects have no Missing/Child, so the measured path includes a track without a
        // target.
        var pulse = Clip.Build("Pulse", 0.8f).Wrap(ClipWrapMode.PingPong)
            .Track(string.Empty, ClipProperty.Scale, Keyframe.Eased(0f, 1f), new Keyframe(0.8f, 1.2f))
            .Track("Icon", ClipProperty.ColorA, (0f, 1f), (0.8f, 0.5f))
            .Track("Icon", ClipProperty.Alpha, (0f, 1f), (0.8f, 0.5f))
            .Track("Missing/Child", ClipProperty.Rotation, (0f, 0f), (0.8f, 90f))
            .Done();
        var players = new List<ClipPlayer>();
        var states = new List<StatePlayer>();
        for (var i = 0; i < 20; i++)
        {
            var obj = host.Scene.CreateObject($"Heart{i}", canvas);
            host.Scene.CreateObject("Icon", obj).AddComponent<Image>();
            var player = obj.AddComponent<ClipPlayer>();
            player.AddClip(pulse);
            player.Play("Pulse");
            var state = obj.AddComponent<StatePlayer>();
            state.AddState("On", pulse.With("On", ClipWrapMode.Once), next: "Idle");
            state.AddState("Idle", pulse.With("Idle", ClipWrapMode.Loop), next: null);
            state.Play("On");
            players.Add(player);
            states.Add(state);
        }

        // At 60 frames a second this is 2 s, enough for the 0.8 s "On" clip to end, so first-use
        // work and the change to "Idle" fall before the first reading.
        host.RunFrames(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // The panel pattern as well: hand-driven sampling every frame.
            var s = players[i % players.Count]["Pulse"];
            s.Time += 0.01f;
            players[i % players.Count].Sample();
            host.RunFrames(1);
        }

        // The counter covers this thread only. It is read before the assertions, which may
        // allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Confirms that the states really advanced, so the zero does not come from players
        // standing still.
        Assert.All(states, s => Assert.Equal("Idle", s.CurrentState));
    }
}
