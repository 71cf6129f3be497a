/*
 * Pins down the measurer and the fairness rules on tiny synthetic pictures whose right answer can
 * be worked out by hand. Pair paints two 300x300 canvases on the same ground, the test's callback
 * draws the difference, and Measurer.Measure compares the results. Fairness.Problem then gives
 * null for an acceptable change and a value for a refused one. The last test checks the gap rule
 * between boxes without any picture.
 */
using SkiaSharp;
using Vintrel.Generator.Planning;

namespace Vintrel.Generator.Tests.Planning;

public sealed class MeasurerTests
{
    [Fact]
    public void A_solid_square_on_a_plain_ground_counts_its_inside_as_visible()
    {
        var (one, two) = Pair(SKColors.SkyBlue, (one, _) => Fill(one, new SKRect(100, 100, 160, 160), SKColors.Red));
        var m = Measurer.Measure(one, two, new SKRectI(0, 0, 300, 300))!.Value;
        Assert.Equal(new SKRectI(100, 100, 160, 160), m.Changed);
        // Changed is in pixels, Box in units of two pixels with a margin of 3: 100 / 2 - 3 = 47
        // and 160 / 2 + 3 = 83.
        Assert.Equal(new SKRectI(47, 47, 83, 83), m.Box);
        // A rim as wide as the shift tolerance is not visible from the ground's side, so only the inner 56x56 counts.
        Assert.Equal(56 * 56, m.Visible);
        Assert.Null(Fairness.Problem(m, withHeadroom: false));
    }

    [Fact]
    public void A_shape_moved_by_two_pixels_shows_nothing_visible()
    {
        var (one, two) = Pair(SKColors.White, (one, two) =>
        {
            Fill(one, new SKRect(100, 100, 180, 180), SKColors.Navy);
            // Shifted by 2 pixels across and 1 down. The measure is still not null, as pixels do
            // differ, but none of them counts as visible.
            Fill(two, new SKRect(102, 101, 182, 181), SKColors.Navy);
        });
        var m = Measurer.Measure(one, two, new SKRectI(0, 0, 300, 300))!.Value;
        Assert.Equal(0, m.Visible);
        Assert.NotNull(Fairness.Problem(m, withHeadroom: false));
    }

    [Fact]
    public void A_faint_recolour_is_too_weak()
    {
        var (one, two) = Pair(SKColors.White, (one, two) =>
        {
            Fill(one, new SKRect(100, 100, 200, 200), new SKColor(200, 80, 80));
            // The colours differ by only 4 in red and 2 in green, so the area is large and the
            // strength alone must fail it.
            Fill(two, new SKRect(100, 100, 200, 200), new SKColor(204, 82, 80));
        });
        var m = Measurer.Measure(one, two, new SKRectI(0, 0, 300, 300))!.Value;
        Assert.Equal(0, m.Visible);
        Assert.True(m.MeanDeltaE < Fairness.MinMeanDeltaE);
    }

    [Theory]
    [InlineData(4, 100, 10)]
    [InlineData(100, 20, 200)]
    [InlineData(0, 40, 100)]
    public void Changes_too_small_too_thin_or_at_the_edge_are_refused(int left, int width, int height)
    {
        var (one, two) = Pair(SKColors.White, (one, _) => Fill(one, SKRect.Create(left, 100, width, height), SKColors.Black));
        var m = Measurer.Measure(one, two, new SKRectI(0, 0, 300, 300))!.Value;
        // Only the presence of a problem is asserted, not which rule refused the shape, so a case
        // may break more than one.
        Assert.NotNull(Fairness.Problem(m, withHeadroom: false));
    }

    [Fact]
    public void Nothing_changed_measures_as_nothing()
    {
        var (one, two) = Pair(SKColors.White, (_, _) => { });
        Assert.Null(Measurer.Measure(one, two, new SKRectI(0, 0, 300, 300)));
    }

    [Fact]
    public void Boxes_need_a_gap_between_them()
    {
        // The right edge is exclusive, so the second box starts BoxGap - 1 after the first ends.
        // One unit more, in the next line, is just enough; a box lying inside another is refused
        // too.
        Assert.False(DifferencePlanner.Apart(new SKRectI(0, 0, 50, 50), new SKRectI(50 + Fairness.BoxGap - 1, 0, 100, 50)));
        Assert.True(DifferencePlanner.Apart(new SKRectI(0, 0, 50, 50), new SKRectI(50 + Fairness.BoxGap, 0, 100, 50)));
        Assert.False(DifferencePlanner.Apart(new SKRectI(0, 0, 50, 50), new SKRectI(20, 20, 30, 30)));
    }

    /// <summary>
    /// The bitmaps are disposed on return while the LabImages live on, so those must not read from
    /// the bitmaps later. Both canvases are closed before the pixels are taken.
    /// </summary>
    private static (LabImage One, LabImage Two) Pair(SKColor ground, Action<SKCanvas, SKCanvas> draw)
    {
        using var one = new SKBitmap(new SKImageInfo(300, 300, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using var two = new SKBitmap(new SKImageInfo(300, 300, SKColorType.Rgba8888, SKAlphaType.Opaque));
        using (var c1 = new SKCanvas(one))
        using (var c2 = new SKCanvas(two))
        {
            c1.Clear(ground);
            c2.Clear(ground);
            draw(c1, c2);
        }

        return (new LabImage(one, 0, 0), new LabImage(two, 0, 0));
    }

    private static void Fill(SKCanvas canvas, SKRect rect, SKColor colour)
    {
        using var paint = new SKPaint { Color = colour };
        canvas.DrawRect(rect, paint);
    }
}
