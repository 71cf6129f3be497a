using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Animation;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Popups;

/// <summary>The pieces every overlay panel is built from, so popups, the gate and dialogs share one look.</summary>
public static class ModalParts
{
    public static readonly Vector2 ActionButtonSize = new(210, 76);
    public const float ButtonGap = 28f;
    public const float ButtonRowY = 44f;

    /// <summary>Opening is quicker than a screen's: an overlay answers a tap and must not feel slow.</summary>
    public const float OpenSeconds = 0.18f;

    /// <summary>A switched-off full-window root with a dimmed backdrop that swallows taps.</summary>
    public static OverlayPanel Root(UiKit kit, GameObject layer, string name)
    {
        var root = ScreenPanel.Root(kit, layer, name, onTop: true);
        return root.AddComponent<OverlayPanel>();
    }

    /// <summary>A titled card on the panel, with the zoom-and-fade clip the panel plays on opening.</summary>
    public static GameObject Card(UiKit kit, OverlayPanel panel, string titleTerm, Vector2 size) =>
        Card(kit, panel, titleTerm, size, out _);

    /// <summary>A titled card on the panel, and its title for the popups that write it.</summary>
    public static GameObject Card(UiKit kit, OverlayPanel panel, string titleTerm, Vector2 size, out Text title)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var card = ScreenPanel.Card(kit, panel.GameObject, titleTerm, size, out title);
        var clips = card.AddComponent(new ClipPlayer { UseUnscaledTime = true });
        ScreenClips.AddTo(clips, OpenSeconds);
        panel.CardClips = clips;
        return card;
    }


    /// <summary>A wrapping label across the card between the title and the button row.</summary>
    public static Text Message(UiKit kit, GameObject card, string name, string term, float top, float bottom, float size = 30f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var text = kit.Label(card, name, term, size, Palette.PanelInk);
        text.Wrap = true;
        text.Transform.Stretch(40, bottom, 40, top);
        return text;
    }

    public static Button ActionButton(UiKit kit, GameObject card, string name, string term, ButtonLook look)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var (face, edge, ink) = look switch
        {
            ButtonLook.Primary => (Palette.Primary, Palette.PrimaryEdge, Palette.PanelInk),
            ButtonLook.Warning => (Palette.Coral, Palette.CoralEdge, Palette.Ink),
            _ => (Palette.Mint, Palette.MintEdge, Palette.PanelInk),
        };
        var button = kit.PillButton(card, name, term, face, edge, ActionButtonSize, ink);
        button.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, ButtonRowY), ActionButtonSize);
        return button;
    }

    /// <summary>Centres the shown buttons in one row along the card's bottom, in the given order.</summary>
    public static void ArrangeRow(ReadOnlySpan<GameObject?> buttons)
    {
        var shown = 0;
        foreach (var b in buttons)
        {
            if (b is { ActiveSelf: true })
            {
                shown++;
            }
        }

        var step = ActionButtonSize.X + ButtonGap;
        var x = -(shown - 1) * step / 2f;
        foreach (var b in buttons)
        {
            if (b is { ActiveSelf: true })
            {
                b.Transform.AnchoredPosition = new Vector2(x, ButtonRowY);
                x += step;
            }
        }
    }

    /// <summary>Shows a term in the player's language, and follows it when the language changes.</summary>
    public static void Show(Text text, string term)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(term);
        if (text.GetComponent<LocalizedText>() is { } localized)
        {
            localized.Term = term;
            localized.Enabled = true;
            if (!localized.IsActiveAndEnabled)
            {
                // Switched-off panels translate on opening; the text is right meanwhile for whoever reads it.
                text.Value = localized.Localization?.Translate(term) ?? term;
            }

            return;
        }

        text.Value = term;
    }

    /// <summary>
    /// Shows a text its caller has already put in the player's language (a popup's title and message): it is not
    /// looked up again, and a language change leaves it alone rather than putting the label's old term back.
    /// </summary>
    public static void ShowText(Text text, string value)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(value);
        if (text.GetComponent<LocalizedText>() is { } localized)
        {
            localized.Enabled = false;
        }

        text.Value = value;
    }

    /// <summary>A filled disc of the kit's circle, for icons.</summary>
    public static Image Disc(UiKit kit, GameObject parent, string name, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var obj = kit.Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        return obj.AddComponent(new Image { Sprite = kit.Dot, Color = color, RaycastTarget = false });
    }

    /// <summary>A ring filled clockwise from the top over its parent: the busy spinner's arc, a countdown dial.</summary>
    public static Image RingFill(UiKit kit, GameObject parent, string name, float fill, Color color)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var obj = kit.Object(parent, name);
        obj.Transform.Stretch();
        return obj.AddComponent(new Image
        {
            Sprite = kit.Ring,
            Type = ImageType.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = FillOrigin.Top,
            FillAmount = fill,
            Color = color,
            RaycastTarget = false,
        });
    }

    /// <summary>A rounded bar turned by <paramref name="degrees"/> counter-clockwise, the stroke of vector icons.</summary>
    public static Image Bar(UiKit kit, GameObject parent, string name, Vector2 offset, Vector2 size, float degrees, Color color)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var obj = kit.Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), offset, size);
        obj.Transform.LocalRotation = degrees * MathF.PI / 180f;
        return obj.AddComponent(new Image { Sprite = kit.Pill, Type = ImageType.Sliced, Color = color, RaycastTarget = false });
    }
}

/// <summary>The colour roles of overlay buttons: the main action, a warning or dismissal, a friendly aside.</summary>
public enum ButtonLook
{
    Primary,
    Warning,
    Friendly,
}
