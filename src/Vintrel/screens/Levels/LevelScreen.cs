using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Levels;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The level screen: the pack list and the level grid. It replaces the screen it comes over. The back key takes a
/// settled player back to the main screen and may ask for a rating; new players would leave the game's first screens
/// by accident, so for them it does nothing.
/// </summary>
public sealed partial class LevelScreen : ScreenModule
{
    /// <summary>Players below this level are not asked for a rating when they leave the level screen by the back key.</summary>
    public const int RatePromptFromLevel = 6;

    public LevelScreen(UIController ui)
        : base(ui, ScreenOpening.Replacing)
    {
    }

    /// <summary>The back button of the top bar.</summary>
    public Button? BackButton { get; private set; }

    public override void Bind() => BackButton?.OnClick.AddListener(Btn_BackLevelScreen);

    public override void Back()
    {
        if (UserInfo.LastUnlockedLevel >= RatePromptFromLevel)
        {
            Btn_BackLevelScreen();
            Ui.ShowRatePopup();
        }
    }

    /// <summary>
    /// The level screen in place of the top screen, with its pack list built afresh: every way into the list (Play, a
    /// level left or finished, the packs run out after Next) must show the progress made since it was last built.
    /// </summary>
    public void Show()
    {
        Open();
        LevelManager.Instance?.GenerateLevelPackButtons();
    }

    /// <summary>Back to the main screen, whose counter counts up again.</summary>
    public void Btn_BackLevelScreen()
    {
        Analytics.LogEvent("levels", "available_levels", AssetBundleLoader.TotalAvilableMaxLevels);
        PlayButton();
        Ui.Screen<MainScreen>().Show();
    }
}
