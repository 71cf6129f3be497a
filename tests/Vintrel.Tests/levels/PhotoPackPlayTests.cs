/*
 * Takes synthetic photo pairs through the pack-making command, loads the result as pack 3 and
 * plays its levels to the end. The tap positions come from the pack's own manifest: Regions reads
 * them and MiddleOnScreen converts them to screen points, so the test covers the agreement between
 * what the tool writes and where the game accepts a tap. The pack has to be in the loader's cache
 * table before it is loaded, and a level's pictures must be shown before it is tapped.
 */
using System.Numerics;
using SkiaSharp;
using Vintrel.Content;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.PhotoPack.Cli;
using Vintrel.PhotoPack.Tests.Synthetic;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Platform.Storage;

namespace Vintrel.Tests.Levels;

public sealed class PhotoPackPlayTests
{
    /// <summary>
    /// Beside a tall, narrow edit, whose marker (a square of its height plus 40 units) reaches over the square edit to
    /// its left, so the two are one difference to a player, and four more in other ninths of the photo.
    /// </summary>
    private static readonly SKRectI[] Overlapping =
    [
        SKRectI.Create(460, 300, 40, 240), SKRectI.Create(350, 390, 60, 60), SKRectI.Create(100, 80, 80, 70),
        SKRectI.Create(1050, 90, 90, 80), SKRectI.Create(150, 780, 90, 80), SKRectI.Create(1000, 760, 100, 90),
    ];

    [BuiltInPacksFact]
    public void A_pack_made_from_photos_opens_in_the_game_and_is_won_by_tapping_the_middle_of_each_difference()
    {
        using var folder = new TempFolder();
        var photos = folder.PathOf("photos");
        PhotoPairs.Write(photos, "harbour", new PairSpec(Seed: 51, Edits: 6, Jpeg: 85, ShiftX: 1));
        PhotoPairs.Write(photos, "pier", new PairSpec(Seed: 52, Edits: 6, Jpeg: 85, Layout: Overlapping));
        var cache = folder.PathOf("AssetData");
        Directory.CreateDirectory(cache);
        using (var output = new StringWriter())
        {
            // Writes straight into the cache folder, so the file gets the name and place that the
            // loader is given below.
            Assert.Equal(MakeCommand.Written, MakeCommand.Run(["make", photos, "--out", cache, "--pack", "3"], output, TextWriter.Null));
        }

        var play = new PlayFixture();
        // PlayFixture has already loaded pack 1; this entry tells the loader where pack 3 lies
        // before it is asked to switch.
        PlayFixture.Loader.catchedlevelpack[PackNaming.BundleName(3)] = Path.Combine(cache, "levelpack3" + PackNaming.CachedExtension);
        PlayFixture.Loader.LoadLevelPack(3);
        var levels = PlayFixture.Loader.Loadedlevels;
        Assert.Equal(["harbour", "pier"], levels.Select(t => t.Name));
        // Both photos have six edits, but the first two of "pier" overlap as described above and
        // are merged, which leaves five.
        int[] differences = [6, 5];
        for (var k = 0; k < levels.Count; k++)
        {
            Assert.Equal(differences[k], levels[k].ChildCount);
            GameController.Currentlevelinfo = LevelManager.LevelInfo.ForLevel(3, k, levels[k], 52);
            PlayFixture.Game.GenerateLevelinPlayArea();
            play.Host.RunSeconds(0.2);
            play.RunUntilPicturesShown();
            var regions = Regions(cache, k);
            for (var i = 0; i < regions.Count; i++)
            {
                play.Host.Tap(MiddleOnScreen(play, regions[i]));

                // The count must rise by exactly one per tap and start afresh with each level, so
                // a tap that hit nothing or two regions fails at once.
                Assert.Equal(i + 1, GameController.TotalCompletedDifference);
            }

            // All three lives are left, so the taps cost none.
            Assert.Equal(3, GameController.TotalLife);
            play.Host.RunSeconds(GameController.LevelCompleteDelay + 0.1);
            Assert.Equal(GameController.LevelOutcome.Complete, PlayFixture.Game.Outcome);
        }
    }

    private static IReadOnlyList<RegionEntry> Regions(string cache, int level)
    {
        // Opens the file apart from the game's loader; on failure the reader's reason becomes the
        // assertion message.
        Assert.True(Content.Reading.PackReader.TryOpen(Path.Combine(cache, "levelpack3.vpk"), Content.Reading.PackLimits.Default, out var archive, out var reason), reason);
        using (archive)
        {
            // The list is used after the archive is disposed, so it must not need the open file.
            return archive.Manifest.Templates[level].Regions;
        }
    }

    /// <summary>The middle of a region on picture 1 as the screen shows it (manifest y grows down, the world's up).</summary>
    private static Vector2 MiddleOnScreen(PlayFixture play, RegionEntry region)
    {
        var rect = PlayFixture.Game.part1!.Transform.WorldRect;
        // The region's middle becomes a fraction of the template and then of the drawn picture: X
        // 100 with width 80 gives 140, so the point lies 140 / TemplateWidth of the way across.
        var x = rect.X + ((region.X + (region.Width / 2)) / PackNaming.TemplateWidth * rect.Width);
        // Measured down from the top edge, YMax, because the two vertical axes run in opposite
        // directions.
        var y = rect.YMax - ((region.Y + (region.Height / 2)) / PackNaming.TemplateHeight * rect.Height);
        return play.Host.Scene.Camera.WorldToScreen(new Vector2(x, y));
    }
}
