using Vintrel.Engine;
using Vintrel.Engine.Input;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;

namespace Vintrel.Screens;

/// <summary>
/// The screen controller: the panel of every screen, the screen on top, a short history of opened screens, and the
/// back key. Screens are opened in place of the top screen or on top of it; closing the top screen uncovers the one
/// below, which was never hidden.
/// </summary>
public sealed partial class UIController : SceneController<UIController>
{
    /// <summary>The most screens the history keeps; the oldest is dropped beyond it.</summary>
    public const int HistoryLength = 5;

    /// <summary>The screen on top.</summary>
    public static GAMESCREEN CurrentGameScreen
    {
        get => ScreenFlags.Current.CurrentGameScreen;
        set => ScreenFlags.Current.CurrentGameScreen = value;
    }

    /// <summary>The panel of each screen, indexed by its value; every panel carries a <see cref="CPanel"/>.</summary>
    public readonly List<CPanel> screensparent = [];

    /// <summary>Opened screens, oldest first; the last is normally the current screen.</summary>
    public readonly List<GAMESCREEN> LastScreen = [];

    /// <summary>The total-levels counter of the main screen, and the panel that holds it.</summary>
    public Text? txt_TotalLevel;
    public GameObject? panel_LevelCounter;

    protected override void OnCreate()
    {
        base.OnCreate();
        CurrentGameScreen = GAMESCREEN.MAINSCREEN;
        LastScreen.Add(GAMESCREEN.MAINSCREEN);
    }

    protected override void OnStart() => RunStartSteps();

    protected override void OnUpdate()
    {
        if (!InputManager.EnableInput)
        {
            return;
        }

        var input = Scene.Input;

        // A modal over the screens must be answered, and the keys answer it: Enter its main button, Escape its close
        // or "No". The screen under it does not move.
        if (Popups.Overlays.AnyOpen())
        {
            if (input.BackReleased)
            {
                Popups.Overlays.AnswerTopmost(confirm: false);
            }
            else if (input.WasKeyPressed(Key.Enter))
            {
                Popups.Overlays.AnswerTopmost(confirm: true);
            }

            return;
        }

        if (input.BackReleased)
        {
            HardwareBack();
        }
        else if (CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            // The keyboard's shortcuts for the play screen's two buttons.
            if (input.WasKeyPressed(Key.P))
            {
                Btn_Pause();
            }
            else if (input.WasKeyPressed(Key.H))
            {
                GameController.Instance?.btn_GetHint();
            }
        }
        else if (CurrentGameScreen == GAMESCREEN.PAUSESCREEN && (input.WasKeyPressed(Key.P) || input.WasKeyPressed(Key.Enter)))
        {
            // P pauses and P resumes; Enter takes the pause screen's main button.
            Btn_PS_ResumeGame();
        }
    }

    /// <summary>
    /// The window lost focus or was minimised: a running level must not tick on unseen, so it pauses. Coming back
    /// does nothing; the player resumes from the pause screen.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            Btn_Pause();
        }
    }

    /// <summary>The panel of <paramref name="screen"/>, or none before the screens are set.</summary>
    public CPanel? Panel(GAMESCREEN screen) =>
        (uint)screen < (uint)screensparent.Count ? screensparent[(int)screen] : null;
}
