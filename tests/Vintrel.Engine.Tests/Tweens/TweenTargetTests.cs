/*
 * Checks which values a tween writes and what happens when its target is destroyed, its tweens are
 * killed or several tweens drive one object. Each test builds a TweenStage, makes tweens on the
 * box, its image or extra objects, and compares positions, scales, colours and flags. Values read
 * before a destroy serve as the expected ones afterwards.
 */
using System.Numerics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine.Tests.Tweens;

public class TweenTargetTests
{
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("graphic")]
    public void A_tween_whose_target_is_destroyed_ends_quietly(string destroyed)
    {
        var stage = new TweenStage();
        var completions = 0;
        var move = stage.Box.Transform.TweenMoveX(400f, 1f).OnComplete(() => completions++);
        var fade = stage.Image.TweenFade(0f, 1f).OnComplete(() => completions++);
        stage.Run(10);
        // Ten frames in, both tweens have begun, so any later write would move these two values.
        var x = stage.Box.Transform.Position.X;
        var alpha = stage.Image.Color.A;

        // Pending until the end of the next frame: the tween step of that frame must already leave it alone.
        switch (destroyed)
        {
            case "object":
                stage.Box.Destroy();
                break;
            case "parent":
                // The box is a child of the canvas and goes with it, so this case expects the same
                // as destroying the box itself.
                stage.Canvas.Destroy();
                break;
            default:
                // Only the component goes here, which ends the fade but leaves the transform and
                // its move alone.
                stage.Image.Destroy();
                break;
        }

        stage.Run(stage.FramesFor(2));

        Assert.False(fade.IsActive);
        Assert.Equal(alpha, stage.Image.Color.A);
        Assert.False(move.IsActive);
        if (destroyed == "graphic")
        {
            // The object lives on, so its move still lands and completes.
            Assert.Equal(400f, stage.Box.Transform.Position.X, tolerance: 1e-3f);
            // Both tweens add to this one counter, so 1 means that the move completed and the fade
            // did not.
            Assert.Equal(1, completions);
        }
        else
        {
            Assert.Equal(x, stage.Box.Transform.Position.X);
            Assert.Equal(0, completions);
        }

        Assert.Equal(0, stage.ErrorCount);
    }

    [Fact]
    public void Complete_on_a_destroyed_target_writes_nothing_and_does_not_complete()
    {
        var stage = new TweenStage();
        var completions = 0;
        var tween = stage.Box.Transform.TweenScale(4f, 1f).OnComplete(() => completions++);
        stage.Run(5);
        var scale = stage.Box.Transform.LocalScale;
        stage.Box.Destroy();

        // No frame runs between Destroy and Complete, so the tween must notice a destroy that is
        // still pending.
        tween.Complete();

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(scale, stage.Box.Transform.LocalScale);
    }

    [Fact]
    public void Move_x_leaves_y_and_z_alone_while_a_y_tween_drives_the_same_object()
    {
        var stage = new TweenStage();
        var parent = stage.Scene.CreateObject("Parent", stage.Canvas);
        // The offset and uneven scale make world and local coordinates differ, and the odd
        // fractions would bring out rounding errors.
        parent.Transform.AnchoredPosition = new Vector2(13.7f, -41.3f);
        parent.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1f);
        var t = stage.Scene.CreateObject("Child", parent).Transform;
        t.LocalPosition = new Vector3(21.9f, 33.3f, 2.5f);
        var start = t.Position;

        // InOutBack overshoots at both ends, so X also travels outside the range between start and
        // target.
        var moveX = t.TweenMoveX(700.25f, 0.5f).SetEase(Ease.InOutBack);
        for (var i = 0; i < stage.FramesFor(0.5); i++)
        {
            stage.Run(1);
            // Compared without tolerance, because writing X must not disturb Y or Z even by
            // rounding.
            Assert.Equal(start.Y, t.Position.Y);
            Assert.Equal(start.Z, t.Position.Z);
        }

        Assert.False(moveX.IsActive);
        Assert.Equal(700.25f, t.Position.X, tolerance: 1e-3f);

        var x = t.Position.X;
        var moveY = t.TweenMoveY(-90f, 0.5f);
        var localX = t.TweenLocalMoveX(0f, 0.25f);
        stage.Run(stage.FramesFor(0.5));

        Assert.False(moveY.IsActive || localX.IsActive);
        // The local X tween ended after 0.25 seconds. The Y tween ran on for as long again and
        // must not have pulled X back to an earlier value.
        Assert.Equal(0f, t.LocalPosition.X, tolerance: 1e-3f);
        Assert.Equal(-90f, t.Position.Y, tolerance: 1e-3f);
        Assert.NotEqual(x, t.Position.X);
        Assert.Equal(start.Z, t.Position.Z);
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(3, 0.5f)]
    [InlineData(1, 0f)]
    public void Punch_swings_around_the_start_scale_and_returns_to_it_exactly(int vibrato, float elasticity)
    {
        var stage = new TweenStage();
        var start = new Vector3(1.3f, 0.7f, 1f);
        stage.Box.Transform.LocalScale = start;
        var tween = stage.Box.Transform.TweenPunchScale(new Vector3(0.4f, 0.4f, 0f), 0.75f, vibrato, elasticity);
        // The extremes start reversed, so the first sample replaces both.
        float max = float.MinValue, min = float.MaxValue;

        for (var i = 0; i < stage.FramesFor(0.75); i++)
        {
            stage.Run(1);
            max = MathF.Max(max, stage.Box.Transform.LocalScale.X);
            min = MathF.Min(min, stage.Box.Transform.LocalScale.X);
        }

        Assert.False(tween.IsActive);
        // The comparison is exact, so the last step must restore the start scale itself and not a
        // value close to it.
        Assert.Equal(start, stage.Box.Transform.LocalScale);
        // With a start of 1.3 and a punch of 0.4, the peak must lie above 1.5 and, by the next
        // check, no higher than 1.7 plus a small rounding margin.
        Assert.True(max > start.X + 0.2f, $"punched only to {max}");
        Assert.True(max <= start.X + 0.4f + 1e-4f, $"overshot to {max}");
        // Elasticity decides whether the swing passes below the start: above zero it must drop
        // under 1.29, at zero it must stay at 1.3 or more.
        if (elasticity > 0f)
        {
            Assert.True(min < start.X - 0.01f, $"never swung back past the start ({min})");
        }
        else
        {
            Assert.True(min >= start.X - 1e-6f, $"swung back to {min} without elasticity");
        }
    }

    [Fact]
    public void Kill_tweens_of_a_transform_leaves_its_graphics_and_other_objects_but_the_object_kill_takes_all()
    {
        var stage = new TweenStage();
        var other = stage.Scene.CreateObject("Other", stage.Canvas);
        var move = stage.Box.TweenMoveX(100f, 1f);
        var scale = stage.Box.TweenScale(2f, 1f);
        var color = stage.Image.TweenColor(Color.Black, 1f);
        var counter = stage.Image.TweenValue(0, 10, 1f, _ => { });
        var elsewhere = other.TweenMoveX(100f, 1f);

        // The result counts the tweens ended, here move and scale. Those made through the image
        // belong to the image, even the counter, which changes nothing on it.
        Assert.Equal(2, stage.Box.Transform.KillTweens());
        Assert.False(move.IsActive || scale.IsActive);
        Assert.True(color.IsActive && counter.IsActive && elsewhere.IsActive);

        stage.Run(2);
        // Killing through the object reaches its components too. The move and scale killed earlier
        // are not counted again, so the result is 2 and not 4.
        Assert.Equal(2, stage.Box.KillTweens());
        Assert.False(color.IsActive || counter.IsActive);
        Assert.True(elsewhere.IsActive);
        Assert.Equal(1, stage.Scene.Tweens.ActiveCount);
    }
}
