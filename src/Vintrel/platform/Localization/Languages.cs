using System.Globalization;

namespace Vintrel.Platform.Localization;

/// <summary>A language the game can be shown in: its name in menus and saves, and the code of its term file.</summary>
public readonly record struct Language(string Name, string Code);

/// <summary>The game's languages, in the order of the language menu.</summary>
public static class Languages
{
    public const string English = "English";

    private static readonly Language[] Table =
    [
        new(English, "en"),
        new("French", "fr"),
        new("Japanese", "ja"),
        new("Spanish", "es"),
        new("Danish", "da"),
        new("Dutch", "nl"),
        new("German", "de"),
        new("Korean", "ko"),
        new("Russian", "ru"),
        new("Turkish", "tr"),
        new("Portuguese", "pt"),
        new("Indonesian", "id"),
        new("Bengali", "bn"),
        new("Telugu", "te"),
        new("Tamil", "ta"),
        new("Italian", "it"),
        new("Chinese (Simplified)", "zh-Hans"),
        new("Chinese (Traditional)", "zh-Hant"),
    ];

    public static IReadOnlyList<Language> All => Table;

    /// <summary>The term-file code of a language name (exact, as in <see cref="All"/>), or null.</summary>
    public static string? CodeOf(string name)
    {
        foreach (var language in Table)
        {
            if (string.Equals(language.Name, name, StringComparison.Ordinal))
            {
                return language.Code;
            }
        }

        return null;
    }

    public static bool IsKnown(string name) => CodeOf(name) is not null;

    /// <summary>The game language matching a culture (fr-CA → French, zh-TW → Chinese (Traditional)), or null.</summary>
    public static string? FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var code = culture.TwoLetterISOLanguageName;
        if (code == "zh")
        {
            code = IsTraditionalChinese(culture) ? "zh-Hant" : "zh-Hans";
        }

        foreach (var language in Table)
        {
            if (string.Equals(language.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return language.Name;
            }
        }

        return null;
    }

    /// <summary>Taiwan, Hong Kong and Macau write Traditional unless the culture names its script.</summary>
    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            var name = c.Name;
            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }

            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return false;
            }

            if (name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
