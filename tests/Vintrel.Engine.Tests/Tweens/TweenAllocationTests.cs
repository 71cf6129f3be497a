/*
 * Checks that stepping 1000 endless tweens, four on each of 250 objects, allocates no managed
 * memory on the calling thread. Setup and warm-up frames come before the first reading, so only
 * the 120 direct steps are measured.
 */
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Stepping_a_thousand_running_tweens_allocates_nothing()
    {
        var stage = new TweenStage();
        var sum = 0;
        for (var i = 0; i < 250; i++)
        {
            var obj = stage.Scene.CreateObject($"Item{i}", stage.Canvas);
            var image = obj.AddComponent<Vintrel.Engine.UI.Image>();
            obj.Transform.TweenMoveX(i, 1f).SetLoops(-1, LoopType.Yoyo);
            obj.Transform.TweenPunchScale(new System.Numerics.Vector3(0.2f), 0.4f).SetLoops(-1);
            image.TweenFade(0f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
            image.TweenValue(0, 1000, 0.3f, v => sum += v).SetLoops(-1);
        }

        // A few finished and killed tweens make the step compact its list too.
        stage.Box.Transform.TweenScale(2f, 0.1f);
        stage.Image.TweenFade(0f, 5f).Kill();
        stage.Run(10);
        var tweens = stage.Scene.Tweens;
        tweens.Step();
        // 250 objects times 4 endless tweens; the finished scale and the killed fade must no
        // longer be counted.
        Assert.Equal(1000, tweens.ActiveCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            tweens.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A nonzero sum shows that the value callbacks did run, warm-up included.
        Assert.NotEqual(0, sum);
    }
}
