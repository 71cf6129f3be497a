using Vintrel.Engine.Input;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Screens;

public sealed class PlayShortcutTests
{
    [BuiltInPacksFact]
    public void H_gives_a_hint_on_the_play_screen_only_and_P_pauses_and_resumes()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        UserInfo.TotalPower = 3;

        play.Host.KeyPress(Key.H);
        Assert.Equal(2, UserInfo.TotalPower);

        // Finding the hinted difference takes its marker away, so a further hint would be given if asked for.
        PlayFixture.Game.Btn_DifferenceParts(PlayFixture.Game.CurrentHintIndex);
        play.Host.RunFrames(1);

        play.Host.KeyPress(Key.P);
        Assert.Equal(GAMESCREEN.PAUSESCREEN, UIController.CurrentGameScreen);
        var left = GameController.MainTimer;
        play.Host.RunSeconds(3);
        Assert.Equal(left, GameController.MainTimer);

        // On the pause screen H gives nothing; P resumes the countdown from where it stood.
        play.Host.KeyPress(Key.H);
        Assert.Equal(2, UserInfo.TotalPower);
        play.Host.KeyPress(Key.P);
        Assert.Equal(GAMESCREEN.PLAYSCREEN, UIController.CurrentGameScreen);
        play.Host.RunSeconds(2.05);
        Assert.InRange(GameController.MainTimer, left - 3, left - 2);

        // And again: each press of P turns the pause the other way; Enter takes the pause screen's Resume.
        play.Host.KeyPress(Key.P);
        Assert.Equal(GAMESCREEN.PAUSESCREEN, UIController.CurrentGameScreen);
        play.Host.KeyPress(Key.Enter);
        Assert.Equal(GAMESCREEN.PLAYSCREEN, UIController.CurrentGameScreen);
    }
}
