using Vintrel.Screens;
using Vintrel.Tests.Gameplay;

namespace Vintrel.Tests.Screens;

public sealed class ScreenFrameAllocationTests
{
    [BuiltInPacksTheory]
    [InlineData(GAMESCREEN.MAINSCREEN)]
    [InlineData(GAMESCREEN.LEVELSCREEN)]
    [InlineData(GAMESCREEN.PAUSESCREEN)]
    public void A_settled_menu_screen_allocates_nothing_per_frame(GAMESCREEN screen)
    {
        var s = new ScreensFixture(lastUnlockedLevel: 3);
        if (screen == GAMESCREEN.LEVELSCREEN)
        {
            s.OpenLevelScreen();
            s.OpenPack(1);
        }
        else if (screen == GAMESCREEN.PAUSESCREEN)
        {
            s.StartLevel(1, 0);
            s.Click("PlayScreen/TopBar/Pause");

            // Pictures decode on workers and report back once each; that is the level's set-up, not a paused frame.
            PictureWait.UntilShown(s.Host, ScreensFixture.Game);
        }

        // Past the clips, the counter, the list's glide and every first-time cache.
        s.Host.RunSeconds(2);
        var allocated = SteadyAllocation.Measure(s.Host, 300);

        Assert.Equal(screen, UIController.CurrentGameScreen);
        Assert.Equal(0, allocated);
    }
}
