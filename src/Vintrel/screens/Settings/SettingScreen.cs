using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Platform.Localization;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>The settings screen's sound effects switch, kept under "SoundStateSwitch" like the pause screen's.</summary>
    public OnOffSwitch? ss_soundswitch;

    /// <summary>The settings screen's music switch, kept under "MusicStateSwitch" like the pause screen's.</summary>
    public OnOffSwitch? ss_musicswitch;

    /// <summary>
    /// Hooks the settings and language screens to their handlers once the screens exist; the language list switches
    /// <paramref name="localization"/>, whose current language the toggles show.
    /// </summary>
    public void WireSettingScreens(ILocalization? localization)
    {
        LanguageService = localization;
        if (Panel(GAMESCREEN.SETTINGSCREEN) is { } settings)
        {
            ss_soundswitch ??= settings.GameObject.Find(SettingScreen.SoundSwitchPath)?.GetComponent<OnOffSwitch>();
            ss_musicswitch ??= settings.GameObject.Find(SettingScreen.MusicSwitchPath)?.GetComponent<OnOffSwitch>();
            ss_soundswitch?.OnChanged.AddListener(_ => ss_OnSoundStateChange());
            ss_musicswitch?.OnChanged.AddListener(_ => ss_OnMusicStateChange());
            Bind(GAMESCREEN.SETTINGSCREEN, SettingScreen.LanguagePath, Btn_ShowLanguage);
        }

        WireLanguageScreen();
    }

    /// <summary>The sound switch flipped: the tap is heard first, at the old setting, then effects follow the switch.</summary>
    public void ss_OnSoundStateChange()
    {
        var sound = SoundController.Instance;
        sound?.Play_Button();
        sound?.ChangeSoundState(ss_soundswitch?.IsOn ?? true);
    }

    /// <summary>The music switch flipped: on restarts the track from its beginning, off stops it.</summary>
    public void ss_OnMusicStateChange()
    {
        var sound = SoundController.Instance;
        sound?.Play_Button();
        var state = ss_musicswitch?.IsOn ?? true;
        Log.Info("Current Music State := " + (state ? "True" : "False"));
        sound?.ChangeMusicState(state);
    }

    /// <summary>Opens the language list over the settings screen.</summary>
    public void Btn_ShowLanguage()
    {
        SoundController.Instance?.Play_Button();
        ChangeScreen(GAMESCREEN.LANGUAGESCREEN, false);
    }
}
