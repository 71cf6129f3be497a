/*
 * Builds the card that asks a sum before letting the player go on, and returns the component
 * holding its live widgets. Build takes the switched-off root and the card from ModalParts, adds
 * the texts, the answer field and the buttons, and stores in the PaternalGateRef those that change
 * or are pressed. The question and verdict start without text and no click handlers are attached,
 * so the code that opens the gate must supply them.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Popups;

/// <summary>"PaternalGate": a card asking a sum, an answer field, a line for the verdict, Submit and Close.</summary>
public static class GateTemplate
{
    /// <summary>
    /// The fixed offsets in Build rely on this height. Measured from the card's bottom, the buttons
    /// span 44 to 120, the verdict 138 to 174, the field 202 to 278, the question 294 to 364 and
    /// the prompt 374 to 414.
    /// </summary>
    public static readonly Vector2 CardSize = new(640, 520);
    private static readonly Vector2 FieldSize = new(220, 76);

    public static PaternalGateRef Build(UiKit kit, GameObject layer)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var panel = ModalParts.Root(kit, layer, "PaternalGate");
        var card = ModalParts.Card(kit, panel, Terms.GateTitle, CardSize);
        var gate = panel.GameObject.AddComponent<PaternalGateRef>();

        var prompt = kit.Label(card, "Prompt", Terms.GatePrompt, 26, Palette.PanelInk.WithAlpha(0.75f));
        prompt.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -106), new Vector2(CardSize.X - 80, 40));

        // Digits only: the question reads the same in every language.
        var question = kit.Object(card, "Question");
        question.Transform.Anchor(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -156), new Vector2(300, 70));
        gate.txt_Question = question.AddComponent(new Text { FontSize = 56, Color = Palette.PanelInk, Font = "NotoSans-Bold" });

        gate.If_Answer = AnswerField(kit, card);

        var verdict = kit.Label(card, "Validation", "", 26, Palette.CoralEdge);
        verdict.Transform.Anchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 138), new Vector2(CardSize.X - 80, 36));
        gate.txt_ValidationMsg = verdict;

        gate.Btn_Submit = ModalParts.ActionButton(kit, card, "Submit", Terms.Submit, ButtonLook.Primary);
        gate.Btn_Close = ModalParts.ActionButton(kit, card, "Close", Terms.Close, ButtonLook.Warning);
        // ActionButton puts both buttons at the same centred spot; this spreads them to x = -119
        // and 119, half of 210 + 28 each way.
        ModalParts.ArrangeRow([gate.Btn_Submit.GameObject, gate.Btn_Close.GameObject]);
        return gate;
    }

    /// <summary>
    /// The text is made before the InputField because the field is given it as its TextComponent.
    /// Insets of 16 leave 188 of the 220 width for at most six characters.
    /// </summary>
    private static InputField AnswerField(UiKit kit, GameObject card)
    {
        var obj = kit.Object(card, "Answer");
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -20), FieldSize);
        obj.AddComponent(new Image { Sprite = kit.Rounded, Type = ImageType.Sliced, Color = Palette.InkSoft });
        var textObj = kit.Object(obj, "Text");
        textObj.Transform.Stretch(16, 0, 16, 0);
        var text = textObj.AddComponent(new Text { FontSize = 40, Color = Palette.PanelInk });
        return obj.AddComponent(new InputField { TextComponent = text, CharacterLimit = 6, CaretColor = Palette.PanelInk });
    }
}
