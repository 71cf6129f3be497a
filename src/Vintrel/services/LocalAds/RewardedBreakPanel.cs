/*
 * Assembles the object tree of the break and returns the RewardedBreak component that drives it.
 * Build lays out backdrop, texts, close button and card stage, gives the cards and the button to
 * the component, then lets Countdown add the dial and hand over its ring and number. The tree
 * stays inactive until RewardedBreak.Play shows it, and Finish hides it again, so one panel serves
 * repeated breaks.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Popups;
using Vintrel.Screens.Theme;

namespace Vintrel.Services.LocalAds;

/// <summary>
/// "RewardedBreak": a full-window panel that covers everything, says plainly that it is the game's own promotion
/// standing in for a video ad, slides the pack cards through a clipped stage, and counts down to the reward.
/// </summary>
public static class RewardedBreakPanel
{
    /// <summary>
    /// Sets the dial's size, the height of the countdown row and the room its label leaves free, so
    /// the three change together.
    /// </summary>
    public static readonly Vector2 CountdownSize = new(104, 104);

    public static RewardedBreak Build(UiKit kit, GameObject layer)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var root = kit.Object(layer, "RewardedBreak");
        root.Transform.Stretch();
        root.AddComponent(new Image { Color = Palette.BackgroundDeep });
        root.SetActive(false);

        var title = kit.Label(root, "Title", Terms.BreakTitle, 44, Palette.Primary, TextAlignment.MiddleLeft);
        title.Font = "NotoSans-Bold";
        title.Transform.Anchor(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40, -28), new Vector2(760, 60));
        var notice = kit.Label(root, "Notice", Terms.BreakNotice, 24, Palette.InkSoft, TextAlignment.MiddleLeft);
        notice.Transform.Anchor(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40, -88), new Vector2(900, 36));

        var close = kit.SymbolButton(root, "Close", "X", Palette.Coral, Palette.CoralEdge, new Vector2(64, 64), Palette.Ink);
        close.Transform.Anchor(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-28, -28), new Vector2(64, 64));

        var stage = kit.Object(root, "Stage");
        stage.Transform.Stretch(0, 190, 0, 150);
        stage.AddComponent<RectMask>();
        var cards = PackPromotionCards.Build(kit, stage);

        // The button is set in the initializer because OnCreate reads it to attach CloseEarly. The
        // spacing has to match the cards' layout: Slide repeats the row after spacing times count,
        // 1920 units for four cards 480 apart.
        var breakPanel = root.AddComponent(new RewardedBreak
        {
            Cards = cards,
            CardSpacing = PackPromotionCards.Spacing,
            CloseButton = close,
        });
        Countdown(kit, root, breakPanel);

        // The break has nothing to confirm; Escape closes it early, as its X does.
        KeyAnswers.Set(root, null, close);
        return breakPanel;
    }

    private static void Countdown(UiKit kit, GameObject root, RewardedBreak breakPanel)
    {
        var group = kit.Object(root, "Countdown");
        group.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, CountdownSize.Y));
        var label = kit.Label(group, "RewardIn", Terms.BreakRewardIn, 28, Palette.Ink, TextAlignment.MiddleRight);
        // Keeps 124 units free for the dial, its 104 plus a gap of 20, which leaves 236 of the
        // row's 360 to the text.
        label.Transform.Stretch(0, 0, CountdownSize.X + 20, 0);

        var dial = kit.Object(group, "Dial");
        dial.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, CountdownSize);
        dial.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Background, RaycastTarget = false });
        breakPanel.CountdownRing = ModalParts.RingFill(kit, dial, "Ring", 1f, Palette.Primary);
        var seconds = kit.Object(dial, "Seconds");
        seconds.Transform.Stretch();
        // Starts without a value; ShowProgress writes the number once Play runs.
        breakPanel.CountdownText = seconds.AddComponent(new Text
        {
            FontSize = 44,
            Color = Palette.Ink,
            Font = "NotoSans-Bold",
            RaycastTarget = false,
        });
    }
}
