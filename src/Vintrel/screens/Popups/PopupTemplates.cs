using System.Numerics;
using Vintrel.Engine;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Popups;

/// <summary>The message popup and the exit popup, built in the game's look on first use and then kept.</summary>
public static class PopupTemplates
{
    public static readonly Vector2 CardSize = new(700, 420);

    /// <summary>"CustomPopup": a title, a message, OK and Cancel.</summary>
    public static ConformationPopup CustomPopup(UiKit kit, GameObject layer) => Build(kit, layer, "CustomPopup", withRate: false);

    /// <summary>"ExitPopup": the game's name as title, a message, OK, Cancel and Rate.</summary>
    public static ConformationPopup ExitPopup(UiKit kit, GameObject layer) => Build(kit, layer, "ExitPopup", withRate: true);

    private static ConformationPopup Build(UiKit kit, GameObject layer, string name, bool withRate)
    {
        var panel = ModalParts.Root(kit, layer, name);
        var card = ModalParts.Card(kit, panel, Terms.GameTitle, CardSize, out var title);
        var popup = panel.GameObject.AddComponent<ConformationPopup>();
        popup.txt_title = title;
        popup.txt_message = ModalParts.Message(kit, card, "Message", "", top: 110, bottom: 136);
        popup.btn_OK = ModalParts.ActionButton(kit, card, "OK", Terms.Ok, ButtonLook.Primary);
        popup.ButtonOK = popup.btn_OK.GameObject;
        popup.Btn_Cancel = ModalParts.ActionButton(kit, card, "Cancel", Terms.Cancel, ButtonLook.Warning);
        popup.ButtonCancel = popup.Btn_Cancel.GameObject;
        if (withRate)
        {
            popup.Btn_Rate = ModalParts.ActionButton(kit, card, "Rate", Terms.Rate, ButtonLook.Friendly);
            popup.ButtonRate = popup.Btn_Rate.GameObject;
        }

        popup.ArrangeButtons();
        return popup;
    }
}
