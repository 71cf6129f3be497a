/*
 * Builds the coin store card: a balance line and a grid of four tiles, the first for the video and
 * the rest for CoinPack.Paid. Buttons go into _buy by pack number, and Bind ties each to
 * Btn_BuyCoins with that number. Price texts go into txt_coinPackPrices, which ShowCoinPackPrices
 * rewrites when Btn_ShowCoinStore opens the store, so Build has to run before both.
 */
using System.Globalization;
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The coin store: the balance, free coins for a video, and the paid packs, whose buttons carry the store's price or
/// say plainly that they cannot be bought in this build.
/// </summary>
public sealed partial class CoinStoreScreen
{
    private static readonly Vector2 CardSize = new(640, 620);
    private static readonly Vector2 TileSize = new(270, 190);
    /// <summary>
    /// Indexed by pack number, so another paid pack needs another place here, or the loop in Build
    /// runs past the end.
    /// </summary>
    private static readonly Vector2[] TilePlaces = [new(-145, 64), new(145, 64), new(-145, -150), new(145, -150)];

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;

        // The coin store has no coin badge: its balance line is its display.
        var (screen, card, close, _, _) = OfferWidgets.Screen(kit, parent, Ui, "CoinStore", Terms.Coins, OnTop, CardSize, coinBadge: false);
        Close = close;
        var icons = OfferIcons.For(parent.Scene);

        var balance = kit.Object(card, "Balance");
        balance.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 206), new Vector2(460, 56));
        OfferWidgets.Label(kit, balance, "Caption", Terms.YourCoins, 28, Palette.PanelInk.WithAlpha(0.75f), new Vector2(-80, 0), new Vector2(240, 50));
        OfferWidgets.Coin(kit, balance, "Coin", new Vector2(70, 0), 44);
        var count = OfferWidgets.Dynamic(kit, balance, "Count", 40, Palette.PanelInk, new Vector2(160, 0), new Vector2(140, 54));
        count.Font = "NotoSans-Bold";
        Ui.txt_totalcoins.Add(count);

        var packs = kit.Object(card, "Packs");
        packs.Transform.Stretch();
        // Text i must belong to CoinPack.Paid[i]; texts left from an earlier build would break
        // that pairing.
        txt_coinPackPrices.Clear();
        for (var pack = 0; pack <= CoinPack.Paid.Length; pack++)
        {
            var tile = PowerStoreScreen.StoreTile(kit, packs, pack, TilePlaces[pack], TileSize);
            // Pack numbers run one ahead of the array: pack 2 reads Paid[1] and shows +1200.
            var coins = pack == 0 ? UIController.VideoCoins : CoinPack.Paid[pack - 1].Coins;
            OfferWidgets.Coin(kit, tile, "Coin", new Vector2(-62, 44), 54);
            var amount = OfferWidgets.Dynamic(kit, tile, "Coins", 36, Palette.PanelInk, new Vector2(36, 44), new Vector2(140, 50));
            amount.Font = "NotoSans-Bold";
            amount.Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
            var buy = new Vector2(0, -46);
            var size = new Vector2(236, 68);
            if (pack == 0)
            {
                _buy[pack] = OfferWidgets.IconAction(kit, tile, "Buy", Terms.WatchVideo, icons.PlaySign, buy, size, ButtonLook.Success);
                // The video tile adds no price text, so entry 0 of the list is pack 1's.
                continue;
            }

            var (button, price) = OfferWidgets.WrittenAction(kit, tile, "Buy", buy, size, ButtonLook.Quiet);
            // Only a starting text, the bare term; ShowCoinPackPrices replaces it with the store's
            // price or the translated term.
            price.Value = Terms.NotAvailable;
            _buy[pack] = button;
            txt_coinPackPrices.Add(price);
        }

        return screen;
    }
}
