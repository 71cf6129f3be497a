using Vintrel.Engine.Input;
using Vintrel.Gameplay;
using Vintrel.Screens;
using static Vintrel.Screens.GAMESCREEN;

namespace Vintrel.Tests.Screens;

public sealed class BackKeyTests
{
    /// <summary>
    /// Each screen opened over the level screen the way the game opens it (in place of it, or on top of it), then
    /// the back key: the screen current afterwards and whether the screen the key was pressed on is still shown.
    /// </summary>
    [Theory]
    [InlineData(MAINSCREEN, 1, MAINSCREEN, true)]
    [InlineData(LEVELSCREEN, 5, LEVELSCREEN, true)]
    [InlineData(LEVELSCREEN, 6, MAINSCREEN, false)]
    [InlineData(PLAYSCREEN, 1, PAUSESCREEN, true)]
    [InlineData(LEVELCOMPLETESCREEN, 1, LEVELSCREEN, false)]
    [InlineData(LEVELFAILINGSCREEN, 1, LEVELFAILINGSCREEN, true)]
    [InlineData(LEVELFAILEDSCREEN, 1, LEVELFAILEDSCREEN, true)]
    [InlineData(SKIPLEVELSCREEN, 1, LEVELSCREEN, false)]
    [InlineData(PAUSESCREEN, 1, LEVELSCREEN, false)]
    [InlineData(POWERSTORE, 1, LEVELSCREEN, false)]
    [InlineData(COINSTORE, 1, LEVELSCREEN, false)]
    [InlineData(SETTINGSCREEN, 1, LEVELSCREEN, false)]
    [InlineData(CUSTOMIZEUI, 1, LEVELSCREEN, false)]
    [InlineData(LANGUAGESCREEN, 1, LANGUAGESCREEN, true)]
    [InlineData(EXTRATIME, 1, EXTRATIME, true)]
    public void The_back_key_runs_the_back_action_of_the_current_screen(GAMESCREEN screen, int lastUnlocked, GAMESCREEN after, bool stillShown)
    {
        var s = new ScreensFixture(lastUnlockedLevel: lastUnlocked);
        if (screen != MAINSCREEN)
        {
            s.OpenLevelScreen();
        }

        if (screen is not (MAINSCREEN or LEVELSCREEN))
        {
            s.Ui.ChangeScreen(screen, Replaces(screen));
            s.Host.RunSeconds(ScreensFixture.Settle);
        }

        // A resume restarts the countdown from what was left; give it a sensible amount.
        GameController.MainTimer = 30;
        var history = s.Ui.LastScreen.Count;

        s.Host.KeyPress(Key.Escape);
        s.Host.RunSeconds(ScreensFixture.Settle);

        Assert.Equal(after, UIController.CurrentGameScreen);
        Assert.Equal(stillShown, s.Shown(screen));
        Assert.True(s.Shown(after));
        if (after == screen)
        {
            Assert.Equal(history, s.Ui.LastScreen.Count);
        }
    }

    private static bool Replaces(GAMESCREEN screen) =>
        screen is PLAYSCREEN or LEVELCOMPLETESCREEN or LEVELFAILINGSCREEN or LEVELFAILEDSCREEN;
}
