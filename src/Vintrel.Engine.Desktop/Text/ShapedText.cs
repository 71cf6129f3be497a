using System.Numerics;

namespace Vintrel.Engine.Desktop.Text;

/// <summary>A stretch of text shaped with one font: indices into the glyph arrays of its <see cref="ShapedText"/>.</summary>
public readonly record struct ShapedRun(FontFace Face, int TextStart, int TextLength, int GlyphStart, int GlyphCount);

/// <summary>A stretch of text between line feeds: lines never cross it, and pen positions restart at 0 in each.</summary>
internal readonly record struct ShapedParagraph(int TextStart, int TextEnd, int GlyphStart, int GlyphEnd);

/// <summary>
/// A text shaped for one font family, independent of size: every length is in ems (multiply by the pixel size).
/// Glyphs are in visual order, left to right; each glyph's cluster is the UTF-16 index in <see cref="Text"/> of the
/// first character it was made from.
/// </summary>
public sealed class ShapedText
{
    private readonly ShapedRun[] _runs;
    private readonly ushort[] _glyphs;
    private readonly int[] _clusters;
    private readonly float[] _pens;
    private readonly float[] _advances;
    private readonly Vector2[] _offsets;
    private readonly Vector4[] _bounds;

    internal ShapedText(string text, ShapedRun[] runs, ShapedParagraph[] paragraphs, ushort[] glyphs, int[] clusters,
        float[] pens, float[] advances, Vector2[] offsets, Vector4[] bounds)
    {
        Text = text;
        _runs = runs;
        Paragraphs = paragraphs;
        _glyphs = glyphs;
        _clusters = clusters;
        _pens = pens;
        _advances = advances;
        _offsets = offsets;
        _bounds = bounds;
        foreach (var glyph in glyphs)
        {
            if (glyph == 0)
            {
                MissingGlyphCount++;
            }
        }
    }

    public string Text { get; }

    public IReadOnlyList<ShapedRun> Runs => _runs;

    public int GlyphCount => _glyphs.Length;

    /// <summary>Glyphs that no font had (.notdef, id 0).</summary>
    public int MissingGlyphCount { get; }

    /// <summary>Glyph ids in the font of their run.</summary>
    public ReadOnlySpan<ushort> Glyphs => _glyphs;

    public ReadOnlySpan<int> Clusters => _clusters;

    /// <summary>Horizontal advance of each glyph, in ems.</summary>
    public ReadOnlySpan<float> Advances => _advances;

    /// <summary>Pen position before each glyph, in ems from the start of its paragraph.</summary>
    public ReadOnlySpan<float> Pens => _pens;

    /// <summary>Offset of each glyph from its pen position, in ems, y down (marks placed over or under a base).</summary>
    public ReadOnlySpan<Vector2> Offsets => _offsets;

    internal IReadOnlyList<ShapedParagraph> Paragraphs { get; }

    /// <summary>Ink box of each glyph (left, top, right, bottom) in ems from its drawn origin, y down; zero for blanks.</summary>
    internal ReadOnlySpan<Vector4> Bounds => _bounds;

    /// <summary>Where glyph <paramref name="index"/> is drawn, in ems from the start of its paragraph on the baseline.</summary>
    public Vector2 Position(int index) => new(_pens[index] + _offsets[index].X, _offsets[index].Y);

    public ReadOnlySpan<ushort> GlyphsOf(in ShapedRun run) => _glyphs.AsSpan(run.GlyphStart, run.GlyphCount);

    /// <summary>Index of the run holding glyph <paramref name="glyph"/>.</summary>
    internal int RunOf(int glyph)
    {
        int lo = 0, hi = _runs.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_runs[mid].GlyphStart <= glyph)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
