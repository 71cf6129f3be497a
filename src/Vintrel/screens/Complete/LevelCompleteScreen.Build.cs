/*
 * Builds the object tree of the level complete screen and stores the parts that change later in
 * properties. Build lays out the card from top to bottom, while BuildMeter and BuildGift put two
 * alternative panels in the same spot. The level, the time and the meter's amount are left for
 * ShowLevelCompleteScreen to write; CheckBonusGift swaps the panels and launches the trail. Build
 * has to run before Bind, which skips a button that is still null.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Particles;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The level complete screen: the level, the bonus time, the bonus meter with its gift (or the gift paid), and the
/// Next and Levels buttons, which start at scale 0. A coin trail flies from the gift to the coin badge.
/// </summary>
public sealed partial class LevelCompleteScreen
{
    /// <summary>
    /// Children are placed from the card's centre, so y must stay within 310 either way: the
    /// buttons at -214 with height 100 reach down to -264.
    /// </summary>
    private static readonly Vector2 CardSize = new(720, 620);
    /// <summary>
    /// Centred at x -50 in its panel, the track ends at 185, which leaves 16 units before the
    /// 78-wide gift centred at 240.
    /// </summary>
    private static readonly Vector2 MeterSize = new(470, 46);

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var (screen, card, _, badge, badgeCoin) = OfferWidgets.Screen(kit, parent, Ui, "LevelCompleteScreen", Terms.LevelComplete, OnTop, CardSize);
        CoinBadge = badge;
        trans_LCTotalcoins = badgeCoin;
        var icons = OfferIcons.For(parent.Scene);

        var level = OfferWidgets.Dynamic(kit, card, "Level", 34, Palette.PanelInk.WithAlpha(0.75f), new Vector2(0, 206), new Vector2(600, 48));
        txt_Currentlevel = level;

        var time = kit.Object(card, "BonusTimeRow");
        time.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 132), new Vector2(560, 72));
        OfferWidgets.Icon(time, kit, "Clock", icons.Clock, Palette.PanelInk, new Vector2(-220, 0), 52);
        var caption = OfferWidgets.Label(kit, time, "Caption", Terms.BonusTime, 30, Palette.PanelInk, new Vector2(-60, 0), new Vector2(240, 56));
        caption.Alignment = Engine.Rendering.TextAlignment.MiddleLeft;
        var seconds = OfferWidgets.Dynamic(kit, time, "Seconds", 50, Palette.MintEdge, new Vector2(180, 0), new Vector2(180, 66));
        seconds.Font = "NotoSans-Bold";
        txt_BonusTime = seconds;

        BuildMeter(kit, card);
        BuildGift(kit, card, icons);

        var buttons = kit.Object(card, "Buttons");
        buttons.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -214), new Vector2(640, 100));
        // Both buttons hang from one object, so the single tween in ScaleInButtons reveals them
        // together. Zero scale hides them until the meter and any gift have played out.
        buttons.Transform.LocalScale = Vector3.Zero;
        Levels = OfferWidgets.Action(kit, buttons, "Levels", Terms.Levels, new Vector2(-156, 0), new Vector2(280, 88), ButtonLook.Quiet);
        Next = OfferWidgets.Action(kit, buttons, "Next", Terms.Next, new Vector2(156, 0), new Vector2(280, 88), ButtonLook.Primary);
        Panel_BottomButtons = buttons;

        Ps_BonusCoinTrail = CoinTrail(kit, screen);
        return screen;
    }

    /// <summary>The meter toward the gift: a track, its fill, the gift at its end and a line saying what it is for.</summary>
    private void BuildMeter(UiKit kit, GameObject card)
    {
        var panel = kit.Object(card, "PanelBonus");
        panel.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 16), new Vector2(640, 140));
        var track = kit.Object(panel, "Meter");
        track.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(-50, 22), MeterSize);
        track.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.BackgroundTop.WithAlpha(0.25f), RaycastTarget = false });
        var fill = kit.Object(track, "Fill");
        fill.Transform.Stretch(6, 6, 6, 6);
        // The fill grows from the left with meter / 250 as its amount: 100 seconds give 0.4, about
        // 183 of the 458 units that the 6-unit insets leave.
        ImgBonusGift = fill.AddComponent(new Image
        {
            Color = Palette.Primary,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Horizontal,
            FillOrigin = FillOrigin.Left,
            RaycastTarget = false,
        });

        var gift = kit.Object(panel, "Gift");
        gift.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(240, 22), new Vector2(78, 78));
        Gift(kit, gift);
        // CheckBonusGift starts the coin trail at this object's world centre; without the
        // reference it pays the gift at once and no trail flies.
        trans_imgBonusCoin = gift;
        OfferWidgets.Label(kit, panel, "Caption", Terms.BonusMeter, 26, Palette.PanelInk.WithAlpha(0.8f), new Vector2(0, -44), new Vector2(600, 40));
        LC_PanelBonus = panel;
    }

    /// <summary>The gift paid: its title and what it brought.</summary>
    private void BuildGift(UiKit kit, GameObject card, OfferIcons icons)
    {
        // Shares position and size with PanelBonus, so the two must not show together: this one
        // starts inactive, and CheckBonusGift swaps them once the meter reaches 250.
        var panel = kit.Object(card, "PanelRewarded");
        panel.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 16), new Vector2(640, 140));
        var title = OfferWidgets.Label(kit, panel, "Title", Terms.BonusGift, 44, Palette.MintEdge, new Vector2(0, 34), new Vector2(600, 60));
        title.Font = "NotoSans-Bold";
        OfferWidgets.Coin(kit, panel, "Coin", new Vector2(-150, -34), 48);
        // Both amounts come from the constants that PayBonusGift adds to the player's totals, so
        // the text and the payment change together.
        Amount(kit, panel, "Coins", BonusGiftCoins, new Vector2(-70, -34));
        OfferWidgets.Icon(panel, kit, "Hint", icons.Bulb, Palette.PrimaryEdge, new Vector2(70, -34), 52);
        Amount(kit, panel, "Hints", BonusGiftHints, new Vector2(140, -34));
        panel.SetActive(false);
        LC_PanelRewarded = panel;
    }

    private static void Amount(UiKit kit, GameObject parent, string name, int amount, Vector2 position)
    {
        var text = OfferWidgets.Dynamic(kit, parent, name, 38, Palette.PanelInk, position, new Vector2(110, 52));
        text.Font = "NotoSans-Bold";
        text.Value = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A present: a coral box with a warm ribbon both ways.</summary>
    private static void Gift(UiKit kit, GameObject gift)
    {
        gift.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.Coral, RaycastTarget = false });
        var across = kit.Object(gift, "RibbonAcross");
        // Anchored to the gift's left and right edges, the strip takes its width from the gift: 0
        // adds nothing and 14 is the height. The other ribbon swaps the axes.
        across.Transform.Place(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(0, 14));
        across.AddComponent(new Image { Color = Palette.Primary, RaycastTarget = false });
        var down = kit.Object(gift, "RibbonDown");
        down.Transform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, new Vector2(14, 0));
        down.AddComponent(new Image { Color = Palette.Primary, RaycastTarget = false });
    }

    /// <summary>
    /// The emitter's duration, 2 + 0.2 = 2.2 seconds, outlasts the 2-second flight, so coins still
    /// stream when the trail reaches the badge; PayBonusGift then stops it.
    /// </summary>
    private static ParticleEmitter CoinTrail(UiKit kit, GameObject screen)
    {
        var obj = kit.Object(screen, "CoinTrail");
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        return obj.AddComponent(new ParticleEmitter
        {
            Mode = ParticleEmitMode.Trail,
            Lifetime = new FloatRange(0.4f, 0.7f),
            Speed = new FloatRange(10f, 40f),
            StartSize = new FloatRange(16f, 26f),
            StartColor = Palette.Primary,
            EndColor = Palette.PrimaryEdge.WithAlpha(0f),
            Sprite = kit.Dot,
            TrailSpacing = 10f,
            Duration = CoinTrailSeconds + 0.2f,
            RaycastTarget = false,
        });
    }
}
