using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;

namespace Vintrel.Screens;

public sealed partial class UIController
{
    /// <summary>The pause screen's sound effects switch, kept under "SoundStateSwitch".</summary>
    public OnOffSwitch? ps_soundswitch;

    /// <summary>The pause screen's music switch, kept under "MusicStateSwitch".</summary>
    public OnOffSwitch? ps_musicswitch;

    /// <summary>Hooks the pause screen's two switches to their handlers once the screen exists.</summary>
    public void WirePauseScreen()
    {
        if (Panel(GAMESCREEN.PAUSESCREEN) is not { } pause)
        {
            return;
        }

        ps_soundswitch ??= pause.GameObject.Find(PauseScreen.SoundSwitchPath)?.GetComponent<OnOffSwitch>();
        ps_musicswitch ??= pause.GameObject.Find(PauseScreen.MusicSwitchPath)?.GetComponent<OnOffSwitch>();
        ps_soundswitch?.OnChanged.AddListener(_ => PS_SoundStateChange());
        ps_musicswitch?.OnChanged.AddListener(_ => PS_MusicStateChange());
    }

    /// <summary>The sound switch flipped: the tap is heard first, at the old setting, then effects follow the switch.</summary>
    public void PS_SoundStateChange()
    {
        var sound = SoundController.Instance;
        sound?.Play_Button();
        sound?.ChangeSoundState(ps_soundswitch?.IsOn ?? true);
    }

    /// <summary>The music switch flipped: on restarts the track from its beginning, off stops it.</summary>
    public void PS_MusicStateChange()
    {
        var sound = SoundController.Instance;
        sound?.Play_Button();
        sound?.ChangeMusicState(ps_musicswitch?.IsOn ?? true);
    }

    /// <summary>Holds the countdown and opens the pause screen over the level.</summary>
    public void Btn_Pause()
    {
        SoundController.Instance?.Play_Button();
        GameController.Instance?.StopMainTimer();
        ChangeScreen(GAMESCREEN.PAUSESCREEN, false);
    }

    /// <summary>Back to the level: the countdown goes on from the seconds that were left.</summary>
    public void Btn_PS_ResumeGame()
    {
        SoundController.Instance?.Play_Button();
        GameController.Instance?.StartMainTimer(GameController.MainTimer);
        DisableLastScreen();
    }

    /// <summary>Leaves the level for the level screen; the countdown stays held.</summary>
    public void Btn_PS_GoLevelScreen()
    {
        SoundController.Instance?.Play_Button();
        DisableLastScreen();
        ShowLevelScreen();
        GameController.Instance?.ResetWhenGotoLevels();
    }
}
