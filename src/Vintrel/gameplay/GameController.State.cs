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

    /// <summary>Who hears what play reports (the screens, in the game); none plays on unheard.</summary>
    public IPlayListener? Listener { get; set; }

    /// <summary>The level is complete: the listener shows it (the level-complete screen takes over).</summary>
    public void ShowLevelCompleteScreen()
    {
        Outcome = LevelOutcome.Complete;
        Listener?.LevelComplete();
    }

    /// <summary>The level is failing for <paramref name="reason"/>: the listener offers to continue.</summary>
    public void ShowLevelFailingScreen(LEVELFAILEDREASON reason)
    {
        Outcome = LevelOutcome.Failing;
        FailingReason = reason;
        if (Listener is { } listener)
        {
            listener.LevelFailing(reason);
        }
        else
        {
            StopMainTimer();
        }
    }

    /// <summary>The level is lost (the computer found more): the listener offers a replay.</summary>
    public void ShowLevelFailedScreen()
    {
        Outcome = LevelOutcome.Failed;
        if (Listener is { } listener)
        {
            listener.LevelFailed();
        }
        else
        {
            StopMainTimer();
        }
    }

    /// <summary>A failing level continues (after a video or coins): play goes on where it stopped.</summary>
    public void ContinuePlaying() => Outcome = LevelOutcome.Playing;

    private void HideOutcome() => Outcome = LevelOutcome.Playing;
}
