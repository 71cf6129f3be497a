namespace Vintrel.Platform.Localization;

/// <summary>
/// The terms the code shows. A term is the key in every term file and, by convention, its English text, so a
/// missing translation still reads sensibly.
/// </summary>
public static class Terms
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
    public const string LevelsOnTheirWay = "The level screen is on its way.";

    /// <summary>Every term above; a term added above must be added here for the term-file checks to see it.</summary>
    public static IReadOnlyList<string> All { get; } =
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
        LevelsOnTheirWay,
    ];
}
