using Vintrel.Gameplay;
using Vintrel.Screens.Offers;

namespace Vintrel.Screens;

/// <summary>
/// A store, on top of whatever screen asked for it. A store opened over the play screen holds the countdown until the
/// last store over it closes; the back key closes it, as its close button does.
/// </summary>
public abstract class StoreScreen : OfferScreen
{
    protected StoreScreen(UIController ui)
        : base(ui, ScreenOpening.OnTop)
    {
    }

    public override void Back() => CloseStore();

    /// <summary>Opens the store on top; over the play screen the countdown stops, over another store it is stopped already.</summary>
    protected void OpenStore()
    {
        if (UIController.CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            GameController.Instance?.StopMainTimer();
        }

        Open();
    }

    /// <summary>Closes the store; back on the play screen the countdown goes on.</summary>
    protected void CloseStore()
    {
        PlayButton();
        Ui.DisableLastScreen();
        if (UIController.CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            GameController.Instance?.StartMainTimer(GameController.MainTimer);
        }
    }
}
