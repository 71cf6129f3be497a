using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Popups;

namespace Vintrel.Screens;

/// <summary>The coin store: coins for a video or, where a purchase store exists, for money.</summary>
public sealed partial class CoinStoreScreen : StoreScreen
{
    private readonly Button?[] _buy = new Button?[CoinPack.Paid.Length + 1];

    public CoinStoreScreen(UIController ui)
        : base(ui)
    {
    }

    /// <summary>The price line of each paid coin pack, in pack order.</summary>
    public List<Text> txt_coinPackPrices { get; } = [];

    public Button? Close { get; private set; }

    /// <summary>The buy button of coin pack <paramref name="pack"/>; pack 0 is the video.</summary>
    public Button? Buy(int pack) => (uint)pack < (uint)_buy.Length ? _buy[pack] : null;

    public override void Bind()
    {
        Close?.OnClick.AddListener(CloseStore);
        for (var pack = 0; pack < _buy.Length; pack++)
        {
            var id = pack;
            _buy[pack]?.OnClick.AddListener(() => Btn_BuyCoins(id));
        }
    }

    public void Btn_ShowCoinStore()
    {
        PlayButton();
        ShowCoinPackPrices();
        OpenStore();
    }

    public void Btn_CoinStore_Close() => CloseStore();

    /// <summary>Pack 0 is the video for 100 coins; packs 1 to 3 are sold by the purchase store, where there is one.</summary>
    public void Btn_BuyCoins(int packid)
    {
        PlayButton();
        if (packid == 0)
        {
            OfferVideo(UIController.TotalCoinsPlacement, "free_100coins");
            return;
        }

        if (packid >= 1 && packid <= CoinPack.Paid.Length)
        {
            BuyCoinPack(CoinPack.Paid[packid - 1]);
        }
    }

    private void BuyCoinPack(CoinPack pack)
    {
        var store = Ui.PurchaseStore;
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

    /// <summary>The store's own prices, or plainly that the packs cannot be bought here.</summary>
    private void ShowCoinPackPrices()
    {
        var store = Ui.PurchaseStore is { IsAvailable: true } ? Ui.PurchaseStore : null;
        for (var i = 0; i < txt_coinPackPrices.Count && i < CoinPack.Paid.Length; i++)
        {
            txt_coinPackPrices[i].Value = store?.PriceOf(CoinPack.Paid[i].ProductId) ?? Translate(Terms.NotAvailable);
        }
    }
}
