/*
 * Builds the panel of level buttons and the skip button, both hidden at first, under the pack
 * list's content. Build works out the panel's height, gathers one table of mode sprites and calls
 * LevelButtonAt for each slot of a pack. The skip button goes straight into the LevelManager,
 * while the grid is returned for the caller to store.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Icons;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The level grid: 25 level buttons in five rows, spaced so the skip button under the current level fits between a
/// row and the next, and the skip button itself.
/// </summary>
public static class LevelScreenGrid
{
    public const int Columns = 5;
    public static readonly Vector2 ButtonSize = new(96, 80);

    public static readonly Color CurrentColor = Palette.Primary;
    public static readonly Color UnlockedColor = Palette.Panel;
    public static readonly Color LockedColor = Color.FromHex("#5B6CA6");

    private const float ColumnPitch = 140f;
    private const float RowPitch = 118f;
    private const float TopPadding = 22f;

    public static GameObject Build(UiKit kit, ScreenIcons icons, GameObject content, LevelManager levels)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(levels);
        // Rounds up, so a last row that is not full still counts: 25 levels give (25 + 4) / 5 = 5
        // rows, and 26 would give 6.
        var rows = (LevelManager.LevelsPerPack + Columns - 1) / Columns;
        // Five rows give 590 + 44 + 2 = 636. The last row ends at 22 + 4 * 118 + 80 = 574, which
        // leaves 62 units under it: the padding of 22 and 40 more where the skip button can lie.
        var height = (rows * RowPitch) + (TopPadding * 2) - (RowPitch - ButtonSize.Y - 40f);
        var grid = kit.Object(content, "LevelButtons");
        grid.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(LevelScreen.ListWidth, height));
        grid.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.BackgroundTop, RaycastTarget = false });

        // Indexed by the mode's numeric value, so a mode with an icon must lie in 0 to 5; a mode
        // without one leaves its entry null.
        Sprite?[] modeIcons = new Sprite?[6];
        foreach (var mode in Enum.GetValues<LevelManager.LevelModes>())
        {
            if (ScreenIcons.ForMode(mode) is { } icon)
            {
                modeIcons[(int)mode] = icons[icon];
            }
        }

        for (var k = 0; k < LevelManager.LevelsPerPack; k++)
        {
            // The columns are centred on 0, at -280, -140, 0, 140 and 280; slot 7 is column 2 of
            // row 1 and lands at (0, -180).
            var x = ((k % Columns) - ((Columns - 1) / 2f)) * ColumnPitch;
            var y = -TopPadding - (ButtonSize.Y / 2f) - ((k / Columns) * RowPitch);
            LevelButtonAt(kit, icons, grid, k, new Vector2(x, y), modeIcons);
        }

        var (skip, skipFace, _) = kit.TermPill(grid, "Skip", Terms.Skip, Palette.Coral, Palette.CoralEdge, LevelManager.SkipButtonSize, Palette.Ink);
        skipFace.Transform.Stretch(bottom: 3);
        levels.transButtonSkip = skip.GameObject;
        levels.BtnSkipCurrentLevel = skip;
        skip.GameObject.SetActive(false);
        grid.SetActive(false);
        return grid;
    }

    private static void LevelButtonAt(UiKit kit, ScreenIcons icons, GameObject grid, int k, Vector2 at, Sprite?[] modeIcons)
    {
        var obj = kit.Object(grid, $"Level{k + 1}");
        obj.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f), at, ButtonSize);
        var image = obj.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = UnlockedColor });
        var button = obj.AddComponent(new Button
        {
            Transition = ButtonTransition.ColorTint | ButtonTransition.Scale,
            TargetGraphic = image,
            DisabledColor = Color.White,
        });
        var number = LevelScreenTile.Text(kit, obj, "Number", 40, Palette.PanelInk, TextAlignment.MiddleCenter);
        number.Font = "NotoSans-Bold";
        var holder = kit.Object(obj, "Mode");
        holder.Transform.Stretch();
        var modeImage = icons.Place(holder, "Icon", Icon.Moon, 52, Palette.PanelInk);
        holder.SetActive(false);
        // The sprite table is cloned so that each button holds its own array and a change to one
        // does not reach the others.
        var level = obj.AddComponent(new LevelButton
        {
            txt_LevelNumber = number,
            Modesicon = holder,
            Img_ModesIcon = modeImage,
            sp_modesicons = (Sprite?[])modeIcons.Clone(),
            img_lockunlock = image,
            levelbutton = button,
            CurrentButtonColor = CurrentColor,
            LockedButtonColor = LockedColor,
            UnlockedButtonColor = UnlockedColor,
        });
        // k is this method's own parameter, so each handler keeps its own number; a lambda written
        // straight into the caller's for loop would share one k and pass its final value. It
        // counts from 0, while the object names start at Level1.
        button.OnClick.AddListener(() => level.Btn_SelectLevel(k));
    }
}
