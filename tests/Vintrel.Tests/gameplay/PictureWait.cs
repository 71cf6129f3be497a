using Vintrel.Engine.Hosting.Headless;
using Vintrel.Gameplay;
using Vintrel.Platform.Content;

namespace Vintrel.Tests.Gameplay;

internal static class PictureWait
{
    /// <summary>
    /// Waits (in real time, without stepping the game) for the decoding of the pictures and region patches on show,
    /// then steps one frame so their textures are made. Stepping while waiting would let game time run on by however
    /// long a loaded machine takes to decode, and a frame-count limit would give up while the workers still queue.
    /// </summary>
    public static void UntilShown(HeadlessHost host, GameController game)
    {
        var images = new List<LazyPackImage>();
        game.part1!.GetComponentsInChildren(images);
        game.part2!.GetComponentsInChildren(images);
        Assert.NotEmpty(images);
        var decoding = images.Select(i => i.Source.Decoding).OfType<Task>().ToArray();
        Assert.True(Task.WaitAll(decoding, TimeSpan.FromSeconds(60)), "The level's pictures never finished decoding.");
        host.RunFrames(1);
        Assert.All(images, i => Assert.True(i.IsLoaded));
    }
}
