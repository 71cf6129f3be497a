using Vintrel.Screens;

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

    public LevelOutcome Outcome { get; private set; }

    /// <summary>The reason of the last failing; meaningful while <see cref="Outcome"/> is Failing.</summary>
    public LEVELFAILEDREASON FailingReason { get; private set; }

    /// <summary>The level is complete: the level-complete screen takes over.</summary>
    public void ShowLevelCompleteScreen()
    {
        Outcome = LevelOutcome.Complete;
        UIController.Instance?.ShowLevelCompleteScreen();
    }

    /// <summary>The level is failing for <paramref name="reason"/>: the failing screen offers to continue.</summary>
    public void ShowLevelFailingScreen(LEVELFAILEDREASON reason)
    {
        Outcome = LevelOutcome.Failing;
        FailingReason = reason;
        if (UIController.Instance is { } ui)
        {
            ui.ShowLevelFailingScreen(reason);
        }
        else
        {
            StopMainTimer();
        }
    }

    /// <summary>The level is lost (the computer found more): the failed screen offers a replay.</summary>
    public void ShowLevelFailedScreen()
    {
        Outcome = LevelOutcome.Failed;
        if (UIController.Instance is { } ui)
        {
            ui.ShowLevelFailedScreen();
        }
        else
        {
            StopMainTimer();
        }
    }

    /// <summary>A failing level continues (after a video or coins): play goes on where it stopped.</summary>
    public void ContinuePlaying() => Outcome = LevelOutcome.Playing;

    /// <summary>The leaderboard takes the last unlocked level as the score.</summary>
    public static void SubmitScore(int score) => UIController.Instance?.SubmitScore(score);

    private void HideOutcome() => Outcome = LevelOutcome.Playing;
}
