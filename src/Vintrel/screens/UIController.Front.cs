using Vintrel.Engine.UI;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens.Offers;

namespace Vintrel.Screens;

/// <summary>
/// The screens' operations under the names the rest of the game knows them by, each handed to the module of its
/// screen. Only operations called from outside a screen belong here; a screen's own buttons call their module.
/// </summary>
public sealed partial class UIController
{
    /// <summary>Set by play when completing the level raised the last unlocked level; cleared once used.</summary>
    public static bool isUnlockNewLevel
    {
        get => ScreenFlags.Current.isUnlockNewLevel;
        set => ScreenFlags.Current.isUnlockNewLevel = value;
    }

    /// <summary>Why the level in play failed; read when the player continues.</summary>
    public static GameController.LEVELFAILEDREASON currentlevelfaildcause
    {
        get => ScreenFlags.Current.currentlevelfaildcause;
        set => ScreenFlags.Current.currentlevelfaildcause = value;
    }

    /// <summary>The skip screen was opened from the level screen (true) or from the failing screen (false).</summary>
    public static bool isSkipFromLevelScreen
    {
        get => ScreenFlags.Current.isSkipFromLevelScreen;
        set => ScreenFlags.Current.isSkipFromLevelScreen = value;
    }

    /// <summary>Where the offer screens take their texts from; none shows the terms themselves.</summary>
    public ILocalization? OfferTexts { get; set; }

    /// <summary>Where the current language comes from and goes to; without one the game shows its English terms.</summary>
    public ILocalization? LanguageService { get; set; }

    /// <summary>The language the game is shown in now.</summary>
    public string CurrentLanguageName => LanguageService?.CurrentLanguage ?? Languages.English;

    /// <summary>The store of the paid coin packs; none on the desktop.</summary>
    public IPurchaseStore? PurchaseStore { get; set; }

    // The main screen.
    public void Btn_PlayClassic() => Screen<MainScreen>().Btn_PlayClassic();

    public void Show_TotalLevelIndicator() => Screen<MainScreen>().Show_TotalLevelIndicator();

    /// <summary>Interim until the game services arrive: the tap is heard and logged.</summary>
    public void Btn_Leaderboard() => MainScreen.NotAvailableYet("Leaderboard");

    /// <summary>Interim until sharing arrives.</summary>
    public void Btn_Share() => MainScreen.NotAvailableYet("Share");

    /// <summary>Interim until the store page can be opened.</summary>
    public void Btn_Rateus() => MainScreen.NotAvailableYet("Rate");

    /// <summary>Interim until the developer page can be opened.</summary>
    public void Btn_MoreGames() => MainScreen.NotAvailableYet("More games");

    /// <summary>Interim until the privacy page can be opened.</summary>
    public void Btn_PrivacyPolicy() => MainScreen.NotAvailableYet("Privacy policy");

    // The level screen.
    public void ShowLevelScreen() => Screen<LevelScreen>().Show();

    public void Btn_BackLevelScreen() => Screen<LevelScreen>().Btn_BackLevelScreen();

    // Play and pause.
    public void Btn_Pause() => Screen<PlayScreen>().Btn_Pause();

    public void Btn_PS_ResumeGame() => Screen<PauseScreen>().Btn_PS_ResumeGame();

    public void Btn_PS_GoLevelScreen() => Screen<PauseScreen>().Btn_PS_GoLevelScreen();

    public void PS_SoundStateChange() => Screen<PauseScreen>().PS_SoundStateChange();

    public void PS_MusicStateChange() => Screen<PauseScreen>().PS_MusicStateChange();

    // Level complete.
    public void ShowLevelCompleteScreen() => Screen<LevelCompleteScreen>().ShowLevelCompleteScreen();

    public void Btn_NextLevel() => Screen<LevelCompleteScreen>().Btn_NextLevel();

    public void Btn_LC_GotoLevels() => Screen<LevelCompleteScreen>().Btn_LC_GotoLevels();

    // Level failing.
    public void ShowLevelFailingScreen(GameController.LEVELFAILEDREASON currentlevelfailedReason) =>
        Screen<LevelFailingScreen>().ShowLevelFailingScreen(currentlevelfailedReason);

    public void Btn_LF_WatchVideo_Continue() => Screen<LevelFailingScreen>().Btn_LF_WatchVideo_Continue();

    public void Btn_LF_Continue_250Coins() => Screen<LevelFailingScreen>().Btn_LF_Continue_250Coins();

