/*
 * Exercises the two moving shades of dark mode: their sweep across both pictures, the stop on a
 * hinted region, the move on to the edge, and how they are halted. A test starts a level on a
 * PlayFixture, then reads PlayFixture.Game and samples the shade positions while the fixture's
 * host runs frames or seconds. The sweep direction is static on GameController, so it is read from
 * the type and not from the game. X and Fraction turn positions into numbers that can be compared
 * with the pictures' edges.
 */
using Vintrel.Engine;
using Vintrel.Engine.Mathematics;
using Vintrel.Gameplay;
using Vintrel.Tests.Levels;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

public sealed class DarkModeTests
{
    /// <summary>
    /// Used in two units: world units when a shade is compared with an edge or a hinted spot, and a
    /// share of the picture's width when the two shades are compared with each other.
    /// </summary>
    private const float Near = 0.01f;

    [BuiltInPacksFact]
    public void The_shades_cross_their_pictures_in_step_and_come_back()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.DARK_MODE);
        var game = PlayFixture.Game;
        var picture1 = game.p1!.Transform.WorldRect;
        var picture2 = game.p2!.Transform.WorldRect;
        Assert.True(game.transdark1!.ActiveInHierarchy);
        Assert.True(game.transdark2!.ActiveInHierarchy);

        // Two sweeps and two spare seconds at 60 frames a second. The cast covers the bracketed
        // sum, so part seconds are dropped before the multiplication.
        var frames = (int)((2 * GameController.DarkSweepTime) + 2) * 60;
        var xs = new float[frames];
        var turnedRight = -1;
        for (var f = 0; f < frames; f++)
        {
            play.Host.RunFrames(1);
            var x1 = X(game.transdark1);
            var x2 = X(game.transdark2);
            Assert.InRange(x1, picture1.X - Near, picture1.XMax + Near);
            Assert.InRange(x2, picture2.X - Near, picture2.XMax + Near);
            // The shades move over separate rectangles, so only their progress as a share of the
            // width has to agree.
            Assert.InRange(Fraction(x2, picture2) - Fraction(x1, picture1), -Near, Near);
            xs[f] = x1;
            if (turnedRight < 0 && MathF.Abs(x1 - picture1.XMax) < Near)
            {
                turnedRight = f;
            }
        }

        // A shade that never reached the right edge leaves -1 and fails here, before the value
        // serves as a start index below.
        Assert.InRange(turnedRight, 1, frames - 2);
        for (var f = 1; f < turnedRight; f++)
        {
            Assert.True(xs[f] > xs[f - 1], $"Shade 1 went back on frame {f} of the sweep to the right.");
        }

        // FindIndex gives -1 when the left edge is not reached again, which makes the difference
        // below negative and fails the range.
        var turnedLeft = Array.FindIndex(xs, turnedRight, x => MathF.Abs(x - picture1.X) < Near);
        Assert.InRange(turnedLeft - turnedRight, (GameController.DarkSweepTime * 60) - 2, (GameController.DarkSweepTime * 60) + 2);
        for (var f = turnedRight + 1; f < turnedLeft; f++)
        {
            Assert.True(xs[f] < xs[f - 1], $"Shade 1 went back on frame {f} of the sweep to the left.");
        }

        Assert.True(xs[^1] > xs[turnedLeft], "The sweep to the right did not start again.");
    }

    [BuiltInPacksTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hint_parks_both_shades_on_the_hinted_spot_for_three_seconds_then_they_carry_on_at_twice_the_pace(bool towardsRight)
    {
        var play = new PlayFixture();
        play.Start(LevelModes.DARK_MODE);
        var game = PlayFixture.Game;
        // The sweep starts to the right, so 3 seconds in it still goes right; one full sweep later
        // it is 3 seconds into the way back.
        play.Host.RunSeconds(towardsRight ? 3 : GameController.DarkSweepTime + 3);
        Assert.Equal(towardsRight, GameController.islefttoright);
        var picture1 = game.p1!.Transform.WorldRect;
        var picture2 = game.p2!.Transform.WorldRect;

        game.btn_GetHint();
        var spot1 = game.p1child[game.CurrentHintIndex].Transform.WorldRect.Center.X;
        var spot2 = game.p2child[game.CurrentHintIndex].Transform.WorldRect.Center.X;
        play.Host.RunSeconds(GameController.HintFollowUpDelay + 0.05);

        Assert.InRange(X(game.transdark1!), spot1 - Near, spot1 + Near);
        Assert.InRange(X(game.transdark2!), spot2 - Near, spot2 + Near);
        // The stop is already 0.05 seconds old, so this run ends 0.05 seconds before it is over
        // and the shades must still be on the spot.
        play.Host.RunSeconds(GameController.DarkFocusTime - 0.1);
        Assert.InRange(X(game.transdark1!), spot1 - Near, spot1 + Near);
        Assert.InRange(X(game.transdark2!), spot2 - Near, spot2 + Near);

        play.Host.RunSeconds(0.3);
        var edge1 = towardsRight ? picture1.XMax : picture1.X;
        var edge2 = towardsRight ? picture2.XMax : picture2.X;
        Assert.True(MathF.Abs(edge1 - X(game.transdark1!)) < MathF.Abs(edge1 - spot1), "Shade 1 did not carry on towards its edge.");
        Assert.True(MathF.Abs(edge2 - X(game.transdark2!)) < MathF.Abs(edge2 - spot2), "Shade 2 did not carry on towards its edge.");

        // Five seconds per picture width from the spot to the edge, where the sweep turns round.
        var toEdge = MathF.Abs(edge1 - spot1) * 5f / picture1.Width;
        // With 0.25 seconds of the move already spent, this halts 0.25 seconds short of the edge.
        // The 0.3 seconds that follow go 0.05 past it, so the direction must flip between the two
        // checks.
        play.Host.RunSeconds(toEdge - 0.3 - 0.2);
        Assert.Equal(towardsRight, GameController.islefttoright);
        play.Host.RunSeconds(0.3);
        Assert.Equal(!towardsRight, GameController.islefttoright);
        Assert.True(game.tween1!.IsActive);
        Assert.Equal(GameController.DarkSweepTime, game.tween1.Duration);
    }

    [BuiltInPacksTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_the_shades_holds_them_still_even_while_parked_on_a_hint(bool parked)
    {
        var play = new PlayFixture();
        play.Start(LevelModes.DARK_MODE);
        var game = PlayFixture.Game;
        play.Host.RunSeconds(2);
        if (parked)
        {
            game.btn_GetHint();
            play.Host.RunSeconds(GameController.HintFollowUpDelay + 0.05);
        }

        game.StopDarkmodeTween();
        var x1 = X(game.transdark1!);
        var x2 = X(game.transdark2!);
        // Outlasts a hint stop and a whole sweep, so a move still waiting to follow the stop would
        // show up. The comparison afterwards is exact, without Near.
        play.Host.RunSeconds(GameController.DarkFocusTime + GameController.DarkSweepTime);

        Assert.Equal(x1, X(game.transdark1!));
        Assert.Equal(x2, X(game.transdark2!));
    }

    [BuiltInPacksFact]
    public void Going_back_to_the_levels_stops_the_shades()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.DARK_MODE);
        var game = PlayFixture.Game;
        play.Host.RunSeconds(1);

        game.ResetWhenGotoLevels();
        var x1 = X(game.transdark1!);
        play.Host.RunSeconds(2);

        Assert.Equal(x1, X(game.transdark1!));
    }

    [BuiltInPacksTheory]
    [InlineData(0f, 1f, 5f)]
    [InlineData(1f, 0f, 5f)]
    [InlineData(0.5f, 1f, 2.5f)]
    [InlineData(0.9f, 0.3f, 3f)]
    [InlineData(0.4f, 0.4f, 0f)]
    public void The_move_on_from_a_hint_takes_five_seconds_per_picture_width(float from, float to, float seconds)
    {
        var play = new PlayFixture();
        play.Start(LevelModes.DARK_MODE);
        var game = PlayFixture.Game;
        var picture1 = game.p1!.Transform.WorldRect;

        // From 0.9 to 0.3 the distance is 0.6 widths, and 0.6 times 5 gives 3 seconds; a move to
        // the left must not turn the result negative.
        var duration = game.findOptimalSpeed(picture1.X + (from * picture1.Width), picture1.X + (to * picture1.Width));

        Assert.InRange(duration, seconds - 0.001f, seconds + 0.001f);
    }

    [BuiltInPacksFact]
    public void Outside_dark_mode_the_shades_stay_hidden_and_a_move_on_takes_no_time()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;

        Assert.False(game.transdark1!.ActiveSelf);
        Assert.False(game.transdark2!.ActiveSelf);
        Assert.Null(game.tween1);
        // The two points differ, so the zero comes from the mode and not from the distance.
        Assert.Equal(0f, game.findOptimalSpeed(0f, 100f));
    }

    private static float X(GameObject shade) => shade.Transform.Position.X;

    /// <summary>
    /// Gives 0 at the left edge and 1 at the right; the picture must have a width above zero.
    /// </summary>
    private static float Fraction(float x, RectF picture) => (x - picture.X) / picture.Width;
}
