using System.Numerics;
using Vintrel.Engine;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>The skip offer, on top of the level screen or the failing screen: by video or for coins.</summary>
public static class SkipLevelScreen
{
    private static readonly Vector2 CardSize = new(640, 460);

    public static GameObject Build(UiKit kit, GameObject parent, UIController ui)
    {
        var screen = OfferWidgets.Screen(kit, parent, ui, "SkipLevelScreen", Terms.SkipLevel, onTop: true, CardSize, out var card);
        var icons = OfferIcons.For(parent.Scene);

        var message = OfferWidgets.Label(kit, card, "Message", Terms.SkipMessage, 30, Palette.PanelInk, new Vector2(0, 70), new Vector2(560, 110));
        message.Wrap = true;
        OfferWidgets.IconAction(kit, card, "WatchVideo", Terms.WatchVideo, icons.PlaySign, new Vector2(0, -60), new Vector2(400, 88), ButtonLook.Success);
        OfferWidgets.PriceButton(kit, card, "Skip350", UIController.SkipPrice, new Vector2(0, -166), new Vector2(400, 88), ButtonLook.Primary);
        return screen;
    }
}
