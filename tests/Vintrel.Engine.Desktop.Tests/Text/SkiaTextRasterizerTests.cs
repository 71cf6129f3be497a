/*
 * Checks rasterized text by properties of its pixels and by the measurer's figures rather than
 * against stored images. The fixture's one TextServices is shared by the tests of the class, and
 * each test draws its strings through it in the style that Style builds. Pixels are read as
 * unpadded rows of four bytes with alpha last, through Alpha; InkColumns builds on that to find
 * which columns of a band of rows carry ink.
 */
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Desktop.Tests.Text;

public sealed class SkiaTextRasterizerTests : IClassFixture<ShippedText>
{
    private const float BoxWidth = 600;
    private const float BoxHeight = 200;

    private readonly TextServices _text;

    public SkiaTextRasterizerTests(ShippedText shipped)
    {
        _text = shipped.Services;
    }

    /// <summary>
    /// Wrapping is off, so only line feeds make new lines and results can be compared with a
    /// Measure call of width 0.
    /// </summary>
    private static TextStyle Style(TextAlignment alignment = TextAlignment.UpperLeft) =>
        new("NotoSans", 32, alignment, Wrap: false);

    [Theory]
    [InlineData("Level 5")]
    [InlineData("Level 5 — レベル 5 — 第5关 — 레벨 5 — Уровень")]
    [InlineData("తెలుగు భాష தமிழ் বাংলা")]
    public void Glyphs_are_white_premultiplied_and_not_empty(string text)
    {
        var raster = _text.Rasterizer.Rasterize(text, Style(), 1f, 1200, BoxHeight);

        Assert.NotNull(raster);
        // Leaves no room for row padding, which the index arithmetic in Alpha relies on.
        Assert.Equal(raster.Width * raster.Height * 4, raster.Pixels.Length);
        var opaque = 0;
        var partial = 0;
        var p = raster.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            // White with premultiplied alpha: every colour channel equals alpha.
            Assert.True(p[i] == p[i + 3] && p[i + 1] == p[i + 3] && p[i + 2] == p[i + 3], $"pixel {i / 4}: {p[i]},{p[i + 1]},{p[i + 2]},{p[i + 3]}");
            // Solid pixels show that glyph interiors are filled, partly covered ones that edges
            // are smoothed; fully transparent pixels count in neither.
            opaque += p[i + 3] == 255 ? 1 : 0;
            partial += p[i + 3] is > 0 and < 255 ? 1 : 0;
        }

