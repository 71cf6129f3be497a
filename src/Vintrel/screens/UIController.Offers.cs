using Vintrel.Gameplay;
using Vintrel.Levels;

namespace Vintrel.Screens;

/// <summary>Interim: the offers before a level and the skip screen, as plain navigation until their screens are built.</summary>
public sealed partial class UIController
{
    [ThreadStatic]
    public static bool isSkipFromLevelScreen;

    /// <summary>The extra-time offer before the current level.</summary>
    public void ShowExtraTimePopup(LevelManager.LevelModes currentmode) => ChangeScreen(GAMESCREEN.EXTRATIME, false);

    /// <summary>Starts the level without extra time; the play screen replaces the offer.</summary>
    public void Btn_StartLevelWitoutExtraTime() => GameController.Instance?.GenerateLevelinPlayArea();

    public void ShowSkipLevelScreen(bool _isskipedFromLevelScreen)
    {
        isSkipFromLevelScreen = _isskipedFromLevelScreen;
        ChangeScreen(GAMESCREEN.SKIPLEVELSCREEN, false);
    }

    public void Btn_SL_Close()
    {
        isSkipFromLevelScreen = false;
        DisableLastScreen();
    }
}
