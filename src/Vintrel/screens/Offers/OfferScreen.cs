using System.Globalization;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Services;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens.Offers;

/// <summary>
/// A screen that sells something for coins or a video: the outcome screens, the offers before and after a level and
/// the stores. What they share: the video readiness check with its no-video popup, and the coin check, which opens
/// the coin store when the balance falls short.
/// </summary>
public abstract class OfferScreen : ScreenModule
{
    protected OfferScreen(UIController ui, ScreenOpening opening)
        : base(ui, opening)
    {
    }

    /// <summary>Shows a rewarded video for <paramref name="placement"/>, or the no-video popup when none is ready.</summary>
    /// <param name="rewardedVideoEvent">Logged as "advertising" / "rewarded_video" only when a video is shown.</param>
    protected void OfferVideo(string placement, string? rewardedVideoEvent = null)
    {
        var ads = ISAdManager.Instance;
        if (ads is null || !ads.isRewardedVideoReady)
        {
            Ui.ShowNoVideoPopup();
            return;
        }

        if (rewardedVideoEvent is not null)
        {
            Analytics.LogEvent("advertising", "rewarded_video", rewardedVideoEvent);
        }

        ads.ShowRewardedVideo(placement);
    }

    /// <summary>
    /// Whether the balance pays <paramref name="price"/>; when it does not, the coin store opens on top. The offers
    /// after a failure and before a level want more than the price (exactly the price is not enough); the hint packs
    /// take a balance equal to it.
    /// </summary>
    protected bool CanPay(int price, bool moreThanPrice)
    {
        var coins = UserInfo.TotalCoins;
        if (moreThanPrice ? coins > price : coins >= price)
        {
            return true;
        }

        Ui.Btn_ShowCoinStore();
        return false;
    }

    /// <summary>
    /// A coin-priced offer after a failure or before a level: button sound, then with more than the price the coins
    /// go (after the spend event, when the offer logs one) and the offer is granted; otherwise the coin store opens.
    /// </summary>
    protected void PayForOffer(int price, Action grant, string? spendEvent = null)
    {
        PlayButton();
        if (!CanPay(price, moreThanPrice: true))
        {
            return;
        }

        if (spendEvent is not null)
        {
            Analytics.LogEvent("coins", "spend", spendEvent);
        }

        UserInfo.TotalCoins -= price;
        grant();
    }

    /// <summary>
    /// "Level - 12" on the outcome screens. The dash is spaced on both sides in every language: "Level -12" read as
    /// minus twelve.
    /// </summary>
    protected string LevelLabel(int number) =>
        string.Concat(Translate(Terms.Level), " - ", number.ToString(CultureInfo.InvariantCulture));
}
