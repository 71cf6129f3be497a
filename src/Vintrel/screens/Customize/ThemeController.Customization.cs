using Vintrel.Foundation;

namespace Vintrel.Screens;

public sealed partial class ThemeController
{
    /// <summary>Closes the customization screen; what lies below it is current again.</summary>
    public void Btn_Close_Customization()
    {
        SoundController.Instance?.Play_Button();
        UIController.Instance?.DisableLastScreen();
    }
}
