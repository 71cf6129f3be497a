using Vintrel.Content.Reading;
using Vintrel.FairnessChecker;
using Vintrel.PhotoPack.Tests.Synthetic;
using Xunit.Abstractions;

namespace Vintrel.PhotoPack.Tests;

/// <summary>Pairs whose photos pack harder and harder still make levels within the download budget.</summary>
public sealed class EncodingTests(ITestOutputHelper log)
{
    public static TheoryData<float, string> Grains => new()
    {
        // A drawing's flat colour fits as it is.
        { 0f, "cropped, full colour, " },
        { 4f, "cropped, 256 colours, smoothed x1, " },
        // Grain this strong packs at full resolution in no palette; the difference must still be found and kept.
        { 24f, "cropped, 256 colours, smoothed x1, half detail, " },
    };

    [Theory]
    [MemberData(nameof(Grains))]
    public void Each_level_fits_its_budget_as_plainly_as_its_grain_needs(float grain, string storage)
    {
        using var temp = new TempFolder();
        var photos = temp.Sub("photos");
        PhotoPairs.Write(photos, "grain", new PairSpec(Seed: 71, Edits: 6, Grain: grain));

        var run = ToolRun.Make(photos, temp.Sub("out"));

        log.WriteLine(run.Output);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(", 6 differences, " + storage, run.LineOf("grain"), StringComparison.Ordinal);
        var path = Path.Combine(temp.Path, "out", "levelpack3.vpk");
        Assert.True(PackReader.TryOpen(path, PackLimits.Default, out var archive, out var reason), reason);
        using (archive)
        {
            Assert.InRange(new FileInfo(path).Length, 1, FairnessRules.MaxLevelBytes + 4096);
        }
    }
}
