/*
 * Checks how a ClipPlayer advances, wraps and samples clips on a headless host, which runs 60
 * fixed steps a second unless told otherwise. A clip moves in one of two ways: the host's frames
 * advance an enabled state, or a test sets Time itself and calls Sample. The constructor prepares
 * a panel with an empty player; the tests add clips and compare transforms, alpha or colour with
 * values worked out from the keyframes. Results depend on exact frame counts, so an extra frame
 * changes them.
 */
using System.Numerics;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Timing;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private readonly HeadlessHost _host;
    private readonly GameObject _panel;
    private readonly ClipPlayer _player;

    /// <summary>
    /// xUnit creates the class through this constructor; the private one lets a test build a second
    /// setup on a host with another step rate.
    /// </summary>
    public ClipPlayerTests()
        : this(new HeadlessHost())
    {
    }

    private ClipPlayerTests(HeadlessHost host)
    {
        _host = host;
        _panel = host.Scene.CreateObject("Panel", host.CreateCanvas());
        _player = _panel.AddComponent<ClipPlayer>();
        // Runs while the player has no clips, so this frame adds nothing to the clip times checked
        // later.
        host.RunFrames(1);
    }

    /// <summary>
    /// Goes from 0 to 100 in one second, so x reads as the percentage played: 6 frames at 60 a
    /// second give 10.
    /// </summary>
    private static Clip MoveX(ClipWrapMode wrap) =>
        Clip.Build("Move", 1f).Wrap(wrap).Track(string.Empty, ClipProperty.PositionX, (0f, 0f), (1f, 100f)).Done();

    /// <summary>The way a screen panel shows itself: it steps the clip by hand at twice real speed.</summary>
    private static IEnumerator<Yield> DriveByHand(ClipPlayer anim, string clip, float maxDelta, bool yieldFirst, List<(float Time, float Alpha, float Scale)> frames)
    {
        anim.Play(clip);
        var state = anim[clip];
        state.Time = 0;
        if (yieldFirst)
        {
            yield return Yield.NextFrame;
        }

        while (state.Time < state.Length)
        {
            // Enabled only around Sample and disabled again before the yield, so the player's own
            // update finds nothing to advance. Left enabled, the state would gain the frame's time
            // a second time.
            state.Enabled = true;
            // The delta is capped before it is doubled: at 10 frames a second, 0.1 s is cut to
            // 1/30 s and the step becomes 1/15 s.
            state.Time += Math.Min(anim.Clock.UnscaledDeltaTime, maxDelta) * 2;
            anim.Sample();
            state.Enabled = false;
            frames.Add((state.Time, anim.GetComponent<AlphaGroup>()!.Alpha, anim.Transform.LocalScale.X));
            yield return Yield.NextFrame;
        }

        // The loop can overshoot, as eight steps of 1/30 s reach 0.267 in a clip of 0.25 s.
        // Setting the exact length leaves Time and the sampled values at the clip's end; this last
        // sample is not added to frames.
        state.Time = state.Length;
        state.Enabled = true;
        anim.Sample();
        state.Enabled = false;
    }

    [Theory]
    [InlineData(60, 1f / 30, false, 8)] // 1/30 s a frame at twice speed: 8 frames pass 0.25 s
    [InlineData(60, 1f / 30, true, 8)]
    [InlineData(10, 1f / 30, false, 4)] // slow frames are clamped to the maximum delta: 4 × 2/30 s
    [InlineData(60, 0.006f, true, 21)] // 21 × 0.012 s
    public void Driving_a_clip_by_hand_reaches_its_end_in_the_expected_frames(int stepsPerSecond, float maxDelta, bool yieldFirst, int expectedFrames)
    {
        // Takes the place of the setup xUnit made for this case, whose host has the default step
        // rate.
        var test = new ClipPlayerTests(new HeadlessHost(stepsPerSecond: stepsPerSecond));
        ScreenClips.AddTo(test._player);
        var frames = new List<(float Time, float Alpha, float Scale)>();
        var routine = test._player.StartRoutine(DriveByHand(test._player, ScreenClips.MenuOn, maxDelta, yieldFirst, frames));

        test._host.RunUntil(() => !routine.IsRunning, timeoutSeconds: 5);

        Assert.Equal(expectedFrames, frames.Count);
        // Repeats the arithmetic of DriveByHand, so the two must change together.
        var step = Math.Min(1f / stepsPerSecond, maxDelta) * 2;
        for (var i = 0; i < frames.Count; i++)
        {
            // Each frame advanced exactly once: the player's own update never added to the hand-driven time.
            Assert.Equal(step * (i + 1), frames[i].Time, 4);
            // Capped because the last recorded time lies past the clip's length; alpha and scale
            // follow the same fraction.
            var progress = Math.Min(1f, frames[i].Time / ScreenClips.DefaultLength);
            Assert.Equal(progress, frames[i].Alpha, 4);
            Assert.Equal(ScreenClips.SmallScale + ((1 - ScreenClips.SmallScale) * progress), frames[i].Scale, 4);
        }

        // Further frames must leave the finished clip alone, since its state was left disabled.
        test._host.RunFrames(5);
        Assert.Equal(1f, test._panel.GetComponent<AlphaGroup>()!.Alpha);
        Assert.Equal(Vector3.One, test._panel.Transform.LocalScale);
        Assert.Equal(ScreenClips.DefaultLength, test._player[ScreenClips.MenuOn].Time);
        Assert.False(test._player.IsPlaying());
        // Repeated sampling has to keep using one AlphaGroup instead of adding more to the panel.
        var groups = new List<AlphaGroup>();
        test._panel.GetComponents(groups);
        Assert.Single(groups);
    }

    [Fact]
    public void Setting_the_time_to_the_length_and_sampling_shows_the_end_state()
    {
        ScreenClips.AddTo(_player);
        var off = _player[ScreenClips.MenuOff];

        // Play is not needed: an enabled state with a time set is enough for Sample.
        off.Enabled = true;
        off.Time = off.Length;
        _player.Sample();

        Assert.Equal(0f, _panel.GetComponent<AlphaGroup>()!.Alpha);
        Assert.Equal(ScreenClips.SmallScale, _panel.Transform.LocalScale.X);
        Assert.Equal(ScreenClips.SmallScale, _panel.Transform.LocalScale.Y);
    }

    [Fact]
    public void The_player_does_not_advance_or_sample_a_disabled_state()
    {
        _player.AddClip(MoveX(ClipWrapMode.Once));
        _player.Play("Move");
        var state = _player["Move"];
        state.Enabled = false;
        // -5 lies outside the clip's range of 0 to 100, so a single sample would visibly overwrite
        // it.
        _panel.Transform.AnchoredPosition = new Vector2(-5, 0);

        _host.RunFrames(10);

        Assert.Equal(0f, state.Time);
        Assert.Equal(-5f, _panel.Transform.AnchoredPosition.X);
        Assert.False(_player.IsPlaying());

        state.Enabled = true;
        _host.RunFrames(6);
        // Six frames of 1/60 s. The ten frames spent disabled must not count, or the time would be
        // higher.
        Assert.Equal(0.1f, state.Time, 4);
        Assert.Equal(10f, _panel.Transform.AnchoredPosition.X, 2);
    }

    /// <summary>
    /// 90 frames are 1.5 s and 75 are 1.25 s of a one-second clip. Loop is at 0.25 of its second
    /// pass, x = 25, while PingPong is on its way back at 0.75, x = 75. Once and ClampForever both
    /// rest at 100, but only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 90, 100f, false)]
    [InlineData(ClipWrapMode.Loop, 75, 25f, true)]
    [InlineData(ClipWrapMode.PingPong, 75, 75f, true)]
    [InlineData(ClipWrapMode.ClampForever, 90, 100f, true)]
    public void Played_clips_wrap_by_their_mode(ClipWrapMode wrap, int frames, float expectedX, bool stillPlaying)
    {
        _player.AddClip(MoveX(wrap));
        _player.Play("Move");

        _host.RunFrames(frames);

        Assert.Equal(expectedX, _panel.Transform.AnchoredPosition.X, 2);
        Assert.Equal(stillPlaying, _player.IsPlaying("Move"));
        Assert.Equal(stillPlaying, _player["Move"].Enabled);
    }

    [Fact]
    public void A_once_clip_stops_at_its_end_and_stays_there()
    {
        _player.AddClip(MoveX(ClipWrapMode.Once));
        _player.Play("Move");
        _host.RunFrames(90);
        // 7 differs from the clip's end value of 100, so any sampling after the stop would show.
        _panel.Transform.AnchoredPosition = new Vector2(7, 0);

        _host.RunFrames(5);

        // A clip that runs out keeps its time at the length, whereas Stop sets it back to 0.
        Assert.Equal(1f, _player["Move"].Time);
        Assert.Equal(7f, _panel.Transform.AnchoredPosition.X);
    }

    [Fact]
    public void Play_makes_one_clip_the_playing_one_and_speed_scales_it()
    {
        _player.AddClip(MoveX(ClipWrapMode.Loop));
        _player.AddClip(Clip.Build("Fade", 1f).Track(string.Empty, ClipProperty.Alpha, (0f, 1f), (1f, 0f)).Done());
        _player.Play("Fade");
        _player.Play("Move");
        _player["Move"].Speed = 2f;

        // 15 frames are 0.25 s, which speed 2 turns into half the clip, x = 50.
        _host.RunFrames(15);

        Assert.False(_player["Fade"].Enabled);
        Assert.True(_player.IsPlaying("Move"));
        Assert.False(_player.IsPlaying("Fade"));
        Assert.Equal(50f, _panel.Transform.AnchoredPosition.X, 2);

        _player.Stop();
        Assert.False(_player.IsPlaying());
        Assert.Equal(0f, _player["Move"].Time);
        Assert.Throws<KeyNotFoundException>(() => _player.Play("Missing"));
    }

    [Fact]
    public void An_active_track_switches_a_child_and_finds_it_again_after_it_was_replaced()
    {
        var row = _host.Scene.CreateObject("Row", _panel);
        var badge = _host.Scene.CreateObject("Badge", row);
        // Active tracks hold a key's value until the next key: a blend would give 0.98 at 0.49 s,
        // yet the badge must still be off. The final 0.4 shows that a value need not be 0 to
        // switch the object off.
        _player.AddClip(Clip.Build("Reveal", 1f).Track("Row/Badge", ClipProperty.Active, (0f, 0f), (0.5f, 1f), (0.8f, 0.4f)).Done());
        _player.Play("Reveal");
        var state = _player["Reveal"];
        // No frame has run since Play, so Play itself must apply the first key.
        Assert.False(badge.ActiveSelf);

        state.Time = 0.49f;
        _player.Sample();
        Assert.False(badge.ActiveSelf);
        state.Time = 0.5f;
        _player.Sample();
        Assert.True(badge.ActiveSelf);
        state.Time = 0.9f;
        _player.Sample();
        Assert.False(badge.ActiveSelf);
        Assert.True(_panel.ActiveSelf);

        badge.Destroy();
        _host.RunFrames(1);
        // Has the same name and parent as the destroyed badge, so the player must resolve the path
        // again instead of holding on to the old object.
        var replacement = _host.Scene.CreateObject("Badge", row);
        state.Time = 0.6f;
        _player.Sample();
        Assert.True(replacement.ActiveSelf);
        state.Time = 0.1f;
        _player.Sample();
        Assert.False(replacement.ActiveSelf);
    }

    [Fact]
    public void Colour_tracks_drive_the_targets_graphic_and_rotation_is_in_degrees()
    {
        var icon = _host.Scene.CreateObject("Icon", _panel);
        var image = icon.AddComponent<Image>();
        _player.AddClip(Clip.Build("Tint", 1f)
            .Track("Icon", ClipProperty.ColorG, (0f, 1f), (1f, 0f))
            .Track("Icon", ClipProperty.Rotation, (0f, 0f), (1f, 90f))
            .Done());
        _player.Play("Tint");

        // Half of the clip: green is midway at 0.5, and 45 degrees reads as pi / 4 because
        // LocalRotation is in radians. Red has no track and keeps its value.
        _host.RunFrames(30);

        Assert.Equal(0.5f, image.Color.G, 2);
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(MathF.PI / 4, icon.Transform.LocalRotation, 2);
    }

    [Fact]
    public void A_copied_player_drives_its_own_copy()
    {
        _host.Scene.CreateObject("Title", _panel);
        _player.AddClip(Clip.Build("Slide", 1f).Track("Title", ClipProperty.PositionY, (0f, 0f), (1f, 60f)).Done());
        _player.Play("Slide");
        _host.RunFrames(10);

        // Copied in mid-play, after the original has sampled its own Title. Moving the copy to
        // 0.75 s must give 45 there and leave the original at 10, its value after 10 frames.
        var copy = _panel.Instantiate(_panel.Parent, "PanelCopy");
        var copyPlayer = copy.GetComponent<ClipPlayer>()!;
        copyPlayer["Slide"].Time = 0.75f;
        copyPlayer.Sample();

        Assert.Equal(45f, copy.FindChild("Title")!.Transform.AnchoredPosition.Y, 3);
        Assert.Equal(10f, _panel.FindChild("Title")!.Transform.AnchoredPosition.Y, 2);
        Assert.NotSame(_player["Slide"], copyPlayer["Slide"]);
    }
}
