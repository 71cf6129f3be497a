/*
 * Measures the play screen's layout by comparing the world rectangles of the two pictures, the top
 * bar and the progress panel in a headless window. Each test builds a PlayFixture and starts a
 * level first, because the helpers read their objects from the static Game controller. A test then
 * clicks or resizes, lets frames run where the window changed, and measures again. AssertLayout
 * holds the rules for both arrangements, AssertOver ties a marker to its region, and Along turns a
 * shade's position into a fraction that can be compared across window sizes.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Tests.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Screens;

/// <summary>
/// The play screen in wide, square and tall windows: side by side down to an aspect of about 1.2, stacked below it
/// with picture 1 on top, each picture filling its window; and a resize mid-level that switches layouts keeps the
/// level as it was.
/// </summary>
public sealed class PlayLayoutTests
{
    /// <summary>
    /// Tolerance in world units for sizes, edges and centre distances; a gap of exactly 0.5 already
    /// fails the strict comparisons.
    /// </summary>
    private const float Near = 0.5f;

    private static GameController Game => PlayFixture.Game;

    /// <summary>
    /// Reads the rectangle at the time of the call, so a value taken before a resize has to be
    /// fetched again afterwards. Any number other than 1 gives picture 2.
    /// </summary>
    private static RectF Frame(int picture) => (picture == 1 ? Game.part1 : Game.part2)!.Transform.WorldRect;

    /// <summary>
    /// The rows bracket the switch: aspects 0.56, 1.0 and 0.6 stack, while 1.33 and 1.78 stand side
    /// by side.
    /// </summary>
    [BuiltInPacksTheory]
    [InlineData(720, 1280, true)]
    [InlineData(900, 900, true)]
    [InlineData(600, 1000, true)]
    [InlineData(1024, 768, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    public void The_pictures_stack_below_an_aspect_of_1_2_each_filling_its_window_and_both_take_finds(int width, int height, bool stacked)
    {
        var play = new PlayFixture(width, height);
        play.Start(LevelModes.NORMAL_MODE);

        AssertLayout(play, stacked);
        // The count is static, so the test compares against its value after the start and not
        // against zero.
        var found = GameController.TotalCompletedDifference;
        // One find is clicked in each picture, with different indices so that both count. The
        // untouched three lives show that neither click landed as a miss.
        play.Host.Click(play.Marker(0, picture: 2));
        play.Host.Click(play.Marker(1, picture: 1));
        Assert.Equal(found + 2, GameController.TotalCompletedDifference);
        Assert.Equal(3, GameController.TotalLife);
    }

    [BuiltInPacksFact]
    public void A_live_resize_switches_layouts_mid_level_with_finds_hint_lives_and_clock_kept()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        UserInfo.TotalPower = 3;
        play.Host.Click(play.Marker(0));
        // This tap misses and costs a life. With one find, two lives and two hints left of three,
        // each value differs from a fresh level's, so a restart during the resize would show.
        play.Host.Tap(play.PicturePoint());
        play.Host.Click(Game.hintbutton!);
        // Waits out the follow-up delay and the trail's flight, plus a 0.1 second margin, so the
        // hint circle is already up before the first resize.
        play.Host.RunSeconds(GameController.HintFollowUpDelay + GameController.HintTrailFlight + 0.1);
        var hinted = Game.CurrentHintIndex;
        Assert.True(Game.HintCircle!.ActiveSelf);

        // Aspects 0.56, 1.78 and 1.0 alternate between stacked and side by side, so the layout is
        // switched in both directions within one level.
        foreach (var (w, h, stacked) in new[] { (720, 1280, true), (1280, 720, false), (900, 900, true) })
        {
            // Taken anew in each pass, because every pass lets more than a second of the countdown
            // go by.
            var clock = GameController.MainTimer;
            play.Host.HeadlessWindow.Resize(new Vector2(w, h));
            play.Host.RunFrames(3);

            AssertLayout(play, stacked);
            Assert.Equal(2, GameController.TotalLife);
            Assert.Equal(1, GameController.TotalCompletedDifference);
            Assert.Equal(2, UserInfo.TotalPower);
            for (var picture = 1; picture <= 2; picture++)
            {
                var marker = play.Marker(0, picture);
                Assert.True(marker.GetComponent<Image>()!.Color.A > 0.5f, $"the find lost its marker in picture {picture} at {w}x{h}");
                // Marker and region share an index but belong to one picture each, so the marker
                // has to follow its own picture to the new place.
                AssertOver(marker, (picture == 1 ? Game.p1child : Game.p2child)[0]);
            }

            // ActiveInHierarchy also fails when a parent of the circle was switched off, which
            // ActiveSelf would miss.
            Assert.True(Game.HintCircle.ActiveInHierarchy, $"the hint went at {w}x{h}");
            AssertOver(Game.HintCircle, Game.p1child[hinted]);
            // The clock must keep running from where it stood: from 100, a reading of 98 to 99
            // passes, while 100 would mean it stopped and a higher one that it was reset.
            play.Host.RunSeconds(1.02);
            Assert.InRange(GameController.MainTimer, clock - 2, clock - 1);
        }

        // The circle was measured over picture 1, yet finding the same difference in picture 2
        // must also count and take the hint away.
        play.Host.Click(play.Marker(hinted, picture: 2));
        Assert.Equal(2, GameController.TotalCompletedDifference);
        Assert.False(Game.HintCircle.ActiveInHierarchy);
    }

    [BuiltInPacksFact]
    public void The_dark_shades_carry_on_over_the_new_place_of_the_pictures_after_a_resize()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.DARK_MODE);
        // Stops 30% into the sweep, so a shade that began again after the resize would stand at a
        // visibly different fraction.
        play.Host.RunSeconds(GameController.DarkSweepTime * 0.3);
        var before = Along(Game.transdark1!, Frame(1));

        play.Host.HeadlessWindow.Resize(new Vector2(720, 1280));
        play.Host.RunFrames(3);

        for (var picture = 1; picture <= 2; picture++)
        {
            var frame = Frame(picture);
            var shade = (picture == 1 ? Game.transdark1 : Game.transdark2)!.Transform.WorldRect;
            // The 0.03 either way leaves room for the sweep's own movement during the three frames
            // after the resize.
            Assert.InRange(Along(picture == 1 ? Game.transdark1! : Game.transdark2!, frame), before - 0.03f, before + 0.03f);
            Assert.True(shade.Y <= frame.Y && shade.YMax >= frame.YMax, $"shade {picture} no longer covers its picture's height");
            // The shade must scale with its picture: over a picture 1000 units wide it has to
            // measure 400 to 450.
            Assert.InRange(shade.Width / frame.Width, 0.4f, 0.45f);
        }

        // One more second must carry the shade 5% to 15% of the picture's width to the right, and
        // both shades must stay within 1% of each other.
        play.Host.RunSeconds(1);
        var after = Along(Game.transdark1!, Frame(1));
        Assert.InRange(after - before, 0.05f, 0.15f);
        Assert.InRange(Along(Game.transdark2!, Frame(2)) - after, -0.01f, 0.01f);
    }

    /// <summary>Where a shade's lit window stands across a picture, 0 at its left edge and 1 at its right.</summary>
    private static float Along(GameObject shade, RectF frame) => (shade.Transform.Position.X - frame.X) / frame.Width;

    /// <summary>
    /// Y grows upwards here, so a bar's Y is its lower edge and a panel's YMax its upper one; the
    /// pictures must fit between the two.
    /// </summary>
    private static void AssertLayout(PlayFixture play, bool stacked)
    {
        var f1 = Frame(1);
        var f2 = Frame(2);
        var size = play.Host.Scene.Camera.ViewSize;
        var view = new RectF(0f, 0f, size.X, size.Y);
        // Width is only a lower bound, since picture 1 may be wider than its window, but the
        // height has to match it.
        Assert.True(Game.p1!.Transform.WorldRect.Width >= f1.Width - Near && MathF.Abs(Game.p1.Transform.WorldRect.Height - f1.Height) < Near, "picture 1 does not fill its window");
        Assert.True(MathF.Abs(Game.p2!.Transform.WorldRect.Height - f2.Height) < Near, "picture 2 does not fill its window");
        Assert.True(Vector2.Distance(f1.Size, f2.Size) < Near, $"the pictures differ in size: {f1.Size}, {f2.Size}");
        foreach (var frame in new[] { f1, f2 })
        {
            Assert.True(frame.X >= view.X && frame.XMax <= view.XMax && frame.Y >= view.Y && frame.YMax <= view.YMax, $"{frame} leaves the view {view}");
        }

        var bar = play.Host.Require("Canvas/Screens/PlayScreen/TopBar").Transform.WorldRect;
        var panel = play.Host.Require("Canvas/Screens/PlayScreen/ProgressPanel").Transform.WorldRect;
        Assert.True(f1.YMax <= bar.Y + Near && f2.YMax <= bar.Y + Near, "a picture runs under the top bar");
        Assert.True(f1.Y >= panel.YMax - Near && f2.Y >= panel.YMax - Near, "a picture runs under the progress panel");
        if (stacked)
        {
            Assert.True(f1.Y >= f2.YMax, "picture 1 is not above picture 2");
            Assert.Equal(f1.X, f2.X, 2);
            // Stacking has to pay off: each picture must be taller than the side-by-side viewport
            // height.
            Assert.True(f1.Height > PlayScreen.ViewportSize.Y, $"stacked pictures of {f1.Size} are no larger than side by side");
        }
        else
        {
            Assert.True(f1.XMax <= f2.X, "picture 1 is not left of picture 2");
            Assert.Equal(f1.Y, f2.Y, 2);
        }
    }

    /// <summary>
    /// Compares centres only, so marker and region may differ in size.
    /// </summary>
    private static void AssertOver(GameObject marker, GameObject region) =>
        Assert.True(Vector2.Distance(marker.Transform.WorldRect.Center, region.Transform.WorldRect.Center) < Near, $"{marker.Name} is off its region");
}
