using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Offers;

/// <summary>The pieces the outcome screens and stores share: their card, texts the game writes, price buttons, the coin badge.</summary>
internal static class OfferWidgets
{
    public static readonly Vector2 WideButton = new(300, 88);

    /// <summary>
    /// A screen root with its titled card, fitted to the window; on-top screens get a Close button unless they must be
    /// answered (<paramref name="closeable"/> false), and all but the coin store the coin badge.
    /// </summary>
    public static OfferFrame Screen(UiKit kit, GameObject parent, UIController ui, string name, string titleTerm, bool onTop, Vector2 cardSize, bool closeable = true, bool coinBadge = true)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(ui);
        var screen = ScreenPanel.Root(kit, parent, name, onTop);
        var card = ScreenPanel.Card(kit, screen, titleTerm, cardSize);
        card.AddComponent<CardFit>();
        var close = onTop && closeable ? ScreenPanel.Close(kit, card) : null;
        var badge = coinBadge ? CoinBadge(kit, screen, ui) : default(CoinBadgeParts?);
        return new OfferFrame(screen, card, close, badge?.Button, badge?.Coin);
    }

    /// <summary>A text the game writes itself when the screen opens, so no language change may overwrite it.</summary>
    public static Text Dynamic(UiKit kit, GameObject parent, string name, float size, Color color, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = kit.Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), position, box);
        return obj.AddComponent(new Text { FontSize = size, Color = color, Alignment = alignment, ShrinkToFit = true, MinFontSize = MathF.Min(size, 18f) });
    }

    /// <summary>A label of a fixed term, placed by its centre.</summary>
    public static Text Label(UiKit kit, GameObject parent, string name, string term, float size, Color color, Vector2 position, Vector2 box)
    {
        var text = kit.Label(parent, name, term, size, color);
        text.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), position, box);
        return text;
    }

    /// <summary>A pill button with a term for its label, placed by its centre.</summary>
    public static Button Action(UiKit kit, GameObject parent, string name, string term, Vector2 position, Vector2 size, ButtonLook look) =>
        Placed(kit.TermPill(parent, name, term, Colors(look).Face, Colors(look).Edge, size, Colors(look).Ink), position, size).Button;

    /// <summary>A pill button led by an icon: the play sign of a video offer, say; its label is a term.</summary>
    public static Button IconAction(UiKit kit, GameObject parent, string name, string term, Sprite icon, Vector2 position, Vector2 size, ButtonLook look)
    {
        var (face, edge, ink) = Colors(look);
        var pill = Placed(kit.TermPill(parent, name, term, face, edge, size, ink), position, size);
        LeaveRoomForIcon(kit, pill, icon, ink, size);
        return pill.Button;
    }

    /// <summary>A pill button led by an icon whose label the game writes (how much time a replay adds, say).</summary>
    public static (Button Button, Text Label) WrittenIconAction(UiKit kit, GameObject parent, string name, Sprite icon, Vector2 position, Vector2 size, ButtonLook look)
    {
        var (face, edge, ink) = Colors(look);
        var pill = Placed(kit.WrittenPill(parent, name, face, edge, size, ink), position, size);
        LeaveRoomForIcon(kit, pill, icon, ink, size);
        return (pill.Button, pill.Label!);
    }

    /// <summary>A pill button whose label the game writes (a price from the store), placed by its centre.</summary>
    public static (Button Button, Text Label) WrittenAction(UiKit kit, GameObject parent, string name, Vector2 position, Vector2 size, ButtonLook look)
    {
        var (face, edge, ink) = Colors(look);
        var pill = Placed(kit.WrittenPill(parent, name, face, edge, size, ink), position, size);
        return (pill.Button, pill.Label!);
    }

    /// <summary>A button that shows a coin and a price written by the game (prices are numbers, not terms).</summary>
    public static Button PriceButton(UiKit kit, GameObject parent, string name, int price, Vector2 position, Vector2 size, ButtonLook look)
    {
        var (faceColor, edge, ink) = Colors(look);
        var pill = Placed(kit.BlankPill(parent, name, faceColor, edge, size), position, size);
        Coin(kit, pill.Face, "Coin", new Vector2(-size.X * 0.22f, 0), size.Y * 0.5f);
        var amount = Dynamic(kit, pill.Face, "Price", MathF.Min(40f, size.Y * 0.44f), ink, new Vector2(size.X * 0.12f, 0), new Vector2(size.X * 0.5f, size.Y * 0.8f));
        amount.Font = "NotoSans-Bold";
        amount.Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return pill.Button;
    }

    /// <summary>A coin: a warm disc with a darker rim.</summary>
    public static GameObject Coin(UiKit kit, GameObject parent, string name, Vector2 position, float diameter)
    {
        var coin = kit.Object(parent, name);
        coin.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(diameter));
        coin.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Primary, RaycastTarget = false });
        var rim = kit.Object(coin, "Rim");
        rim.Transform.Stretch(diameter * 0.12f, diameter * 0.12f, diameter * 0.12f, diameter * 0.12f);
        rim.AddComponent(new Image { Sprite = kit.Ring, Color = Palette.PrimaryEdge, RaycastTarget = false });
        return coin;
    }

    public static Image Icon(GameObject parent, UiKit kit, string name, Sprite sprite, Color color, Vector2 position, float size)
    {
        var obj = kit.Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(size));
        return obj.AddComponent(new Image { Sprite = sprite, Color = color, RaycastTarget = false, PreserveAspect = true });
    }

    /// <summary>
    /// The coin balance in the screen's top-right corner: a button that opens the coin store, whose number is one
    /// of the coin displays the screen controller keeps counting.
    /// </summary>
    public static CoinBadgeParts CoinBadge(UiKit kit, GameObject screen, UIController ui)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(ui);
        var size = new Vector2(210, 72);
        var pill = kit.BlankPill(screen, "CoinBadge", Palette.BackgroundDeep, Palette.Shadow, size);
        pill.Button.Transform.Anchor(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24, -20), size);
        var coin = Coin(kit, pill.Face, "Coin", new Vector2((-size.X / 2f) + 38, 0), 46);
        var count = Dynamic(kit, pill.Face, "Count", 34, Palette.Ink, new Vector2(22, 0), new Vector2(130, 56));
        count.Font = "NotoSans-Bold";
        ui.txt_totalcoins.Add(count);
        return new CoinBadgeParts(pill.Button, coin);
    }

    private static PillParts Placed(PillParts pill, Vector2 position, Vector2 size)
    {
        pill.Button.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), position, size);
        return pill;
    }

    private static void LeaveRoomForIcon(UiKit kit, PillParts pill, Sprite icon, Color ink, Vector2 size)
    {
        pill.Label!.Transform.Stretch(size.Y * 0.8f, 0, 16, 0);
        Icon(pill.Face, kit, "Icon", icon, ink, new Vector2((-size.X / 2f) + (size.Y * 0.5f), 0), size.Y * 0.5f);
    }

    private static (Color Face, Color Edge, Color Ink) Colors(ButtonLook look) => look switch
    {
        ButtonLook.Primary => (Palette.Primary, Palette.PrimaryEdge, Palette.PanelInk),
        ButtonLook.Success => (Palette.Mint, Palette.MintEdge, Palette.PanelInk),
        ButtonLook.Warning => (Palette.Coral, Palette.CoralEdge, Palette.Ink),
        _ => (Palette.InkSoft, Color.FromHex("#9AA6CC"), Palette.PanelInk),
    };
}

/// <summary>What a button offers, by colour: the main action, a reward, giving up, or something quieter.</summary>
internal enum ButtonLook
{
    Primary,
    Success,
    Warning,
    Quiet,
}

/// <summary>The coin badge of a screen: the button that opens the coin store, and its coin, where gifts fly to.</summary>
internal readonly record struct CoinBadgeParts(Button Button, GameObject Coin);

/// <summary>
/// The frame of an offer screen: its root, its card, the card's close button when it has one, and the coin badge
/// with its coin when it has one.
/// </summary>
internal sealed record OfferFrame(GameObject Root, GameObject Card, Button? Close, Button? CoinBadge, GameObject? BadgeCoin);
