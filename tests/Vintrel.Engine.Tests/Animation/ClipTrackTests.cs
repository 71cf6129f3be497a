using Vintrel.Engine.Animation;

namespace Vintrel.Engine.Tests.Animation;

public class ClipTrackTests
{
    [Theory]
    [InlineData(-1f, 2f)] // before the first key the value holds
    [InlineData(0.1f, 2f)]
    [InlineData(0.2f, 4f)] // a quarter of the way from 2 to 10
    [InlineData(0.49f, 9.8f)]
    [InlineData(0.5f, 20f)] // two keys at 0.5 make a jump: from there on the later one counts
    [InlineData(0.6f, 16f)]
    [InlineData(0.875f, 5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)] // after the last key the value holds
    public void Linear_keys_interpolate_and_hold_at_both_ends(float time, float expected)
    {
        var track = new ClipTrack(string.Empty, ClipProperty.PositionX, [new(1f, 0f), new(0.1f, 2f), new(0.5f, 10f), new(0.5f, 20f), new(0.75f, 10f)]);

        Assert.Equal(expected, track.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)] // smoothstep(0.25)
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void A_smooth_key_eases_the_segment_that_starts_at_it(float time, float expected)
    {
        var track = new ClipTrack(string.Empty, ClipProperty.Alpha, [Keyframe.Eased(0f, 0f), new(1f, 1f), new(2f, 0f)]);

        Assert.Equal(expected, track.Evaluate(time), 4);
        Assert.Equal(1f - time, track.Evaluate(1f + time), 4); // the next segment stays linear
    }

    [Fact]
    public void Active_keys_hold_until_the_next_key()
    {
        var track = new ClipTrack("Badge", ClipProperty.Active, [new(0f, 0f), new(1f, 1f)]);

        Assert.Equal(0f, track.Evaluate(0.99f));
        Assert.Equal(1f, track.Evaluate(1f));
    }

    [Fact]
    public void A_track_needs_finite_keys()
    {
        Assert.Throws<ArgumentException>(() => new ClipTrack(string.Empty, ClipProperty.Alpha, []));
        Assert.Throws<ArgumentException>(() => new ClipTrack(string.Empty, ClipProperty.Alpha, [new(0f, float.NaN)]));
    }
}
