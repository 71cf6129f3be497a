/*
 * Supplies constant keys for level, pause and pack screens, with ScreenTerms placing them in
 * Terms.All directly after the shell terms. Lookups are case-sensitive, so keys that differ only
 * in capitals are separate entries, each with its own translation.
 */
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
    public const string Pack = "PACK";
    public const string DownloadPack = "DOWNLOAD PACK";
    /// <summary>
    /// The value is an identifier, not a sentence, so the wording must come from a term file;
    /// without an English entry the fallback shows "DownloadPackMessage".
    /// </summary>
    public const string DownloadPackMessage = "DownloadPackMessage";
    public const string DamagedPack = "DAMAGED PACK";
    public const string DamagedBuiltInPackMessage = "DamagedBuiltInPackMessage";
    public const string DamagedDownloadMessage = "DamagedDownloadMessage";
    public const string DamagedPackMessage = "DamagedPackMessage";
    public const string Skip = "SKIP";
    public const string Resume = "Resume";
    /// <summary>
    /// Distinct from Levels: "LEVELS" and "Levels" are two keys, and translating one leaves the
    /// other untranslated.
    /// </summary>
    public const string LevelsCounter = "LEVELS";
    public const string MorePacksSoon = "New packs are on their way";

    /// <summary>
    /// Terms.All copies this array once and caches the result, without removing duplicates.
    /// </summary>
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
        Pack,
        DownloadPack,
        DownloadPackMessage,
        DamagedPack,
        DamagedBuiltInPackMessage,
        DamagedDownloadMessage,
        DamagedPackMessage,
        Skip,
        Resume,
        LevelsCounter,
        MorePacksSoon,
    ];
}
