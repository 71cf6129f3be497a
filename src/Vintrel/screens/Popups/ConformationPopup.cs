using Vintrel.Engine;
using Vintrel.Engine.UI;

namespace Vintrel.Screens.Popups;

/// <summary>The widgets of a message or exit popup that the popup controller fills in on every opening.</summary>
public sealed class ConformationPopup : Component
{
    public Text txt_title = null!;
    public Text txt_message = null!;
    public GameObject ButtonOK = null!;
    public GameObject ButtonCancel = null!;
    public GameObject? ButtonRate;
    public Button btn_OK = null!;
    public Button Btn_Cancel = null!;
    public Button? Btn_Rate;

    /// <summary>Lays the shown buttons out in one centred row.</summary>
    public void ArrangeButtons() => ModalParts.ArrangeRow([ButtonOK, ButtonCancel, ButtonRate]);
}
