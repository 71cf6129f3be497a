/*
 * Builds the hint store card: the stock line and five pack tiles filled from PowerPackPrices and
 * PowerPackHints. The count text and the buttons are kept in members that ShowPower and Bind use
 * later, so Build has to come first. StoreTile also serves the coin store, so a change to it shows
 * in both stores.
 */
using System.Globalization;
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>The hint store: the hints in stock and five packs, the first for a video, the others for coins.</summary>
public sealed partial class PowerStoreScreen
{
    private static readonly Vector2 CardSize = new(700, 620);
    /// <summary>
    /// Columns 210 apart leave 14 units between tiles, and rows 220 apart leave 20; a larger tile
    /// needs new TilePlaces.
    /// </summary>
    private static readonly Vector2 TileSize = new(196, 200);

    /// <summary>Where each pack's tile sits on the card: three above, two below.</summary>
    private static readonly Vector2[] TilePlaces = [new(-210, 56), new(0, 56), new(210, 56), new(-105, -164), new(105, -164)];

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var (screen, card, close, badge, _) = OfferWidgets.Screen(kit, parent, Ui, "PowerStore", Terms.Hints, OnTop, CardSize);
        Close = close;
        CoinBadge = badge;
        var icons = OfferIcons.For(parent.Scene);

        var stock = kit.Object(card, "Stock");
        stock.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 206), new Vector2(420, 56));
        OfferWidgets.Label(kit, stock, "Caption", Terms.YourHints, 28, Palette.PanelInk.WithAlpha(0.75f), new Vector2(-70, 0), new Vector2(240, 50));
        OfferWidgets.Icon(stock, kit, "Bulb", icons.Bulb, Palette.PrimaryEdge, new Vector2(80, 0), 46);
        var count = OfferWidgets.Dynamic(kit, stock, "Count", 40, Palette.PanelInk, new Vector2(150, 0), new Vector2(90, 54));
        count.Font = "NotoSans-Bold";
        // Left without a value here; ShowPowerStore fills it through ShowPower after opening the
        // store.
        txt_totalpower = count;

        var packs = kit.Object(card, "Packs");
        // Covers the whole card, so tile positions count from the card's centre.
        packs.Transform.Stretch();
        // The price array sets the number of tiles and the size of _buy; PowerPackHints and
        // TilePlaces must have at least as many entries.
        for (var pack = 0; pack < PowerPackPrices.Length; pack++)
        {
            var tile = StoreTile(kit, packs, pack, TilePlaces[pack], TileSize);
            OfferWidgets.Icon(tile, kit, "Bulb", icons.Bulb, Palette.PrimaryEdge, new Vector2(0, 56), 60);
            var hints = OfferWidgets.Dynamic(kit, tile, "Hints", 34, Palette.PanelInk, new Vector2(0, 4), new Vector2(170, 46));
            hints.Font = "NotoSans-Bold";
            hints.Value = "+" + PowerPackHints[pack].ToString(CultureInfo.InvariantCulture);
            var buy = new Vector2(0, -58);
            var size = new Vector2(172, 64);
            // Pack 0 has price 0 and is paid by video, the same split Btn_BuyPower makes.
            if (pack == 0)
            {
                _buy[pack] = OfferWidgets.IconAction(kit, tile, "Buy", Terms.Free, icons.PlaySign, buy, size, ButtonLook.Success);
            }
            else
            {
                // Shows the entry Btn_BuyPower deducts: pack 2 reads 250 and gives 3 hints.
                _buy[pack] = OfferWidgets.PriceButton(kit, tile, "Buy", PowerPackPrices[pack], buy, size, ButtonLook.Primary);
            }
        }

        return screen;
    }

    /// <summary>One pack's tile, named after its pack number; the coin store's tiles look the same.</summary>
    internal static GameObject StoreTile(UiKit kit, GameObject parent, int pack, Vector2 position, Vector2 size)
    {
        var tile = kit.Panel(parent, "Pack" + pack.ToString(CultureInfo.InvariantCulture), size, Color.FromHex("#ECE6D6"));
        // Panel centres each new tile on its parent, so without this step the tiles would lie on
        // top of each other.
        tile.Transform.AnchoredPosition = position;
        return tile;
    }
}
