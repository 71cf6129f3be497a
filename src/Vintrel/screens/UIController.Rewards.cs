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
/// chose, and the offer's handler runs; without a video the no-video popup says so.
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
    public void ShowNoVideoPopup()
    {
        var offer = Screen<ExtraTimeScreen>();
        KZ_Popup.Instance?.ShowCustompopup(Translate(offer.term_NOVIDEO), Translate(offer.term_NOVIDEOMSG), KZ_Popup.PopupButtons.OK, null, null);
    }

    /// <summary>A term in the player's language, as the offer screens show it.</summary>
    internal string Translate(string term) => OfferTexts?.Translate(term) ?? term;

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
        _onPowerChanged ??= power => Screen<PowerStoreScreen>().ShowPower(power);
        UserInfo.CoinsChanged -= _onCoinsChanged;
        UserInfo.CoinsChanged += _onCoinsChanged;
        UserInfo.PowerChanged -= _onPowerChanged;
        UserInfo.PowerChanged += _onPowerChanged;
    }
}
