/*
 * Shows a DialogRequest on one card that is built once and reused, so each Show overwrites the
 * texts, button bindings and key answers of the request before it. Show reads Panel first, because
 * that getter builds the card and fills _panel and _widgets together. Bind then sets up each
 * button from its choice, and the overlay opens last. Pressing a button closes the panel and then
 * runs that choice's callback.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Dialogs;

namespace Vintrel.Screens.Popups;

/// <summary>
/// The desktop's dialog service: a modal card in the game's own look inside the window, above every screen and
/// popup, with up to three buttons in the order positive, neutral, negative.
/// </summary>
public sealed class WindowDialog : KZ_Singleton<WindowDialog>, IDialogService
{
    public static readonly Vector2 CardSize = new(760, 420);

    private OverlayPanel? _panel;
    private ConformationPopup? _widgets;

    public bool IsShowing => _panel is { IsOpen: true };

    /// <summary>The dialog panel, built on first use; none when the scene cannot draw.</summary>
    public GameObject? Panel
    {
        get
        {
            // _panel and _widgets are set only here, as a pair; when TryGet fails both stay null,
            // so the next read tries to build again.
            if (_panel is null && Overlays.TryGet(out var kit, out var layer))
            {
                _panel = ModalParts.Root(kit, layer, "Dialog");
                var card = ModalParts.Card(kit, _panel, "", CardSize, out var title);
                _widgets = _panel.GameObject.AddComponent<ConformationPopup>();
                _widgets.txt_title = title;
                _widgets.txt_message = ModalParts.Message(kit, card, "Message", "", top: 110, bottom: 136);
                _widgets.btn_OK = ModalParts.ActionButton(kit, card, "Positive", "", ButtonLook.Primary);
                _widgets.ButtonOK = _widgets.btn_OK.GameObject;
                _widgets.Btn_Rate = ModalParts.ActionButton(kit, card, "Neutral", "", ButtonLook.Friendly);
                _widgets.ButtonRate = _widgets.Btn_Rate.GameObject;
                _widgets.Btn_Cancel = ModalParts.ActionButton(kit, card, "Negative", "", ButtonLook.Warning);
                _widgets.ButtonCancel = _widgets.Btn_Cancel.GameObject;
            }

            return _panel?.GameObject;
        }
    }

    public void Show(DialogRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (Panel is null || _widgets is not { } w)
        {
            Log.Warning($"Dialog '{request.Title}' could not be shown: {request.Message}");
            return;
        }

        ModalParts.Show(w.txt_title, request.Title);
        ModalParts.Show(w.txt_message, request.Message);
        Bind(w.btn_OK, request.Positive);
        Bind(w.Btn_Rate!, request.Neutral);
        Bind(w.Btn_Cancel, request.Negative);
        ModalParts.ArrangeRow([w.ButtonOK, w.ButtonRate, w.ButtonCancel]);

        // Enter takes the first answer offered, Escape the last: "Yes" and "No", "Rate now" and "Later".
        var positive = request.Positive is null ? null : w.btn_OK;
        var neutral = request.Neutral is null ? null : w.Btn_Rate;
        var negative = request.Negative is null ? null : w.Btn_Cancel;
        // With only a positive choice both keys press it; with neutral and negative, Enter takes
        // neutral and Escape takes negative.
        KeyAnswers.Set(_panel!.GameObject, positive ?? neutral ?? negative, negative ?? neutral ?? positive);
        _panel.Open();
    }

    private void Bind(Button button, DialogButton? choice)
    {
        // The button outlives each request, so the old listener must go first, or one press would
        // also run an earlier dialog's callback.
        button.OnClick.RemoveAllListeners();
        button.GameObject.SetActive(choice is not null);
        if (choice is null)
        {
            return;
        }

        ModalParts.Show(button.GameObject.FindDescendant("Label")!.GetComponent<Text>()!, choice.Label);
        button.OnClick.AddListener(() =>
        {
            // Closing comes first so that the callback can call Show for a follow-up dialog;
            // closing afterwards would hide it, as both use the same panel.
            _panel!.Close();
            choice.OnPressed?.Invoke();
        });
    }
}
