using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;

namespace Vintrel.Screens;

/// <summary>The settings screen, on top of the main screen. The back key closes it, as its close button does.</summary>
public sealed partial class SettingScreen : ScreenModule
{
    public SettingScreen(UIController ui)
        : base(ui, ScreenOpening.OnTop)
    {
    }

    public Button? Close { get; private set; }

    /// <summary>The way to the language list.</summary>
    public Button? Language { get; private set; }

    /// <summary>The sound effects switch, kept under "SoundStateSwitch" like the pause screen's.</summary>
    public OnOffSwitch? ss_soundswitch { get; private set; }

    /// <summary>The music switch, kept under "MusicStateSwitch" like the pause screen's.</summary>
    public OnOffSwitch? ss_musicswitch { get; private set; }

    public override void Bind()
    {
        Close?.OnClick.AddListener(Btn_CloseSettingScreen);
        Language?.OnClick.AddListener(Btn_ShowLanguage);
        ss_soundswitch?.OnChanged.AddListener(_ => ss_OnSoundStateChange());
        ss_musicswitch?.OnChanged.AddListener(_ => ss_OnMusicStateChange());
    }

    public override void Back() => Btn_CloseSettingScreen();

    public void Btn_ShowSettingScreen()
    {
        PlayButton();
        Open();
    }

    public void Btn_CloseSettingScreen()
    {
        PlayButton();
        Ui.DisableLastScreen();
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
        PlayButton();
        Ui.Screen<LanguageScreen>().Show();
    }
}
