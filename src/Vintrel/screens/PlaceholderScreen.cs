/*
 * Builds a full-screen dimmed layer with a centred panel holding a title, a message and a back
 * button. The tree is returned inactive, so the caller decides when it shows.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>Where Play leads until the level screen exists: a panel that says so and a way back.</summary>
public static class PlaceholderScreen
{
    public static GameObject Build(UiKit kit, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var screen = kit.Object(parent, "PlaceholderScreen");
        screen.Transform.Stretch();
        // As a raycast target, the dim layer takes taps that land beside the panel, which would
        // otherwise reach whatever lies under this screen.
        kit.Fill(screen, "Dim", Palette.BackgroundDeep.WithAlpha(0.85f)).RaycastTarget = true;
        var panel = kit.Panel(screen, "Panel", new Vector2(720, 420), Palette.Panel);
        var title = kit.Label(panel, "Title", Terms.ComingSoon, 52, Palette.PanelInk);
        title.Font = "NotoSans-Bold";
        title.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(640, 80));
        var message = kit.Label(panel, "Message", Terms.LevelsOnTheirWay, 28, Palette.PanelInk);
        message.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 10), new Vector2(620, 120));
        var back = kit.PillButton(panel, "Back", Terms.Back, Palette.Coral, Palette.CoralEdge, new Vector2(260, 84), Palette.Ink);
        // Anchor and pivot are both at the bottom centre, so the button's lower edge sits 40 above
        // the panel's.
        back.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(260, 84));
        screen.SetActive(false);
        return screen;
    }
}
