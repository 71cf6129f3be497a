using System.Numerics;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// Greedy line breaking on shaped glyphs: lines break after spaces and between CJK characters (keeping closing
/// punctuation and small kana off the start of a line and opening brackets off its end); a word wider than the
/// whole line is broken between grapheme clusters rather than left to overflow.
/// </summary>
internal static class LineBreaker
{
    /// <summary>Slack for widths that are equal up to float rounding (the same text measured at another scale).</summary>
    private const float Tolerance = 1e-4f;

    public static void Break(ShapedText shaped, in ShapedParagraph paragraph, float maxWidth, List<TextLine> lines)
    {
        var start = paragraph.GlyphStart;
        var end = paragraph.GlyphEnd;
        if (start == end || float.IsPositiveInfinity(maxWidth))
        {
            lines.Add(MakeLine(shaped, start, end));
            return;
        }

        var pens = shaped.Pens;
        var advances = shaped.Advances;
        var clusters = shaped.Clusters;
        var text = shaped.Text;
        var lineStart = start;
        var lastBreak = -1;
        for (var g = start; g < end; g++)
        {
            var clusterStart = g == start || clusters[g] != clusters[g - 1];
            if (g > lineStart && clusterStart && CanBreakBefore(text, clusters[g], paragraph.TextStart))
            {
                lastBreak = g;
            }

            if (IsSpace(text, clusters[g]) || pens[g] + advances[g] - pens[lineStart] <= maxWidth + Tolerance)
            {
                continue;
            }

            var breakAt = lastBreak > lineStart ? lastBreak : ClusterStartOf(clusters, g, lineStart);
            if (breakAt <= lineStart)
            {
                // A single cluster wider than the line: it has to overflow.
                continue;
            }

            lines.Add(MakeLine(shaped, lineStart, breakAt));
            lineStart = breakAt;
            lastBreak = -1;
            g = lineStart - 1;
        }

        lines.Add(MakeLine(shaped, lineStart, end));
    }

    private static int ClusterStartOf(ReadOnlySpan<int> clusters, int glyph, int floor)
    {
        while (glyph > floor && clusters[glyph - 1] == clusters[glyph])
        {
            glyph--;
        }

        return glyph;
    }

    private static bool CanBreakBefore(string text, int index, int paragraphStart)
    {
        if (index <= paragraphStart)
        {
            return false;
        }

        var previous = CodePoints.Before(text, index);
        var current = CodePoints.At(text, index);
        if (CodePoints.IsWhitespace(current))
        {
            return false;
        }

        if (CodePoints.IsWhitespace(previous))
        {
            return true;
        }

        if (CodePoints.IsNoBreakBefore(current) || CodePoints.IsNoBreakAfter(previous))
        {
            return false;
        }

        if (CodePoints.IsCjkBreakable(previous) || CodePoints.IsCjkBreakable(current))
        {
            return true;
        }

        // After a hyphen inside a word ("well-|known"), but not before a number ("-5").
        return previous is '-' or 0x2010 && char.IsLetter(text[index]) && index >= paragraphStart + 2
            && char.IsLetter(text[index - 2]);
    }

    private static bool IsSpace(string text, int index) => CodePoints.IsWhitespace(CodePoints.At(text, index));

    /// <summary>A line over glyphs [start, end), with trailing spaces dropped from its width and ink.</summary>
    private static TextLine MakeLine(ShapedText shaped, int start, int end)
    {
        var text = shaped.Text;
        var clusters = shaped.Clusters;
        var visibleEnd = end;
        while (visibleEnd > start && IsSpace(text, clusters[visibleEnd - 1]))
        {
            visibleEnd--;
        }

        var pens = shaped.Pens;
        var penStart = start < end ? pens[start] : 0f;
        var width = visibleEnd > start ? pens[visibleEnd - 1] + shaped.Advances[visibleEnd - 1] - penStart : 0f;
        var bounds = shaped.Bounds;
        var offsets = shaped.Offsets;
        var ink = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var g = start; g < visibleEnd; g++)
        {
            var b = bounds[g];
            if (b == Vector4.Zero)
            {
                continue;
            }

            var x = pens[g] + offsets[g].X - penStart;
            var y = offsets[g].Y;
            ink = new Vector4(MathF.Min(ink.X, x + b.X), MathF.Min(ink.Y, y + b.Y), MathF.Max(ink.Z, x + b.Z), MathF.Max(ink.W, y + b.W));
        }

        return new TextLine(start, visibleEnd, penStart, width, ink.X <= ink.Z ? ink : Vector4.Zero);
    }
}
