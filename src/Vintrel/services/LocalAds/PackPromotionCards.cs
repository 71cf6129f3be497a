/*
 * Draws four pack cards under the given stage and returns their transforms in a fixed order. Card
 * makes the panel and its name band with two labels, then the theme's own method adds flat shapes
 * through Shape. Those shapes go into the panel's Face child, with offsets measured from the
 * middle of the area above the band. Each call to Build creates a new set of objects and sets no
 * position for the cards themselves.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Services.LocalAds;

/// <summary>The promoted packs: a vector vignette of each pack's theme over its name.</summary>
public static class PackPromotionCards
{
    /// <summary>
    /// The ground strips in Winter and Underwater repeat the width 400 as a literal, so they must
    /// follow a change here.
    /// </summary>
    public static readonly Vector2 CardSize = new(400, 320);
    public const float Spacing = 470f;

    private static readonly Color Band = Color.FromHex("#F7F4EC");

    public static RectTransform[] Build(UiKit kit, GameObject stage)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return
        [
            Winter(kit, Card(kit, stage, "Winter", Color.FromHex("#BFE3FF"), Terms.BreakPackWinter)),
            Underwater(kit, Card(kit, stage, "Underwater", Color.FromHex("#1E8FB3"), Terms.BreakPackUnderwater)),
            City(kit, Card(kit, stage, "City", Color.FromHex("#1B2350"), Terms.BreakPackCity)),
            Space(kit, Card(kit, stage, "Space", Color.FromHex("#0D0F2A"), Terms.BreakPackSpace)),
        ];
    }

    private static GameObject Card(UiKit kit, GameObject stage, string name, Color sky, string term)
    {
        var card = kit.Panel(stage, name, CardSize, sky);
        var band = kit.Object(card, "Band");
        // Anchored at the bottom centre with no offset, the band fills the lowest 96 of the card's
        // 320 units. Shape's lift of 48 is half this height, so the two change together.
        band.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 0), new Vector2(CardSize.X, 96));
        band.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Band, RaycastTarget = false });
        var title = kit.Label(band, "Name", term, 30, Palette.PanelInk);
        title.Font = "NotoSans-Bold";
        // The vertical insets 36 and 6 leave the title 54 of the band's 96 units; the level line
        // below gets 34.
        title.Transform.Stretch(16, 36, 16, 6);
        var levels = kit.Label(band, "Levels", Terms.BreakPackLevels, 22, Palette.PanelInk.WithAlpha(0.7f));
        levels.Transform.Stretch(16, 6, 16, 56);
        return card;
    }

    private static RectTransform Winter(UiKit kit, GameObject card)
    {
        Shape(kit, card, kit.Rounded, new Vector2(0, -70), new Vector2(400, 60), Color.White);
        Shape(kit, card, kit.Dot, new Vector2(130, 110), new Vector2(56), Color.FromHex("#FFF4B8"));
        Shape(kit, card, kit.Dot, new Vector2(-60, -36), new Vector2(84), Color.White);
        // The head spans 1 to 59 and the body under it -78 to 6, so the two overlap by 5 units and
        // read as one figure.
        Shape(kit, card, kit.Dot, new Vector2(-60, 30), new Vector2(58), Color.White);
        // Shares the head's centre and comes after it, since a dot this small would be hidden if
        // the head were drawn on top.
        Shape(kit, card, kit.Dot, new Vector2(-60, 30), new Vector2(10), Palette.CoralEdge);
        Shape(kit, card, kit.Dot, new Vector2(70, -20), new Vector2(40), Color.White);
        return card.Transform;
    }

    private static RectTransform Underwater(UiKit kit, GameObject card)
    {
        Shape(kit, card, kit.Rounded, new Vector2(0, -70), new Vector2(400, 60), Color.FromHex("#F2D69B"));
        Shape(kit, card, kit.Dot, new Vector2(-40, 20), new Vector2(90, 54), Palette.Coral);
        Shape(kit, card, kit.Dot, new Vector2(-70, 28), new Vector2(12), Palette.PanelInk);
        Shape(kit, card, kit.Ring, new Vector2(80, 90), new Vector2(34), Color.White.WithAlpha(0.8f));
        Shape(kit, card, kit.Ring, new Vector2(110, 40), new Vector2(22), Color.White.WithAlpha(0.8f));
        // Spans -70 to 30, so its foot stands inside the sand strip, which reaches from -100 to
        // -40.
        Shape(kit, card, kit.Rounded, new Vector2(140, -20), new Vector2(18, 100), Palette.Mint);
        return card.Transform;
    }

    private static RectTransform City(UiKit kit, GameObject card)
    {
        Shape(kit, card, kit.Dot, new Vector2(-130, 110), new Vector2(50), Color.FromHex("#FFF4B8"));
        // All three towers stand on one line: offset minus half the height is -120 each time, here
        // -30 - 90. Keep that sum when changing a height.
        Shape(kit, card, kit.Rounded, new Vector2(-110, -30), new Vector2(80, 180), Color.FromHex("#2E3A7A"));
        Shape(kit, card, kit.Rounded, new Vector2(-10, -50), new Vector2(90, 140), Color.FromHex("#3A4A94"));
        Shape(kit, card, kit.Rounded, new Vector2(100, -20), new Vector2(90, 200), Color.FromHex("#2E3A7A"));
        Shape(kit, card, kit.Rounded, new Vector2(-110, 10), new Vector2(24, 24), Palette.Primary);
        Shape(kit, card, kit.Rounded, new Vector2(100, 40), new Vector2(24, 24), Palette.Primary);
        return card.Transform;
    }

    private static RectTransform Space(UiKit kit, GameObject card)
    {
        Shape(kit, card, kit.Dot, new Vector2(40, 20), new Vector2(120), Palette.Coral);
        // Has the planet's centre but is 170 wide against 120, so it sticks out 25 units on either
        // side.
        Shape(kit, card, kit.Ring, new Vector2(40, 20), new Vector2(170, 60), Palette.Primary);
        Shape(kit, card, kit.Dot, new Vector2(-140, 100), new Vector2(10), Color.White);
        Shape(kit, card, kit.Dot, new Vector2(-90, 40), new Vector2(8), Color.White);
        Shape(kit, card, kit.Dot, new Vector2(150, 110), new Vector2(12), Color.White);
        Shape(kit, card, kit.Dot, new Vector2(-150, -20), new Vector2(8), Color.White);
        return card.Transform;
    }

    /// <summary>One flat shape of a vignette, drawn on the card's face below its name band.</summary>
    private static void Shape(UiKit kit, GameObject card, Sprite sprite, Vector2 offset, Vector2 size, Color color)
    {
        // Card never creates this child, so it has to come from kit.Panel under exactly this name.
        var face = card.FindChild("Face")!;
        var obj = kit.Object(face, "Shape");
        // A zero offset lands 160 + 48 = 208 above the card's bottom edge, midway between the
        // band's top at 96 and the card's top at 320.
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), offset + new Vector2(0, 48), size);
        // Slicing keeps the rounded corners in proportion at any size, while dots and rings scale
        // whole, which is how a 90 by 54 dot becomes an oval. The choice goes by reference, so
        // kit.Rounded must return the same instance on each read.
        obj.AddComponent(new Image
        {
            Sprite = sprite,
            Type = ReferenceEquals(sprite, kit.Rounded) ? ImageType.Sliced : ImageType.Simple,
            Color = color,
            RaycastTarget = false,
        });
    }
}
