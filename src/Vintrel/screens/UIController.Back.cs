using Vintrel.Foundation;
using Vintrel.Levels;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>Players below this level are not asked for a rating when they leave the level screen by the back key.</summary>
    public const int RatePromptFromLevel = 6;

    /// <summary>
    /// The back key's action on the current screen. The outcome screens of a failure, the language list and the
    /// extra-time offer ignore it: each wants a deliberate choice.
    /// </summary>
    public void HardwareBack()
    {
        switch (CurrentGameScreen)
        {
            case GAMESCREEN.MAINSCREEN:
                ShowExitPopup();
                break;
            case GAMESCREEN.LEVELSCREEN:
                // New players would leave the game's first screens by accident; only a settled player goes back.
                if (UserInfo.LastUnlockedLevel >= RatePromptFromLevel)
                {
                    Btn_BackLevelScreen();
                    ShowRatePopup();
                }

                break;
            case GAMESCREEN.PLAYSCREEN:
                Btn_Pause();
                break;
            case GAMESCREEN.LEVELCOMPLETESCREEN:
                Btn_LC_GotoLevels();
                break;
            case GAMESCREEN.SKIPLEVELSCREEN:
                Btn_SL_Close();
                break;
            case GAMESCREEN.PAUSESCREEN:
                Btn_PS_ResumeGame();
                break;
            case GAMESCREEN.POWERSTORE:
                Btn_PowerStore_Close();
                break;
            case GAMESCREEN.COINSTORE:
                Btn_CoinStore_Close();
                break;
            case GAMESCREEN.SETTINGSCREEN:
                Btn_CloseSettingScreen();
                break;
            case GAMESCREEN.CUSTOMIZEUI:
                ThemeController.Instance?.Btn_Close_Customization();
                break;
            case GAMESCREEN.LEVELFAILINGSCREEN:
            case GAMESCREEN.LEVELFAILEDSCREEN:
            case GAMESCREEN.LANGUAGESCREEN:
            case GAMESCREEN.EXTRATIME:
            default:
                break;
        }
    }
}