    public void Btn_LF_SkipCurrentLevel() => Screen<LevelFailingScreen>().Btn_LF_SkipCurrentLevel();

    public void Btn_LF_CloseLevelFailed() => Screen<LevelFailingScreen>().Btn_LF_CloseLevelFailed();

    public void OnLevelFailingRewarded() => Screen<LevelFailingScreen>().OnLevelFailingRewarded();

    // Level failed.
    public void ShowLevelFailedScreen() => Screen<LevelFailedScreen>().ShowLevelFailedScreen();

    public void Btn_LF2_Reply() => Screen<LevelFailedScreen>().Btn_LF2_Reply();

    public void Btn_LF2_WatchVideo_Reply60sec() => Screen<LevelFailedScreen>().Btn_LF2_WatchVideo_Reply60sec();

    public void ON_LF2_WatchVideo_Reply60secRewarded() => Screen<LevelFailedScreen>().ON_LF2_WatchVideo_Reply60secRewarded();

    public void Btn_LF2_GotoLevels() => Screen<LevelFailedScreen>().Btn_LF2_GotoLevels();

    // Skip.
    public void ShowSkipLevelScreen(bool _isskipedFromLevelScreen) => Screen<SkipLevelScreen>().ShowSkipLevelScreen(_isskipedFromLevelScreen);

    public void Btn_SL_Close() => Screen<SkipLevelScreen>().Btn_SL_Close();

    public void Btn_SL_WatchVideoSkipLevel() => Screen<SkipLevelScreen>().Btn_SL_WatchVideoSkipLevel();

    public void Btn_SL_skipwith350Coins() => Screen<SkipLevelScreen>().Btn_SL_skipwith350Coins();

    public void OnSkipLevel_Rewarded() => Screen<SkipLevelScreen>().OnSkipLevel_Rewarded();

    // Extra time before a level.
    public void ShowExtraTimePopup(LevelManager.LevelModes currentmode) => Screen<ExtraTimeScreen>().ShowExtraTimePopup(currentmode);

    public void Btn_WatchVideoExtraSeconds() => Screen<ExtraTimeScreen>().Btn_WatchVideoExtraSeconds();

    public void Btn_ExtraSecond100Coins() => Screen<ExtraTimeScreen>().Btn_ExtraSecond100Coins();

    public void OnAddExtraTimeRewarded() => Screen<ExtraTimeScreen>().OnAddExtraTimeRewarded();

    public void Btn_StartLevelWitoutExtraTime() => Screen<ExtraTimeScreen>().Btn_StartLevelWitoutExtraTime();

    // The stores.
    public void ShowPowerStore() => Screen<PowerStoreScreen>().ShowPowerStore();

    public void Btn_PowerStore_Close() => Screen<PowerStoreScreen>().Btn_PowerStore_Close();

    public void Btn_BuyPower(int packid) => Screen<PowerStoreScreen>().Btn_BuyPower(packid);

    public void OnPowerStorePowerRewarded() => Screen<PowerStoreScreen>().OnPowerStorePowerRewarded();

    public void Btn_ShowCoinStore() => Screen<CoinStoreScreen>().Btn_ShowCoinStore();

    public void Btn_CoinStore_Close() => Screen<CoinStoreScreen>().Btn_CoinStore_Close();

    public void Btn_BuyCoins(int packid) => Screen<CoinStoreScreen>().Btn_BuyCoins(packid);

    // Settings, language and customization.
    public void Btn_ShowSettingScreen() => Screen<SettingScreen>().Btn_ShowSettingScreen();

    public void Btn_CloseSettingScreen() => Screen<SettingScreen>().Btn_CloseSettingScreen();

    public void ss_OnSoundStateChange() => Screen<SettingScreen>().ss_OnSoundStateChange();

    public void ss_OnMusicStateChange() => Screen<SettingScreen>().ss_OnMusicStateChange();

    public void Btn_ShowLanguage() => Screen<SettingScreen>().Btn_ShowLanguage();

    public void OnChangeLanguage() => Screen<LanguageScreen>().OnChangeLanguage();

    public void Btn_CloseLanguage() => Screen<LanguageScreen>().Btn_CloseLanguage();

    /// <summary>The toggle of the language at <paramref name="index"/> of <see cref="Languages.All"/>.</summary>
    public Toggle? LanguageToggle(int index) => Screen<LanguageScreen>().LanguageToggle(index);

    public void Btn_CustomizeUI() => Screen<CustomizeScreen>().Btn_CustomizeUI();
}
