/*
 * Checks that a tween class defined outside the engine gets the full tween behaviour: delay,
 * easing, completion, killing and looping. TurnTween supplies just two steps, Capture for the
 * starting value and Apply for writing an eased one, and counts its captures and final writes so
 * tests can see how often the engine calls them. A tween is bound to one scene's tweens when
 * constructed, but does not run until it is passed to Add there. The stage supplies the scene, its
 * canvas and the frames.
 */
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine.Tests.Tweens;

/// <summary>A tween kind of the kind a game writes for itself: it turns a dial component.</summary>
public class DerivedTweenTests
{
    private sealed class Dial : Component
    {
        public float Angle { get; set; }
    }

    private sealed class TurnTween : Tween
    {
        private readonly Dial _dial;
        private readonly float _to;
        private float _from;

        public TurnTween(Dial dial, float to, float duration)
            : base(dial.Scene.Tweens, duration, dial, dial.GameObject, dial)
        {
            _dial = dial;
            _to = to;
        }

        public int Captures { get; private set; }

        public int FinalWrites { get; private set; }

        protected override void Capture()
        {
            // Read when the tween really starts and not in the constructor, so changes made to the
            // dial during the delay are respected.
            _from = _dial.Angle;
            Captures++;
        }

        protected override void Apply(float eased, bool final)
        {
            // Eased 0 gives the start and 1 the end: from 30 to 90, an eased value of 0.5 gives
            // 60.
            _dial.Angle = _from + ((_to - _from) * eased);
            if (final)
            {
                FinalWrites++;
            }
        }
    }

    private readonly TweenStage _stage = new();

    private Dial MakeDial(string name = "Dial") => _stage.Scene.CreateObject(name, _stage.Canvas).AddComponent<Dial>();

    [Fact]
    public void A_derived_tween_starts_after_its_delay_from_the_value_then_and_lands_on_its_end_once()
    {
        var dial = MakeDial();
        var completions = 0;
        var turn = new TurnTween(dial, 90f, 0.5f);
        _stage.Scene.Tweens.Add(turn).SetDelay(0.25f).SetEase(Ease.Linear).OnComplete(() => completions++);

        _stage.Run(_stage.FramesFor(0.2));
        // Changed at 0.2 s, still inside the delay of 0.25 s, so the tween must start from 30.
        dial.Angle = 30f;
        Assert.Equal(0, turn.Captures);

        _stage.Run(_stage.FramesFor(0.3));
        Assert.Equal(1, turn.Captures);
        // About 0.5 s have passed, 0.25 s of them in the tween, so the dial is near 60. The wide
        // range allows for frame rounding while ruling out both ends.
        Assert.InRange(dial.Angle, 31f, 89f);

        _stage.Run(_stage.FramesFor(0.5));
        Assert.Equal(90f, dial.Angle);
        // By now the end at 0.75 s is well past, so a repeated final write or completion would
        // have been counted.
        Assert.Equal((1, 1, 1), (turn.Captures, turn.FinalWrites, completions));
        Assert.False(turn.IsActive);
        Assert.Equal(0, _stage.ErrorCount);
    }

    [Fact]
    public void A_derived_tween_ends_quietly_with_its_component_and_is_killed_with_its_target()
    {
        var gone = MakeDial("Gone");
        var killed = MakeDial("Killed");
        var completions = 0;
        var first = _stage.Scene.Tweens.Add(new TurnTween(gone, 90f, 1f)).OnComplete(() => completions++);
        var second = _stage.Scene.Tweens.Add(new TurnTween(killed, 90f, 1f)).OnComplete(() => completions++);
        // Lets both tweens get under way first, so that they are ended in the middle of their run.
        _stage.Run(10);

        _stage.Scene.Destroy(gone);
        // The count of 1 shows that the other dial's tween is not matched.
        Assert.Equal(1, _stage.Scene.Tweens.KillAll(killed));
        var left = killed.Angle;
        // Twice the tween's duration, so a tween still alive would have moved the dial and
        // completed.
        _stage.Run(_stage.FramesFor(2));

        Assert.False(first.IsActive);
        Assert.False(second.IsActive);
        Assert.Equal(left, killed.Angle);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_tween_is_started_once_and_only_by_the_tweens_it_was_made_for()
    {
        var turn = new TurnTween(MakeDial(), 90f, 1f);
        var elsewhere = new HeadlessHost().Scene.Tweens;

        // The refused tween must stay unstarted, because the following Add to its own tweens has
        // to succeed.
        Assert.Throws<ArgumentException>(() => elsewhere.Add(turn));
        Assert.Equal(0, elsewhere.ActiveCount);
        _stage.Scene.Tweens.Add(turn);
        Assert.Throws<InvalidOperationException>(() => _stage.Scene.Tweens.Add(turn));
    }

    [Fact]
    public void Stepping_derived_tweens_allocates_nothing()
    {
        for (var i = 0; i < 200; i++)
        {
            // Endless loops keep the tweens alive through the measured steps, so the count at the
            // end is still 200.
            _stage.Scene.Tweens.Add(new TurnTween(MakeDial($"Dial{i}"), i, 0.5f)).SetLoops(-1, LoopType.Yoyo);
        }

        // Warm-up: work done once at the start of a tween falls outside the measurement.
        _stage.Run(2);
        var tweens = _stage.Scene.Tweens;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // Steps the tweens directly, which keeps the rest of a frame out of the byte count.
            tweens.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, tweens.ActiveCount);
    }
}
