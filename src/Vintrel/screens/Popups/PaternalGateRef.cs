/*
 * Carries the widget references that PaternalGate writes, reads and rebinds on each showing; the
 * null! fields must be assigned before then.
 */
using Vintrel.Engine;
using Vintrel.Engine.UI;

namespace Vintrel.Screens.Popups;

/// <summary>The widgets of the parental gate panel.</summary>
public sealed class PaternalGateRef : Component
{
    public Text txt_Question = null!;
    public InputField If_Answer = null!;
    public Text txt_ValidationMsg = null!;
    public Button Btn_Submit = null!;
    public Button Btn_Close = null!;
}
