namespace Vintrel.Services;

/// <summary>
/// The ad-mediation SDK as the ad manager sees it. The SDK reports back by calling the manager's event handlers
/// (<see cref="ISAdManager.RewardedVideoAdRewardedEvent"/>, <see cref="ISAdManager.RewardedVideoAdClosedEvent"/>, ...)
/// on the main thread.
/// </summary>
public interface IRewardedVideoSdk
{
    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video at the default placement.</summary>
    void ShowRewardedVideo();
}
