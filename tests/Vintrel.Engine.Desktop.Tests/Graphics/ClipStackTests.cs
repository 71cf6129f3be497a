/*
 * Checks how ClipStack turns fractional rectangles into whole-pixel scissors: rounding, cutting by
 * the screen, emptiness and unwinding. Each test resets a stack to a screen size before pushing,
 * then reads Current, IsEmpty or Depth.
 */
using Vintrel.Engine.Desktop.Graphics;
using Vintrel.Engine.Mathematics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

public class ClipStackTests
{
    private static ClipStack Screen()
    {
        var clips = new ClipStack();
        clips.Reset(800, 600);
        return clips;
    }

    [Theory]
    [InlineData(10.4f, 20.6f, 100.2f, 50f, 10, 21, 101, 50)] // each edge rounds to the nearest pixel boundary: 10.4..110.6 keeps pixels 10..110
    [InlineData(-50f, -50f, 100f, 100f, 0, 0, 50, 50)] // cut by the screen
    [InlineData(700f, 500f, 500f, 500f, 700, 500, 100, 100)]
    public void A_push_is_rounded_and_cut_by_the_screen(float x, float y, float w, float h, int ex, int ey, int ew, int eh)
    {
        var clips = Screen();

        clips.Push(new RectF(x, y, w, h));

        Assert.Equal(new Rectangle(ex, ey, ew, eh), clips.Current);
        Assert.False(clips.IsEmpty);
    }

    [Theory]
    [InlineData(900f, 100f, 10f, 10f)] // off screen
    [InlineData(100f, 100f, 0.3f, 10f)] // thinner than half a pixel
    [InlineData(100f, 100f, float.NaN, 10f)] // a broken layout hides its content rather than showing everything
    public void A_push_that_covers_no_pixel_is_empty(float x, float y, float w, float h)
    {
        var clips = Screen();

        clips.Push(new RectF(x, y, w, h));

        Assert.True(clips.IsEmpty);
    }

    [Fact]
    public void Deep_nesting_grows_and_unwinds_to_each_level()
    {
        var clips = new ClipStack();
        clips.Reset(1000, 1000);
        // Each level is cut by the screen's far edge: push i starts at i and would reach i + 1000,
        // so 1000 - i pixels remain, 960 at level 40.
        for (var i = 1; i <= 40; i++)
        {
            clips.Push(new RectF(i, i, 1000, 1000));
        }

        Assert.Equal(new Rectangle(40, 40, 960, 960), clips.Current);
        for (var i = 40; i > 10; i--)
        {
            clips.Pop();
        }

        Assert.Equal(new Rectangle(10, 10, 990, 990), clips.Current);
        // The screen set by Reset is not counted in Depth: 40 pushes less 30 pops leave 10.
        Assert.Equal(10, clips.Depth);
    }
}
