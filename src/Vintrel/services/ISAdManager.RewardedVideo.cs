using Vintrel.Engine.Diagnostics;

namespace Vintrel.Services;

/// <summary>The rewarded-video events: the reward becomes the notification, closing and failing forget the offer.</summary>
public sealed partial class ISAdManager
{
    public void RewardedVideoAvailabilityChangedEvent(bool canShowAd) =>
        Log.Info($"Rewarded video availability changed: {canShowAd}.");

    public void RewardedVideoAdOpenedEvent() => Log.Info("Rewarded video opened.");

    /// <summary>
    /// The video was watched: the offer that asked for it is notified by its placement name. A reward with no offer
    /// on show (after the close, or after a request that found no video) grants nothing. The network's own reward
    /// amount and name play no part in what the player gets.
    /// </summary>
    public void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        var offer = placementname;
        if (string.IsNullOrEmpty(offer))
        {
            Log.Info($"Rewarded video rewarded ({placement.RewardAmount} {placement.RewardName}) with no offer on show; nothing granted.");
            return;
        }

        ServiceSlots.Of(Scene).OnRewarded?.Invoke(offer);
        Log.Info($"Rewarded video rewarded for {offer}: {placement.RewardAmount} {placement.RewardName}.");
    }

    /// <summary>The reward as SDKs that report only a placement name send it.</summary>
    public void RewardedVideoAdRewardedEvent(string placement) =>
        RewardedVideoAdRewardedEvent(new AdPlacement(placement, "", 0));

    public void RewardedVideoAdClosedEvent()
    {
        placementname = string.Empty;
        Log.Info("Rewarded video closed.");
    }

    public void RewardedVideoAdStartedEvent() => Log.Info("Rewarded video started.");

    public void RewardedVideoAdEndedEvent() => Log.Info("Rewarded video ended.");

    public void RewardedVideoAdShowFailedEvent(AdError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        placementname = string.Empty;
        Log.Info($"Rewarded video failed to show: code {error.Code}, {error.Description}.");
    }

    public void RewardedVideoAdClickedEvent(AdPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        Log.Info($"Rewarded video clicked: {placement.RewardName}.");
    }
}
