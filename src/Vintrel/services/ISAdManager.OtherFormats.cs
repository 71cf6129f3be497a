/*
 * Gives the manager the interstitial, banner, offerwall and impression handlers that
 * IAdMediationListener requires, each writing one info line. None of them touches placementname or
 * raises OnRewarded, so an offer waiting on a rewarded video is unaffected, even by offerwall
 * credits. Failure handlers word their error through Describe, which accepts null, while the
 * credit and impression handlers throw on a null argument.
 */
using Vintrel.Engine.Diagnostics;

namespace Vintrel.Services;

/// <summary>The events of the formats the game never shows; each is only noted in the log.</summary>
public sealed partial class ISAdManager
{
    public void InterstitialAdReadyEvent() => Log.Info("Interstitial ready.");

    public void InterstitialAdLoadFailedEvent(AdError error) => Log.Info($"Interstitial failed to load: {Describe(error)}.");

    public void InterstitialAdShowSucceededEvent() => Log.Info("Interstitial shown.");

    public void InterstitialAdShowFailedEvent(AdError error) => Log.Info($"Interstitial failed to show: {Describe(error)}.");

    public void InterstitialAdClickedEvent() => Log.Info("Interstitial clicked.");

    public void InterstitialAdOpenedEvent() => Log.Info("Interstitial opened.");

    public void InterstitialAdClosedEvent() => Log.Info("Interstitial closed.");

    public void BannerAdLoadedEvent() => Log.Info("Banner loaded.");

    public void BannerAdLoadFailedEvent(AdError error) => Log.Info($"Banner failed to load: {Describe(error)}.");

    public void BannerAdClickedEvent() => Log.Info("Banner clicked.");

    public void BannerAdScreenPresentedEvent() => Log.Info("Banner screen presented.");

    public void BannerAdScreenDismissedEvent() => Log.Info("Banner screen dismissed.");

    public void BannerAdLeftApplicationEvent() => Log.Info("Banner left the application.");

    public void OfferwallOpenedEvent() => Log.Info("Offerwall opened.");

    public void OfferwallClosedEvent() => Log.Info("Offerwall closed.");

    public void OfferwallShowFailedEvent(AdError error) => Log.Info($"Offerwall failed to show: {Describe(error)}.");

    public void OfferwallAdCreditedEvent(IReadOnlyDictionary<string, object> dictionary)
    {
        ArgumentNullException.ThrowIfNull(dictionary);
        // A missing key leaves null in the out variable and is logged as "none", while a present
        // zero is logged as 0. A dictionary holding only credits = 5 gives "5 credits, none in
        // total".
        dictionary.TryGetValue("credits", out var credits);
        dictionary.TryGetValue("totalCredits", out var totalCredits);
        Log.Info($"Offerwall credited: {credits ?? "none"} credits, {totalCredits ?? "none"} in total.");
    }

    public void GetOfferwallCreditsFailedEvent(AdError error) => Log.Info($"Offerwall credits failed: {Describe(error)}.");

    public void OfferwallAvailableEvent(bool canShowOfferwal) => Log.Info($"Offerwall available: {canShowOfferwal}.");

    public void ImpressionSuccessEvent(AdImpression impressionData)
    {
        // LocalAdNetwork raises this for its rewarded break too, between the opened and started
        // events, so an exception here would keep the started event from being sent.
        ArgumentNullException.ThrowIfNull(impressionData);
        Log.Info($"Impression: {impressionData}; data {impressionData.AllData}.");
    }

    /// <summary>
    /// Takes null although the handlers declare a non-null error, so a failure reported without
    /// details still gets its log line.
    /// </summary>
    private static string Describe(AdError? error) =>
        error is null ? "no error given" : $"code {error.Code}, {error.Description}";
}
