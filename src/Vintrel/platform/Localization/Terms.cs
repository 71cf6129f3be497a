namespace Vintrel.Platform.Localization;

/// <summary>
/// The terms the code shows. A term is the key in every term file and, by convention, its English text, so a
/// missing translation still reads sensibly.
/// </summary>
public static partial class Terms
{
    public const string GameTitle = "Vintrel";
    public const string Play = "PLAY";
    public const string PlayTitle = "Play";
    public const string Settings = "Settings";
    public const string Back = "Back";
    public const string Loading = "Loading...";
    public const string ExitQuestion = "Do you want to Exit Game?";
    public const string Yes = "Yes";
    public const string No = "No";
    public const string ComingSoon = "Coming soon";
    public const string Language = "Language";
    public const string Sound = "Sound";
    public const string Music = "Music";
    public const string PrivacyPolicy = "Privacy Policy";
    public const string Tagline = "Find the differences";

    /// <summary>
    /// Every term the game shows; a term added in any part of this class must be listed in that part's list for the
    /// term-file checks to see it (README.md in this folder says how to add one).
    /// </summary>
    /// <remarks>Built on first use: the parts' lists are initialised in no fixed order across files.</remarks>
    public static IReadOnlyList<string> All => _all ??= [.. Shell, .. ScreenTerms, .. OfferTerms, .. PopupTerms, .. SettingTerms];

    private static string[]? _all;

    private static readonly string[] Shell =
    [
        GameTitle,
        Play,
        PlayTitle,
        Settings,
        Back,
        Loading,
        ExitQuestion,
        Yes,
        No,
        ComingSoon,
        Language,
        Sound,
        Music,
        PrivacyPolicy,
        Tagline,
    ];
}
