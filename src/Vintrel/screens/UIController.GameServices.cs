using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Timing;

namespace Vintrel.Screens;

/// <summary>The leaderboard and in-app review entry points; there are no game services on the desktop yet, so both log.</summary>
public sealed partial class UIController
{
    /// <summary>Submits <paramref name="score"/> (the last unlocked level) to the leaderboard.</summary>
    public void SubmitScore(int score) => Log.Info($"Leaderboard score {score} submitted.");

    /// <summary>Starts the review routine.</summary>
    public void RequestGameReview() => StartRoutine(RequestReview());

    /// <summary>The review routine: asks the platform's review flow for a rating prompt.</summary>
    public IEnumerator<Yield> RequestReview()
    {
        Log.Info("In-app review requested.");
        yield break;
    }
}
