/*
 * Checks how text becomes glyphs: the font face each stretch gets, the glyph ids and clusters that
 * come out, and how advances add up to widths. Shaper.Shape divides the text into runs by face,
 * starting from the requested family and falling back to others where it lacks a character.
 * Fonts.PreferredCjk steers that choice for Han characters that several regional faces contain,
 * and it is state shared through the fixture.
 */
using SkiaSharp;
using Vintrel.Engine.Desktop.Text;

namespace Vintrel.Engine.Desktop.Tests.Text;

public sealed class TextShaperTests : IClassFixture<ShippedText>
{
    private readonly TextServices _text;

    public TextShaperTests(ShippedText shipped)
    {
        _text = shipped.Services;
        // xUnit builds a new instance for each test case but one fixture for the class, so without
        // this reset the region chosen by one case would carry over into the next.
        _text.Fonts.PreferredCjk = CjkRegion.Japanese;
    }

    // Reference glyph ids from the HarfBuzz reference tool (Debian libharfbuzz-bin 6.0.0) on the shipped files:
    //   hb-shape --no-positions --no-glyph-names src/Vintrel.Engine.Desktop/Fonts/NotoSansTelugu-Regular.ttf "తెలుగు భాష"
    //   -> [270=0|51=2|63=2|25=4|63=4|3=6|162=7|56=9]
    //   hb-shape --no-positions --no-glyph-names .../NotoSansTamil-Regular.ttf "தமிழ் மொழி"
    //   -> [25=0|29=1|42=1|94=3|3=5|46=6|29=6|41=6|35=8|42=8]
    //   hb-shape --no-positions --no-glyph-names .../NotoSansBengali-Regular.ttf "বাংলা ভাষা"
    //   -> [42=0|54=0|6=0|47=3|54=3|3=5|43=6|54=6|49=8|54=8]
    // (glyph=cluster; the clusters are character indices, the same as UTF-16 indices for these texts.)
    [Theory]
    [InlineData("తెలుగు భాష", "NotoSansTelugu", new ushort[] { 270, 51, 63, 25, 63, 3, 162, 56 }, new[] { 0, 2, 2, 4, 4, 6, 7, 9 })]
    [InlineData("தமிழ் மொழி", "NotoSansTamil", new ushort[] { 25, 29, 42, 94, 3, 46, 29, 41, 35, 42 }, new[] { 0, 1, 1, 3, 5, 6, 6, 6, 8, 8 })]
    [InlineData("বাংলা ভাষা", "NotoSansBengali", new ushort[] { 42, 54, 6, 47, 54, 3, 43, 54, 49, 54 }, new[] { 0, 0, 0, 3, 3, 5, 6, 6, 8, 8 })]
    public void Indic_text_shapes_to_the_reference_glyphs_in_its_script_font(string text, string family, ushort[] glyphs, int[] clusters)
    {
        var shaped = _text.Shaper.Shape(text, "NotoSans");

        // A single run also means that the space stayed in the script's font instead of returning
        // to the requested NotoSans.
        var run = Assert.Single(shaped.Runs);
        Assert.Equal(family, run.Face.Family);
        Assert.Equal(glyphs, shaped.Glyphs.ToArray());
        Assert.Equal(clusters, shaped.Clusters.ToArray());
    }

    [Fact]
    public void Mixed_scripts_fall_back_run_by_run_with_no_missing_glyph()
    {
        const string text = "Level 5 — レベル 5 — 第5关 — 레벨 5 — Уровень";

        var shaped = _text.Shaper.Shape(text, "NotoSans");

        Assert.Equal(0, shaped.MissingGlyphCount);
        // Glyph 0 is the missing-character glyph of OpenType fonts, so this checks the shaper's
        // own count independently.
        Assert.DoesNotContain((ushort)0, shaped.Glyphs.ToArray());
        Assert.Equal(
            ["NotoSans", "NotoSansJP", "NotoSansSC", "NotoSansKR", "NotoSans"],
            shaped.Runs.Select(r => r.Face.Family));
        // Runs must tile the text: each starts where the one before ended, so no character is
        // skipped or shaped twice.
        var next = 0;
        foreach (var run in shaped.Runs)
        {
            Assert.Equal(next, run.TextStart);
            next += run.TextLength;
        }

        Assert.Equal(text.Length, next);
        // The spaces, digits and dash after the katakana stay in the Japanese run, and so does 第,
        // which that face contains; only 关 forces the change to NotoSansSC.
        Assert.Equal("レベル 5 — 第5", text.Substring(shaped.Runs[1].TextStart, shaped.Runs[1].TextLength));
    }

