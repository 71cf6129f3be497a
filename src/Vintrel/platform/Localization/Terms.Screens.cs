namespace Vintrel.Platform.Localization;

/// <summary>Terms of the screens and their navigation.</summary>
public static partial class Terms
{
    public const string Levels = "Levels";
    public const string LevelComplete = "Level Complete";
    public const string LevelFailingTitle = "Continue?";
    public const string LevelFailed = "Level Failed";
    public const string SkipLevel = "Skip Level";
    public const string Paused = "Paused";
    public const string Hints = "Hints";
    public const string Coins = "Coins";
    public const string Customize = "Customize";
    public const string ExtraTime = "Extra Time";

    private static readonly string[] ScreenTerms =
    [
        Levels,
        LevelComplete,
        LevelFailingTitle,
        LevelFailed,
        SkipLevel,
        Paused,
        Hints,
        Coins,
        Customize,
        ExtraTime,
    ];
}
