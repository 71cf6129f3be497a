/*
 * Follows the play screen's effects through a whole running level: the find trail, the burst and
 * trail of a wrong tap, and the hint trail. The tests click or tap through the host as a player
 * does, then run it for flight times taken from the game's own timing members. They compare
 * particle and effect positions with the objects the effects should start from or reach.
 * LiveEffects, empty again at the end, shows that nothing is left playing.
 */
using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Particles;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Screens;
using Vintrel.Tests.Levels;
using Vintrel.Tests.Screens;
using static Vintrel.Levels.LevelManager;

namespace Vintrel.Tests.Gameplay;

/// <summary>Where the play screen's effects play, where they end, and that none outlives its moment.</summary>
public sealed class EffectTests
{
    [BuiltInPacksTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_find_sends_one_trail_from_the_find_in_picture_1_to_the_row_it_marks(int picture)
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE, regions => regions >= 3);
        var game = PlayFixture.Game;
        var rows = DifferenceManager.Instance!.difference;
        // Finds fill the rows in the order they are made, not by region: region 2 marks row 0 and
        // region 0 marks row 1.
        int[] finds = [2, 0];
        for (var row = 0; row < finds.Length; row++)
        {
            var id = finds[row];
            play.Host.Click(play.Marker(id, picture));
            play.Host.RunFrames(2);

            var trail = Assert.Single(play.LiveEffects(), e => e.Mode == ParticleEmitMode.Trail);
            Assert.Same(DifferenceManager.Instance.PS_FindSucessTrail, trail);
            Assert.True(trail.ParticleCount > 0);
            // The start is measured in picture 1 even when the click was in picture 2. The 20
            // units leave room for what the trail moves in two frames.
            AssertNear(Centre(game.p1child[id]), trail.GetParticle(0).Position, 20f);

            play.Host.RunSeconds(DifferenceManager.FindTrailSeconds + 0.05);
            Assert.True(rows[row].objCheckmark!.ActiveSelf);
            AssertNear(Centre(rows[row].MainCounter!.GameObject), Flat(trail.Transform.Position), 0.5f);
            // Leftover particles must die before the next round, where Assert.Single allows just
            // one live trail.
            play.Host.RunSeconds(1);
            Assert.Empty(play.LiveEffects());
        }
    }

    [BuiltInPacksFact]
    public void A_find_while_a_trail_still_flies_sends_the_trail_from_its_own_find_and_both_rows_are_marked_on_time()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE, regions => regions >= 3);
        var game = PlayFixture.Game;
        var rows = DifferenceManager.Instance!.difference;
        var trail = DifferenceManager.Instance.PS_FindSucessTrail!;

        play.Host.Click(play.Marker(2));
        play.Host.RunSeconds(0.2);
        play.Host.Click(play.Marker(0));
        play.Host.RunFrames(2);

        var from = Centre(game.p1child[0]);
        var to = Centre(rows[1].MainCounter!.GameObject);
        // Both finds share one trail effect, so a second flight that carried on from the first
        // one's place would be far from its find. A fifth of the way is allowed for the two frames
        // already run.
        Assert.True(
            Vector2.Distance(from, Flat(trail.Transform.Position)) < 0.2f * Vector2.Distance(from, to),
            $"the second flight should start at its find {from}, not at {trail.Transform.Position}");

        // This takes the first flight two frames past its end and leaves the second about 0.17
        // seconds short. The 0.25 seconds further down bring the second about 0.08 past its own
        // end.
        play.Host.RunSeconds(DifferenceManager.FindTrailSeconds - 0.2);
        Assert.True(rows[0].objCheckmark!.ActiveSelf);
        Assert.False(rows[1].objCheckmark!.ActiveSelf);
        play.Host.RunSeconds(0.25);
        Assert.True(rows[1].objCheckmark!.ActiveSelf);
        AssertNear(to, Flat(trail.Transform.Position), 0.5f);
        play.Host.RunSeconds(1);
        Assert.Empty(play.LiveEffects());
    }

    [BuiltInPacksFact]
    public void A_wrong_tap_bursts_where_it_was_tapped_and_its_trail_ends_with_a_burst_on_the_hearts()
    {
        var play = new PlayFixture();
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        var point = play.PicturePoint();

        play.Host.Tap(point);

        var burst = game.PS_WrongTap!;
        // Without this check a burst of no particles would skip the loop and pass.
        Assert.True(burst.ParticleCount > 0);
        for (var i = 0; i < burst.ParticleCount; i++)
        {
            AssertNear(play.World(point), burst.GetParticle(i).Position, 10f);
        }

        play.Host.RunSeconds(GameController.WrongTrailDelay + GameController.WrongTrailFlight + 0.05);
        var hearts = Centre(game.TransLifePanel!);
        AssertNear(hearts, Flat(game.Ps_WrongTrail!.Transform.Position), 0.5f);
        var reduce = game.Ps_OnReduceLife!;
        Assert.True(reduce.ParticleCount > 0);
        for (var i = 0; i < reduce.ParticleCount; i++)
        {
            AssertNear(hearts, reduce.GetParticle(i).Position, 25f);
        }

        play.Host.RunSeconds(1);
        Assert.Empty(play.LiveEffects());
    }

    [BuiltInPacksFact]
    public void The_hint_trail_ends_at_the_marker_and_nothing_of_a_level_plays_on_into_the_next()
    {
        using var scene = new OfferScene();
        var play = scene.Play;
        play.Start(LevelModes.NORMAL_MODE);
        var game = PlayFixture.Game;
        UserInfo.TotalPower = 3;

        play.Host.Click(game.hintbutton!);
        // A wrong tap while the hint is still on its way sets off further effects, so more than
        // the hint trail has to end before the next level.
        play.Host.Tap(play.PicturePoint());
        play.Host.RunSeconds(GameController.HintFollowUpDelay + GameController.HintTrailFlight + 0.05);
        AssertNear(Centre(game.HintCircle!), Flat(game.trans_hintstrail!.Transform.Position), 0.5f);
        Assert.False(game.ps_hintstrail!.IsPlaying);

        scene.FindAll();
        play.Host.RunSeconds(GameController.LevelCompleteDelay + LevelCompleteScreen.MeterFillSeconds + LevelCompleteScreen.ButtonsScaleSeconds + 0.1);
        scene.Click("LevelCompleteScreen", "Card/Buttons/Next");

        Assert.Equal(GAMESCREEN.PLAYSCREEN, OfferScene.Current);
        Assert.Equal(0, GameController.TotalCompletedDifference);
        // Names are compared so that a failure lists which effects still play.
        Assert.Empty(play.LiveEffects().Select(e => e.GameObject.Name));
    }

    private static Vector2 Centre(GameObject obj) => obj.Transform.WorldRect.Center;

    /// <summary>
    /// Drops the depth, which has no part in the distance to a rectangle's centre.
    /// </summary>
    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual, float within) =>
        Assert.True(Vector2.Distance(expected, actual) <= within, $"expected near {expected}, got {actual}");
}
