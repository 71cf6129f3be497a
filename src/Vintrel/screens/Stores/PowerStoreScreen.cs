using System.Globalization;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>The hint store: hints for coins, or one for a video.</summary>
public sealed partial class PowerStoreScreen : StoreScreen
{
    /// <summary>Coin price of each hint pack, by pack number; pack 0 is the free video.</summary>
    public static readonly int[] PowerPackPrices = [0, 100, 250, 700, 1000];

    /// <summary>Hints each pack gives, by pack number.</summary>
    public static readonly int[] PowerPackHints = [1, 1, 3, 10, 15];

    private readonly Button?[] _buy = new Button?[PowerPackPrices.Length];

    public PowerStoreScreen(UIController ui)
        : base(ui)
    {
    }

    /// <summary>The hints in stock.</summary>
    public Text? txt_totalpower { get; private set; }

    public Button? Close { get; private set; }

    public Button? CoinBadge { get; private set; }

    /// <summary>The buy button of hint pack <paramref name="pack"/>.</summary>
    public Button? Buy(int pack) => (uint)pack < (uint)_buy.Length ? _buy[pack] : null;

    public override void Bind()
    {
        Close?.OnClick.AddListener(CloseStore);
        CoinBadge?.OnClick.AddListener(Ui.Btn_ShowCoinStore);
        for (var pack = 0; pack < _buy.Length; pack++)
        {
            var id = pack;
            _buy[pack]?.OnClick.AddListener(() => Btn_BuyPower(id));
        }
    }

    public void ShowPowerStore()
    {
        OpenStore();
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
            OfferVideo(UIController.PowerStorePlacement, "free_1power");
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

    /// <summary>Writes the hints in stock.</summary>
    public void ShowPower(int power) => SetText(txt_totalpower, power.ToString(CultureInfo.InvariantCulture));
}
