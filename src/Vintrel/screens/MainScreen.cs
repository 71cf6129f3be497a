/*
 * Builds the object tree of a start screen in code and returns its root. Build makes the root,
 * then calls Decorate and Cards, which hang their objects on it, and adds the texts and the Play
 * button last. The steps run from back to front: background fill, dots, cards, then text and
 * button. No state is kept between calls, so each call makes a new tree, and no click handler is
 * attached here.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>The main screen: title, a small pair of spot-the-difference cards, and Play.</summary>
public static class MainScreen
{
    public static GameObject Build(UiKit kit, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var screen = kit.Object(parent, "MainScreen");
        screen.Transform.Stretch();
        kit.Fill(screen, "Background", Palette.Background);
        Decorate(kit, screen);
        Cards(kit, screen);

        var title = kit.Label(screen, "Title", Terms.GameTitle, 112, Palette.Ink);
        title.Font = "NotoSans-Bold";
        // Hung from the top edge: y counts upward, so -105 puts the top of the box 105 units below
        // the screen's top.
        title.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(900, 130));
        var subtitle = kit.Label(screen, "Subtitle", Terms.Tagline, 32, Palette.InkSoft);
        subtitle.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -222), new Vector2(900, 50));

        var play = kit.PillButton(screen, "Play", Terms.Play, Palette.Primary, Palette.PrimaryEdge, new Vector2(340, 104), Palette.PanelInk);
        // Anchored to the bottom edge but placed by its centre: at 110 with a height of 104 it
        // spans 58 to 162 units above the edge.
        play.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(0, 110), new Vector2(340, 104));
        return screen;
    }

    /// <summary>Soft dots in the background; fixed places so every start looks the same.</summary>
    private static void Decorate(UiKit kit, GameObject screen)
    {
        // X and Y are fractions of the screen, Z the diameter in units and W the opacity: the
        // first dot sits 8% across and 82% up, 180 wide at 0.07.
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
    private static void Cards(UiKit kit, GameObject screen)
    {
        var row = kit.Object(screen, "Cards");
        row.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -25), new Vector2(560, 200));
        for (var side = 0; side < 2; side++)
        {
            var card = kit.Panel(row, side == 0 ? "CardLeft" : "CardRight", new Vector2(260, 190), Color.FromHex("#8FD3FF"));
            // Centres at -140 and 140 with a width of 260 leave a 20-unit gap before the opposite
            // tilts.
            card.Transform.AnchoredPosition = new Vector2(side == 0 ? -140 : 140, 0);
            card.Transform.LocalRotation = side == 0 ? 0.035f : -0.035f;
            card.AddComponent<RectMask>();
            var hill = kit.Object(card, "Hill");
            hill.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-20, 8), new Vector2(220, 80));
            hill.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Mint, RaycastTarget = false });
            var sun = kit.Object(card, "Sun");
            sun.Transform.Anchor(new Vector2(0.75f, 0.72f), new Vector2(0.5f), Vector2.Zero, new Vector2(54, 54));
            // The sun's colour is the one difference between the pictures; everything else in the
            // loop that varies by side is the card's name, position and tilt.
            sun.AddComponent(new Image { Sprite = kit.Dot, Color = side == 0 ? Palette.Primary : Palette.Coral, RaycastTarget = false });
            var house = kit.Object(card, "House");
            house.Transform.Anchor(new Vector2(0.3f, 0.38f), new Vector2(0.5f), Vector2.Zero, new Vector2(56, 46));
            house.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.Panel, RaycastTarget = false });
            if (side == 1)
            {
                var ring = kit.Object(card, "Found");
                // Shares the sun's anchor, so move both together; 84 around 54 leaves 15 units on
                // each side.
                ring.Transform.Anchor(new Vector2(0.75f, 0.72f), new Vector2(0.5f), Vector2.Zero, new Vector2(84, 84));
                ring.AddComponent(new Image { Sprite = kit.Ring, Color = Palette.Ink, RaycastTarget = false });
            }
        }
    }
}
