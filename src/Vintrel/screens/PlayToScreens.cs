using Vintrel.Gameplay;

namespace Vintrel.Screens;

/// <summary>What play reports, turned into the screens it opens: the one way from play to the screens.</summary>
internal sealed class PlayToScreens(UIController ui) : IPlayListener
{
    public void LevelStarted() => ui.Screen<PlayScreen>().Show();

    public void LeftForLevelList() => ui.ShowLevelScreen();

    public void LevelUnlocked(int lastUnlockedLevel)
    {
        ui.SubmitScore(lastUnlockedLevel);
        UIController.isUnlockNewLevel = true;
    }

    public void LevelComplete() => ui.ShowLevelCompleteScreen();

    public void LevelFailing(GameController.LEVELFAILEDREASON reason) => ui.ShowLevelFailingScreen(reason);

    public void LevelFailed() => ui.ShowLevelFailedScreen();

    public void OutOfHints() => ui.ShowPowerStore();
}
