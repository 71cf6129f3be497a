/*
 * Writes the outcome of a run as plain text: first each pair with its level and regions or its
 * refusal, then the skipped files, then one closing line. A running level counter links the parts,
 * as it numbers the built pairs and then serves as their total.
 */
using System.Globalization;
using Vintrel.Content;
using Vintrel.PhotoPack.Building;

namespace Vintrel.PhotoPack.Cli;

/// <summary>The run's report: per pair the level it became and its regions, or why it was refused.</summary>
internal static class MakeReport
{
    public static void Write(TextWriter output, MakeOptions options, MakeResult result)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(result);
        // Only built pairs advance the counter: with the second of three pairs refused, the others
        // are levels 1 and 2.
        var level = 0;
        foreach (var outcome in result.Pairs)
        {
            if (outcome.Level is { } built)
            {
                // Sizes are divided as integers, so 2047 bytes show as 1 KB. The colour offset is
                // what was taken off each channel, so it is negated to show the effect: an offset
                // of 5 prints as -5, and -4 as +4.
                Line(output, $"{outcome.Pair.Name}: level {++level} \"{built.Name}\" ({built.Mode}), {built.Regions.Count} differences, " +
                    $"{(built.Cropped ? "cropped" : "letterboxed")}, {built.Images.Step}, {built.Images.Bytes / 1024} KB" +
                    (built.ShiftX != 0 || built.ShiftY != 0 ? $", edited photo shifted by ({built.ShiftX},{built.ShiftY}) px" : "") +
                    (built.Offset != (0, 0, 0) ? $", its colours evened out by ({Signed(-built.Offset.R)},{Signed(-built.Offset.G)},{Signed(-built.Offset.B)})" : "") +
                    (built.Specks > 0 ? $", {Count(built.Specks, "speck")} too small to count left out" : ""));
                for (var r = 0; r < built.Regions.Count; r++)
                {
                    var box = built.Regions[r];
                    Line(output, $"  region {r}: {Logical(box.Width)}x{Logical(box.Height)} at ({Logical(box.Left)},{Logical(box.Top)})");
                }
            }
            else
            {
                Line(output, $"{outcome.Pair.Name}: refused: {outcome.Refusal}");
            }
        }

        foreach (var problem in result.Problems)
        {
            Line(output, $"skipped {problem}");
        }

        var refused = result.Pairs.Count(p => p.Level is null);
        // The closing line follows the pack's path, not the counts, so it agrees with the exit
        // code.
        Line(output, result.PackPath is { } path
            ? $"wrote {path}: {PackNaming.BundleName(result.Pack)}, {Count(level, "level")}, {Count(refused, "pair")} refused"
            : $"no pack written: {refused} of {result.Pairs.Count} pairs refused");
    }

    private static string Signed(int n) => n > 0 ? "+" + n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);

    private static string Count(int n, string thing) => n == 1 ? $"1 {thing}" : $"{n} {thing}s";

    /// <summary>Logical units, as the pack stores them.</summary>
    private static string Logical(int pixels) => (pixels / (double)PackNaming.PixelScale).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// Ends lines with "\n" instead of the writer's own line ending, so the report's line breaks
    /// are the same on each platform.
    /// </summary>
    private static void Line(TextWriter output, string text) => output.Write(text + "\n");
}
