using System.Globalization;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Popups;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The coin displays and the two stores: hints for coins or a video, coins for a video (or, where a store exists, for
/// money). A store open over the play screen holds the countdown until the last store over it closes.
/// </summary>
public sealed partial class UIController
{
    /// <summary>Seconds a visible coin display counts to a new balance.</summary>
    public const float CoinCountSeconds = 1f;

    /// <summary>Coin price of each hint pack, by pack number; pack 0 is the free video.</summary>
    public static readonly int[] PowerPackPrices = [0, 100, 250, 700, 1000];

    /// <summary>Hints each pack gives, by pack number.</summary>
    public static readonly int[] PowerPackHints = [1, 1, 3, 10, 15];

    public Text? txt_totalpower;

    /// <summary>Every coin display of every screen.</summary>
    public readonly List<Text> txt_totalcoins = [];

    /// <summary>The price line of each paid coin pack, in pack order.</summary>
    public readonly List<Text> txt_coinPackPrices = [];

    /// <summary>The store of the paid coin packs; none on the desktop.</summary>
    public IPurchaseStore? PurchaseStore { get; set; }

    /// <summary>
    /// Brings every coin display to the balance: a visible one counts there over a second from what it shows, a
    /// hidden one is simply written, so it is right when it next appears.
    /// </summary>
    public void SynkTotalCoins()
    {
        var coins = UserInfo.TotalCoins;
        var text = coins.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < txt_totalcoins.Count; i++)
        {
            var display = txt_totalcoins[i];
            if (!display.GameObject.ActiveInHierarchy)
            {
                display.Value = text;
                continue;
            }

            var shown = int.TryParse(display.Value.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : coins;
            display.TweenValue(shown, coins, CoinCountSeconds, value => display.Value = value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void ShowPowerStore()
    {
        HoldCountdown();
        ChangeScreen(GAMESCREEN.POWERSTORE, false);
        ShowPower(UserInfo.TotalPower);
    }

    public void Btn_PowerStore_Close() => CloseStore();

    /// <summary>A hint pack: the "buy" event on every press, then the video (pack 0) or the coin price (packs 1 to 4).</summary>
    public void Btn_BuyPower(int packid)
    {
        Analytics.LogEvent("buy", "powers_id", "power_" + packid.ToString(CultureInfo.InvariantCulture));
        PlayButton();
        if (packid == 0)
        {
            OfferVideo(PowerStorePlacement, "free_1power");
            return;
        }

        if (packid < 1 || packid >= PowerPackPrices.Length || !CanPay(PowerPackPrices[packid], moreThanPrice: false))
        {
            return;
        }

        UserInfo.TotalCoins -= PowerPackPrices[packid];
        UserInfo.TotalPower += PowerPackHints[packid];
    }

    /// <summary>The power store's video was watched: one hint.</summary>
    public void OnPowerStorePowerRewarded()
    {
        PlayRewarded();
        UserInfo.TotalPower += 1;
    }

    public void Btn_ShowCoinStore()
    {
        PlayButton();
        HoldCountdown();
        ShowCoinPackPrices();
        ChangeScreen(GAMESCREEN.COINSTORE, false);
    }

    public void Btn_CoinStore_Close() => CloseStore();

    /// <summary>Pack 0 is the video for 100 coins; packs 1 to 3 are sold by the purchase store, where there is one.</summary>
    public void Btn_BuyCoins(int packid)
    {
        PlayButton();
        if (packid == 0)
        {
            OfferVideo(TotalCoinsPlacement, "free_100coins");
            return;
        }

        if (packid >= 1 && packid <= CoinPack.Paid.Length)
        {
            BuyCoinPack(CoinPack.Paid[packid - 1]);
        }
    }

    private void BuyCoinPack(CoinPack pack)
    {
        var store = PurchaseStore;
        if (store is null || !store.IsAvailable)
        {
            KZ_Popup.Instance?.ShowCustompopup(Translate(Terms.StoreTitle), Translate(Terms.PurchasesUnavailable), KZ_Popup.PopupButtons.OK, null, null);
            return;
        }

        store.Purchase(pack.ProductId, bought =>
        {
            if (bought)
            {
                UserInfo.TotalCoins += pack.Coins;
            }
            else
            {
                Log.Info($"Purchase of {pack.ProductId} did not go through.");
            }
        });
    }

    /// <summary>A store opened over the play screen stops the countdown; over another store it is stopped already.</summary>
    private static void HoldCountdown()
    {
        if (CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            GameController.Instance?.StopMainTimer();
        }
    }

    private void CloseStore()
    {
        PlayButton();
        DisableLastScreen();
        if (CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            GameController.Instance?.StartMainTimer(GameController.MainTimer);
        }
    }

    /// <summary>The store's own prices, or plainly that the packs cannot be bought here.</summary>
    private void ShowCoinPackPrices()
    {
        var store = PurchaseStore is { IsAvailable: true } ? PurchaseStore : null;
        for (var i = 0; i < txt_coinPackPrices.Count && i < CoinPack.Paid.Length; i++)
        {
            txt_coinPackPrices[i].Value = store?.PriceOf(CoinPack.Paid[i].ProductId) ?? Translate(Terms.NotAvailable);
        }
    }

    private void ShowPower(int power) => SetText(txt_totalpower, power.ToString(CultureInfo.InvariantCulture));

    private void WireStores()
    {
        for (var pack = 0; pack < PowerPackPrices.Length; pack++)
        {
            var id = pack;
            Bind(GAMESCREEN.POWERSTORE, $"Card/Packs/Pack{pack}/Buy", () => Btn_BuyPower(id));
        }

        for (var pack = 0; pack <= CoinPack.Paid.Length; pack++)
        {
            var id = pack;
            Bind(GAMESCREEN.COINSTORE, $"Card/Packs/Pack{pack}/Buy", () => Btn_BuyCoins(id));
        }
    }
}
