using Vintrel.Engine.Input;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;

namespace Vintrel.Screens;

/// <summary>
/// The pause screen, on top of the level, whose countdown is held while it shows. The back key, P and Enter resume.
/// </summary>
public sealed partial class PauseScreen : ScreenModule
{
    public PauseScreen(UIController ui)
        : base(ui, ScreenOpening.OnTop)
    {
    }

    public Button? Resume { get; private set; }

    public Button? Levels { get; private set; }

    /// <summary>The sound effects switch, kept under "SoundStateSwitch".</summary>
    public OnOffSwitch? ps_soundswitch { get; private set; }

    /// <summary>The music switch, kept under "MusicStateSwitch".</summary>
    public OnOffSwitch? ps_musicswitch { get; private set; }

    public override void Bind()
    {
        Resume?.OnClick.AddListener(Btn_PS_ResumeGame);
        Levels?.OnClick.AddListener(Btn_PS_GoLevelScreen);
        ps_soundswitch?.OnChanged.AddListener(_ => PS_SoundStateChange());
        ps_musicswitch?.OnChanged.AddListener(_ => PS_MusicStateChange());
    }

    public override void Back() => Btn_PS_ResumeGame();

    /// <summary>P pauses and P resumes; Enter takes the main button.</summary>
    public override void OnKeys(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.WasKeyPressed(Key.P) || input.WasKeyPressed(Key.Enter))
        {
            Btn_PS_ResumeGame();
        }
    }

    public void Show() => Open();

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

    /// <summary>Back to the level: the countdown goes on from the seconds that were left.</summary>
    public void Btn_PS_ResumeGame()
    {
        PlayButton();
        GameController.Instance?.StartMainTimer(GameController.MainTimer);
        Ui.DisableLastScreen();
    }

    /// <summary>Leaves the level for the level screen; the countdown stays held.</summary>
    public void Btn_PS_GoLevelScreen()
    {
        PlayButton();
        Ui.DisableLastScreen();
        Ui.ShowLevelScreen();
        GameController.Instance?.ResetWhenGotoLevels();
    }
}
