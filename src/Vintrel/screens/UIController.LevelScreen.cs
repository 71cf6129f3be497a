using Vintrel.Foundation;
using Vintrel.Levels;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>Back from the level screen to the main screen, whose counter counts up again.</summary>
    public void Btn_BackLevelScreen()
    {
        Analytics.LogEvent("levels", "available_levels", AssetBundleLoader.TotalAvilableMaxLevels);
        SoundController.Instance?.Play_Button();
        ChangeScreen(GAMESCREEN.MAINSCREEN, true);
        Show_TotalLevelIndicator();
    }
}
