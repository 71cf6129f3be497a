namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>The back key's action on the current screen.</summary>
    public void HardwareBack()
    {
        switch (CurrentGameScreen)
        {
            case GAMESCREEN.SKIPLEVELSCREEN:
            case GAMESCREEN.PAUSESCREEN:
            case GAMESCREEN.POWERSTORE:
            case GAMESCREEN.COINSTORE:
            case GAMESCREEN.SETTINGSCREEN:
            case GAMESCREEN.CUSTOMIZEUI:
                DisableLastScreen();
                break;
            default:
                break;
        }
    }
}
