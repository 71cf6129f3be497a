using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Foundation;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Popups;

/// <summary>
/// The in-game message popup any screen can raise (a title, a message, OK and/or Cancel running the caller's
/// actions) and the in-game exit popup. Both panels are built the first time they are needed and then kept.
/// </summary>
public sealed class KZ_Popup : KZ_Singleton<KZ_Popup>
{
    public enum PopupButtons
    {
        OK = 0,
        OKCANCEL = 1,
        CANCEL = 2,
    }

    public GameObject? custompopup;
    public GameObject? exitpopup;

    /// <summary>The message popup, built on first use; none when the scene cannot draw.</summary>
    public GameObject? _custompopup => custompopup ??= Build(PopupTemplates.CustomPopup);

    /// <summary>The exit popup, built on first use; none when the scene cannot draw.</summary>
    public GameObject? _exitpopup => exitpopup ??= Build(PopupTemplates.ExitPopup);

    /// <summary>
    /// Shows the message popup with a title and message already in the player's language. OK runs <paramref name="btnOK"/> and Cancel runs <paramref name="BtnCancel"/> (either
    /// may be none), then the popup closes. A call while it is open replaces its texts, buttons and actions.
    /// </summary>
    public void ShowCustompopup(string title, string msg, PopupButtons buttons, Action? btnOK, Action? BtnCancel)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(msg);
        if (_custompopup?.GetComponent<ConformationPopup>() is not { } popup)
        {
            Log.Warning($"Popup '{title}' could not be shown: {msg}");
            return;
        }

        ModalParts.ShowText(popup.txt_message, msg);
        ModalParts.ShowText(popup.txt_title, title);
        popup.ButtonOK.SetActive(buttons != PopupButtons.CANCEL);
        popup.ButtonCancel.SetActive(buttons != PopupButtons.OK);
        popup.ArrangeButtons();

        popup.btn_OK.OnClick.RemoveAllListeners();
        popup.Btn_Cancel.OnClick.RemoveAllListeners();
        popup.btn_OK.OnClick.AddListener(() =>
        {
            btnOK?.Invoke();
            HideCustompopup();
        });
        popup.Btn_Cancel.OnClick.AddListener(() =>
        {
            BtnCancel?.Invoke();
            HideCustompopup();
        });
        KeyAnswers.Set(custompopup!, buttons == PopupButtons.CANCEL ? popup.Btn_Cancel : popup.btn_OK, buttons == PopupButtons.OK ? popup.btn_OK : popup.Btn_Cancel);
        Open(custompopup!);
    }

    public void HideCustompopup() => custompopup?.SetActive(false);

    /// <summary>
    /// Shows the exit popup with a message already in the player's language: OK closes it, runs <paramref name="btnOK"/> and quits the game; Cancel and Rate run their
    /// action and close it. The game's back key asks through the exit dialog instead; this stays for callers that
    /// want the in-game look.
    /// </summary>
    public void ShowExitpopup(string msg, Action? btnOK, Action? BtnCancel, Action? BtnRate)
    {
        ArgumentNullException.ThrowIfNull(msg);
        if (_exitpopup?.GetComponent<ConformationPopup>() is not { } popup)
        {
            Log.Warning($"Exit popup could not be shown: {msg}");
            return;
        }

        ModalParts.ShowText(popup.txt_message, msg);
        popup.btn_OK.OnClick.RemoveAllListeners();
        popup.Btn_Cancel.OnClick.RemoveAllListeners();
        popup.Btn_Rate?.OnClick.RemoveAllListeners();
        popup.btn_OK.OnClick.AddListener(() =>
        {
            HideExitpopup();
            btnOK?.Invoke();
            ApplicationQuit.Request(Scene);
        });
        popup.Btn_Cancel.OnClick.AddListener(() =>
        {
            BtnCancel?.Invoke();
            HideExitpopup();
        });
        popup.Btn_Rate?.OnClick.AddListener(() =>
        {
            BtnRate?.Invoke();
            HideExitpopup();
        });
        KeyAnswers.Set(exitpopup!, popup.btn_OK, popup.Btn_Cancel);
        Open(exitpopup!);
    }

    public void HideExitpopup() => exitpopup?.SetActive(false);

    private static void Open(GameObject panel) => panel.GetComponent<OverlayPanel>()!.Open();

    private static GameObject? Build(Func<UiKit, GameObject, ConformationPopup> template) =>
        Overlays.TryGet(out var kit, out var layer) ? template(kit, layer).GameObject : null;
}
