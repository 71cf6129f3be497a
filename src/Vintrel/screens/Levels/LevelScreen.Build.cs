/*
 * Builds the level screen's object tree and hands its parts to the LevelManager. Build makes the
 * top bar, then a scroll list whose content LevelListLayout stacks, then the grid, the coming-soon
 * entry and the tile template through their own builders. Show later has the LevelManager generate
 * the pack list, so Build must have run by then. BackButton is filled in here as well; Bind
 * attaches its click handler and skips it while it is null.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Icons;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The level screen: a top bar with the back button and the title, and the pack list, a vertical scroll list of
/// pack tiles with the level grid opening under the tapped tile and the coming-soon entry last.
/// </summary>
public sealed partial class LevelScreen
{
    /// <summary>Width of the tiles, the grid and the coming-soon entry.</summary>
    public const float ListWidth = 780f;

    /// <summary>
    /// The bar's height and the list's top inset both come from this value, so the list starts
    /// right where the bar ends.
    /// </summary>
    private const float TopBar = 104f;
    private const float BottomMargin = 12f;

    /// <summary>The pack list's scroll content, where the tiles, the grid and the coming-soon entry lie.</summary>
    public GameObject? Content { get; private set; }

    public override GameObject Build(ScreenBuild build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var (kit, parent, _) = build;
        // Checked before the first object is made, so a missing manager leaves no half-built
        // screen under the parent.
        var levels = LevelManager.Instance ?? throw new InvalidOperationException("The level screen needs the scene's level manager.");
        var icons = ScreenIcons.For(kit, parent.Scene);
        var screen = kit.Object(parent, "LevelScreen");
        screen.Transform.Stretch();
        kit.Fill(screen, "Background", Palette.Background).RaycastTarget = true;
        BackButton = BuildTopBar(kit, icons, screen);

        var list = kit.Object(screen, "PackList");
        // The anchors span the parent's height; a size of -(104 + 12) = -116 with an offset of (12
        // - 104) / 2 = -46 leaves 104 units free above the list and 12 below.
        list.Transform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, (BottomMargin - TopBar) / 2f), new Vector2(ListWidth + 40, -(TopBar + BottomMargin)));
        var viewport = kit.Object(list, "Viewport");
        viewport.Transform.Stretch();
        viewport.AddComponent<RectMask>();
        var content = kit.Object(viewport, "Content");
        // The height starts at 0 because LevelListLayout sets it from the active children on every
        // update; the width follows the viewport.
        content.Transform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, 0));
        content.AddComponent<LevelListLayout>();
        Content = content;
        var scroll = list.AddComponent(new ScrollView { Horizontal = false, Vertical = true, MovementType = MovementType.Elastic });
        scroll.Viewport = viewport.Transform;
        scroll.Content = content.Transform;

        // The list scrolls up and down, so centring moves it on that axis only.
        var centring = list.AddComponent(new ScrollEnsureVisible { _LockX = true, _LockY = false, scrollRect = scroll });

        // LevelListLayout stacks in child order, so the grid shows under a tile when it comes
        // right after that tile among the content's children.
        var grid = LevelScreenGrid.Build(kit, icons, content, levels);
        var comingSoon = ComingSoon(kit, content);
        // The template hangs under the screen, not the content, so it is not among the children
        // the layout goes through.
        var template = LevelScreenTile.Build(kit, icons, screen);

        levels.packTemplate = template;
        levels.transLevelPackContent = content;
        levels.LevelButtonsPanel = grid;
        levels.transComingsoonpack = comingSoon;
        levels.packListScroll = centring;
        levels.Localization = kit.Localization;
        screen.SetActive(false);
        return screen;
    }

    private static Button BuildTopBar(UiKit kit, ScreenIcons icons, GameObject screen)
    {
        var bar = kit.Object(screen, "TopBar");
        bar.Transform.Place(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, TopBar));
        var back = ScreenWidgets.IconButton(kit, icons, bar, "Back", Icon.Back, 76, Palette.Panel, Palette.InkSoft, Palette.PanelInk);
        back.Transform.Anchor(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(76));
        var title = kit.Label(bar, "Title", Terms.Levels, 56, Palette.Ink);
        title.Font = "NotoSans-Bold";
        title.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600, 80));
        return back;
    }

    private static GameObject ComingSoon(UiKit kit, GameObject content)
    {
        var entry = kit.Panel(content, "ComingSoon", new Vector2(ListWidth, 104), Palette.BackgroundTop);
        var title = kit.Label(entry, "Title", Terms.ComingSoon, 36, Palette.Primary);
        title.Font = "NotoSans-Bold";
        // The title hangs from the entry's top edge and the line below stands on its bottom edge,
        // so changing the entry's height changes the space between them.
        title.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(ListWidth - 60, 50));
        var line = kit.Label(entry, "Line", Terms.MorePacksSoon, 24, Palette.InkSoft);
        line.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(ListWidth - 60, 36));
        return entry;
    }
}
