using Vintrel.Engine.Input;
using Vintrel.Engine.UI;
using Vintrel.Gameplay;

namespace Vintrel.Screens;

/// <summary>
/// The play screen: the level in play, whose widgets the game controller drives. It replaces the screen it comes
/// over. Pause, the back key and the window losing focus all pause the level; P pauses and H asks for a hint.
/// </summary>
public sealed partial class PlayScreen : ScreenModule
{
    public PlayScreen(UIController ui)
        : base(ui, ScreenOpening.Replacing)
    {
    }

    /// <summary>The pause button of the top bar.</summary>
    public Button? Pause { get; private set; }

    public override void Bind() => Pause?.OnClick.AddListener(Btn_Pause);

    public override void Back() => Btn_Pause();

    public override void OnKeys(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.WasKeyPressed(Key.P))
        {
            Btn_Pause();
        }
        else if (input.WasKeyPressed(Key.H))
        {
            GameController.Instance?.btn_GetHint();
        }
    }

    /// <summary>A running level must not tick on unseen.</summary>
    public override void OnFocusLost() => Btn_Pause();

    /// <summary>The play area is ready: the play screen replaces the offer or outcome screen it was started from.</summary>
    public void Show() => Open();

    /// <summary>Holds the countdown and opens the pause screen over the level.</summary>
    public void Btn_Pause()
    {
        PlayButton();
        GameController.Instance?.StopMainTimer();
        Ui.Screen<PauseScreen>().Show();
    }
}
