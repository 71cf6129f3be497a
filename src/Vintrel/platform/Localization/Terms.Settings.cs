namespace Vintrel.Platform.Localization;

/// <summary>Terms of the settings screen and the language list.</summary>
public static partial class Terms
{
    public const string SoundEffects = "Sound effects";
    public const string ChooseLanguage = "Choose your language";

    private static readonly string[] SettingTerms =
    [
        SoundEffects,
        ChooseLanguage,
    ];
}
