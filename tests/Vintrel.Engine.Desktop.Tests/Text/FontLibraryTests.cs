/*
 * Checks how the font library loads faces, falls back between them and reports failures. Tests use
 * either ShippedText, with the game's real fonts, or a TextServices on a temporary folder that
 * holds just the files a test puts there. Shaping, rasterizing and measuring are what cause fonts
 * to be read, so the tests trigger loading through them. Problems are observed through Log.Sink, a
 * static setting that this class replaces for the length of a test and then puts back.
 */
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Tests.Text;

public sealed class FontLibraryTests : IDisposable
{
    private static readonly TextStyle Label = new("NotoSans", 24, TextAlignment.UpperLeft, Wrap: false);

    private readonly RecordingLogSink _log = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the sink that was in
    /// place before the constructor replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly FontFolder _folder = new();

    public FontLibraryTests() => Log.Sink = _log;

    public void Dispose()
    {
        // The sink is shared by the whole process; left in place, it would go on collecting lines
        // from tests that run later.
        Log.Sink = _previousSink;
        _folder.Dispose();
    }

    [Fact]
    public void Every_shipped_font_loads_without_an_error()
    {
        using var shipped = new ShippedText();
        var faces = shipped.Services.Fonts.Faces;

        Assert.Equal(FontFile.Shipped.Count, faces.Count);
        // A face need not contain a digit, so a positive ascent is accepted as well.
        Assert.All(faces, f => Assert.True(f.HasGlyph('0') || f.Ascent > 0, $"{f.Family} has no metrics"));
        Assert.All(faces, f => Assert.True(f.IsUsable, $"{f.Family} did not load"));
        Assert.Empty(_log.Lines);
        // The sink set here and ShippedText's own log must both be empty for the load to count as
        // clean.
        Assert.Empty(shipped.LoadLog.Lines);
    }

    [Fact]
    public void A_font_file_is_read_only_once_a_text_needs_it()
    {
        using var shipped = new ShippedText();
        var fonts = shipped.Services.Fonts;
        Assert.All(fonts.Faces, f => Assert.False(f.IsLoaded, $"{f.Family} was read before any text needed it"));

        // NotoSans has glyphs for this whole text, so no fallback face needs to be opened.
        shipped.Services.Shaper.Shape("Level 5", "NotoSans");
        Assert.Equal(["NotoSans"], fonts.Faces.Where(f => f.IsLoaded).Select(f => f.Family));

        // Japanese text brings in the faces the fallback walks to reach a Japanese glyph, and no Korean or Chinese one.
        fonts.PreferredCjk = CjkRegion.Japanese;
        // Both characters exist in Japanese and Chinese fonts, so the text alone does not settle
        // the face. The preferred region does, and it has to be set before shaping.
        var shaped = shipped.Services.Shaper.Shape("設定", "NotoSans");
        Assert.Equal("NotoSansJP", Assert.Single(shaped.Runs).Face.Family);
        var loaded = fonts.Faces.Where(f => f.IsLoaded).Select(f => f.Family).ToList();
        Assert.Contains("NotoSansJP", loaded);
        Assert.DoesNotContain(loaded, family => family.StartsWith("NotoSansKR", StringComparison.Ordinal) || family.StartsWith("NotoSansSC", StringComparison.Ordinal) || family.StartsWith("NotoSansTC", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_or_corrupt_font_is_logged_and_text_falls_back_to_a_loaded_one(bool corrupt)
    {
        if (corrupt)
        {
            // Nine bytes cannot hold a usable font, so the file exists but fails to load. In the
            // other case it is absent, and the outcome must be the same.
            _folder.Write("NotoSans-Regular.ttf", [0x00, 0x01, 0x00, 0x00, 0x12, 0x34, 0x56, 0x78, 0x9A]);
        }

        // The only working font in the folder, which makes the result of the fallback certain.
        _folder.CopyShipped("NotoSansJP-Subset.ttf");

        using var text = new TextServices(_folder.Path);
        var shaped = text.Shaper.Shape("Level 5", "NotoSans");
        var pixels = text.Rasterizer.Rasterize("Level 5", Label, 1f, 200, 40);

        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("NotoSans-Regular.ttf", StringComparison.Ordinal));
        Assert.Equal("NotoSansJP", Assert.Single(shaped.Runs).Face.Family);
        // The Japanese subset also holds Latin letters and digits, so the text is still complete
        // in the fallback face.
        Assert.Equal(0, shaped.MissingGlyphCount);
        Assert.NotNull(pixels);
    }

    [Fact]
    public void With_no_font_at_all_text_draws_nothing_and_the_failure_is_logged_once()
    {
        using var text = new TextServices(_folder.Path);
        var shaped = text.Shaper.Shape("Level 5", "NotoSans");
        var first = text.Rasterizer.Rasterize("Level 5", Label, 1f, 200, 40);
        // Another text and scale, so the answer cannot be a stored result of the first call.
        var second = text.Rasterizer.Rasterize("Уровень 5", Label, 2f, 200, 40);
        var size = text.Measurer.Measure("Level 5", Label, 0);

        Assert.Null(first);
        Assert.Null(second);
        Assert.Equal(0, shaped.GlyphCount);
        Assert.True(size.X > 0 && size.Y > 0, "layout keeps an estimated size");
        // Four calls above run into the missing fonts, yet the log may hold just one such line.
        Assert.Single(_log.Lines, l => l.Message.Contains("no font could be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_family_is_logged_once_and_set_in_the_default_font()
    {
        _folder.CopyShipped("NotoSans-Regular.ttf");
        using var text = new TextServices(_folder.Path);

        // Two different texts are shaped, so the single log line below shows that the family is
        // remembered as unknown, not that a shaped text was reused.
        var a = text.Shaper.Shape("Hello", "Comic Display");
        var b = text.Shaper.Shape("Other", "Comic Display");

        Assert.Equal("NotoSans", a.Runs[0].Face.Family);
        Assert.Equal("NotoSans", b.Runs[0].Face.Family);
        Assert.Single(_log.Lines, l => l.Message.Contains("Comic Display", StringComparison.Ordinal));
    }

    [Fact]
    public void Fallback_chain_puts_the_preferred_cjk_region_first_and_keeps_weight_within_a_region()
    {
        using var shipped = new ShippedText();
        var fonts = shipped.Services.Fonts;
        fonts.PreferredCjk = CjkRegion.TraditionalChinese;

        // Drops the faces without a CJK region, leaving only the part of the chain whose order
        // depends on PreferredCjk.
        var cjk = fonts.GetFallbackChain("NotoSans").Where(f => f.Cjk is not null).Select(f => f.Family);

        // The preferred region moves to the front and the others follow as Japanese, Korean,
        // Simplified Chinese. Regular stays directly before bold, so a fallback tries both weights
        // of one region before going on to the next.
        Assert.Equal(
            ["NotoSansTC", "NotoSansTC-Bold", "NotoSansJP", "NotoSansJP-Bold", "NotoSansKR", "NotoSansKR-Bold", "NotoSansSC", "NotoSansSC-Bold"],
            cjk);
    }
}
