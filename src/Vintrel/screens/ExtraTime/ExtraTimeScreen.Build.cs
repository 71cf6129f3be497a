using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The extra-time offer before a level: a clock, the message, one paid choice (the video or the coins, in the same
/// place) and, after a moment, the plain start.
/// </summary>
public static class ExtraTimeScreen
{
    private static readonly Vector2 CardSize = new(640, 540);

    public static GameObject Build(UiKit kit, GameObject parent, UIController ui)
    {
        var screen = OfferWidgets.Screen(kit, parent, ui, "ExtraTimeScreen", Terms.ExtraTime, onTop: true, CardSize, out var card, closeable: false);
        var icons = OfferIcons.For(parent.Scene);

        var badge = kit.Object(card, "Clock");
        badge.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 108), new Vector2(110, 110));
        badge.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Mint, RaycastTarget = false });
        OfferWidgets.Icon(badge, kit, "Icon", icons.Clock, Palette.Ink, Vector2.Zero, 70);

        var message = OfferWidgets.Dynamic(kit, card, "Message", 30, Palette.PanelInk, new Vector2(0, 22), new Vector2(560, 90));
        message.Wrap = true;
        ui.txt_Message_ExtraTime = message;

        var position = new Vector2(0, -88);
        var size = new Vector2(400, 88);
        ui.Btn_WatchVideo_ExtraSeconds = OfferWidgets.IconAction(kit, card, "WatchVideo", Terms.WatchVideo, icons.PlaySign, position, size, ButtonLook.Success).GameObject;
        ui.Btn_ExtraSecond_100Coins = OfferWidgets.PriceButton(kit, card, "Coins100", UIController.ExtraTimePrice, position, size, ButtonLook.Primary).GameObject;
        var start = OfferWidgets.Action(kit, card, "StartLevel", Terms.Start, new Vector2(0, -196), new Vector2(300, 72), ButtonLook.Quiet).GameObject;
        start.SetActive(false);
        ui.Btn_StartLevel = start;
        return screen;
    }
}
