namespace Vintrel.FairnessChecker.Checking;

/// <summary>
/// The difficulty score of a level from its measured boxes, as docs/level-pack-format.md defines it: per
/// difference, smallness (visible pixels from 20,000 down to 800, on a log scale) weighs 0.6 and softness (mean dE
/// from 40 down to 10) 0.4; the level's score is 100 x (0.75 x the mean of those + 0.25 x (differences - 5) / 3).
/// </summary>
public static class Difficulty
{
    public static double Of(int visiblePixels, double meanDeltaE)
    {
        var size = Math.Clamp((Math.Log(20000) - Math.Log(Math.Max(visiblePixels, 1))) / (Math.Log(20000) - Math.Log(800)), 0, 1);
        var softness = Math.Clamp((40 - meanDeltaE) / 30, 0, 1);
        return (0.6 * size) + (0.4 * softness);
    }

    public static double Level(IReadOnlyList<(int Visible, double MeanDeltaE)> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        if (boxes.Count == 0)
        {
            return 0;
        }

        var sum = 0.0;
        foreach (var (visible, deltaE) in boxes)
        {
            sum += Of(visible, deltaE);
        }

        var extra = Math.Clamp((boxes.Count - 5) / 3.0, 0, 1);
        return Math.Round(100 * ((0.75 * sum / boxes.Count) + (0.25 * extra)), 1);
    }
}
