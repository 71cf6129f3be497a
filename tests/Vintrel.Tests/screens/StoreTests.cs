/*
 * Plays through the hint store and the coin store in an OfferScene and checks coin and hint
 * totals, logged buy events and the screen left on top. A typical test records the static UserInfo
 * totals, opens a store, clicks a button by its path and compares with the recorded values. Paid
 * coin packs go through ScriptedStore, which stands where the real purchase store would be. The
 * test of the preference file builds a game of its own on a PreferenceFolder, because it has to
 * read back what was written.
 */
using Vintrel.App;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Platform.Preferences;
using Vintrel.Screens;
using Vintrel.Tests.Levels;
using Vintrel.Tests.Platform.Preferences;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class StoreTests : IDisposable
{
    private readonly OfferScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The rows 700 and 699 for pack 3 lie on either side of its price: 700 coins buy it and leave
    /// 0, while 699 stay untouched and the coin store opens instead.
    /// </summary>
    [Theory]
    [InlineData(3, 700, true)]
    [InlineData(3, 699, false)]
    [InlineData(1, 100, true)]
    [InlineData(4, 999, false)]
    [InlineData(2, 251, true)]
    public void A_hint_pack_takes_a_balance_equal_to_its_price_and_opens_the_coin_store_below_it(int pack, int coins, bool bought)
    {
        UserInfo.TotalCoins = coins;
        var hints = UserInfo.TotalPower;
        _scene.Ui.ShowPowerStore();

        _scene.Click("PowerStore", $"Card/Packs/Pack{pack}/Buy");

        var price = PowerStoreScreen.PowerPackPrices[pack];
        Assert.Equal(bought ? coins - price : coins, UserInfo.TotalCoins);
        Assert.Equal(bought ? hints + PowerStoreScreen.PowerPackHints[pack] : hints, UserInfo.TotalPower);
        Assert.Equal(bought ? POWERSTORE : COINSTORE, OfferScene.Current);
        // The event is logged once in both cases, so it records the tap on the button and not a
        // completed sale.
        Assert.Equal($"power_{pack}", Assert.Single(_scene.Events("buy"))["powers_id"]);
        Assert.Equal(UserInfo.TotalPower.ToString(System.Globalization.CultureInfo.InvariantCulture), _scene.Ui.Screen<PowerStoreScreen>().txt_totalpower!.Value);
    }

    [Fact]
    public void A_pack_number_of_no_pack_is_logged_and_does_nothing_else()
    {
        var coins = UserInfo.TotalCoins;
        var hints = UserInfo.TotalPower;

        // Calling the handler directly allows a number that stands for no pack. The event still
        // carries that number, but neither total moves and no video starts.
        _scene.Ui.Btn_BuyPower(7);

        Assert.Equal("power_7", Assert.Single(_scene.Events("buy"))["powers_id"]);
        Assert.Equal(coins, UserInfo.TotalCoins);
        Assert.Equal(hints, UserInfo.TotalPower);
        Assert.Equal(0, _scene.Videos.Shown);
    }

    [BuiltInPacksFact]
    public void The_countdown_waits_until_the_last_store_over_the_play_screen_closes()
    {
        _scene.Play.Start(Vintrel.Levels.LevelManager.LevelModes.NORMAL_MODE);
        UserInfo.TotalPower = 0;
        _scene.Ui.ShowPowerStore();
        // Read once the store is open, so the later comparisons cover only time spent with a store
        // on top.
        var left = GameController.MainTimer;

        _scene.Click("PowerStore", "CoinBadge");
        Assert.Equal(COINSTORE, OfferScene.Current);
        _scene.Click("CoinStore", "Card/Packs/Pack0/Buy");
        _scene.Play.Host.RunSeconds(3);
        _scene.Click("CoinStore", "Card/Close");
        Assert.Equal(POWERSTORE, OfferScene.Current);
        // One store has closed but another still covers the play screen, so these three seconds
        // must not count either.
        _scene.Play.Host.RunSeconds(3);
        Assert.Equal(left, GameController.MainTimer);

        _scene.Click("PowerStore", "Card/Close");

        Assert.Equal(PLAYSCREEN, OfferScene.Current);
        // The closing click itself lets the countdown take one step. Starting from 60, the timer
        // reads 59 here and 58 after one more second.
        Assert.Equal(left - 1, GameController.MainTimer);
        _scene.Play.Host.RunSeconds(1);
        Assert.Equal(left - 2, GameController.MainTimer);
    }

    [Fact]
    public void A_paid_coin_pack_sells_nothing_without_a_store()
    {
        var coins = UserInfo.TotalCoins;
        _scene.Ui.Btn_ShowCoinStore();

        _scene.Click("CoinStore", "Card/Packs/Pack1/Buy");

        Assert.Equal(coins, UserInfo.TotalCoins);
        // Without a purchase store there is no price to show, so each label reads the same fixed
        // text.
        Assert.All(_scene.Ui.Screen<CoinStoreScreen>().txt_coinPackPrices, t => Assert.Equal("Not available", t.Value));
        Assert.Equal(COINSTORE, OfferScene.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paid_coin_pack_pays_its_coins_only_for_a_completed_purchase(bool completes)
    {
        var store = new ScriptedStore { Completes = completes };
        _scene.Ui.PurchaseStore = store;
        var coins = UserInfo.TotalCoins;
        _scene.Ui.Btn_ShowCoinStore();
        // Button numbers run one ahead of the paid pack indexes: the button Pack2 sells
        // CoinPack.Paid[1], whose price is in label 1.
        Assert.Equal("4,99", _scene.Ui.Screen<CoinStoreScreen>().txt_coinPackPrices[1].Value);

        _scene.Click("CoinStore", "Card/Packs/Pack2/Buy");

        Assert.Equal(CoinPack.Paid[1].ProductId, store.Bought);
        Assert.Equal(completes ? coins + CoinPack.Paid[1].Coins : coins, UserInfo.TotalCoins);
    }

    [Fact]
    public void A_purchase_reaches_the_preference_file_by_the_end_of_its_frame()
    {
        using var folder = new PreferenceFolder();
        var (host, _) = folder.StartGame();
        GameApp.Build(host.Scene, null);
        host.RunFrames(2);
        UserInfo.TotalCoins = 900;
        host.RunFrames(1);
        UIController.Instance!.ShowPowerStore();
        host.RunSeconds(0.3);

        host.Click("Canvas/Screens/PowerStore/Card/Packs/Pack3/Buy");

        // The value comes from the stored file and not from UserInfo. No further frames are run
        // after the click, so the write cannot be left for later.
        Assert.Equal(900 - PowerStoreScreen.PowerPackPrices[3], folder.ReadBack().GetInt("TotalCoins", 0));
    }

    /// <summary>
    /// Quotes one price for all products, remembers the last product asked for and reports the
    /// outcome before Purchase returns, so a test needs no waiting.
    /// </summary>
    private sealed class ScriptedStore : IPurchaseStore
    {
        public bool Completes { get; init; }

        public string? Bought { get; private set; }

        public bool IsAvailable => true;

        public string? PriceOf(string productId) => "4,99";

        public void Purchase(string productId, Action<bool> completed)
        {
            Bought = productId;
            completed(Completes);
        }
    }
}