        Assert.True(opaque > 0, "no solid glyph pixels");
        Assert.True(partial > 0, "no antialiased edge");
    }

    [Fact]
    public void The_bitmap_is_sized_to_the_ink_of_the_text_at_the_given_scale()
    {
        var one = _text.Rasterizer.Rasterize("Level 5", Style(), 1f, BoxWidth, BoxHeight)!;
        // The box is given in pixels, so it doubles with the scale to stay 600 by 200 in text
        // units.
        var two = _text.Rasterizer.Rasterize("Level 5", Style(), 2f, BoxWidth * 2, BoxHeight * 2)!;
        var measured = _text.Measurer.Measure("Level 5", Style(), 0);

        // Measured width comes from advances and bitmap width from ink, so the two agree only
        // within a few pixels.
        Assert.InRange(one.Width, measured.X - 4, measured.X + 4);
        Assert.InRange(one.Height, 20, 32 + 4);
        Assert.InRange(two.Width, (one.Width * 2) - 4, (one.Width * 2) + 4);
        Assert.InRange(two.Height, (one.Height * 2) - 4, (one.Height * 2) + 4);
    }

    [Theory]
    [InlineData("Tiếng Việt Ễ ỹ", 9f)]
    [InlineData("ĞİŞ Ёё Йй jgpq", 13f)]
    [InlineData("Ệ ộ ự Ở Ẫ", 32f)]
    [InlineData("తెలుగు భాష বাংলা", 11f)]
    public void Stacked_diacritics_and_descenders_are_not_cut_off_at_the_bitmap_edge(string text, float size)
    {
        // Hinting at small sizes moves marks by whole pixels past the font's outline box; the bitmap must follow.
        var raster = _text.Rasterizer.Rasterize(text, Style() with { Size = size }, 1f, BoxWidth, BoxHeight)!;

        // Highest alpha on the four borders: one inked pixel there, however faint, fails the test.
        var edge = 0;
        for (var x = 0; x < raster.Width; x++)
        {
            edge = Math.Max(edge, Math.Max(Alpha(raster, x, 0), Alpha(raster, x, raster.Height - 1)));
        }

        for (var y = 0; y < raster.Height; y++)
        {
            edge = Math.Max(edge, Math.Max(Alpha(raster, 0, y), Alpha(raster, raster.Width - 1, y)));
        }

        Assert.Equal(0, edge);
    }

    /// <summary>
    /// column and row count halves of the free room. With a text 100 units wide, MiddleCenter adds
    /// 1 * 0.5 * (600 - 100) = 250 to x, and MiddleRight adds 500.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.UpperCenter, 1, 0)]
    [InlineData(TextAlignment.UpperRight, 2, 0)]
    [InlineData(TextAlignment.MiddleLeft, 0, 1)]
    [InlineData(TextAlignment.MiddleCenter, 1, 1)]
    [InlineData(TextAlignment.MiddleRight, 2, 1)]
    [InlineData(TextAlignment.LowerLeft, 0, 2)]
    [InlineData(TextAlignment.LowerCenter, 1, 2)]
    [InlineData(TextAlignment.LowerRight, 2, 2)]
    public void Alignment_moves_the_bitmap_within_the_box(TextAlignment alignment, int column, int row)
    {
        var raster = _text.Rasterizer.Rasterize("Level 5", Style(alignment), 1f, BoxWidth, BoxHeight)!;
        // Serves as the baseline because its offset already contains the gap between the text's
        // box and its ink, leaving only the alignment shift to compute.
        var upperLeft = _text.Rasterizer.Rasterize("Level 5", Style(), 1f, BoxWidth, BoxHeight)!;
        var measured = _text.Measurer.Measure("Level 5", Style(), 0);

        // The text's own box moves by half or all of the room left in the layout box.
        var expectedX = upperLeft.Offset.X + (column * 0.5f * (BoxWidth - measured.X));
        var expectedY = upperLeft.Offset.Y + (row * 0.5f * (BoxHeight - measured.Y));
        Assert.Equal(expectedX, raster.Offset.X, 1.01f);
        Assert.Equal(expectedY, raster.Offset.Y, 1.01f);
        Assert.Equal(upperLeft.Width, raster.Width, 1f);
    }

    [Fact]
    public void Each_line_of_a_centred_block_is_centred_on_its_own()
    {
        var raster = _text.Rasterizer.Rasterize("Wide first line here\nShort", Style(TextAlignment.UpperCenter), 1f, BoxWidth, BoxHeight)!;

        // Cutting at half the height assumes that the two lines share the bitmap about equally; an
        // odd row goes to the second band.
        var (firstLeft, firstRight) = InkColumns(raster, 0, raster.Height / 2);
        var (secondLeft, secondRight) = InkColumns(raster, raster.Height / 2, raster.Height);

        // Left-aligned lines would start near the same column, so a gap of 40 pixels rules that
        // out before the midpoints are compared.
        Assert.True(secondLeft > firstLeft + 40, $"second line starts at {secondLeft}, first at {firstLeft}");
        Assert.Equal((firstLeft + firstRight) / 2f, (secondLeft + secondRight) / 2f, 3f);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\n\n")]
    public void Text_with_nothing_to_draw_gives_no_bitmap(string text)
    {
        // Blank text gives null, not an empty bitmap, so callers have to test for it.
        Assert.Null(_text.Rasterizer.Rasterize(text, Style(), 1f, BoxWidth, BoxHeight));
    }

    /// <summary>
    /// x and y must lie inside the bitmap. In a raster 10 pixels wide, pixel (2, 1) has its alpha
    /// at ((1 * 10) + 2) * 4 + 3 = 51.
    /// </summary>
    private static int Alpha(RasterizedText raster, int x, int y) => raster.Pixels[(((y * raster.Width) + x) * 4) + 3];

    /// <summary>
    /// toRow is exclusive, while both returned columns are inclusive. Alpha up to 64 is ignored so
    /// that faint edges don't widen the span; a band without ink returns (int.MaxValue, -1).
    /// </summary>
    private static (int Left, int Right) InkColumns(RasterizedText raster, int fromRow, int toRow)
    {
        int left = int.MaxValue, right = -1;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < raster.Width; x++)
            {
                if (Alpha(raster, x, y) > 64)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        return (left, right);
    }
}
