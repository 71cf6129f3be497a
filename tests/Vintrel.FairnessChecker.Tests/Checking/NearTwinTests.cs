using SkiaSharp;
using Vintrel.FairnessChecker.Checking;

namespace Vintrel.FairnessChecker.Tests.Checking;

public sealed class NearTwinTests : IDisposable
{
    private readonly TestPacks _packs = new();

    public void Dispose() => _packs.Dispose();

    [Theory]
    // Repainting a share of both pictures of the second level: a 200x200 px patch barely moves the thumbnail,
    // the whole lower half in another colour makes another picture.
    [InlineData(200, 200, true)]
    [InlineData(1280, 480, false)]
    public void A_level_that_looks_like_an_earlier_one_is_a_near_twin(int width, int height, bool twin)
    {
        using var first = TestLevel.Fair(5);
        using var second = TestLevel.Fair(5);
        second.Name = "Level 02";
        var area = new PixelRect(0, FairnessRules.PictureHeight - height, width, height);
        var colour = new SKColor(200, 120, 40);
        second.Plain.Fill(area, colour);
        second.Reset();
        second.Changed.Fill(area, colour);
        foreach (var cell in (int[])[0, 2, 4, 6, 8])
        {
            second.AddSquare(TestLevel.CellBox(cell));
        }

        var report = PackChecker.Check(_packs.Write("levelpack3.vpk", [first, second]));

        Assert.Null(report.Levels[0].NearestTwin);
        Assert.NotNull(report.Levels[1].NearestTwin);
        Assert.Equal(twin, report.Levels[1].Violations.Any(v => v.Rule == Rules.NearTwin));
        Assert.DoesNotContain(report.Levels[0].Violations, v => v.Rule == Rules.NearTwin);
    }
}
