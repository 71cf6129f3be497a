/*
 * Lays out the failing screen and keeps its changing widgets in properties for the rest of the
 * class. Build starts from the common offer frame, then adds the level line, the reason badge with
 * its two texts, and the four buttons. Bind skips a button that is still null, so Build has to run
 * first; ShowLevelFailingScreen later fills in the texts and the picture.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The failing screen: the level, a picture and a line for why it stopped, the offer, and four ways on: continue by
/// video or for coins, skip, give up. Nothing else closes it.
/// </summary>
public sealed partial class LevelFailingScreen
{
    private static readonly Vector2 CardSize = new(680, 600);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var (screen, card, _, coinBadge, _) = OfferWidgets.Screen(kit, parent, Ui, "LevelFailingScreen", Terms.LevelFailingTitle, OnTop, CardSize);
        CoinBadge = coinBadge;
        var icons = OfferIcons.For(parent.Scene);

        txt_currentlevellevelfailing = OfferWidgets.Dynamic(kit, card, "Level", 30, Palette.PanelInk.WithAlpha(0.7f), new Vector2(0, 178), new Vector2(600, 44));
        var badge = kit.Object(card, "Reason");
        badge.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 82), new Vector2(132, 132));
        badge.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Coral, RaycastTarget = false });
        // The heart is only the starting picture; it stays when a reason's value falls outside
        // sp_levelfailed.
        Img_FailedReason = OfferWidgets.Icon(badge, kit, "Picture", icons.Heart, Palette.Ink, Vector2.Zero, 80);
        sp_levelfailed.Clear();
        // ShowLevelFailingScreen indexes this list by the integer value of the reason, so the
        // order here has to follow LEVELFAILEDREASON. The list outlives a build, hence the Clear
        // before it: a second build would otherwise append duplicates.
        sp_levelfailed.AddRange([icons.Heart, icons.Clock, icons.Magnifier]);

        var reason = OfferWidgets.Dynamic(kit, card, "FailedReason", 42, Palette.CoralEdge, new Vector2(0, -18), new Vector2(600, 58));
        reason.Font = "NotoSans-Bold";
        txt_FailedReason = reason;
        Txt_FailedMsg = OfferWidgets.Dynamic(kit, card, "FailedMsg", 28, Palette.PanelInk, new Vector2(0, -70), new Vector2(600, 44));

        WatchVideo = OfferWidgets.IconAction(kit, card, "WatchVideo", Terms.WatchVideo, icons.PlaySign, new Vector2(-160, -152), OfferWidgets.WideButton, ButtonLook.Success);
        // Takes the same constant that Btn_LF_Continue_250Coins passes to PayForOffer, so a price
        // change reaches both.
        Continue250 = OfferWidgets.PriceButton(kit, card, "Continue250", ContinuePrice, new Vector2(160, -152), OfferWidgets.WideButton, ButtonLook.Primary);
        Skip = OfferWidgets.Action(kit, card, "Skip", Terms.SkipLevel, new Vector2(-160, -252), new Vector2(300, 72), ButtonLook.Quiet);
        GiveUp = OfferWidgets.Action(kit, card, "GiveUp", Terms.GiveUp, new Vector2(160, -252), new Vector2(300, 72), ButtonLook.Warning);
        return screen;
    }
}
