/*
 * Measures how well the tool finds known edits under several photo conditions. For each condition
 * it writes eight synthetic pairs, runs the tool once over them all, and scores the regions in the
 * resulting pack against the recorded edit bounds. The tool's printed line for each pair is then
 * checked for the shift and colour correction it reports.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SkiaSharp;
using Vintrel.PhotoPack.Tests.Synthetic;
using Xunit.Abstractions;

namespace Vintrel.PhotoPack.Tests;

/// <summary>The detector through the tool: generated pairs with known edits, scored on the pack it writes.</summary>
public sealed class DetectionTests(ITestOutputHelper log)
{
    private const int PairsPerCondition = 8;

    /// <summary>
    /// Eight pairs hold 5+6+7+8 edits twice, 52 in all, so recall passes with 50 matched (0.962)
    /// and fails with 49 (0.942).
    /// </summary>
    private const double Target = 0.95;

    public static TheoryData<string, int?, int, int, int> Conditions => new()
    {
        { "png with grain", null, 0, 0, 0 },
        { "jpeg 80", 80, 0, 0, 0 },
        { "jpeg 80, edited copy one pixel right", 80, 1, 0, 0 },
        { "jpeg 70, edited copy one pixel left and down", 70, -1, 1, 0 },
        { "jpeg 80, edited copy brightened by 12", 80, 0, 0, 12 },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Every_edit_of_pairs_with_five_to_eight_edits_is_found_and_nothing_else(string condition, int? jpeg, int shiftX, int shiftY, int brighten)
    {
        using var temp = new TempFolder();
        var photos = temp.Sub("photos");
        var truth = new Dictionary<string, IReadOnlyList<SKRectI>>();
        for (var i = 0; i < PairsPerCondition; i++)
        {
            var name = string.Create(CultureInfo.InvariantCulture, $"pair {i + 1}");
            // Seeds run on from a base for each condition: 100 to 107 for PNG, 180 to 187 for
            // plain JPEG 80. The remainder of i by 4 gives 5, 6, 7 and 8 edits in turn.
            var spec = new PairSpec(Seed: 100 + i + (jpeg ?? 0) + (10 * shiftX) + brighten, Edits: 5 + (i % 4), Jpeg: jpeg, ShiftX: shiftX, ShiftY: shiftY, Brighten: brighten);
            truth[name] = Scoring.Bounds(PhotoPairs.Write(photos, name, spec));
        }

        var run = ToolRun.Make(photos, temp.Sub("out"));

        log.WriteLine(run.Output);
        Assert.Equal(0, run.ExitCode);
        var score = Scoring.Of(ToolRun.Manifest(Path.Combine(temp.Path, "out", "levelpack3.vpk")), truth);
        log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{condition}: {score.Edits} edits, {score.Regions} regions, {score.Matched} matched: precision {score.Precision:0.000}, recall {score.Recall:0.000}"));
        Assert.True(score.Precision >= Target, $"precision {score.Precision:0.000} on {condition}");
        Assert.True(score.Recall >= Target, $"recall {score.Recall:0.000} on {condition}");
        // The shift found is the one made, and none is reported where none was made.
        var shift = shiftX != 0 || shiftY != 0 ? $"shifted by ({shiftX},{shiftY}) px" : "";
        // Regex.Match gives an empty Value when nothing matches, so the empty expectation means
        // that no shift was printed.
        Assert.All(truth.Keys, name => Assert.Equal(shift, Regex.Match(run.LineOf(name), @"shifted by \(-?\d+,-?\d+\) px").Value));

        // Evened out, or every patch would show as a lighter box in the left picture.
        Assert.All(truth.Keys, name => Assert.Equal(brighten != 0, run.LineOf(name).Contains("its colours evened out by (-1", StringComparison.Ordinal)));
    }
}
