/*
 * Builds the extra-time offer's card and keeps each choice twice, as a Button for Bind to wire and
 * as a GameObject for ShowExtraTimePopup to show or hide. The message stays unwritten here because
 * its wording depends on the level's mode.
 */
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
public sealed partial class ExtraTimeScreen
{
    private static readonly Vector2 CardSize = new(640, 540);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        // Built without a close control, in line with the empty Back: the player leaves by taking
        // one of the choices.
        var (screen, card, _, coinBadge, _) = OfferWidgets.Screen(kit, parent, Ui, "ExtraTimeScreen", Terms.ExtraTime, OnTop, CardSize, closeable: false);
        CoinBadge = coinBadge;
        var icons = OfferIcons.For(parent.Scene);

        var badge = kit.Object(card, "Clock");
        badge.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 108), new Vector2(110, 110));
        badge.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Mint, RaycastTarget = false });
        OfferWidgets.Icon(badge, kit, "Icon", icons.Clock, Palette.Ink, Vector2.Zero, 70);

        var message = OfferWidgets.Dynamic(kit, card, "Message", 30, Palette.PanelInk, new Vector2(0, 22), new Vector2(560, 90));
        message.Wrap = true;
        txt_Message_ExtraTime = message;

        // The video and coin buttons share this place, so one at most may be visible;
        // ShowExtraTimePopup shows the coins exactly when no video is ready.
        var position = new Vector2(0, -88);
        var size = new Vector2(400, 88);
        WatchVideo = OfferWidgets.IconAction(kit, card, "WatchVideo", Terms.WatchVideo, icons.PlaySign, position, size, ButtonLook.Success);
        Btn_WatchVideo_ExtraSeconds = WatchVideo.GameObject;
        Coins100 = OfferWidgets.PriceButton(kit, card, "Coins100", ExtraTimePrice, position, size, ButtonLook.Primary);
        Btn_ExtraSecond_100Coins = Coins100.GameObject;
        StartLevel = OfferWidgets.Action(kit, card, "StartLevel", Terms.Start, new Vector2(0, -196), new Vector2(300, 72), ButtonLook.Quiet);
        // Hidden from the start and again at each opening; a delayed call shows it after 1.3
        // seconds.
        StartLevel.GameObject.SetActive(false);
        Btn_StartLevel = StartLevel.GameObject;
        return screen;
    }
}
