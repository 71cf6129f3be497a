namespace Vintrel.Engine.Desktop.Text;

/// <summary>One font file the library loads by name: its family id, file, weight and, for CJK faces, region.</summary>
public sealed record FontFile(string Family, string FileName, bool Bold = false, CjkRegion? Cjk = null)
{
    /// <summary>The family used when a style names none (or one that is not loaded).</summary>
    public const string DefaultFamily = "NotoSans";

    /// <summary>The fonts shipped in Fonts/ (see Fonts/README.md); the order is the fallback order within a kind.</summary>
    public static IReadOnlyList<FontFile> Shipped { get; } =
    [
        new("NotoSans", "NotoSans-Regular.ttf"),
        new("NotoSans-Bold", "NotoSans-Bold.ttf", Bold: true),
        new("NotoSansBengali", "NotoSansBengali-Regular.ttf"),
        new("NotoSansBengali-Bold", "NotoSansBengali-Bold.ttf", Bold: true),
        new("NotoSansTelugu", "NotoSansTelugu-Regular.ttf"),
        new("NotoSansTelugu-Bold", "NotoSansTelugu-Bold.ttf", Bold: true),
        new("NotoSansTamil", "NotoSansTamil-Regular.ttf"),
        new("NotoSansTamil-Bold", "NotoSansTamil-Bold.ttf", Bold: true),
        new("NotoSansJP", "NotoSansJP-Subset.ttf", Cjk: CjkRegion.Japanese),
        new("NotoSansJP-Bold", "NotoSansJP-Bold-Subset.ttf", Bold: true, Cjk: CjkRegion.Japanese),
        new("NotoSansKR", "NotoSansKR-Subset.ttf", Cjk: CjkRegion.Korean),
        new("NotoSansKR-Bold", "NotoSansKR-Bold-Subset.ttf", Bold: true, Cjk: CjkRegion.Korean),
        new("NotoSansSC", "NotoSansSC-Subset.ttf", Cjk: CjkRegion.SimplifiedChinese),
        new("NotoSansSC-Bold", "NotoSansSC-Bold-Subset.ttf", Bold: true, Cjk: CjkRegion.SimplifiedChinese),
        new("NotoSansTC", "NotoSansTC-Subset.ttf", Cjk: CjkRegion.TraditionalChinese),
        new("NotoSansTC-Bold", "NotoSansTC-Bold-Subset.ttf", Bold: true, Cjk: CjkRegion.TraditionalChinese),
    ];
}
