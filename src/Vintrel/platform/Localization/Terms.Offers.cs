/*
 * Supplies constant keys for level outcomes, offers, bonuses and the store, in the form that
 * Localization.Translate looks up. A key missing from the current language falls back to the
 * English table, and one missing there too is shown exactly as written here. OfferTerms gathers
 * the same constants so that Terms.All can append them after the screen terms.
 */
namespace Vintrel.Platform.Localization;

/// <summary>Terms of the outcome screens, offers, stores and popups.</summary>
public static partial class Terms
{
    public const string Level = "Level";
    public const string OutOfAttempts = "Out of Attempts";
    public const string Get3Attempts = "GET 3 Attempts";
    public const string OutOfTime = "Out of Time";
    public const string GetExtra30Seconds = "GET EXTRA 30 Seconds";
    /// <summary>
    /// The spelling is part of the key: TermTable compares ordinally, so changing one letter here
    /// without changing the term files makes the lookup miss.
    /// </summary>
    public const string FindRemainingDifference = "Find Remaning Difference";
    public const string GetMoreTries = "GET MORE TRIES";
    /// <summary>
    /// Unlike keys that read as English, this one needs an English entry; with none, the player
    /// would see REPLAY_WITH_10_SECONDS itself. The 10 is plain text, not a placeholder, so another
    /// duration needs its own term.
    /// </summary>
    public const string ReplayWith10Seconds = "REPLAY_WITH_10_SECONDS";
    public const string ReplayWith60Seconds = "REPLAY_WITH_60_SECONDS";
    public const string AddExtra10Seconds = "ADD_EXTRA_10_SECONDS";
    public const string AddExtra60Seconds = "ADD_EXTRA_60_SECONDS";
    public const string NoVideo = "NO_VIDEO";
    public const string NoVideoMessage = "NO_VIDEO_MSG";
    public const string WatchVideo = "Watch Video";
    public const string GiveUp = "Give Up";
    public const string Replay = "Replay";
    public const string Next = "Next";
    public const string Start = "Start";
    public const string Free = "Free";
    public const string YouVsComputer = "You vs Computer";
    public const string SkipMessage = "Skip this level and play the next one.";
    public const string BonusTime = "Bonus Time";
    public const string BonusMeter = "Fill the meter to win a gift!";
    public const string BonusGift = "Bonus Gift!";
    public const string YourHints = "Your hints";
    public const string YourCoins = "Your coins";
    public const string NotAvailable = "Not available";
    public const string StoreTitle = "Store";
    public const string PurchasesUnavailable = "PURCHASES_UNAVAILABLE";

    /// <summary>
    /// A constant left out of this array still translates but is absent from Terms.All.
    /// </summary>
    private static readonly string[] OfferTerms =
    [
        Level,
        OutOfAttempts,
        Get3Attempts,
        OutOfTime,
        GetExtra30Seconds,
        FindRemainingDifference,
        GetMoreTries,
        ReplayWith10Seconds,
        ReplayWith60Seconds,
        AddExtra10Seconds,
        AddExtra60Seconds,
        NoVideo,
        NoVideoMessage,
        WatchVideo,
        GiveUp,
        Replay,
        Next,
        Start,
        Free,
        YouVsComputer,
        SkipMessage,
        BonusTime,
        BonusMeter,
        BonusGift,
        YourHints,
        YourCoins,
        NotAvailable,
        StoreTitle,
        PurchasesUnavailable,
    ];
}
