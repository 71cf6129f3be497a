using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Input;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using Vintrel.Tests.Screens;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.App;

/// <summary>
/// The window draws a frame only when it differs from the one on screen; these check that the game's screens left
/// alone really stop changing, and that what must move (the countdown) still does.
/// </summary>
public sealed class StillScreenTests
{
    /// <summary>Long enough for the main screen's spark to finish its turns, and any show clip.</summary>
    private const double Settle = 8;

    private static long ChangedFramesOver(HeadlessHost host, double seconds)
    {
        var before = host.Frames.ChangedFrames;
        host.RunSeconds(seconds);
        return host.Frames.ChangedFrames - before;
    }

    public static TheoryData<string> Screens => ["main", "level list", "settings", "coin store"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_left_alone_goes_still(string screen)
    {
        var screens = new ScreensFixture();
        switch (screen)
        {
            case "level list":
                screens.OpenLevelScreen();
                break;
            case "settings":
                screens.Click(screens.Ui.Screen<MainScreen>().Settings);
                break;
            case "coin store":
                screens.Click(screens.Ui.Screen<MainScreen>().Coins);
                break;
        }

        screens.Host.RunSeconds(Settle);

        Assert.Equal(0, ChangedFramesOver(screens.Host, 5));
    }

    [Fact]
    public void The_main_screen_moves_when_shown_and_comes_to_rest_each_time()
    {
        // Past the first pack, the level screen's back key leads straight home.
        var screens = new ScreensFixture(lastUnlockedLevel: 6);
        Assert.True(ChangedFramesOver(screens.Host, 2) > 100, "the spark should circle when the game opens");
        screens.Host.RunSeconds(Settle);
        Assert.Equal(0, ChangedFramesOver(screens.Host, 2));

        screens.OpenLevelScreen();
        screens.Host.KeyPress(Key.Escape);
        Assert.Equal(GAMESCREEN.MAINSCREEN, UIController.CurrentGameScreen);
        Assert.True(ChangedFramesOver(screens.Host, 2) > 100, "the spark should circle again on coming back");
        screens.Host.RunSeconds(Settle);
        Assert.Equal(0, ChangedFramesOver(screens.Host, 2));
    }

    [BuiltInPacksFact]
    public void During_a_level_only_the_countdown_changes_the_frame_once_a_second_and_pausing_stops_it()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        play.RunUntilPicturesShown();
        var host = play.Host;
        var timer = PlayFixture.Game.txt_MainTimer!;
        host.RunSeconds(2);

        var changes = new List<string>();
        for (var i = 0; i < 5 * 60; i++)
        {
            host.RunFrames(1);
            if (host.Frames.Changed)
            {
                changes.Add(timer.Value);
            }
        }

        // Five ticks in five seconds, each a frame of its own showing the next second.
        Assert.Equal(5, changes.Count);
        var seconds = changes.Select(c => int.Parse(c[..2]) * 60 + int.Parse(c[3..])).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => seconds[0] - i), seconds);

        host.KeyPress(Key.P);
        Assert.Equal(GAMESCREEN.PAUSESCREEN, UIController.CurrentGameScreen);
        host.RunSeconds(Settle);
        Assert.Equal(0, ChangedFramesOver(host, 5));
    }
}
