using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests.Checking;

public sealed class PlacementTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    [Fact]
    public void A_patch_larger_than_its_region_changes_pixels_outside_every_box()
    {
        using var level = TestLevel.Fair(5);
        var region = level.Regions[0];
        // Cut 10 px wider than the region from a picture whose square sticks out of the box on the right.
        level.Changed.Fill(new PixelRect(region.Box.Right - 20, region.Box.Y + 30, 30, 30), TestPicture.Red);
        region.Patch = level.Changed.CropPng(region.Box with { Width = region.Box.Width + 10 });

        var report = _packs.CheckLevel(level);

        var outside = Assert.Single(report.Violations, v => v.Rule == Rules.OutsideBox);
        Assert.Contains($"{10 * 30} changed pixels", outside.Message, StringComparison.Ordinal);
        Assert.Contains(report.Violations, v => v.Rule == Rules.Image && v.Region == 0);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void Changed_pixels_must_keep_their_distance_from_the_picture_edge(int distance, bool fails)
    {
        using var level = TestLevel.Fair(5);
        // A region that touches the left edge is fine; only where the pixels change matters.
        var box = new PixelRect(0, 430, 100, 100);
        level.AddSquare(box, new PixelRect(distance, 450, 60, 60), TestPicture.Red);

        var report = _packs.CheckLevel(level);

        Assert.Equal(fails, report.Violations.Any(v => v.Rule == Rules.Edge));
        Assert.DoesNotContain(report.Violations, v => v.Rule != Rules.Edge);
    }

    [Theory]
    [InlineData(-10, Rules.Overlap)]
    [InlineData(0, Rules.Gap)]
    [InlineData(3, Rules.Gap)]
    [InlineData(4, null)]
    public void Boxes_must_not_overlap_and_must_leave_a_gap(int gap, string? rule)
    {
        using var level = TestLevel.Fair(5);
        // A second box in the centre cell, beside the first one.
        var first = level.Regions[2].Box;
        level.AddSquare(first with { X = first.Right + gap });

        var report = _packs.CheckLevel(level);

        var layout = report.Violations.Where(v => v.Rule is Rules.Overlap or Rules.Gap).Select(v => v.Rule);
        Assert.Equal(rule is null ? [] : [rule], layout);
    }

    [Fact]
    public void Two_boxes_in_one_cell_fail_while_other_cells_are_free()
    {
        using var level = TestLevel.Fair(5);
        var corner = level.Regions[0].Box;
        level.AddSquare(corner with { Y = corner.Bottom + 20 });

        var report = _packs.CheckLevel(level);

        // The two boxes also sit under each other's tap squares; that rule has tests of its own.
        Assert.Single(report.Violations, v => v.Rule == Rules.Grid);
        Assert.Equal(0, report.Boxes[5].Cell);
    }

    [Fact]
    public void Sharing_a_cell_is_only_a_warning_when_big_boxes_leave_too_few_free_cells()
    {
        using var level = new TestLevel();
        // Centred in cell 0 but covering most of cells 1 and 3, so only seven cells can hold a box of their own.
        level.AddSquare(new PixelRect(20, 20, 680, 480), new PixelRect(60, 60, 600, 400), TestPicture.Red);
        level.AddSquare(new PixelRect(720, 520, 100, 100));
        foreach (var cell in (int[])[2, 5, 6, 7, 8])
        {
            level.AddSquare(TestLevel.CellBox(cell));
        }

        level.AddSquare(new PixelRect(1150, 840, 100, 100));

        var report = _packs.CheckLevel(level);

        // The big box's tap square covers its neighbours, which the tap rule fails on its own.
        Assert.DoesNotContain(report.Violations, v => v.Rule == Rules.Grid);
        var grid = Assert.Single(report.Warnings);
        Assert.Equal(Rules.Grid, grid.Rule);
        Assert.Contains("7 free cells", grid.Message, StringComparison.Ordinal);
    }
}
