/*
 * Checks how tweens start, wait, loop, end and report, by running headless frames and reading the
 * tween's flags and the values it drives. Each test builds a fresh TweenStage and turns seconds
 * into frames with FramesFor, so the frame in which something must happen can be named exactly.
 * Several tests stop one frame early, assert, then run the last frame. A nested component makes a
 * tween from inside a frame's update, to show that it waits for the next tween step.
 */
using System.Numerics;
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine.Tests.Tweens;

public class TweenLifecycleTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Completion_runs_once_in_the_step_where_the_duration_is_reached(float duration)
    {
        var stage = new TweenStage();
        var completions = 0;
        var tween = stage.Box.Transform.TweenScale(3f, duration).SetEase(Ease.Linear).OnComplete(() => completions++);
        // Even a zero duration takes one step: FramesFor(0) gives 0, Max raises it to 1, and the
        // tween must still be active after the zero frames run first.
        var frames = Math.Max(1, stage.FramesFor(duration));

        stage.Run(frames - 1);
        Assert.Equal(0, completions);
        Assert.True(tween.IsActive);

        stage.Run(1);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(3f), stage.Box.Transform.LocalScale);

        // Two more seconds of frames would expose a completion that repeats.
        stage.Run(stage.FramesFor(2));
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_leaves_the_value_and_skips_the_completion_unless_asked_to_complete(bool complete)
    {
        var stage = new TweenStage();
        var completions = 0;
        var tween = stage.Box.TweenScale(3f, 1f).OnComplete(() => completions++);
        stage.Run(20);
        // This is the value a plain kill must leave in place, however long the stage runs on
        // afterwards.
        var midway = stage.Box.Transform.LocalScale;

        tween.Kill(complete);
        stage.Run(stage.FramesFor(2));

        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(complete ? new Vector3(3f) : midway, stage.Box.Transform.LocalScale);
        // Without this check a tween that never moved would pass the plain kill case, because
        // midway would equal the start scale.
        Assert.NotEqual(Vector3.One, midway);
    }

    /// <summary>
    /// Each kind pairs a tween with a reader of the value it drives and the value expected after
    /// Complete. The fade must keep the white RGB and change only alpha, and localMoveX must keep
    /// the Y of 20.
    /// </summary>
    [Theory]
    [InlineData("move")]
    [InlineData("localMoveX")]
    [InlineData("scale")]
    [InlineData("color")]
    [InlineData("fade")]
    [InlineData("fill")]
    [InlineData("group")]
    [InlineData("count")]
    public void Complete_jumps_to_the_end_value_and_completes_once(string kind)
    {
        var stage = new TweenStage();
        var group = stage.Box.AddComponent<Vintrel.Engine.UI.AlphaGroup>();
        var counted = 0;
        var t = stage.Box.Transform;
        t.LocalPosition = new Vector3(10f, 20f, 0f);
        (Tween Tween, Func<object> Read, object End) c = kind switch
        {
            "move" => (t.TweenMove(new Vector3(300f, -40f, 0f), 2f), () => t.Position, new Vector3(300f, -40f, 0f)),
            "localMoveX" => (t.TweenLocalMoveX(-75.5f, 2f), () => t.LocalPosition, new Vector3(-75.5f, 20f, 0f)),
            "scale" => (t.TweenScale(new Vector3(2f, 0.5f, 1f), 2f), () => t.LocalScale, new Vector3(2f, 0.5f, 1f)),
            "color" => (stage.Image.TweenColor(new(0.2f, 0.4f, 0.6f, 0.8f), 2f), () => stage.Image.Color, new Mathematics.Color(0.2f, 0.4f, 0.6f, 0.8f)),
            "fade" => (stage.Image.TweenFade(0.25f, 2f), () => stage.Image.Color, Mathematics.Color.White.WithAlpha(0.25f)),
            "fill" => (stage.Image.TweenFill(0.3f, 2f), () => stage.Image.FillAmount, 0.3f),
            "group" => (group.TweenFade(0f, 2f), () => group.Alpha, 0f),
            "count" => (stage.Scene.Tweens.Value(0, 500, 2f, v => counted = v), () => counted, 500),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        var completions = 0;
        c.Tween.OnComplete(() => completions++);
        stage.Run(10);
        // Both sides are boxed, so each end value has the type its reader returns, such as 0.3f
        // for the fill and the int 500 for the count.
        Assert.NotEqual(c.End, c.Read());

        c.Tween.Complete();
        // The second call meets a tween that has already ended and must not run the completion
        // again.
        c.Tween.Complete();
        stage.Run(5);

        Assert.Equal(c.End, c.Read());
        Assert.Equal(1, completions);
        Assert.False(c.Tween.IsActive);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0f, true)]
    public void Delay_and_duration_run_on_game_time_unless_unscaled(float timeScale, bool unscaled)
    {
        var stage = new TweenStage();
        stage.Scene.Clock.TimeScale = timeScale;
        var tween = stage.Box.Transform.TweenMoveX(500f, 0.5f).SetDelay(0.25f).SetUnscaled(unscaled);
        var startX = stage.Box.Transform.Position.X;
        // Game time passes at this rate per host second. At a scale of 0.5 the 0.25 second delay
        // takes 0.5 seconds of frames and the whole tween 1.5, while unscaled keeps 0.25 and 0.75.
        // The frozen clock is tested only unscaled, as a rate of 0 would divide by zero below.
        var rate = unscaled ? 1f : timeScale;
        var delayFrames = stage.FramesFor(0.25 / rate);
        var totalFrames = stage.FramesFor(0.75 / rate);

        stage.Run(delayFrames - 1);
        Assert.False(tween.IsPlaying);
        // The frame that uses up the delay turns IsPlaying on but does not move the object yet.
        stage.Run(1);
        Assert.True(tween.IsPlaying);
        Assert.Equal(startX, stage.Box.Transform.Position.X);

        // The delay frames have already run, so this stops one frame before the end.
        stage.Run(totalFrames - delayFrames - 1);
        Assert.True(tween.IsActive);
        Assert.NotEqual(startX, stage.Box.Transform.Position.X);
        stage.Run(1);
        Assert.False(tween.IsActive);
        Assert.Equal(500f, stage.Box.Transform.Position.X, tolerance: 1e-3f);
    }

    [Fact]
    public void A_scaled_tween_stands_still_while_time_is_frozen()
    {
        var stage = new TweenStage();
        stage.Scene.Clock.TimeScale = 0f;
        var tween = stage.Box.Transform.TweenMoveX(500f, 0.5f);
        var startX = stage.Box.Transform.Position.X;

        // Three seconds is far more than the 0.5 second duration, so a tween that ignored the time
        // scale would have ended.
        stage.Run(stage.FramesFor(3));

        Assert.True(tween.IsActive);
        Assert.Equal(startX, stage.Box.Transform.Position.X);
        stage.Scene.Clock.TimeScale = 1f;
        // No progress was made while frozen, so the full half second is still needed.
        stage.Run(stage.FramesFor(0.5));
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A tween reads its start value in its first step, not when it is made. The test shows this
    /// for a tween made in an update and for one made in a completion.
    /// </summary>
    [Fact]
    public void A_tween_made_during_a_frame_starts_next_step_from_the_value_it_finds_then()
    {
        var stage = new TweenStage();
        var starter = stage.Box.AddComponent<StartsTweenInUpdate>();
        stage.Run(1);
        starter.Armed = true;
        stage.Run(1);

        // Made in this frame's update: the tween step of the same frame left the object alone.
        Assert.NotNull(starter.Tween);
        Assert.Equal(starter.XBefore, starter.XInLateUpdate);

        // Moved by someone else before the tween's first step: that is where it starts.
        var p = stage.Box.Transform.Position;
        stage.Box.Transform.Position = p with { X = 40f };
        // The expected positions below take the next steps to be as long as this one.
        var dt = stage.Scene.Clock.DeltaTime;
        stage.Run(1);
        // Linear from 40 to 100 in one second covers 60 units a second; a step of 0.02 seconds,
        // for example, would give 41.2.
        Assert.Equal(40f + (60f * dt), stage.Box.Transform.Position.X, tolerance: 1e-3f);

        // A tween made by a completion inside the tween step waits for the next step too.
        starter.Tween!.Complete();
        Tween? chained = null;
        // The zero duration puts X at 0 and completes within one step, so the chained tween is
        // created while that step is still running.
        stage.Box.Transform.TweenMoveX(0f, 0f)
            .OnComplete(() => chained = stage.Box.Transform.TweenMoveX(-100f, 1f).SetEase(Ease.Linear));
        stage.Run(1);
        Assert.NotNull(chained);
        Assert.Equal(0f, stage.Box.Transform.Position.X, tolerance: 1e-3f);
        stage.Run(1);
        // The chained tween found X at 0, so its first linear step covers dt of the way to -100.
        Assert.Equal(-100f * dt, stage.Box.Transform.Position.X, tolerance: 1e-3f);
    }

    [Theory]
    [InlineData("update")]
    [InlineData("complete")]
    public void A_throwing_callback_is_logged_and_ends_its_tween_only(string where)
    {
        var stage = new TweenStage();
        var other = stage.Scene.CreateObject("Other", stage.Canvas);
        var bystander = other.Transform.TweenScale(2f, 0.5f);
        var tween = stage.Box.Transform.TweenScale(2f, 0.25f);
        var completions = 0;
        if (where == "update")
        {
            tween.OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => completions++);
        }
        else
        {
            tween.OnComplete(() => throw new InvalidOperationException("boom"));
        }

        // One second outlasts both the 0.25 second tween and the 0.5 second bystander.
        stage.Run(stage.FramesFor(1));

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        // Exactly one error although the frames ran on: a tween that survived its throwing update
        // callback would log again on later steps.
        Assert.Equal(1, stage.ErrorCount);
        Assert.True(stage.Log.Contains("boom"));
        Assert.False(bystander.IsActive);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
        if (where == "update")
        {
            // The first update callback throws before the 0.25 seconds are over, so the scale
            // stops short of 2.
            Assert.NotEqual(new Vector3(2f), stage.Box.Transform.LocalScale);
        }
    }

    [Fact]
    public void A_yoyo_goes_out_and_back_and_an_endless_loop_never_completes()
    {
        var stage = new TweenStage();
        var completions = 0;
        // Two yoyo loops are one trip out and one back, so the tween lasts one second in all,
        // completes once and ends on its start scale.
        var yoyo = stage.Box.Transform.TweenScale(2f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        var other = stage.Scene.CreateObject("Other", stage.Canvas);
        var endless = other.Transform.TweenScale(2f, 0.5f).SetLoops(-1);

        stage.Run(stage.FramesFor(0.5));
        Assert.Equal(2f, stage.Box.Transform.LocalScale.X, tolerance: 1e-3f);
        Assert.True(yoyo.IsActive);
        stage.Run(stage.FramesFor(0.5));

        Assert.False(yoyo.IsActive);
        Assert.Equal(1, completions);
        Assert.Equal(Vector3.One, stage.Box.Transform.LocalScale);

        stage.Run(stage.FramesFor(10));
        // By now 11 seconds have run, which is 22 loops of 0.5 seconds.
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void Tweens_run_on_an_inactive_object()
    {
        var stage = new TweenStage();
        stage.Box.SetActive(false);
        var tween = stage.Box.Transform.TweenScale(2f, 0.5f);

        // Deactivating the box must not pause its tween, so the usual number of frames still
        // finishes it.
        stage.Run(stage.FramesFor(0.5));

        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(2f), stage.Box.Transform.LocalScale);
    }

    /// <summary>
    /// Makes a single tween from OnUpdate once armed, and records X just before that and again in
    /// the late update of the same frame. Equal values mean that the tween step between them did
    /// not move the object.
    /// </summary>
    private sealed class StartsTweenInUpdate : Component
    {
        public bool Armed { get; set; }

        public Tween? Tween { get; private set; }

        public float XBefore { get; private set; }

        /// <summary>
        /// Starts as NaN so that a late update that never recorded anything cannot pass for an
        /// unchanged position.
        /// </summary>
        public float XInLateUpdate { get; private set; } = float.NaN;

        private long StartFrame { get; set; } = -1;

        protected internal override void OnUpdate()
        {
            // Armed stays true, so the null check is what keeps later frames from making further
            // tweens.
            if (Armed && Tween is null)
            {
                XBefore = Transform.Position.X;
                Tween = Transform.TweenMoveX(100f, 1f).SetEase(Ease.Linear);
                StartFrame = Clock.FrameCount;
            }
        }

        protected internal override void OnLateUpdate()
        {
            // Records only in the frame that made the tween, since X is expected to change in the
            // frames after it.
            if (Clock.FrameCount == StartFrame)
            {
                XInLateUpdate = Transform.Position.X;
            }
        }
    }
}
