using SkiaSharp;
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests.Checking;

public sealed class VisibilityTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    [Fact]
    public void A_fair_level_passes_and_every_added_square_counts_as_visible()
    {
        using var level = TestLevel.Fair(5);

        var report = _packs.CheckLevel(level);

        Assert.Empty(report.Violations);
        Assert.Empty(report.Warnings);
        Assert.Equal(5, report.Boxes.Count);
        foreach (var box in report.Boxes)
        {
            var square = TestLevel.SquareIn(level.Regions[box.Region].Box);
            Assert.Equal(square.Area, box.ChangedPixels);
            Assert.Equal(square.Area, box.VisiblePixels);
            Assert.Equal(square, box.VisibleBounds);
            Assert.InRange(box.MeanDeltaE, FairnessRules.MinMeanDeltaE, 100);
        }
    }

    [Fact]
    public void A_patch_barely_different_from_the_picture_fails_on_visibility()
    {
        using var level = TestLevel.Fair(5);
        var box = TestLevel.CellBox(1);
        // One step off the sky colour: the pixels are changed, but no player could see it.
        var sky = TestPicture.Sky;
        level.AddSquare(box, TestLevel.SquareIn(box), new SKColor((byte)(sky.Red + 1), sky.Green, sky.Blue));

        var report = _packs.CheckLevel(level);

        var tampered = report.Boxes[5];
        Assert.Equal(TestLevel.SquareSide * TestLevel.SquareSide, tampered.ChangedPixels);
        Assert.Equal(0, tampered.VisiblePixels);
        Assert.Null(tampered.VisibleBounds);
        Assert.Equal(
            [Rules.MeanDeltaE, Rules.VisiblePixels, Rules.VisibleBounds],
            report.Violations.Where(v => v.Region == 5).Select(v => v.Rule));
        Assert.DoesNotContain(report.Violations, v => v.Region != 5);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(-2, 1, 0)]
    // Moving the square 6 px uncovers a 6x60 strip on one side and covers one on the other. Every strip pixel is
    // more than 2 px from its colour in one picture or the other, except in the two columns nearest the moved edge,
    // whose top and bottom two rows still reach the sky just above and below the square.
    [InlineData(6, 0, 2 * ((6 * 60) - (2 * 4)))]
    public void Content_shifted_by_a_pixel_or_two_is_not_visible(int dx, int dy, int visible)
    {
        using var level = TestLevel.Fair(5);
        var box = TestLevel.CellBox(1);
        var square = TestLevel.SquareIn(box);
        level.Plain.Fill(square, TestPicture.Red);
        level.Changed.Fill(square, TestPicture.Red);
        // The patch shows the picture's own square, moved.
        level.Regions.Add(new TestRegion(box)
        {
            Patch = level.Plain.CropPng(new PixelRect(box.X - dx, box.Y - dy, box.Width, box.Height)),
        });

        var report = _packs.CheckLevel(level);

        var shifted = report.Boxes[5];
        Assert.True(shifted.ChangedPixels > 0);
        Assert.Equal(visible, shifted.VisiblePixels);
        Assert.Equal(visible < FairnessRules.MinVisiblePixels, report.Violations.Any(v => v.Rule == Rules.VisiblePixels));
    }

    [Fact]
    public void A_change_that_is_strong_but_too_thin_fails_on_the_visible_area()
    {
        using var level = TestLevel.Fair(5);
        var box = TestLevel.CellBox(1);
        // A 90x20 bar: plenty of visible pixels, but the area they cover is narrower than a fingertip.
        level.AddSquare(box, new PixelRect(box.X + 5, box.Y + 40, 90, 20), TestPicture.Red);

        var report = _packs.CheckLevel(level);

        Assert.Equal(1800, report.Boxes[5].VisiblePixels);
        Assert.Equal(new PixelRect(box.X + 5, box.Y + 40, 90, 20), report.Boxes[5].VisibleBounds);
        Assert.Equal([Rules.VisibleBounds], report.Violations.Select(v => v.Rule));
    }

    [Fact]
    public void A_small_change_in_a_big_box_fails_on_the_mean_difference_alone()
    {
        using var level = new TestLevel();
        foreach (var cell in (int[])[0, 2, 6, 8])
        {
            level.AddSquare(TestLevel.CellBox(cell));
        }

        // The same 60x60 square that passes in a 100x100 box is diluted over 400x400.
        level.AddSquare(new PixelRect(440, 280, 400, 400));

        var report = _packs.CheckLevel(level);

        Assert.Equal(TestLevel.SquareSide * TestLevel.SquareSide, report.Boxes[4].VisiblePixels);
        Assert.True(report.Boxes[4].MeanDeltaE < FairnessRules.MinMeanDeltaE);
        Assert.Equal([Rules.MeanDeltaE], report.Violations.Select(v => v.Rule));
    }
}
