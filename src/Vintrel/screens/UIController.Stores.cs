using Vintrel.Gameplay;

namespace Vintrel.Screens;

/// <summary>Interim: the hint and coin stores as plain navigation, the countdown held while one is over play.</summary>
public sealed partial class UIController
{
    public void ShowPowerStore() => OpenStore(GAMESCREEN.POWERSTORE);

    public void Btn_ShowCoinStore() => OpenStore(GAMESCREEN.COINSTORE);

    public void Btn_PowerStore_Close() => CloseStore();

    public void Btn_CoinStore_Close() => CloseStore();

    private void OpenStore(GAMESCREEN store)
    {
        if (CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            GameController.Instance?.StopMainTimer();
        }

        ChangeScreen(store, false);
    }

    private void CloseStore()
    {
        DisableLastScreen();
        if (CurrentGameScreen == GAMESCREEN.PLAYSCREEN)
        {
            GameController.Instance?.StartMainTimer(GameController.MainTimer);
        }
    }
}