    [Theory]
    [InlineData(CjkRegion.Japanese, "NotoSansJP")]
    [InlineData(CjkRegion.Korean, "NotoSansJP")]
    [InlineData(CjkRegion.SimplifiedChinese, "NotoSansSC")]
    [InlineData(CjkRegion.TraditionalChinese, "NotoSansTC")]
    public void Shared_han_characters_take_the_preferred_regional_face(CjkRegion preferred, string family)
    {
        // 第 is in the Japanese, Simplified and Traditional subsets; the Korean one has Hangul only, so Korean falls
        // through to the first region in order that has it.
        _text.Shaper.Shape("第一", "NotoSans");
        // The same text has just been shaped under the Japanese preference, so a result remembered
        // from that call must not outlive the change.
        _text.Fonts.PreferredCjk = preferred;

        var shaped = _text.Shaper.Shape("第一", "NotoSans");

        Assert.Equal(family, Assert.Single(shaped.Runs).Face.Family);
    }

    /// <summary>
    /// The texts hold a combining acute accent after a Hangul syllable and a zero width non-joiner
    /// inside a Bengali cluster. A mark or joiner that picked its own face would split the run and
    /// fail Single.
    /// </summary>
    [Theory]
    [InlineData("레\u0301", "NotoSansKR")]
    [InlineData("ক্\u200Cষ", "NotoSansBengali")]
    public void Marks_and_joiners_stay_in_the_run_of_their_base(string text, string family)
    {
        var shaped = _text.Shaper.Shape(text, "NotoSans");

        Assert.Equal(family, Assert.Single(shaped.Runs).Face.Family);
    }

    [Fact]
    public void Bold_text_falls_back_to_bold_faces_first()
    {
        var chain = _text.Fonts.GetFallbackChain("NotoSans-Bold");
        var shaped = _text.Shaper.Shape("Bold レベル", "NotoSans-Bold");

        // The chain begins with the requested family itself. The katakana then goes to
        // NotoSansJP-Bold, although the regular Japanese face covers it as well.
        Assert.Equal("NotoSans-Bold", chain[0].Family);
        Assert.Equal(["NotoSans-Bold", "NotoSansJP-Bold"], shaped.Runs.Select(r => r.Face.Family));
    }

    [Fact]
    public void Advances_add_up_to_the_width_the_skia_shaper_reports()
    {
        const string text = "Find all eight differences — 違いを探せ";
        var shaped = _text.Shaper.Shape(text, "NotoSans");
        var expected = 0f;
        foreach (var run in shaped.Runs)
        {
            // Each run is shaped again by itself at size 40, whereas Advances are in multiples of
            // the font size; hence the factor 40 in the comparison.
            using var runFont = new SKFont(run.Face.Typeface, 40);
            expected += run.Face.Shaper.Shape(text.Substring(run.TextStart, run.TextLength), runFont).Width;
        }

        var total = 0f;
        foreach (var advance in shaped.Advances)
        {
            total += advance;
        }

        Assert.Equal(expected, total * 40, 0.05f);
        // Pens holds each glyph's start, so the last pen plus its advance is the full width. This
        // holds for a single line only, as pens restart after a line feed.
        Assert.Equal(shaped.Pens[^1] + shaped.Advances[^1], total, 1e-4f);
    }

    [Fact]
    public void Line_feeds_split_paragraphs_and_leave_no_glyph()
    {
        var shaped = _text.Shaper.Shape("ab\r\ncd", "NotoSans");

        Assert.Equal(4, shaped.GlyphCount);
        // Clusters index the source text with its line ending: the carriage return and line feed
        // take 2 and 3, so "c" is at 4.
        Assert.Equal([0, 1, 4, 5], shaped.Clusters.ToArray());
        Assert.Equal(0f, shaped.Pens[2]);
    }
}
