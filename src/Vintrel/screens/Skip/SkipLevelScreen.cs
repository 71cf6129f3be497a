using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The skip screen, on top of the level screen or of the failing screen: skip by video or for more than 350 coins.
/// From the level screen a skip unlocks the level after the last unlocked one; after a failure it moves on to the
/// next level.
/// </summary>
public sealed partial class UIController
{
    /// <summary>Coins a skip costs; the balance must be above it.</summary>
    public const int SkipPrice = 350;

    /// <summary>The skip screen was opened from the level screen (true) or from the failing screen (false).</summary>
    public static bool isSkipFromLevelScreen
    {
        get => ScreenFlags.Current.isSkipFromLevelScreen;
        set => ScreenFlags.Current.isSkipFromLevelScreen = value;
    }

    public void ShowSkipLevelScreen(bool _isskipedFromLevelScreen)
    {
        isSkipFromLevelScreen = _isskipedFromLevelScreen;
        ChangeScreen(GAMESCREEN.SKIPLEVELSCREEN, false);
    }

    public void Btn_SL_Close()
    {
        isSkipFromLevelScreen = false;
        PlayButton();
        DisableLastScreen();
    }

    public void Btn_SL_WatchVideoSkipLevel()
    {
        PlayButton();
        OfferVideo(SkipLevelPlacement);
    }

    /// <summary>Skip for 350 coins; a balance of 350 or less opens the coin store instead.</summary>
    public void Btn_SL_skipwith350Coins()
    {
        PayForOffer(SkipPrice, OnSkipLevel_Rewarded);
    }

    /// <summary>The skip is granted, by video or coins. Nothing is ever unlocked beyond the available levels.</summary>
    public void OnSkipLevel_Rewarded()
    {
        PlayRewarded();
        var available = AssetBundleLoader.TotalAvilableMaxLevels;
        if (isSkipFromLevelScreen)
        {
            isSkipFromLevelScreen = false;
            if (UserInfo.LastUnlockedLevel < available)
            {
                UserInfo.LastUnlockedLevel++;
            }

            RebuildLevelGrid();
            DisableLastScreen();
            return;
        }

        var number = GameController.Currentlevelinfo?.GlobalLevelNo ?? 0;
        Analytics.LogEvent("levels", "skiped_level", number);
        if (number < available && UserInfo.LastUnlockedLevel < number + 1)
        {
            UserInfo.LastUnlockedLevel = number + 1;
        }

        DisableLastScreen();
        GameController.Instance?.LoadNextLevel();
    }
}
