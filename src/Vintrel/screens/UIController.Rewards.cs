using System.Globalization;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Popups;
using Vintrel.Services;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The reward dispatcher: a watched rewarded video comes back from the ad manager with the placement name its offer
/// chose, and the offer's handler runs. Also what every video offer shares: the readiness check, the no-video popup,
/// and the coin check of the coin-priced offers.
/// </summary>
public sealed partial class UIController
{
    public const string LevelFailingPlacement = "OnLevelFailingRewarded";
    public const string ReplayWithExtraTimePlacement = "ON_LF2_WatchVideo_Reply60secRewarded";
    public const string SkipLevelPlacement = "OnSkipLevel_Rewarded";
    public const string PowerStorePlacement = "OnPowerStorePowerRewarded";
    public const string TotalCoinsPlacement = "TotalCoins";
    public const string ExtraTimePlacement = "OnAddExtraTimeRewarded";

    /// <summary>Coins the coin store's video pays.</summary>
    public const int VideoCoins = 100;

    private ISAdManager.OnRewrdedAction? _onRewarded;
    private Action<int>? _onCoinsChanged;
    private Action<int>? _onPowerChanged;
    private bool _rewardsHeard;

    /// <summary>Where the offer screens take their texts from; none shows the terms themselves.</summary>
    public ILocalization? OfferTexts { get; set; }

    /// <summary>
    /// Runs the reward of <paramref name="placement"/>: the first of the six placement names equal to it, compared
    /// ordinally. Any other name, the empty one included, changes nothing.
    /// </summary>
    public void OnRewardedISVideo(string placement)
    {
        // The ad manager's notification outlives a scene on the same thread: a controller of an ended scene must
        // not pay into the one now running.
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        if (string.Equals(placement, LevelFailingPlacement, StringComparison.Ordinal))
        {
            OnLevelFailingRewarded();
        }
        else if (string.Equals(placement, ReplayWithExtraTimePlacement, StringComparison.Ordinal))
        {
            ON_LF2_WatchVideo_Reply60secRewarded();
        }
        else if (string.Equals(placement, SkipLevelPlacement, StringComparison.Ordinal))
        {
            OnSkipLevel_Rewarded();
        }
        else if (string.Equals(placement, PowerStorePlacement, StringComparison.Ordinal))
        {
            OnPowerStorePowerRewarded();
        }
        else if (string.Equals(placement, TotalCoinsPlacement, StringComparison.Ordinal))
        {
            UserInfo.TotalCoins += VideoCoins;
        }
        else if (string.Equals(placement, ExtraTimePlacement, StringComparison.Ordinal))
        {
            OnAddExtraTimeRewarded();
        }
    }

    /// <summary>Tells the player that no rewarded video can be shown now; nothing else changes.</summary>
    public void ShowNoVideoPopup() =>
        KZ_Popup.Instance?.ShowCustompopup(Translate(term_NOVIDEO), Translate(term_NOVIDEOMSG), KZ_Popup.PopupButtons.OK, null, null);

    /// <summary>Binds the buttons of the outcome screens and stores to their handlers, once every panel exists.</summary>
    public void WireOfferScreens(ILocalization? localization)
    {
        OfferTexts = localization;
        WireFailingScreens();
        WireOfferBeforeLevel();
        WireCompleteScreen();
        WireStores();
        foreach (var screen in (ReadOnlySpan<GAMESCREEN>)[GAMESCREEN.LEVELCOMPLETESCREEN, GAMESCREEN.LEVELFAILINGSCREEN, GAMESCREEN.LEVELFAILEDSCREEN, GAMESCREEN.SKIPLEVELSCREEN, GAMESCREEN.POWERSTORE, GAMESCREEN.EXTRATIME])
        {
            Bind(screen, "CoinBadge", Btn_ShowCoinStore);
        }

        // Every display is hidden now, so this writes the balance into each of them.
        SynkTotalCoins();
    }

    /// <summary>
    /// Hears the ad manager's rewards and the balance changes. Enabling again adds no second subscription, which would
    /// pay every reward twice.
    /// </summary>
    protected override void OnEnable()
    {
        if (!_rewardsHeard)
        {
            _onRewarded ??= OnRewardedISVideo;
            ISAdManager.OnRewarded += _onRewarded;
            _rewardsHeard = true;
        }

        _onCoinsChanged ??= _ => SynkTotalCoins();
        _onPowerChanged ??= ShowPower;
        UserInfo.CoinsChanged -= _onCoinsChanged;
        UserInfo.CoinsChanged += _onCoinsChanged;
        UserInfo.PowerChanged -= _onPowerChanged;
        UserInfo.PowerChanged += _onPowerChanged;
    }

    /// <summary>Shows a rewarded video for <paramref name="placement"/>, or the no-video popup when none is ready.</summary>
    /// <param name="rewardedVideoEvent">Logged as "advertising" / "rewarded_video" only when a video is shown.</param>
    private void OfferVideo(string placement, string? rewardedVideoEvent = null)
    {
        var ads = ISAdManager.Instance;
        if (ads is null || !ads.isRewardedVideoReady)
        {
            ShowNoVideoPopup();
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
    private bool CanPay(int price, bool moreThanPrice)
    {
        var coins = UserInfo.TotalCoins;
        if (moreThanPrice ? coins > price : coins >= price)
        {
            return true;
        }

        Btn_ShowCoinStore();
        return false;
    }

    /// <summary>
    /// A coin-priced offer after a failure or before a level: button sound, then with more than the price the coins
    /// go (after the spend event, when the offer logs one) and the offer is granted; otherwise the coin store opens.
    /// </summary>
    private void PayForOffer(int price, Action grant, string? spendEvent = null)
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

    private string Translate(string term) => OfferTexts?.Translate(term) ?? term;

    /// <summary>
    /// "Level - 12" on the outcome screens. The dash is spaced on both sides in every language: "Level -12" read as
    /// minus twelve.
    /// </summary>
    private string LevelLabel(int number) =>
        string.Concat(Translate(Terms.Level), " - ", number.ToString(CultureInfo.InvariantCulture));

    private static void PlayButton() => SoundController.Instance?.Play_Button();

    private static void PlayRewarded() => SoundController.Instance?.Play_RewardedSuccess();

    private static void SetShown(GameObject? obj, bool shown) => obj?.SetActive(shown);

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
