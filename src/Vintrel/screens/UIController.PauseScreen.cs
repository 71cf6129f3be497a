using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>Holds the countdown and opens the pause screen over the level.</summary>
    public void Btn_Pause()
    {
        SoundController.Instance?.Play_Button();
        GameController.Instance?.StopMainTimer();
        ChangeScreen(GAMESCREEN.PAUSESCREEN, false);
    }

    /// <summary>Back to the level: the countdown goes on from the seconds that were left.</summary>
    public void Btn_PS_ResumeGame()
    {
        SoundController.Instance?.Play_Button();
        GameController.Instance?.StartMainTimer(GameController.MainTimer);
        DisableLastScreen();
    }

    /// <summary>Leaves the level for the level screen; the countdown stays held.</summary>
    public void Btn_PS_GoLevelScreen()
    {
        SoundController.Instance?.Play_Button();
        DisableLastScreen();
        ChangeScreen(GAMESCREEN.LEVELSCREEN, true);
        LevelManager.Instance?.GenerateLevelPackButtons();
        GameController.Instance?.ResetWhenGotoLevels();
    }
}
