/*
 * Lays out the skip card and hands its buttons to the properties that Bind wires, so Build must
 * run first: Bind passes over a null button without complaint.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>The skip offer, on top of the level screen or the failing screen: by video or for coins.</summary>
public sealed partial class SkipLevelScreen
{
    private static readonly Vector2 CardSize = new(640, 460);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var (screen, card, close, badge, _) = OfferWidgets.Screen(kit, parent, Ui, "SkipLevelScreen", Terms.SkipLevel, OnTop, CardSize);
        Close = close;
        CoinBadge = badge;
        var icons = OfferIcons.For(parent.Scene);

        var message = OfferWidgets.Label(kit, card, "Message", Terms.SkipMessage, 30, Palette.PanelInk, new Vector2(0, 70), new Vector2(560, 110));
        message.Wrap = true;
        WatchVideo = OfferWidgets.IconAction(kit, card, "WatchVideo", Terms.WatchVideo, icons.PlaySign, new Vector2(0, -60), new Vector2(400, 88), ButtonLook.Success);
        // Takes its price from the same SkipPrice that Btn_SL_skipwith350Coins passes to
        // PayForOffer, so label and charge change together. It sits 106 units below the video
        // button, which leaves 18 units between two buttons 88 high.
        Skip350 = OfferWidgets.PriceButton(kit, card, "Skip350", SkipPrice, new Vector2(0, -166), new Vector2(400, 88), ButtonLook.Primary);
        return screen;
    }
}
