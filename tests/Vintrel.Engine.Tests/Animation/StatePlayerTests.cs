/*
 * Exercises a StatePlayer through named clips: chaining to a next state, holding an end,
 * restarting, pausing and starting by default. The constructor builds a headless scene with one
 * object and three states, and xUnit runs it anew for each test case, so no playback carries over.
 * The tests call Play, advance the host by frames of 1/60 s, then read the player's time or the
 * transform that the clip writes to.
 */
using Vintrel.Engine.Animation;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.Animation;

public class StatePlayerTests
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _heart;
    private readonly StatePlayer _states;

    public StatePlayerTests()
    {
        _heart = _host.Scene.CreateObject("Heart", _host.CreateCanvas());
        _states = _heart.AddComponent<StatePlayer>();
        _states.AddState("HeartOn", Clip.Build("HeartOn", 0.5f).Track(string.Empty, ClipProperty.Scale, (0f, 0f), (0.5f, 1f)).Done(), next: "HeartIdle");
        // PositionX rises by 10 per round without turning back, so unlike the scale it tells
        // exactly where in the round the player is.
        _states.AddState("HeartIdle", Clip.Build("HeartIdle", 1f).Wrap(ClipWrapMode.Loop)
            .Track(string.Empty, ClipProperty.Scale, (0f, 1f), (0.5f, 1.2f), (1f, 1f))
            .Track(string.Empty, ClipProperty.PositionX, (0f, 0f), (1f, 10f)).Done());
        _states.AddState("HeartOff", Clip.Build("HeartOff", 0.5f).Track(string.Empty, ClipProperty.Alpha, (0f, 1f), (0.5f, 0f)).Done());
        // Lets the player start while it has no default state, so each test counts frames from its
        // own Play call.
        _host.RunFrames(1);
    }

    [Fact]
    public void A_non_looping_state_goes_on_to_its_next_state_carrying_the_time_left()
    {
        _states.Play("HeartOn");
        // Play applies the clip's first key at once: the scale is 0 before another frame has run.
        Assert.Equal(0f, _heart.Transform.LocalScale.X);

        // 27 frames are 0.45 s of the 0.5 s clip, hence 0.9.
        _host.RunFrames(27);
        Assert.True(_states.IsInState("HeartOn"));
        Assert.Equal(0.9f, _states.NormalizedTime, 3);

        // 33 frames make 0.55 s, so 0.05 s (3 frames) passes into HeartIdle. Its scale climbs 0.2
        // over 30 frames, which gives 1.02 here.
        _host.RunFrames(6);
        Assert.Equal("HeartIdle", _states.CurrentState);
        Assert.Equal(3f / 60, _states.Time, 3);
        Assert.Equal(1f + (0.2f * (3f / 30)), _heart.Transform.LocalScale.X, 3);

        // A looping state keeps counting its rounds.
        _host.RunFrames(90);
        Assert.Equal("HeartIdle", _states.CurrentState);
        // 0.05 s plus 90 frames is 1.55 rounds of a 1 s clip. The position follows the fraction
        // alone: 0.55 of 10 is 5.5.
        Assert.Equal(1.55f, _states.NormalizedTime, 3);
        Assert.Equal(5.5f, _heart.Transform.AnchoredPosition.X, 2);
    }

    [Fact]
    public void A_state_without_a_next_state_holds_its_end()
    {
        _states.Play("HeartOff");

        // One second is twice the clip's length, so both time values must stop at the end instead
        // of running on.
        _host.RunFrames(60);

        Assert.True(_states.IsInState("HeartOff"));
        Assert.Equal(1f, _states.NormalizedTime);
        Assert.Equal(0.5f, _states.Time);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 20f / 60)]
    public void Playing_the_current_state_again_restarts_it_unless_told_otherwise(bool restart, float expectedTime)
    {
        _states.Play("HeartIdle");
        _host.RunFrames(20);

        _states.Play("HeartIdle", restartIfSame: restart);

        Assert.Equal(expectedTime, _states.Time, 4);
        Assert.True(_states.IsInState("HeartIdle"));
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void Unscaled_players_run_while_the_game_is_paused(bool unscaled, float expectedNormalizedTime)
    {
        _states.UseUnscaledTime = unscaled;
        _states.Play("HeartIdle");
        _host.Scene.Clock.TimeScale = 0f;

        // 30 frames are half of the 1 s clip in real time, but no time at all on the stopped scene
        // clock.
        _host.RunFrames(30);

        Assert.Equal(expectedNormalizedTime, _states.NormalizedTime, 3);
    }

    [Fact]
    public void The_default_state_plays_when_the_player_starts()
    {
        var spinner = _host.Scene.CreateObject("Spinner", _heart.Parent);
        var player = spinner.AddComponent<StatePlayer>();
        player.AddState("Spin", Clip.Build("Spin", 1f).Wrap(ClipWrapMode.Loop).Track(string.Empty, ClipProperty.Rotation, (0f, 0f), (1f, 360f)).Done());
        player.DefaultState = "Spin";

        // Play is not called here; the player's first frame has to pick up DefaultState, which is
        // why it is set before this.
        _host.RunFrames(1);

        Assert.Equal("Spin", player.CurrentState);
    }

    [Fact]
    public void A_missing_next_state_is_reported_once_and_the_end_is_held()
    {
        var log = new RecordingLogSink();
        // The sink is static and outlives the test, so it is put back in the finally block even
        // when an assertion fails.
        var previous = Log.Sink;
        Log.Sink = log;
        try
        {
            _states.AddState("Broken", Clip.Build("Broken", 0.1f).Track(string.Empty, ClipProperty.Scale, (0f, 2f), (0.1f, 3f)).Done(), next: "Nowhere");
            _states.Play("Broken");

            // The clip ends after about 6 of these 30 frames, so a report repeated on each held
            // frame would break the Single check below.
            _host.RunFrames(30);

            Assert.True(_states.IsInState("Broken"));
            Assert.Equal(3f, _heart.Transform.LocalScale.X);
            Assert.Single(log.Lines, l => l.Message.Contains("Nowhere", StringComparison.Ordinal));
            // An unknown name is tolerated as a next state but throws when it is played directly.
            Assert.Throws<KeyNotFoundException>(() => _states.Play("Nowhere"));
        }
        finally
        {
            Log.Sink = previous;
        }
    }
}
