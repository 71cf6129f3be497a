using SkiaSharp;
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests.Checking;

public sealed class FaintAndContactTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    [Theory]
    // A 60x60 px square in a 100x100 px box: mean dE over the box is 0.36 of the square's own contrast.
    [InlineData(220, 40, 40, false)] // red on the grass: dE 110, about 40 over the box
    [InlineData(140, 180, 60, true)] // yellow-green on the grass: dE 21, under 8 over the box, and small
    public void A_small_soft_change_is_faint(byte r, byte g, byte b, bool faint)
    {
        using var level = TestLevel.Fair(4);
        level.AddSquare(TestLevel.CellBox(8), TestLevel.SquareIn(TestLevel.CellBox(8)), new SKColor(r, g, b));

        var report = _packs.CheckLevel(level);

        Assert.Equal(faint, report.Violations.Any(v => v.Rule == Rules.Faint && v.Region == 4));
    }

    [Fact]
    public void A_soft_change_counts_when_it_is_large()
    {
        using var level = TestLevel.Fair(4);
        // dE 14 from the grass over most of a large box.
        var box = new PixelRect(900, 640, 300, 280);
        level.AddSquare(box, new PixelRect(910, 650, 280, 260), new SKColor(120, 172, 62));

        var report = _packs.CheckLevel(level);

        Assert.True(report.Boxes[4].MeanDeltaE < FairnessRules.FaintMeanDeltaE);
        Assert.DoesNotContain(report.Violations, v => v.Rule == Rules.Faint);
    }

    [Theory]
    [InlineData("added", "floor", false, true)]
    [InlineData("added", "floor", true, false)]
    [InlineData("missing", "table", false, true)]
    [InlineData("added", "sky", false, false)]
    [InlineData("recolour", "floor", false, false)]
    public void An_object_added_on_a_standing_support_needs_a_contact_shadow(string kind, string support, bool shadow, bool fails)
    {
        using var level = TestLevel.Fair(5);
        var region = level.Regions[4];
        region.Kind = kind;
        region.Support = support;
        if (shadow)
        {
            // A soft darkening of the ground under the square's foot, as a prop standing there casts.
            var square = TestLevel.SquareIn(region.Box);
            level.Changed.Fill(new PixelRect(square.X - 4, square.Bottom, square.Width + 8, 8), new SKColor(66, 134, 58));
        }

        var report = _packs.CheckLevel(level);

        Assert.Equal(fails, report.Violations.Any(v => v.Rule == Rules.Floating && v.Region == 4));
    }
}
