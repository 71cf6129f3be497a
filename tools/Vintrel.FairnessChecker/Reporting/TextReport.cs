/*
 * Renders a CheckReport as plain text, building it in one StringBuilder that the helpers append
 * to. Format writes a block per pack through FormatPack and ends with a line for the whole run.
 * Within a block come the verdict, the pack's own findings, each level with its boxes and
 * findings, and last the summary figures. Nothing is measured here: verdicts and totals come from
 * the reports, and missing values print as "?", "-" or "none", or are left out.
 */
using System.Globalization;
using System.Text;

namespace Vintrel.FairnessChecker.Reporting;

/// <summary>The report for people: one block per pack, one line per box, every finding spelled out.</summary>
public static class TextReport
{
    public static string Format(CheckReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        var text = new StringBuilder();
        foreach (var pack in report.Packs)
        {
            FormatPack(text, pack);
            text.AppendLine();
        }

        var failed = 0;
        // Counts packs, not levels; a pack fails on any violation, its own or one of its levels'.
        foreach (var pack in report.Packs)
        {
            failed += pack.Passed ? 0 : 1;
        }

        Line(text, $"{report.Packs.Count} packs checked, {failed} failed, in {report.ElapsedMilliseconds:0} ms");
        return text.ToString();
    }

    private static void FormatPack(StringBuilder text, PackReport pack)
    {
        var s = pack.Summary;
        Line(text, $"{pack.Bundle ?? "?"} ({pack.Path}): {(pack.Passed ? "PASS" : "FAIL")}, {s.Levels} levels, {s.Boxes} boxes, " +
            $"{s.Violations} violations, {s.Warnings} warnings, {pack.ElapsedMilliseconds:0} ms");
        // Only findings about the archive as a whole; those of a level follow its boxes, indented
        // further.
        Findings(text, "  ", pack.Violations, pack.Warnings);
        foreach (var level in pack.Levels)
        {
            // Theme, difficulty and twin distance appear only when the level has them, so the line
            // varies in length. The invariant culture keeps a point as the decimal sign, as in
            // "difficulty 41.5".
            Line(text, string.Create(CultureInfo.InvariantCulture, $"  level {level.Level} \"{level.Name}\" [{level.Mode ?? "?"}] {level.Regions} regions, {level.Bytes} bytes") +
                (level.Theme is null ? "" : $", {level.Theme}/{level.Layout}") +
                (level.Difficulty is { } d ? string.Create(CultureInfo.InvariantCulture, $", difficulty {d:0.0}") : "") +
                (level.NearestTwin is { } twin ? string.Create(CultureInfo.InvariantCulture, $", nearest twin {twin:0.0}") : "") +
                ": " + (level.Passed ? "ok" : "FAIL"));
            foreach (var box in level.Boxes)
            {
                // Size and position of the visible pixels' bounds, which can be smaller than the
                // box printed before them.
                var visible = box.VisibleBounds is { } b ? $"{b.Width}x{b.Height} at ({b.X},{b.Y})" : "none";
                Line(text, $"    region {box.Region} {box.Box.Width}x{box.Box.Height} at ({box.Box.X},{box.Box.Y}) cell {box.Cell}: " +
                    $"mean dE {box.MeanDeltaE:0.00}, visible {box.VisiblePixels} px, visible bbox {visible}, changed {box.ChangedPixels} px");
            }

            Findings(text, "    ", level.Violations, level.Warnings);
        }

        Line(text, $"  summary: {s.Levels} levels ({s.FailedLevels} failed), {s.Boxes} boxes, {s.Violations} violations, {s.Warnings} warnings");
        Line(text, $"  min/median: mean dE {Figure(s.MeanDeltaE)}; visible px {Figure(s.VisiblePixels)}; " +
            $"visible bbox short side {Figure(s.VisibleShortSide)}, area {Figure(s.VisibleArea)}; level bytes {Figure(s.LevelBytes)}");
        var kinds = new StringBuilder();
        // Kinds is null when no box names one; the empty dictionary then leaves the builder empty
        // and the line below prints "-".
        foreach (var (kind, share) in s.Kinds ?? new Dictionary<string, double>())
        {
            // The separator has to be the first hole: the text goes straight into kinds, so its
            // length must be read before this kind is added. A share of 0.333 prints as "33%".
            kinds.Append(CultureInfo.InvariantCulture, $"{(kinds.Length > 0 ? ", " : "")}{kind} {share * 100:0}%");
        }

        Line(text, string.Create(CultureInfo.InvariantCulture,
            $"  curve: difficulty min/median {Figure(s.Difficulty)}; closest near twin {(s.ClosestTwin is { } t ? t.ToString("0.0", CultureInfo.InvariantCulture) : "-")}; " +
            $"{s.Themes} themes, {s.Layouts} layouts; kinds {(kinds.Length > 0 ? kinds.ToString() : "-")}"));
    }

    private static void Findings(StringBuilder text, string indent, IReadOnlyList<Finding> violations, IReadOnlyList<Finding> warnings)
    {
        foreach (var finding in violations)
        {
            Line(text, $"{indent}VIOLATION {finding.Rule}: {finding.Message}");
        }

        foreach (var finding in warnings)
        {
            Line(text, $"{indent}warning {finding.Rule}: {finding.Message}");
        }
    }

    /// <summary>
    /// Gives "min/median" with at most two decimals and no trailing zeros, so 4.5 and 12 become
    /// "4.5/12". Null means there was nothing to measure.
    /// </summary>
    private static string Figure(Figure? figure) =>
        figure is null ? "-" : string.Create(CultureInfo.InvariantCulture, $"{figure.Min:0.##}/{figure.Median:0.##}");

    private static void Line(StringBuilder text, string line) => text.Append(line).Append('\n');
}
