using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens.Offers;
using Vintrel.Services.Analytics;

namespace Vintrel.Screens;

/// <summary>
/// The skip screen, on top of the level screen or of the failing screen: skip by video or for more than 350 coins.
/// From the level screen a skip unlocks the level after the last unlocked one; after a failure it moves on to the
/// next level. The back key closes it, as its close button does.
/// </summary>
public sealed partial class SkipLevelScreen : OfferScreen
{
    /// <summary>Coins a skip costs; the balance must be above it.</summary>
    public const int SkipPrice = 350;

    public SkipLevelScreen(UIController ui)
        : base(ui, ScreenOpening.OnTop)
    {
    }

    public Button? Close { get; private set; }

    public Button? WatchVideo { get; private set; }

    public Button? Skip350 { get; private set; }

    public Button? CoinBadge { get; private set; }

    private static bool isSkipFromLevelScreen
    {
        get => UIController.isSkipFromLevelScreen;
        set => UIController.isSkipFromLevelScreen = value;
    }

    public override void Bind()
    {
        Close?.OnClick.AddListener(Btn_SL_Close);
        WatchVideo?.OnClick.AddListener(Btn_SL_WatchVideoSkipLevel);
        Skip350?.OnClick.AddListener(Btn_SL_skipwith350Coins);
        CoinBadge?.OnClick.AddListener(Ui.Btn_ShowCoinStore);
    }

    public override void Back() => Btn_SL_Close();

    public void ShowSkipLevelScreen(bool _isskipedFromLevelScreen)
    {
        isSkipFromLevelScreen = _isskipedFromLevelScreen;
        Open();
    }

    public void Btn_SL_Close()
    {
        isSkipFromLevelScreen = false;
        PlayButton();
        Ui.DisableLastScreen();
    }

    public void Btn_SL_WatchVideoSkipLevel()
    {
        PlayButton();
        OfferVideo(UIController.SkipLevelPlacement);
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

            LevelManager.Instance?.GenerateLevelPackButtons();
            Ui.DisableLastScreen();
            return;
        }

        var number = GameController.Currentlevelinfo?.GlobalLevelNo ?? 0;
        Analytics.LogEvent("levels", "skiped_level", number);
        if (number < available && UserInfo.LastUnlockedLevel < number + 1)
        {
            UserInfo.LastUnlockedLevel = number + 1;
        }

        Ui.DisableLastScreen();
        GameController.Instance?.LoadNextLevel();
    }
}
