namespace Vintrel.Services;

/// <summary>
/// The ad-mediation SDK's events, one handler each, delivered on the game's main thread. The game shows only
/// rewarded videos; the interstitial, banner, offerwall and impression events are heard and logged.
/// </summary>
public interface IAdMediationListener
{
    void RewardedVideoAvailabilityChangedEvent(bool canShowAd);

    void RewardedVideoAdOpenedEvent();

    void RewardedVideoAdRewardedEvent(AdPlacement placement);

    void RewardedVideoAdClosedEvent();

    void RewardedVideoAdStartedEvent();

    void RewardedVideoAdEndedEvent();

    void RewardedVideoAdShowFailedEvent(AdError error);

    void RewardedVideoAdClickedEvent(AdPlacement placement);

    void InterstitialAdReadyEvent();

    void InterstitialAdLoadFailedEvent(AdError error);

    void InterstitialAdShowSucceededEvent();

    void InterstitialAdShowFailedEvent(AdError error);

    void InterstitialAdClickedEvent();

    void InterstitialAdOpenedEvent();

    void InterstitialAdClosedEvent();

    void BannerAdLoadedEvent();

    void BannerAdLoadFailedEvent(AdError error);

    void BannerAdClickedEvent();

    void BannerAdScreenPresentedEvent();

    void BannerAdScreenDismissedEvent();

    void BannerAdLeftApplicationEvent();

    void OfferwallOpenedEvent();

    void OfferwallClosedEvent();

    void OfferwallShowFailedEvent(AdError error);

    void OfferwallAdCreditedEvent(IReadOnlyDictionary<string, object> dictionary);

    void GetOfferwallCreditsFailedEvent(AdError error);

    void OfferwallAvailableEvent(bool canShowOfferwal);

    void ImpressionSuccessEvent(AdImpression impressionData);
}
