using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;

namespace Vintrel.Screens.Theme;

/// <summary>
/// Builds the game's widgets in its one look: rounded panels with soft shadows, pill buttons with a darker bottom
/// edge that squash when pressed, large readable type. The shapes are made once, at twice the logical resolution so
/// they stay crisp up to 1440p windows.
/// </summary>
public sealed class UiKit
{
    public const float PanelRadius = 16f;
    public const float ButtonEdge = 6f;
    private const float SpriteScale = 2f;

    private readonly Scene _scene;

    public UiKit(Scene scene, ILocalization? localization)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        Localization = localization;
        var device = scene.Services.Graphics ?? throw new InvalidOperationException("The scene has no graphics device.");
        Rounded = ProceduralSprites.RoundedRect(device, PanelRadius, SpriteScale);
        Pill = ProceduralSprites.RoundedRect(device, 30f, SpriteScale);
        Shadow = ProceduralSprites.SoftShadow(device, PanelRadius, 14f, SpriteScale);
        Dot = ProceduralSprites.Circle(device, 32f, SpriteScale);
        Ring = ProceduralSprites.Ring(device, 32f, 5f, SpriteScale);
    }

    /// <summary>Where labels take their texts from; none shows the terms themselves.</summary>
    public ILocalization? Localization { get; }

    public Sprite Rounded { get; }

    public Sprite Pill { get; }

    public Sprite Shadow { get; }

    public Sprite Dot { get; }

    public Sprite Ring { get; }

    public GameObject Object(GameObject parent, string name) => _scene.CreateObject(name, parent);

    /// <summary>A plain image covering its parent.</summary>
    public Image Fill(GameObject parent, string name, Color color)
    {
        var obj = Object(parent, name);
        obj.Transform.Stretch();
        return obj.AddComponent(new Image { Color = color, RaycastTarget = false });
    }

    /// <summary>A rounded panel of the given size, centred on its anchor, with a soft drop shadow.</summary>
    public GameObject Panel(GameObject parent, string name, Vector2 size, Color color)
    {
        var panel = Object(parent, name);
        panel.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var shadow = Object(panel, "Shadow");
        shadow.Transform.Stretch(-14, -20, -14, -8);
        shadow.AddComponent(new Image { Sprite = Shadow, Type = ImageType.Sliced, Color = Palette.Shadow, RaycastTarget = false });
        var face = Object(panel, "Face");
        face.Transform.Stretch();
        face.AddComponent(new Image { Sprite = Rounded, Type = ImageType.Sliced, Color = color });
        return panel;
    }

    /// <summary>
    /// A pill button: a darker edge under a face, a label on the face. The whole pill takes the tap; the face tints
    /// and the button squashes while pressed.
    /// </summary>
    public Button PillButton(GameObject parent, string name, string term, Color face, Color edge, Vector2 size, Color ink) =>
        MakePill(parent, name, term, localized: true, face, edge, size, ink).Button;

    /// <summary>A pill button labelled with a sign that reads the same in every language ("X", "II"): not a term.</summary>
    public Button SymbolButton(GameObject parent, string name, string symbol, Color face, Color edge, Vector2 size, Color ink) =>
        MakePill(parent, name, symbol, localized: false, face, edge, size, ink).Button;

    /// <summary>A pill button with a term for its label, and its face for whatever else goes on it.</summary>
    public PillParts TermPill(GameObject parent, string name, string term, Color face, Color edge, Vector2 size, Color ink) =>
        MakePill(parent, name, term, localized: true, face, edge, size, ink);

    /// <summary>A pill button whose label the game writes (a price, a time): it follows no term.</summary>
    public PillParts WrittenPill(GameObject parent, string name, Color face, Color edge, Vector2 size, Color ink) =>
        MakePill(parent, name, string.Empty, localized: false, face, edge, size, ink);

    /// <summary>A pill button without a label: its face is left for an icon, a count or a price.</summary>
    public PillParts BlankPill(GameObject parent, string name, Color face, Color edge, Vector2 size) =>
        MakePill(parent, name, null, localized: false, face, edge, size, default);

    /// <summary>A label showing a term in the player's language; it fills its parent unless placed otherwise.</summary>
    public Text Label(GameObject parent, string name, string term, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = PlainLabel(parent, name, term, size, color, alignment);
        text.GameObject.AddComponent(new LocalizedText { Term = term, Localization = Localization });
        return text;
    }

    private PillParts MakePill(GameObject parent, string name, string? label, bool localized, Color face, Color edge, Vector2 size, Color ink)
    {
        var obj = Object(parent, name);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        obj.AddComponent(new Image { Sprite = Pill, Type = ImageType.Sliced, Color = edge });
        var faceObj = Object(obj, "Face");
        faceObj.Transform.Stretch(bottom: ButtonEdge);
        var faceImage = faceObj.AddComponent(new Image { Sprite = Pill, Type = ImageType.Sliced, Color = face, RaycastTarget = false });
        Text? text = null;
        if (label is not null)
        {
            var textSize = MathF.Min(40f, size.Y * 0.42f);
            text = localized ? Label(faceObj, "Label", label, textSize, ink) : PlainLabel(faceObj, "Label", label, textSize, ink, TextAlignment.MiddleCenter);
            text.Transform.Stretch(16, 0, 16, 0);
        }

        var button = obj.AddComponent(new Button
        {
            Transition = ButtonTransition.ColorTint | ButtonTransition.Scale,
            TargetGraphic = faceImage,
            PressedColor = new Color(0.86f, 0.86f, 0.86f, 1f),
        });
        return new PillParts(button, faceObj, text);
    }

    private Text PlainLabel(GameObject parent, string name, string value, float size, Color color, TextAlignment alignment)
    {
        var obj = Object(parent, name);
        obj.Transform.Stretch();
        return obj.AddComponent(new Text
        {
            Value = value,
            FontSize = size,
            Color = color,
            Alignment = alignment,
            ShrinkToFit = true,
            MinFontSize = MathF.Min(size, 18f),
        });
    }
}

/// <summary>What a pill button is made of: the button that takes the tap, its face, and its label when it has one.</summary>
public readonly record struct PillParts(Button Button, GameObject Face, Text? Label);
