using Vintrel.Services;

namespace Vintrel.Tests.Screens;

/// <summary>
/// A rewarded-video network for tests: says whether a video is ready and, when one is shown, plays out the ending
/// it is told to: watched to the reward and then closed, closed before the reward, or left open.
/// </summary>
internal sealed class ScriptedVideoSdk : IRewardedVideoSdk
{
    public enum Ending
    {
        Rewarded,
        ClosedEarly,
        StaysOpen,
    }

    public bool Ready { get; set; } = true;

    public Ending Next { get; set; } = Ending.Rewarded;

    public int Shown { get; private set; }

    public bool IsRewardedVideoAvailable() => Ready;

    public void ShowRewardedVideo()
    {
        Shown++;
        var ads = ISAdManager.Instance!;
        if (Next == Ending.Rewarded)
        {
            ads.RewardedVideoAdRewardedEvent("DefaultRewardedVideo");
        }

        if (Next != Ending.StaysOpen)
        {
            ads.RewardedVideoAdClosedEvent();
        }
    }
}
