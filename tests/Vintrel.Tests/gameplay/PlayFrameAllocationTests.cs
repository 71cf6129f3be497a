using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class PlayFrameAllocationTests
{
    [BuiltInPacksTheory]
    [InlineData(LevelModes.NORMAL_MODE)]
    [InlineData(LevelModes.TIMER_MODE)]
    [InlineData(LevelModes.DARK_MODE)]
    public void Play_frames_with_the_countdown_running_allocate_nothing(LevelModes mode)
    {
        var play = new PlayFixture();
        play.Start(mode);

        // Past the delayed fit, the first textures and every first-time cache, with the countdown ticking throughout.
        // Decoding reports back on the main thread once per picture; that is set-up, not a play frame.
        play.Host.RunSeconds(2);
        play.RunUntilPicturesShown();
        var shade = PlayFixture.Game.transdark1!.Transform;
        var shadeBefore = shade.Position.X;
        var allocated = SteadyAllocation.Measure(play.Host, 300);

        Assert.Equal(Vintrel.Gameplay.GameController.LevelOutcome.Playing, PlayFixture.Game.Outcome);
        Assert.Equal(mode == LevelModes.DARK_MODE, shade.Position.X != shadeBefore);
        Assert.Equal(0, allocated);
    }
}
