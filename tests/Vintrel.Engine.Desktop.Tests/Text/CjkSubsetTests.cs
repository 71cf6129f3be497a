using System.Text;
using Vintrel.Engine.Desktop.Text;

namespace Vintrel.Engine.Desktop.Tests.Text;

/// <summary>
/// The CJK fonts are cut down by tools/fonts/charsets.py from Python's codec tables; these checks enumerate the same
/// national sets through .NET's own code pages, so a subset that lost characters is caught by an independent table.
/// </summary>
public sealed class CjkSubsetTests : IClassFixture<ShippedText>
{
    private readonly FontLibrary _fonts;

    public CjkSubsetTests(ShippedText shipped)
    {
        _fonts = shipped.Services.Fonts;
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
    }

    // Lead-byte ranges: JIS X 0208 level-1 kanji (EUC-JP rows 16-47), KS X 1001 Hangul (2,350 syllables),
    // GB 2312 level-1 hanzi (rows 16-55), Big5 level-1 hanzi (0xA440-0xC67E).
    [Theory]
    [InlineData("NotoSansJP", 51932, 0xB0, 0xCF, 2965)]
    [InlineData("NotoSansJP-Bold", 51932, 0xB0, 0xCF, 2965)]
    [InlineData("NotoSansKR", 949, 0xB0, 0xC8, 2350)]
    [InlineData("NotoSansKR-Bold", 949, 0xB0, 0xC8, 2350)]
    [InlineData("NotoSansSC", 936, 0xB0, 0xD7, 3755)]
    [InlineData("NotoSansSC-Bold", 936, 0xB0, 0xD7, 3755)]
    [InlineData("NotoSansTC", 950, 0xA4, 0xC6, 5401)]
    [InlineData("NotoSansTC-Bold", 950, 0xA4, 0xC6, 5401)]
    public void Each_cjk_face_covers_its_national_character_set(string family, int codePage, int firstLead, int lastLead, int expectedCount)
    {
        var face = _fonts.Find(family);
        Assert.NotNull(face);
        var characters = Enumerate(codePage, firstLead, lastLead);

        Assert.Equal(expectedCount, characters.Count);
        Assert.Empty(characters.Where(c => !face.HasGlyph(c)).Select(c => $"U+{c:X4}"));
    }

    [Theory]
    [InlineData("NotoSansJP", "ひらがなカタカナー・「」、。！？１２３ＡＢＣ")]
    [InlineData("NotoSansKR", "가나다ㄱㄴㄷ「」、。！？１２３")]
    [InlineData("NotoSansSC", "“”、。！？《》１２３ＡＢＣ")]
    [InlineData("NotoSansTC", "「」、。！？《》１２３ＡＢＣ")]
    public void Each_cjk_face_has_kana_punctuation_and_full_width_forms(string family, string sample)
    {
        var face = _fonts.Find(family)!;

        Assert.All(sample, c => Assert.True(face.HasGlyph(c), $"{family} lacks U+{(int)c:X4}"));
    }

    private static List<int> Enumerate(int codePage, int firstLead, int lastLead)
    {
        var encoding = Encoding.GetEncoding(codePage, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
        var big5 = codePage == 950;
        var found = new List<int>();
        var bytes = new byte[2];
        for (var lead = firstLead; lead <= lastLead; lead++)
        {
            for (var trail = big5 ? 0x40 : 0xA1; trail <= 0xFE; trail++)
            {
                if ((big5 && trail is > 0x7E and < 0xA1) || (big5 && lead == 0xC6 && trail > 0x7E))
                {
                    continue;
                }

                bytes[0] = (byte)lead;
                bytes[1] = (byte)trail;
                string text;
                try
                {
                    text = encoding.GetString(bytes);
                }
                catch (DecoderFallbackException)
                {
                    continue;
                }

                // Unassigned cells at the end of GB 2312 row 55 decode to private-use code points in code page 936.
                if (text.Length == 1 && text[0] is not (>= '\uE000' and <= '\uF8FF'))
                {
                    found.Add(text[0]);
                }
            }
        }

        return found;
    }
}
