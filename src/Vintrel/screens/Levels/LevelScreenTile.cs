/*
 * Builds the template for the pack tiles in two separate parts: the card that opens the pack and
 * the side area with its operation control. Build lays the shadow first, then the card and the
 * side, and finally puts references to the working parts, with the sprites to swap between, into
 * one LevelPack component. The tile is returned inactive. Text is a helper for texts that have no
 * translation term, and the grid and the main screen use it as well.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Levels;
using Vintrel.Screens.Icons;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>
/// The pack tile every tile of the list is copied from: the card that opens the pack, with its name and the lock or
/// arrow, and beside it, apart so the two never share a tap, the download, delete or sync control.
/// </summary>
public static class LevelScreenTile
{
    public static readonly Vector2 Size = new(LevelScreen.ListWidth, 112);

    private const float OperationWidth = 112f;

    public static GameObject Build(UiKit kit, ScreenIcons icons, GameObject screen)
    {
        var tile = kit.Object(screen, "PackTemplate");
        tile.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, Size);
        var shadow = kit.Object(tile, "Shadow");
        shadow.Transform.Stretch(-14, -20, -14, -8);
        shadow.AddComponent(new Image { Sprite = kit.Shadow, Type = ImageType.Sliced, Color = Palette.Shadow, RaycastTarget = false });

        var open = kit.Object(tile, "Open");
        // The card ends 112 + 8 = 120 units before the tile's right edge, the side area's width
        // and a gap of 8, so it is 660 units wide.
        open.Transform.Stretch(right: OperationWidth + 8);
        var face = open.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.Panel });
        var button = open.AddComponent(new Button
        {
            Transition = ButtonTransition.ColorTint | ButtonTransition.Scale,
            TargetGraphic = face,
            PressedColor = new Color(0.86f, 0.86f, 0.86f, 1f),
            DisabledColor = new Color(0.62f, 0.66f, 0.8f, 1f),
            PressedScale = 0.98f,
        });
        var label = Text(kit, open, "Name", 40, Palette.PanelInk, TextAlignment.MiddleLeft);
        label.Font = "NotoSans-Bold";
        // 120 units stay free on the right for the lock, which covers the strip from 30 to 82
        // units off that edge.
        label.Transform.Stretch(32, 0, 120, 0);

        var lockObj = kit.Object(open, "Lock");
        lockObj.Transform.Anchor(new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(-56, 0), new Vector2(52));
        var lockImage = lockObj.AddComponent(new Image { Sprite = icons[Icon.Lock], Color = Palette.PanelInk, RaycastTarget = false, PreserveAspect = true });
        // Lock and arrow share one image, so these clips turn whichever sprite it shows; Out
        // starts at the -90 where In ends, so the turn does not jump.
        var arrow = lockObj.AddComponent<StatePlayer>();
        arrow.AddState("In", Clip.Build("In", 0.15f).Track("", ClipProperty.Rotation, (0f, 0f), (0.15f, -90f)).Done());
        arrow.AddState("Out", Clip.Build("Out", 0.15f).Track("", ClipProperty.Rotation, (0f, -90f), (0.15f, 0f)).Done());

        var side = kit.Object(tile, "Side");
        side.Transform.Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(OperationWidth, 0));
        side.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.InkSoft, RaycastTarget = false });

        // Under the control, seen when there is none: the pack is on the device and ready to play.
        icons.Place(side, "Ready", Icon.Check, 48, Palette.MintEdge);
        var operation = ScreenWidgets.IconButton(kit, icons, side, "Operation", Icon.Download, 72, Palette.Primary, Palette.PrimaryEdge, Palette.PanelInk, out var operationIcon);
        // Lifted by 6 units because the progress text takes the strip from 2 to 24 units above the
        // side area's bottom edge.
        operation.Transform.AnchoredPosition = new Vector2(0, 6);
        var spinner = operationIcon.GameObject.AddComponent<StatePlayer>();
        spinner.AddState("spin", Clip.Build("spin", 1f).Wrap(ClipWrapMode.Loop).Track("", ClipProperty.Rotation, (0f, 0f), (1f, -360f)).Done());
        // A spin can be left at any angle, and this very short clip sets the icon upright again
        // for the sprite shown next.
        spinner.AddState("stop", Clip.Build("stop", 0.01f).Track("", ClipProperty.Rotation, (0f, 0f), (0.01f, 0f)).Done());
        var progress = Text(kit, side, "Progress", 18, Palette.PanelInk, TextAlignment.MiddleCenter);
        progress.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 2), new Vector2(OperationWidth, 22));

        tile.AddComponent(new LevelPack
        {
            BtnPack = button,
            BtnLevelpackOperation = operation,
            txt_packname = label,
            iconAnimation = arrow,
            AnimDownloader = spinner,
            img_Lock = lockImage,
            sp_lock = icons[Icon.Lock],
            sp_arrow = icons[Icon.Arrow],
            sp_delete = icons[Icon.Delete],
            sp_download = icons[Icon.Download],
            sp_syncronize = icons[Icon.Sync],
            img_Lvlpackoperation = operationIcon,
            txt_DownloadProgress = progress,
        });
        tile.SetActive(false);
        return tile;
    }

    /// <summary>A text the game writes itself.</summary>
    internal static Text Text(UiKit kit, GameObject parent, string name, float size, Color color, TextAlignment alignment)
    {
        var obj = kit.Object(parent, name);
        obj.Transform.Stretch();
        // The minimum is capped by the size itself, so it cannot exceed it: a size of 40 may
        // shrink to 16, while 12 stays 12.
        return obj.AddComponent(new Text { FontSize = size, Color = color, Alignment = alignment, ShrinkToFit = true, MinFontSize = MathF.Min(size, 16f) });
    }
}
