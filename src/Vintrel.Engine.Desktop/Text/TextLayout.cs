using System.Numerics;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>
/// One laid-out line: a range of glyphs of its <see cref="ShapedText"/> (trailing spaces left out), in ems.
/// </summary>
public readonly record struct TextLine(int GlyphStart, int GlyphEnd, float PenStart, float Width, Vector4 Ink)
{
    /// <summary>Whether anything in the line leaves a mark (spaces alone do not).</summary>
    public bool HasInk => Ink.Z > Ink.X && Ink.W > Ink.Y;
}

/// <summary>
/// A shaped text broken into lines for one wrap width. Everything is in ems: the same layout serves every size,
/// so measuring in logical units and rasterising at the window's scale share it.
/// </summary>
public sealed class TextLayout
{
    private readonly TextLine[] _lines;

    internal TextLayout(ShapedText shaped, TextLine[] lines, FontFace? primary)
    {
        Shaped = shaped;
        _lines = lines;
        Primary = primary;
        if (primary is not null)
        {
            Ascent = primary.Ascent;
            Descent = primary.Descent;
            LineHeight = primary.Ascent + primary.Descent + primary.Leading;
        }

        foreach (var line in lines)
        {
            Width = MathF.Max(Width, line.Width);
        }
    }

    public ShapedText Shaped { get; }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The face whose metrics set the line box, so every language gets the same line height.</summary>
    public FontFace? Primary { get; }

    /// <summary>The widest line, in ems.</summary>
    public float Width { get; }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>Height of one line box, in ems, before line spacing.</summary>
    public float LineHeight { get; }

    /// <summary>Distance between two baselines, in ems.</summary>
    public float LineAdvance(float lineSpacing) => LineHeight * NormalizeSpacing(lineSpacing);

    /// <summary>Height of the whole block, in ems: the last line keeps its full box whatever the spacing.</summary>
    public float Height(float lineSpacing) => LineHeight + ((_lines.Length - 1) * LineAdvance(lineSpacing));

    /// <summary>An unset (zero) spacing means single spacing.</summary>
    internal static float NormalizeSpacing(float lineSpacing) => lineSpacing > 0f ? lineSpacing : 1f;
}
