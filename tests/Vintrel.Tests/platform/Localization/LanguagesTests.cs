/*
 * Pins down the table of game languages: their names and order, their file codes, and how a system
 * culture is matched to one of them. The expected menu is written out in full, so adding, renaming
 * or moving a language must be done here too.
 */
using System.Globalization;
using Vintrel.Platform.Localization;

namespace Vintrel.Tests.Platform.Localization;

public class LanguagesTests
{
    [Fact]
    public void The_languages_are_the_menu_names_in_menu_order_each_with_its_own_file_code()
    {
        string[] menu =
        [
            "English", "French", "Japanese", "Spanish", "Danish", "Dutch", "German", "Korean", "Russian", "Turkish",
            "Portuguese", "Indonesian", "Bengali", "Telugu", "Tamil", "Italian", "Chinese (Simplified)",
            "Chinese (Traditional)",
        ];

        Assert.Equal(menu, Languages.All.Select(l => l.Name));
        // Codes must be unique, because each one names a language's term file.
        Assert.Equal(Languages.All.Count, Languages.All.Select(l => l.Code).Distinct().Count());
        Assert.Equal("en", Languages.CodeOf("English"));
        // The lookup is case-sensitive.
        Assert.Null(Languages.CodeOf("english"));
    }

    /// <summary>
    /// For Chinese, an explicit script beats the region: zh-Hans-HK is Simplified, while plain
    /// zh-HK is Traditional. The empty name is .NET's invariant culture, which, like a language the
    /// game lacks, gives null.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("fr-CA", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("id-ID", "Indonesian")]
    [InlineData("bn-IN", "Bengali")]
    [InlineData("te-IN", "Telugu")]
    [InlineData("zh-CN", "Chinese (Simplified)")]
    [InlineData("zh-Hans-HK", "Chinese (Simplified)")]
    [InlineData("zh-TW", "Chinese (Traditional)")]
    [InlineData("zh-HK", "Chinese (Traditional)")]
    [InlineData("zh-Hant", "Chinese (Traditional)")]
    [InlineData("nb-NO", null)]
    [InlineData("", null)]
    public void A_system_culture_maps_to_its_game_language(string culture, string? expected)
    {
        Assert.Equal(expected, Languages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }
}
