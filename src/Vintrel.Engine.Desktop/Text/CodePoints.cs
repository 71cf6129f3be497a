using System.Globalization;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>Character classes the itemizer and line breaker need.</summary>
internal static class CodePoints
{
    public static int At(string text, int index)
    {
        var c = text[index];
        return char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1])
            ? char.ConvertToUtf32(c, text[index + 1])
            : c;
    }

    public static int Before(string text, int index)
    {
        var c = text[index - 1];
        return char.IsLowSurrogate(c) && index >= 2 && char.IsHighSurrogate(text[index - 2])
            ? char.ConvertToUtf32(text[index - 2], c)
            : c;
    }

    public static int Length(int codePoint) => codePoint >= 0x10000 ? 2 : 1;

    /// <summary>Invisible format characters (joiners, variation selectors, ...): the shaper handles them even when a
    /// font's character map lacks them, so they never decide which font a cluster goes to.</summary>
    public static bool IsDefaultIgnorable(int cp) =>
        cp == 0x00AD || cp == 0x034F || cp == 0x061C || cp is >= 0x115F and <= 0x1160 || cp is >= 0x17B4 and <= 0x17B5
        || cp is >= 0x180B and <= 0x180F || cp is >= 0x200B and <= 0x200F || cp is >= 0x202A and <= 0x202E
        || cp is >= 0x2060 and <= 0x206F || cp == 0x3164 || cp is >= 0xFE00 and <= 0xFE0F || cp == 0xFEFF
        || cp == 0xFFA0 || cp is >= 0x1BCA0 and <= 0x1BCA3 || cp is >= 0x1D173 and <= 0x1D17A
        || cp is >= 0xE0000 and <= 0xE0FFF;

    /// <summary>Spaces, digits, punctuation and symbols: shared by every script, so they stay in the font of the text
    /// around them when it has them (a "5 —" inside Japanese keeps the Japanese font and run).</summary>
    public static bool IsCommon(int cp)
    {
        switch (CharUnicodeInfo.GetUnicodeCategory(cp))
        {
            case UnicodeCategory.SpaceSeparator:
            case UnicodeCategory.DecimalDigitNumber:
            case UnicodeCategory.OtherNumber:
            case UnicodeCategory.ConnectorPunctuation:
            case UnicodeCategory.DashPunctuation:
            case UnicodeCategory.OpenPunctuation:
            case UnicodeCategory.ClosePunctuation:
            case UnicodeCategory.InitialQuotePunctuation:
            case UnicodeCategory.FinalQuotePunctuation:
            case UnicodeCategory.OtherPunctuation:
            case UnicodeCategory.MathSymbol:
            case UnicodeCategory.CurrencySymbol:
            case UnicodeCategory.ModifierSymbol:
            case UnicodeCategory.OtherSymbol:
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
                return true;
            default:
                return false;
        }
    }

    public static bool IsWhitespace(int cp) => cp is ' ' or '\t' or '\r' or 0x3000 || (cp > 0x7F && cp != 0xA0 && cp != 0x202F && cp != 0x2007
        && CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.SpaceSeparator);

    /// <summary>Ideographs, kana and CJK punctuation: a line may break between any two of them.</summary>
    public static bool IsCjkBreakable(int cp) =>
        cp is >= 0x2E80 and <= 0x2FFF // radicals, ideographic description
        || cp is >= 0x3000 and <= 0x30FF // CJK punctuation, hiragana, katakana
        || cp is >= 0x3100 and <= 0x31FF // bopomofo, kanbun, katakana extensions
        || cp is >= 0x3400 and <= 0x4DBF
        || cp is >= 0x4E00 and <= 0x9FFF
        || cp is >= 0xF900 and <= 0xFAFF
        || cp is >= 0xFF00 and <= 0xFFEF // full-width forms
        || cp is >= 0x20000 and <= 0x3FFFF;

    /// <summary>Characters that must not start a line: closing punctuation, small kana, iteration and length marks.</summary>
    public static bool IsNoBreakBefore(int cp)
    {
        switch (cp)
        {
            case '!' or ')' or ',' or '.' or ':' or ';' or '?' or ']' or '}' or '%':
            case 0x2019 or 0x201D or 0x2026 or 0x2025 or 0x203C or 0x2047 or 0x2048 or 0x2049:
            case 0x3001 or 0x3002 or 0x3005 or 0x3009 or 0x300B or 0x300D or 0x300F or 0x3011 or 0x3015 or 0x3017 or 0x3019:
            case 0x301B or 0x301E or 0x301F or 0x303B or 0x309D or 0x309E or 0x30A0 or 0x30FB or 0x30FC or 0x30FD or 0x30FE:
            case 0xFF01 or 0xFF09 or 0xFF0C or 0xFF0E or 0xFF1A or 0xFF1B or 0xFF1F or 0xFF3D or 0xFF5D or 0xFF60:
            case 0xFF61 or 0xFF63 or 0xFF64 or 0xFF65 or 0xFF70:
                return true;
            default:
                // Small hiragana and katakana.
                return cp is 0x3041 or 0x3043 or 0x3045 or 0x3047 or 0x3049 or 0x3063 or 0x3083 or 0x3085 or 0x3087
                    or 0x308E or 0x3095 or 0x3096 or 0x30A1 or 0x30A3 or 0x30A5 or 0x30A7 or 0x30A9 or 0x30C3 or 0x30E3
                    or 0x30E5 or 0x30E7 or 0x30EE or 0x30F5 or 0x30F6 || cp is >= 0x31F0 and <= 0x31FF;
        }
    }

    /// <summary>Characters that must not end a line: opening brackets and quotes.</summary>
    public static bool IsNoBreakAfter(int cp) =>
        cp is '(' or '[' or '{' or 0x2018 or 0x201C or 0x3008 or 0x300A or 0x300C or 0x300E or 0x3010 or 0x3014
            or 0x3016 or 0x3018 or 0x301A or 0x301D or 0xFF08 or 0xFF3B or 0xFF5B or 0xFF5F or 0xFF62;
}
