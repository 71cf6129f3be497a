using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The frame the card screens share: a full-window root that takes every tap meant for what lies below, a card with
/// the screen's title, and for screens opened on top a close button, which each screen binds to its own close.
/// </summary>
public static class ScreenPanel
{
    public static readonly Vector2 CardSize = new(760, 520);

    /// <summary>A full-window screen root named <paramref name="name"/>, switched off.</summary>
    public static GameObject Root(UiKit kit, GameObject parent, string name, bool onTop)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var screen = kit.Object(parent, name);
        screen.Transform.Stretch();
        var backdrop = kit.Fill(screen, "Backdrop", onTop ? Palette.BackgroundDeep.WithAlpha(0.82f) : Palette.Background);
        backdrop.RaycastTarget = true;
        screen.SetActive(false);
        return screen;
    }

    /// <summary>A titled card on a screen root.</summary>
    public static GameObject Card(UiKit kit, GameObject screen, string titleTerm, Vector2? size = null) =>
        Card(kit, screen, titleTerm, size, out _);

    /// <summary>A titled card on a screen root, and its title for callers that write it.</summary>
    public static GameObject Card(UiKit kit, GameObject screen, string titleTerm, Vector2? size, out Text title)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var card = kit.Panel(screen, "Card", size ?? CardSize, Palette.Panel);
        title = kit.Label(card, "Title", titleTerm, 48, Palette.PanelInk);
        title.Font = "NotoSans-Bold";
        title.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2((size ?? CardSize).X - 160, 72));
        return card;
    }

    /// <summary>The close button in the top-right corner of an on-top screen's card; its screen binds it to its own close.</summary>
    public static Button Close(UiKit kit, GameObject card)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var close = kit.SymbolButton(card, "Close", "X", Palette.Coral, Palette.CoralEdge, new Vector2(64, 64), Palette.Ink);
        close.Transform.Anchor(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-20, -22), new Vector2(64, 64));
        return close;
    }
}
