using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Levels;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>Binds the buttons of the screens to their handlers once every panel exists.</summary>
    public void WireScreens()
    {
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.PlayPath, Btn_PlayClassic);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.SettingsPath, Btn_ShowSettingScreen);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.CustomizePath, Btn_CustomizeUI);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.CoinStorePath, Btn_ShowCoinStore);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.LeaderboardPath, Btn_Leaderboard);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.SharePath, Btn_Share);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.RatePath, Btn_Rateus);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.MoreGamesPath, Btn_MoreGames);
        Bind(GAMESCREEN.MAINSCREEN, MainScreen.PrivacyPath, Btn_PrivacyPolicy);
        Bind(GAMESCREEN.LEVELSCREEN, LevelScreen.BackPath, Btn_BackLevelScreen);
        Bind(GAMESCREEN.PLAYSCREEN, "TopBar/Pause", Btn_Pause);
        Bind(GAMESCREEN.PAUSESCREEN, PauseScreen.ResumePath, Btn_PS_ResumeGame);
        Bind(GAMESCREEN.PAUSESCREEN, PauseScreen.LevelsPath, Btn_PS_GoLevelScreen);

        // Each close button runs its own screen's close: the stores restart a held countdown, the others play their
        // sound. The frame's card leaves the button unwired for exactly this.
        Bind(GAMESCREEN.SKIPLEVELSCREEN, ScreenPanel.ClosePath, Btn_SL_Close);
        Bind(GAMESCREEN.POWERSTORE, ScreenPanel.ClosePath, Btn_PowerStore_Close);
        Bind(GAMESCREEN.COINSTORE, ScreenPanel.ClosePath, Btn_CoinStore_Close);
        Bind(GAMESCREEN.SETTINGSCREEN, ScreenPanel.ClosePath, Btn_CloseSettingScreen);
        if (ThemeController.Instance is { } theme)
        {
            Bind(GAMESCREEN.CUSTOMIZEUI, ScreenPanel.ClosePath, theme.Btn_Close_Customization);
        }

        if (Panel(GAMESCREEN.MAINSCREEN) is { } main)
        {
            txt_TotalLevel ??= main.GameObject.Find(MainScreen.TotalLevelPath)?.GetComponent<Text>();
            panel_LevelCounter ??= main.GameObject.Find(MainScreen.LevelCounterPath);
        }
    }

    /// <summary>Play on the main screen: the level screen in its place, its pack list built afresh.</summary>
    public void Btn_PlayClassic()
    {
        SoundController.Instance?.Play_Button();
        ShowLevelScreen();
    }

    public void Btn_CustomizeUI()
    {
        SoundController.Instance?.Play_Button();
        ChangeScreen(GAMESCREEN.CUSTOMIZEUI, false);
    }

    public void Btn_ShowSettingScreen()
    {
        SoundController.Instance?.Play_Button();
        ChangeScreen(GAMESCREEN.SETTINGSCREEN, false);
    }

    public void Btn_CloseSettingScreen()
    {
        SoundController.Instance?.Play_Button();
        DisableLastScreen();
    }

    /// <summary>Interim until the game services arrive: the tap is heard and logged.</summary>
    public void Btn_Leaderboard() => NotAvailableYet("Leaderboard");

    /// <summary>Interim until sharing arrives.</summary>
    public void Btn_Share() => NotAvailableYet("Share");

    /// <summary>Interim until the store page can be opened.</summary>
    public void Btn_Rateus() => NotAvailableYet("Rate");

    /// <summary>Interim until the developer page can be opened.</summary>
    public void Btn_MoreGames() => NotAvailableYet("More games");

    /// <summary>Interim until the privacy page can be opened.</summary>
    public void Btn_PrivacyPolicy() => NotAvailableYet("Privacy policy");

    private static void NotAvailableYet(string what)
    {
        SoundController.Instance?.Play_Button();
        Log.Info($"{what}: not available yet.");
    }

    private void Bind(GAMESCREEN screen, string path, Action handler) =>
        Panel(screen)?.GameObject.Find(path)?.GetComponent<Button>()?.OnClick.AddListener(handler);
}
