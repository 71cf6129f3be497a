using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;

namespace Vintrel.Gameplay;

public sealed partial class GameController
{
    /// <summary>Why a level is failing.</summary>
    public enum LEVELFAILEDREASON
    {
        OUT_OF_ATTAMPT = 0,
        OUT_OF_TIME = 1,
        OUT_OF_TRIES = 2,
    }

    /// <summary>Where the level in play stands once it has ended.</summary>
    public enum LevelOutcome
    {
        Playing,
        Complete,
        Failing,
        Failed,
    }

    /// <summary>Set when the last completion raised the last unlocked level; the level-complete screen reads it.</summary>
    [ThreadStatic]
    public static bool isUnlockNewLevel;

    /// <summary>The outcome panels of the play screen, until the outcome screens take over.</summary>
    public GameObject? objLevelComplete;
    public GameObject? objLevelFailed;
    public Text? txt_FailedTitle;

    public LevelOutcome Outcome { get; private set; }

    /// <summary>The reason of the last failing; meaningful while <see cref="Outcome"/> is Failing.</summary>
    public LEVELFAILEDREASON FailingReason { get; private set; }

    /// <summary>The level is complete: the outcome panel offers Next.</summary>
    public void ShowLevelCompleteScreen()
    {
        EndOfLevel();
        Outcome = LevelOutcome.Complete;
        objLevelComplete?.SetActive(true);
    }

    /// <summary>The level is failing for <paramref name="reason"/>: the countdown stops and Retry is offered.</summary>
    public void ShowLevelFailingScreen(LEVELFAILEDREASON reason)
    {
        EndOfLevel();
        StopMainTimer();
        Outcome = LevelOutcome.Failing;
        FailingReason = reason;
        ShowFailed(reason switch
        {
            LEVELFAILEDREASON.OUT_OF_TIME => "Out of time",
            _ => "Out of tries",
        });
    }

    /// <summary>The level is lost (the computer found more): Retry is offered.</summary>
    public void ShowLevelFailedScreen()
    {
        EndOfLevel();
        StopMainTimer();
        Outcome = LevelOutcome.Failed;
        ShowFailed("Failed");
    }

    /// <summary>The leaderboard takes the last unlocked level as the score; no game services yet.</summary>
    public static void SubmitScore(int score) => Log.Info($"Score {score} for the leaderboard.");

    private void EndOfLevel()
    {
        DisableHint();
        isReplyWithAdditionalTime = false;
        isPlayWithExtraTime = false;
    }

    private void ShowFailed(string title)
    {
        if (txt_FailedTitle is not null)
        {
            txt_FailedTitle.Value = Localization?.Translate(title) ?? title;
        }

        objLevelFailed?.SetActive(true);
    }

    private void HideOutcome()
    {
        Outcome = LevelOutcome.Playing;
        objLevelComplete?.SetActive(false);
        objLevelFailed?.SetActive(false);
    }
}
