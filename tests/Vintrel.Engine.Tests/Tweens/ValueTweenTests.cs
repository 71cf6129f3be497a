/*
 * Checks that value tweens report through their callback, finish on the exact end value and stop
 * with the component they are bound to. Integer reports are kept in a list, so their order, number
 * and last entry can be checked.
 */
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine.Tests.Tweens;

public class ValueTweenTests
{
    [Theory]
    [InlineData(0, 7, 1f)]
    [InlineData(10, -3, 0.5f)]
    [InlineData(0, 100_000, 0.25f)]
    [InlineData(5, 5, 0.5f)]
    public void Integer_value_reports_each_new_value_once_and_ends_on_the_end_value(int from, int to, float duration)
    {
        var stage = new TweenStage();
        var seen = new List<int>();
        var completedWith = int.MinValue;
        // Even the 5 to 5 case must report once before completing, as seen[^1] throws on an empty
        // list.
        var tween = stage.Scene.Tweens.Value(from, to, duration, seen.Add).SetEase(Ease.Linear)
            .OnComplete(() => completedWith = seen[^1]);

        stage.Run(stage.FramesFor(duration) + 5);

        Assert.False(tween.IsActive);
        Assert.Equal(to, completedWith);
        Assert.Equal(to, seen[^1]);
        // At most one report a frame, so 0 to 100000 skips many values, yet each report must move
        // towards the end.
        Assert.True(seen.Count <= stage.FramesFor(duration), $"{seen.Count} reports");
        var direction = Math.Sign(to - from);
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.Equal(direction, Math.Sign(seen[i] - seen[i - 1]));
        }
    }

    [Fact]
    public void Float_value_reaches_its_end_and_dies_with_its_component()
    {
        var stage = new TweenStage();
        var last = float.NaN;
        var free = stage.Scene.Tweens.Value(0.1f, 0.3f, 0.5f, v => last = v);
        var alongLabel = stage.Image.TweenValue(0f, 1f, 1f, _ => { });
        stage.Run(stage.FramesFor(0.25));
        stage.Image.Destroy();
        stage.Run(stage.FramesFor(0.25));

        Assert.False(free.IsActive);
        Assert.Equal(0.3f, last);
        Assert.False(alongLabel.IsActive);
    }
}
