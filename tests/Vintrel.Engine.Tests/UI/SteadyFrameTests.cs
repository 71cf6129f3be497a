/*
 * Checks that widgets which nobody touches allocate nothing per frame. The test measures an empty
 * canvas first, then a canvas holding a sliced and a filled image, a button, a shrinking text and
 * a focused input field, and expects equal byte counts. AllocatedOverFrames does both measurements
 * the same way, so the cost of the host itself cancels out.
 */
using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class SteadyFrameTests
{
    private const int Frames = 120;

    [Fact]
    public void Idle_widgets_add_no_allocation_to_a_frame()
    {
        // Compared with an empty canvas, so that only what the widgets do counts.
        var baseline = AllocatedOverFrames(new UiScene());

        var ui = new UiScene();
        var sprite = new Vintrel.Engine.Rendering.Sprite(ui.Scene.Services.Graphics!.CreateTexture(30, 30, []), border: new Vector4(8));
        ui.Add("Panel", new Vector2(0, 0), new Vector2(300, 200)).AddComponent(new Image { Sprite = sprite, Type = ImageType.Sliced });
        ui.Add("Timer", new Vector2(320, 0), new Vector2(100, 100)).AddComponent(new Image
        {
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillAmount = 0.7f,
        });
        var buttonObj = ui.Add("Play", new Vector2(0, 300), new Vector2(200, 80));
        buttonObj.AddComponent<Image>();
        buttonObj.AddComponent<Button>().OnClick.AddListener(static () => { });
        ui.Add("Title", new Vector2(0, 400), new Vector2(200, 40)).AddComponent(new Text
        {
            Value = "A rather long title for the box",
            ShrinkToFit = true,
        });
        var fieldObj = ui.Add("Field", new Vector2(400, 300), new Vector2(300, 50));
        var label = ui.Scene.CreateObject("Label", fieldObj).AddComponent(new Text());
        label.Transform.Stretch();
        var field = fieldObj.AddComponent(new InputField { TextComponent = label, Text = "abc" });
        // The click gives the field focus, so its focused per-frame work is measured too; the
        // assert below guards that setup.
        ui.Host.Click(fieldObj);
        Assert.True(field.IsFocused);

        Assert.Equal(baseline, AllocatedOverFrames(ui));
    }

    private static long AllocatedOverFrames(UiScene ui)
    {
        // The first batch of frames is a warm-up: whatever is allocated once, on first use, falls
        // before the first reading. The counter covers only the current thread.
        ui.Host.RunFrames(Frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Host.RunFrames(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
