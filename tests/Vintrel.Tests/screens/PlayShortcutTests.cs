using Vintrel.Engine.Input;
using Vintrel.Foundation;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Screens;

public sealed class PlayShortcutTests
{
    [BuiltInPacksFact]
    public void H_gives_a_hint_and_P_pauses_on_the_play_screen_only()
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

        // On the pause screen neither key acts on the level underneath.
        play.Host.KeyPress(Key.H);
        play.Host.KeyPress(Key.P);
        Assert.Equal(2, UserInfo.TotalPower);
        Assert.Equal(GAMESCREEN.PAUSESCREEN, UIController.CurrentGameScreen);
    }
}
