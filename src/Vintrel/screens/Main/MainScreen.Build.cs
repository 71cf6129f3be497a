/*
 * Builds the main screen's object tree from simple shapes, icons and labels, and keeps its buttons
 * and the counter's parts in the screen's members for later use. Build lays down the background
 * and the dots, then the cards, the titles, the level counter, Play and the two bars. Later
 * children are drawn over earlier ones, so this order also decides what covers what. The counter
 * takes its position from the cards and needs them built before it. Decorate and Cards add
 * pictures and fill no members.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Icons;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The main screen: the player's avatar and coins on the left of the top bar, settings and customization on the right,
/// the title, a small pair of spot-the-difference cards with the total-levels counter, Play, and a row of the smaller
/// actions along the bottom.
/// </summary>
public sealed partial class MainScreen
{
    private const float SmallButtonSize = 68f;

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        var icons = ScreenIcons.For(kit, parent.Scene);
        var screen = kit.Object(parent, "MainScreen");
        screen.Transform.Stretch();
        // The background is a raycast target so that taps between the buttons end here and do not
        // reach a screen behind.
        kit.Fill(screen, "Background", Palette.Background).RaycastTarget = true;
        Decorate(kit, screen);
        var cards = Cards(kit, screen);

        var title = kit.Label(screen, "Title", Terms.GameTitle, 112, Palette.Ink);
        title.Font = "NotoSans-Bold";
        title.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(900, 130));
        var subtitle = kit.Label(screen, "Subtitle", Terms.Tagline, 32, Palette.InkSoft);
        subtitle.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -222), new Vector2(900, 50));

        LevelCounter(kit, screen, cards);
        var play = kit.TermPill(screen, "Play", Terms.Play, Palette.Primary, Palette.PrimaryEdge, new Vector2(340, 104), Palette.PanelInk);
        // Centred 110 units above the bottom edge, the 104-unit pill covers heights 58 to 162 and
        // so shares some height with the 100-unit bottom bar; the two stay apart because the bar's
        // buttons keep to its sides.
        play.Button.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0, 110), new Vector2(340, 104));
        icons.Place(play.Face, "Icon", Icon.Play, 40, Palette.PanelInk).Transform.AnchoredPosition = new Vector2(-118, 0);
        Play = play.Button;

        TopBar(kit, icons, screen);
        BottomBar(kit, icons, screen);
        return screen;
    }

    private void TopBar(UiKit kit, ScreenIcons icons, GameObject screen)
    {
        var bar = kit.Object(screen, "TopBar");
        bar.Transform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 112));
        var avatar = MainScreenAvatar.Build(kit, bar, ThemeController.SelectedAvatar);
        // The left side runs on fixed offsets: the avatar takes 24 to 108 units from the edge and
        // the coin pill 124 to 334, so a wider avatar means moving the pill too.
        avatar.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(84));

        var (coins, face, _) = kit.BlankPill(bar, "Coins", Palette.BackgroundDeep, Palette.BackgroundDeep, new Vector2(210, 64));
        coins.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(124, 0), new Vector2(210, 64));
        Coins = coins;
        icons.Place(face, "Coin", Icon.Coin, 44, Palette.Primary).Transform.AnchoredPosition = new Vector2(-74, 0);
        var count = LevelScreenTile.Text(kit, face, "Count", 34, Palette.Ink, TextAlignment.MiddleLeft);
        count.Font = "NotoSans-Bold";
        // The count lies between the coin and the plus: 62 units stay free on the left and 56 on
        // the right, where the plus covers 8 to 52.
        count.Transform.Stretch(62, 0, 56, 0);
        count.GameObject.AddComponent<CoinCounterText>();
        // The plus is decoration on the coin button: it gets no button of its own, and its image
        // lets taps through to the pill.
        var plus = kit.Object(face, "Add");
        plus.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(44));
        plus.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Mint, RaycastTarget = false });
        var plusText = LevelScreenTile.Text(kit, plus, "Plus", 34, Palette.PanelInk, TextAlignment.MiddleCenter);
        plusText.Value = "+";
        plusText.Font = "NotoSans-Bold";

        var settings = ScreenWidgets.IconButton(kit, icons, bar, "Settings", Icon.Settings, 76, Palette.Panel, Palette.InkSoft, Palette.PanelInk, out var gear);
        settings.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24, 0), new Vector2(76));
        Spin(settings, gear);
        Settings = settings;
        var customize = ScreenWidgets.IconButton(kit, icons, bar, "Customize", Icon.Palette, 76, Palette.Panel, Palette.InkSoft, Palette.PanelInk);
        // Settings covers 24 to 100 units from the right edge, so -120 puts this button 20 units
        // to its left.
        customize.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(76));
        Customize = customize;
    }

    /// <summary>The gear turns a quarter on one tap and back on the next.</summary>
    private static void Spin(Button settings, Image gear)
    {
        var player = gear.GameObject.AddComponent<StatePlayer>();
        // The gear runs on unscaled time, so it still turns while the game's time scale is 0.
        player.UseUnscaledTime = true;
        player.AddState("In", Clip.Build("In", 0.2f).Track("", ClipProperty.Rotation, (0f, 0f), (0.2f, -90f)).Done());
        player.AddState("Out", Clip.Build("Out", 0.2f).Track("", ClipProperty.Rotation, (0f, -90f), (0.2f, 0f)).Done());
        settings.GameObject.AddComponent(new OnClickAnimation { iconAnimator = player, eventButton = settings });
    }

    private void BottomBar(UiKit kit, ScreenIcons icons, GameObject screen)
    {
        var bar = kit.Object(screen, "BottomBar");
        bar.Transform.Place(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0, 100));
        // Neighbours are 88 units apart, a 68-unit button and a gap of 20. Offsets from the right
        // side are negative, so Privacy is outermost there and MoreGames lies to its left.
        Leaderboard = SmallButton(kit, icons, bar, "Leaderboard", Icon.Leaderboard, 24, 0f);
        Share = SmallButton(kit, icons, bar, "Share", Icon.Share, 24 + 88, 0f);
        Rate = SmallButton(kit, icons, bar, "Rate", Icon.Star, 24 + 176, 0f);
        MoreGames = SmallButton(kit, icons, bar, "MoreGames", Icon.MoreGames, -(24 + 88), 1f);
        Privacy = SmallButton(kit, icons, bar, "Privacy", Icon.Privacy, -24, 1f);
    }

    /// <summary>A small round button of the bottom bar, <paramref name="x"/> from the side it is anchored to.</summary>
    private static Button SmallButton(UiKit kit, ScreenIcons icons, GameObject bar, string name, Icon icon, float x, float side)
    {
        var button = ScreenWidgets.IconButton(kit, icons, bar, name, icon, SmallButtonSize, Palette.BackgroundTop, Palette.BackgroundDeep, Palette.Ink);
        // The side serves as both anchor and pivot, so x runs from the bar's edge to the same edge
        // of the button: side 1 with x = -24 leaves 24 units free on the right.
        button.Transform.Anchor(new Vector2(side, 0.5f), new Vector2(side, 0.5f), new Vector2(x, 0), new Vector2(SmallButtonSize));
        return button;
    }

    /// <summary>The "75+ LEVELS" badge under the cards; it counts up each time the main screen comes back.</summary>
    private void LevelCounter(UiKit kit, GameObject screen, GameObject cards)
    {
        var badge = kit.Object(screen, "LevelCounter");
        // The cards' row is centred at y = -10, so the badge is centred at -138; its top at -112
        // lies 2 units below the row's bottom at -110.
        badge.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, cards.Transform.AnchoredPosition.Y - 128), new Vector2(260, 52));
        badge.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.BackgroundDeep, RaycastTarget = false });
        var count = LevelScreenTile.Text(kit, badge, "Count", 34, Palette.Primary, TextAlignment.MiddleRight);
        count.Font = "NotoSans-Bold";
        // The number fills 16 to 124 of the badge's 260 units, aligned right, and the label 134 to
        // 244, aligned left, so they meet at a gap of 10 and a longer number grows away from the
        // label.
        count.Transform.Stretch(16, 0, 136, 0);
        count.Value = "0+";
        var label = kit.Label(badge, "Label", Terms.LevelsCounter, 28, Palette.InkSoft, TextAlignment.MiddleLeft);
        label.Transform.Stretch(134, 0, 16, 0);
        // The badge starts hidden with "0+" in it; it and its text are kept in members so that it
        // can be shown and counted up later.
        badge.SetActive(false);
        txt_TotalLevel = count;
        panel_LevelCounter = badge;
    }

    /// <summary>Soft dots in the background; fixed places so every start looks the same.</summary>
    private static void Decorate(UiKit kit, GameObject screen)
    {
        // Each entry packs one dot as x and y anchor fractions, diameter and opacity: the first is
        // 180 units wide, centred 8% in from the left and 82% up, at 7% opacity.
        ReadOnlySpan<Vector4> dots =
        [
            new(0.08f, 0.82f, 180, 0.07f), new(0.92f, 0.76f, 240, 0.06f), new(0.15f, 0.18f, 260, 0.05f),
            new(0.86f, 0.14f, 160, 0.08f), new(0.5f, 0.95f, 120, 0.05f), new(0.3f, 0.55f, 70, 0.06f), new(0.72f, 0.4f, 90, 0.05f),
        ];
        for (var i = 0; i < dots.Length; i++)
        {
            var d = dots[i];
            var obj = kit.Object(screen, $"Dot{i}");
            obj.Transform.Anchor(new Vector2(d.X, d.Y), new Vector2(0.5f), Vector2.Zero, new Vector2(d.Z));
            obj.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Ink.WithAlpha(d.W), RaycastTarget = false });
        }
    }

    /// <summary>Two little pictures that differ in one place, the found one ringed: the game in one glance.</summary>
    private static GameObject Cards(UiKit kit, GameObject screen)
    {
        var row = kit.Object(screen, "Cards");
        row.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -10), new Vector2(560, 200));
        for (var side = 0; side < 2; side++)
        {
            var card = kit.Panel(row, side == 0 ? "CardLeft" : "CardRight", new Vector2(260, 190), Color.FromHex("#8FD3FF"));
            // Two 260-unit cards centred at -140 and 140 leave a gap of 20 before they are tilted,
            // and fill 540 of the row's 560 units.
            card.Transform.AnchoredPosition = new Vector2(side == 0 ? -140 : 140, 0);
            card.Transform.LocalRotation = side == 0 ? 0.035f : -0.035f;
            card.AddComponent<RectMask>();
            var hill = kit.Object(card, "Hill");
            hill.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-20, 8), new Vector2(220, 80));
            hill.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Mint, RaycastTarget = false });
            var sun = kit.Object(card, "Sun");
            sun.Transform.Anchor(new Vector2(0.75f, 0.72f), new Vector2(0.5f), Vector2.Zero, new Vector2(54, 54));
            // The sun's colour is the difference to be found, so hill and house must stay the same
            // on both sides.
            sun.AddComponent(new Image { Sprite = kit.Dot, Color = side == 0 ? Palette.Primary : Palette.Coral, RaycastTarget = false });
            var house = kit.Object(card, "House");
            house.Transform.Anchor(new Vector2(0.3f, 0.38f), new Vector2(0.5f), Vector2.Zero, new Vector2(56, 46));
            house.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.Panel, RaycastTarget = false });
            if (side == 1)
            {
                var ring = kit.Object(card, "Found");
                // The ring and the spark repeat the sun's anchor, so moving the sun means moving
                // all three; at 84 units the ring leaves 15 around the 54-unit sun.
                ring.Transform.Anchor(new Vector2(0.75f, 0.72f), new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84));
                ring.AddComponent(new Image { Sprite = kit.Ring, Color = Palette.Ink, RaycastTarget = false });

                // A spark circling the found place, as a finger searching the picture; two turns, then it rests so
                // that a main screen left alone is still.
                var spark = kit.Object(card, "Spark");
                spark.Transform.Anchor(new Vector2(0.75f, 0.72f), new Vector2(0.5f), Vector2.Zero, new Vector2(16, 16));
                spark.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Primary, RaycastTarget = false });
                // Two laps are about 12.57 radians, which take some 5 seconds at 2.5 radians per
                // second. The centre has to be set, as DemoRotate does nothing without one.
                spark.AddComponent(new DemoRotate { _centre = ring, Radius = 46f, RotateSpeed = 2.5f, Laps = 2 });
            }
        }

        return row;
    }
}
