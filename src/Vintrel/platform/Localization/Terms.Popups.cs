/*
 * Supplies constant keys for rating, the grown-up question, general dialog buttons and the
 * rewarded break, with PopupTerms feeding them into Terms.All between the offer and settings
 * terms. Each value is the whole lookup key, so its punctuation and spacing must match the term
 * files.
 */
namespace Vintrel.Platform.Localization;

/// <summary>Terms of the popups, the busy overlay, the parental gate, the dialogs and the rewarded break.</summary>
public static partial class Terms
{
    public const string Ok = "OK";
    public const string Cancel = "Cancel";
    public const string Rate = "Rate";
    public const string Close = "Close";
    public const string Submit = "Submit";
    /// <summary>
    /// The space before the exclamation mark counts: "Failed!" would be a different key and miss
    /// this entry.
    /// </summary>
    public const string HudFailed = "Failed !";
    public const string GateTitle = "Grown-ups only";
    public const string GatePrompt = "Ask a grown-up to answer:";
    public const string InvalidAnswer = "Invalid Answer!";
    public const string CorrectAnswer = "Correct Answer!";
    public const string RateTitle = "Do you Love our Game?";
    public const string RateQuestion = "Yay! Mind Giving Us A 5 Star Rating on Store?";
    public const string RateNow = "RATE NOW";
    public const string Later = "LATER";
    public const string BreakTitle = "Rewarded break";
    public const string BreakNotice = "Our own level packs, shown here in place of a video ad";
    public const string BreakRewardIn = "Reward in";
    /// <summary>
    /// The pack number and the long dash belong to the key, so a plain hyphen or a renumbered pack
    /// would no longer find the translation.
    /// </summary>
    public const string BreakPackWinter = "Pack 3 — Winter";
    public const string BreakPackUnderwater = "Pack 4 — Underwater";
    public const string BreakPackCity = "Pack 5 — City at Night";
    public const string BreakPackSpace = "Pack 6 — Space";
    public const string BreakPackLevels = "25 new levels";

    /// <summary>
    /// The entries are compile-time constants, so this array does not depend on other static fields
    /// being initialised first.
    /// </summary>
    private static readonly string[] PopupTerms =
    [
        Ok,
        Cancel,
        Rate,
        Close,
        Submit,
        HudFailed,
        GateTitle,
        GatePrompt,
        InvalidAnswer,
        CorrectAnswer,
        RateTitle,
        RateQuestion,
        RateNow,
        Later,
        BreakTitle,
        BreakNotice,
        BreakRewardIn,
        BreakPackWinter,
        BreakPackUnderwater,
        BreakPackCity,
        BreakPackSpace,
        BreakPackLevels,
    ];
}
