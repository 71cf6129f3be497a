using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;
using Vintrel.Screens.Icons;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens;

/// <summary>Widgets the menus share beyond the kit's own: round icon buttons and the on/off switch.</summary>
public static class ScreenWidgets
{
    /// <summary>The smallest a thing the player taps may be, in logical units.</summary>
    public const float MinTapSize = 48f;

    public static readonly Vector2 SwitchSize = new(112, 56);

    /// <summary>A round button showing <paramref name="icon"/> on a face of <paramref name="face"/> over a darker edge.</summary>
    public static Button IconButton(UiKit kit, ScreenIcons icons, GameObject parent, string name, Icon icon, float size, Color face, Color edge, Color ink) =>
        IconButton(kit, icons, parent, name, icon, size, face, edge, ink, out _);

    /// <summary>A round icon button, and the icon on its face, for callers that animate it.</summary>
    public static Button IconButton(UiKit kit, ScreenIcons icons, GameObject parent, string name, Icon icon, float size, Color face, Color edge, Color ink, out Image iconImage)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(icons);
        var pill = kit.BlankPill(parent, name, face, edge, new Vector2(size));
        iconImage = icons.Place(pill.Face, "Icon", icon, size * 0.56f, ink);
        return pill.Button;
    }

    /// <summary>
    /// An on/off switch stored under <paramref name="preferenceKey"/>: a mint track with the knob right when on, a
    /// muted one with the knob left when off. It starts on, as the settings do on a fresh install.
    /// </summary>
    public static OnOffSwitch Switch(UiKit kit, GameObject parent, string name, string preferenceKey)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var obj = kit.Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, SwitchSize);
        obj.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.BackgroundDeep });
        var on = kit.Object(obj, "On");
        on.Transform.Stretch(3, 3, 3, 3);
        on.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.Mint, RaycastTarget = false });
        var off = kit.Object(obj, "Off");
        off.Transform.Stretch(3, 3, 3, 3);
        off.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = Palette.InkSoft.WithAlpha(0.55f), RaycastTarget = false });
        var knob = kit.Object(obj, "Knob");
        var knobTravel = (SwitchSize.X - SwitchSize.Y) / 2f;
        knob.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(SwitchSize.Y - 10));
        knob.AddComponent(new Image { Sprite = kit.Dot, Color = Palette.Ink, RaycastTarget = false });
        var toggle = obj.AddComponent(new OnOffSwitch
        {
            PreferenceKey = preferenceKey,
            OnGraphic = on,
            OffGraphic = off,
            Knob = knob.Transform,
            KnobOnPosition = new Vector2(knobTravel, 0),
            KnobOffPosition = new Vector2(-knobTravel, 0),
        });
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }
}
