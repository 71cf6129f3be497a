namespace Vintrel.Platform.Localization;

/// <summary>The game's texts in the player's language.</summary>
public interface ILocalization
{
    /// <summary>The current language's name, one of <see cref="Languages.All"/>.</summary>
    string CurrentLanguage { get; }

    /// <summary>The languages with a usable term file, in menu order.</summary>
    IReadOnlyList<string> AvailableLanguages { get; }

    /// <summary>Raised with the new language's name after it changed.</summary>
    event Action<string>? LanguageChanged;

    /// <summary>
    /// The text of <paramref name="term"/> in the current language; English when the language lacks it, the term
    /// itself when English lacks it too; an empty term is empty text. Cheap enough to call every time a text is shown.
    /// </summary>
    string Translate(string term);

    /// <summary>Switches language and remembers it for the next run; false (warned, unchanged) for an unknown name.</summary>
    bool SetLanguage(string name);
}
