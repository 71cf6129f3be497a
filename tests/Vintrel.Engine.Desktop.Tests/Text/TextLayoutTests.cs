/*
 * Checks line breaking and measuring by relating the measurer's size, the layouter's lines and the
 * rasterizer's bitmap for the same text. The layouter takes its width limit and reports line
 * widths in multiples of the font size, while the measurer works in units, so a 200-unit box at
 * size 24 becomes 200f / 24f. LineTexts turns glyph ranges back into strings, which lets the break
 * tests compare text instead of positions.
 */
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Tests.Text;

public sealed class TextLayoutTests : IClassFixture<ShippedText>
{
    private const string Sentence = "Find all eight differences between the two pictures before the time runs out.";
    private const string Japanese = "二つの絵の違いを、時間内にすべて見つけてください。ヒントも使えます。";

    private readonly TextServices _text;

    public TextLayoutTests(ShippedText shipped)
    {
        _text = shipped.Services;
    }

    /// <summary>
    /// The tests repeat the size 24 by hand when they convert between units and layouter widths, so
    /// a change here must be made there too.
    /// </summary>
    private static TextStyle Body(bool wrap, float lineSpacing = 1f) =>
        new("NotoSans", 24, TextAlignment.UpperLeft, wrap, lineSpacing);

    [Fact]
    public void Wrapping_a_long_sentence_in_a_narrow_box_gives_several_lines_no_wider_than_the_box()
    {
        var single = _text.Measurer.Measure(Sentence, Body(wrap: false), 0);
        var wrapped = _text.Measurer.Measure(Sentence, Body(wrap: true), 200);
        var layout = _text.Layouter.Layout(Sentence, "NotoSans", 200f / 24f);

        Assert.True(layout.Lines.Count >= 4, $"{layout.Lines.Count} lines");
        Assert.True(wrapped.Y > single.Y * 3, $"wrapped height {wrapped.Y} against one line {single.Y}");
        Assert.True(wrapped.X <= 200f, $"width {wrapped.X}");
        // More than 600 units of text against a 200-unit box is what makes four lines a fair
        // demand above.
        Assert.True(single.X > 600f, $"unwrapped width {single.X}");
        Assert.All(layout.Lines, line => Assert.True(line.Width * 24 <= 200.01f));
    }

    [Fact]
    public void Wrapped_lines_break_at_spaces_and_drop_the_space_from_both_lines()
    {
        var layout = _text.Layouter.Layout(Sentence, "NotoSans", 200f / 24f);

        var lines = LineTexts(layout);

        // Joining with single spaces restores the sentence only if each break consumed exactly one
        // space and lost or repeated no other character.
        Assert.Equal(Sentence, string.Join(" ", lines));
        Assert.All(lines, l => Assert.False(l.StartsWith(' ') || l.EndsWith(' '), $"'{l}'"));
    }

    [Fact]
    public void Japanese_wraps_between_characters_but_never_starts_a_line_with_closing_punctuation()
    {
        // Eight full-width characters fit a line, which without the rule would start line two with "、" and line four with "。".
        var layout = _text.Layouter.Layout(Japanese, "NotoSans", 8.3f);

        var lines = LineTexts(layout);

        Assert.True(lines.Count >= 4, string.Join(" | ", lines));
        // Breaks between characters consume nothing, unlike breaks at spaces, so plain
        // concatenation must give the text back.
        Assert.Equal(Japanese, string.Concat(lines));
        Assert.All(lines, l => Assert.DoesNotContain(l[0], "、。ー"));
    }

    [Fact]
    public void A_word_wider_than_the_box_is_broken_rather_than_overflowing()
    {
        // The word offers no space to break at, and the limit is only four times the font size.
        var layout = _text.Layouter.Layout("Supercalifragilisticexpialidocious", "NotoSans", 4f);

        Assert.True(layout.Lines.Count > 2);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= 4.0001f));
    }

    [Fact]
    public void Line_feeds_make_lines_without_wrapping_and_line_spacing_grows_the_height()
    {
        var one = _text.Measurer.Measure("Score", Body(wrap: false), 0);
        var three = _text.Measurer.Measure("Score\n\nTime", Body(wrap: false), 0);
        var spaced = _text.Measurer.Measure("Score\n\nTime", Body(wrap: false, lineSpacing: 1.5f), 0);

        // A width of 0 means no limit here: the three lines come from the two line feeds alone,
        // and the middle one is empty.
        Assert.Equal(3, _text.Layouter.Layout("Score\n\nTime", "NotoSans", 0).Lines.Count);
        Assert.Equal(one.Y * 3, three.Y, 0.01f);
        // Spacing stretches the two steps between lines but not the first line: 1 + (2 * 1.5) = 4
        // line heights.
        Assert.Equal(one.Y * 4, spaced.Y, 0.01f);
    }

    [Theory]
    [InlineData(Sentence)]
    [InlineData(Japanese)]
    public void Measuring_in_units_matches_the_lines_rasterised_at_another_scale(string text)
    {
        // A 300-unit box at 1.5 pixels per unit is 450 pixels: the line breaks must not depend on the scale.
        var measured = _text.Measurer.Measure(text, Body(wrap: true), 300);
        var lines = _text.Layouter.Layout(text, "NotoSans", 300f / 24f).Lines.Count;
        var raster = _text.Rasterizer.Rasterize(text, Body(wrap: true), 1.5f, 450, 1000);

        // The ink of n lines spans more than n - 1 baseline steps and no more than n line boxes.
        Assert.NotNull(raster);
        // Height of one line box in pixels. For 3 lines measured at 100 units, step is 100 * 1.5 /
        // 3 = 50, and the ink must be 101 to 154 pixels high.
        var step = measured.Y * 1.5f / lines;
        Assert.InRange(raster.Height, ((lines - 1) * step) + 1, (lines * step) + 4);
        Assert.True(raster.Width <= (measured.X * 1.5f) + 6, $"{raster.Width} px for {measured.X} units");
    }

    [Fact]
    public void Measured_size_is_proportional_to_the_font_size()
    {
        // Wrapping stays off because in a fixed box the two sizes would break at different places
        // and the width would not simply double.
        var small = _text.Measurer.Measure(Sentence, Body(wrap: false) with { Size = 20 }, 0);
        var large = _text.Measurer.Measure(Sentence, Body(wrap: false) with { Size = 40 }, 0);

        Assert.Equal(small.X * 2, large.X, 0.01f);
        Assert.Equal(small.Y * 2, large.Y, 0.01f);
    }

    /// <summary>
    /// A line's text runs from the cluster of its first glyph to the cluster of GlyphEnd, the first
    /// glyph past it; at the end of the glyphs the text length closes the range. Each line needs a
    /// glyph of its own, so this suits texts without empty lines.
    /// </summary>
    private static List<string> LineTexts(TextLayout layout)
    {
        var shaped = layout.Shaped;
        var lines = new List<string>();
        foreach (var line in layout.Lines)
        {
            var start = shaped.Clusters[line.GlyphStart];
            var end = line.GlyphEnd < shaped.GlyphCount ? shaped.Clusters[line.GlyphEnd] : shaped.Text.Length;
            lines.Add(shaped.Text[start..end]);
        }

        return lines;
    }
}
