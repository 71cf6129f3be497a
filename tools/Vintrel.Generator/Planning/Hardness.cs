namespace Vintrel.Generator.Planning;

/// <summary>
/// How hard a difference is to find, from what it measurably does to the picture, and the level score the manifest
/// records. The same formula is written down in docs/level-pack-format.md and recomputed by the fairness checker.
/// </summary>
internal static class Hardness
{
    private static readonly double SmallLog = Math.Log(800);
    private static readonly double LargeLog = Math.Log(20000);

    /// <summary>0 for a big, loud change, 1 for a small, soft one: smallness weighs 0.6, softness 0.4.</summary>
    public static double Of(int visiblePixels, double meanDeltaE)
    {
        var size = Math.Clamp((LargeLog - Math.Log(Math.Max(visiblePixels, 1))) / (LargeLog - SmallLog), 0, 1);
        var softness = Math.Clamp((40 - meanDeltaE) / 30, 0, 1);
        return (0.6 * size) + (0.4 * softness);
    }

    /// <summary>The level's score, 0 to 100: three quarters the mean hardness, one quarter how many differences there are beyond five.</summary>
    public static double Level(IReadOnlyList<(int Visible, double MeanDeltaE)> differences)
    {
        if (differences.Count == 0)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var (visible, deltaE) in differences)
        {
            sum += Of(visible, deltaE);
        }

        var extra = Math.Clamp((differences.Count - 5) / 3.0, 0, 1);
        return Math.Round(100 * ((0.75 * sum / differences.Count) + (0.25 * extra)), 1);
    }
}
