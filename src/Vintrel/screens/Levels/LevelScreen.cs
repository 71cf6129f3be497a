using Vintrel.Foundation;
using Vintrel.Levels;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>
    /// The level screen in place of the top screen, with its pack list built afresh: every way into the list (Play, a
    /// level left or finished, the packs run out after Next) must show the progress made since it was last built.
    /// </summary>
    public void ShowLevelScreen()
    {
        ChangeScreen(GAMESCREEN.LEVELSCREEN, true);
        LevelManager.Instance?.GenerateLevelPackButtons();
    }

    /// <summary>Back from the level screen to the main screen, whose counter counts up again.</summary>
    public void Btn_BackLevelScreen()
    {
        Analytics.LogEvent("levels", "available_levels", AssetBundleLoader.TotalAvilableMaxLevels);
        SoundController.Instance?.Play_Button();
        ChangeScreen(GAMESCREEN.MAINSCREEN, true);
        Show_TotalLevelIndicator();
    }
}
