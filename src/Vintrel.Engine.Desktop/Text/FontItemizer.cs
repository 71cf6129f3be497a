using System.Globalization;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>A stretch of text that one font will shape.</summary>
internal readonly record struct FontRun(FontFace Face, int Start, int Length);

/// <summary>
/// Splits text into runs by font coverage. Decisions are made per grapheme cluster, so a combining mark or vowel
/// sign always stays with its base character in the base's font.
/// </summary>
internal static class FontItemizer
{
    public static void Itemize(string text, int start, int end, FontFace[] chain, List<FontRun> runs)
    {
        FontFace? current = null;
        var runStart = start;
        var i = start;
        while (i < end)
        {
            var length = StringInfo.GetNextTextElementLength(text.AsSpan(i, end - i));
            if (length <= 0)
            {
                length = 1;
            }

            var face = Choose(text, i, length, chain, current);
            if (!ReferenceEquals(face, current))
            {
                if (current is not null)
                {
                    runs.Add(new FontRun(current, runStart, i - runStart));
                }

                current = face;
                runStart = i;
            }

            i += length;
        }

        if (current is not null && i > runStart)
        {
            runs.Add(new FontRun(current, runStart, i - runStart));
        }
    }

    private static FontFace Choose(string text, int start, int length, FontFace[] chain, FontFace? current)
    {
        if (current is not null && IsCommonCluster(text, start, length) && Covers(current, text, start, length))
        {
            return current;
        }

        foreach (var face in chain)
        {
            if (Covers(face, text, start, length))
            {
                return face;
            }
        }

        // No font has every character of the cluster: follow the base character, so at worst a mark is missing.
        var baseChar = CodePoints.At(text, start);
        foreach (var face in chain)
        {
            if (face.HasGlyph(baseChar))
            {
                return face;
            }
        }

        return current ?? chain[0];
    }

    private static bool IsCommonCluster(string text, int start, int length)
    {
        for (var i = start; i < start + length;)
        {
            var cp = CodePoints.At(text, i);
            if (!CodePoints.IsCommon(cp) && !CodePoints.IsDefaultIgnorable(cp))
            {
                return false;
            }

            i += CodePoints.Length(cp);
        }

        return true;
    }

    private static bool Covers(FontFace face, string text, int start, int length)
    {
        for (var i = start; i < start + length;)
        {
            var cp = CodePoints.At(text, i);
            if (!CodePoints.IsDefaultIgnorable(cp) && !face.HasGlyph(cp))
            {
                return false;
            }

            i += CodePoints.Length(cp);
        }

        return true;
    }
}
