using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.UI;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Popups;

/// <summary>
/// "KZ_HUD", the busy overlay: a dimmed window with a small card holding the icons and one message. The icon
/// container is the first child of the first child of the first child of the root, as the overlay expects; its
/// children are "Loading" (a turning arc), "Success" (a check mark) and "Fail" (a cross).
/// </summary>
public static class HudTemplate
{
    public static readonly Vector2 CardSize = new(460, 300);
    private const float IconSize = 110f;

    public static GameObject Build(UiKit kit, GameObject layer)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // The root is its own backdrop, the frame carries the shadow and the content the face, so the icon container
        // can be the first child of the first child of the first child.
        var root = kit.Object(layer, "KZ_HUD");
        root.Transform.Stretch();
        root.AddComponent(new Image { Color = Palette.BackgroundDeep.WithAlpha(0.6f) });
        var panel = root.AddComponent<OverlayPanel>();
        root.SetActive(false);
        var frame = kit.Object(root, "Frame");
        frame.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, CardSize + new Vector2(28, 28));
        frame.AddComponent(new Image { Sprite = kit.Shadow, Type = ImageType.Sliced, Color = Palette.Shadow, RaycastTarget = false });
        var content = kit.Object(frame, "Content");
        content.Transform.Stretch(14, 20, 14, 8);
        content.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.Panel });
        var clips = content.AddComponent(new ClipPlayer { UseUnscaledTime = true });
        ScreenClips.AddTo(clips, ModalParts.OpenSeconds);
        panel.CardClips = clips;

        var icons = kit.Object(content, "Icons");
        icons.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(IconSize));
        Loading(kit, icons);
        Success(kit, icons);
        Fail(kit, icons);

        var message = kit.Label(content, "Message", "", 28, Palette.PanelInk);
        message.Wrap = true;
        message.Transform.Stretch(28, 24, 28, IconSize + 52);
        return root;
    }

    private static void Loading(UiKit kit, GameObject icons)
    {
        var obj = kit.Object(icons, "Loading");
        obj.Transform.Stretch();
        obj.AddComponent(new Image { Sprite = kit.Ring, Color = Palette.PanelInk.WithAlpha(0.15f), RaycastTarget = false });
        var arc = ModalParts.RingFill(kit, obj, "Arc", 0.3f, Palette.Primary);
        arc.GameObject.AddComponent<Spinner>();
    }

    private static void Success(UiKit kit, GameObject icons)
    {
        var disc = ModalParts.Disc(kit, icons, "Success", IconSize, Palette.Mint);
        var obj = disc.GameObject;
        ModalParts.Bar(kit, obj, "Short", new Vector2(-16, -6), new Vector2(40, 16), -45f, Palette.Ink);
        ModalParts.Bar(kit, obj, "Long", new Vector2(10, 2), new Vector2(64, 16), 45f, Palette.Ink);
        obj.SetActive(false);
    }

    private static void Fail(UiKit kit, GameObject icons)
    {
        var disc = ModalParts.Disc(kit, icons, "Fail", IconSize, Palette.Coral);
        var obj = disc.GameObject;
        ModalParts.Bar(kit, obj, "Rising", Vector2.Zero, new Vector2(64, 16), 45f, Palette.Ink);
        ModalParts.Bar(kit, obj, "Falling", Vector2.Zero, new Vector2(64, 16), -45f, Palette.Ink);
        obj.SetActive(false);
    }
}
