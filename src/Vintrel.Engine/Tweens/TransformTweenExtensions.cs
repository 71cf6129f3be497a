using System.Numerics;

namespace Vintrel.Engine.Tweens;

/// <summary>
/// Tweens of an object's placement, made in its scene's <see cref="TweenManager"/>:
/// <c>obj.Transform.TweenMoveX(300f, 0.5f).SetEase(Ease.Linear).OnComplete(...)</c>. Several may drive one object at
/// once; a move on one axis leaves the others to anyone else.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the pivot to a world position (z is depth).</summary>
    public static Tween TweenMove(this RectTransform transform, Vector3 to, float duration) =>
        Move(transform, to, MoveAxes.All, local: false, duration);

    /// <summary>Moves the pivot to a world point, keeping the depth.</summary>
    public static Tween TweenMove(this RectTransform transform, Vector2 to, float duration) =>
        Move(transform, new Vector3(to, 0f), MoveAxes.XY, local: false, duration);

    public static Tween TweenMoveX(this RectTransform transform, float x, float duration) =>
        Move(transform, new Vector3(x, 0f, 0f), MoveAxes.X, local: false, duration);

    public static Tween TweenMoveY(this RectTransform transform, float y, float duration) =>
        Move(transform, new Vector3(0f, y, 0f), MoveAxes.Y, local: false, duration);

    /// <summary>Moves the pivot to a position in the parent's space (z is depth).</summary>
    public static Tween TweenLocalMove(this RectTransform transform, Vector3 to, float duration) =>
        Move(transform, to, MoveAxes.All, local: true, duration);

    public static Tween TweenLocalMove(this RectTransform transform, Vector2 to, float duration) =>
        Move(transform, new Vector3(to, 0f), MoveAxes.XY, local: true, duration);

    public static Tween TweenLocalMoveX(this RectTransform transform, float x, float duration) =>
        Move(transform, new Vector3(x, 0f, 0f), MoveAxes.X, local: true, duration);

    public static Tween TweenLocalMoveY(this RectTransform transform, float y, float duration) =>
        Move(transform, new Vector3(0f, y, 0f), MoveAxes.Y, local: true, duration);

    public static Tween TweenScale(this RectTransform transform, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tweens = transform.GameObject.Scene.Tweens;
        return tweens.Add(new ScaleTween(tweens, transform, to, duration));
    }

    public static Tween TweenScale(this RectTransform transform, float to, float duration) =>
        TweenScale(transform, new Vector3(to), duration);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it settle back exactly on the scale it had when the punch
    /// started. <paramref name="vibrato"/> is the number of swings over the duration; <paramref name="elasticity"/>
    /// (0..1) how far each swing comes back past the start.
    /// </summary>
    public static Tween TweenPunchScale(this RectTransform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tweens = transform.GameObject.Scene.Tweens;
        return tweens.Add(new PunchScaleTween(tweens, transform, punch, duration, vibrato, elasticity));
    }

    /// <summary>Kills the move, scale and punch tweens of this transform; returns how many were running.</summary>
    public static int KillTweens(this RectTransform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Scene.Tweens.KillAll(transform, complete);
    }

    public static Tween TweenMove(this GameObject obj, Vector3 to, float duration) => Of(obj).TweenMove(to, duration);

    public static Tween TweenMove(this GameObject obj, Vector2 to, float duration) => Of(obj).TweenMove(to, duration);

    public static Tween TweenMoveX(this GameObject obj, float x, float duration) => Of(obj).TweenMoveX(x, duration);

    public static Tween TweenMoveY(this GameObject obj, float y, float duration) => Of(obj).TweenMoveY(y, duration);

    public static Tween TweenLocalMove(this GameObject obj, Vector3 to, float duration) => Of(obj).TweenLocalMove(to, duration);

    public static Tween TweenLocalMove(this GameObject obj, Vector2 to, float duration) => Of(obj).TweenLocalMove(to, duration);

    public static Tween TweenLocalMoveX(this GameObject obj, float x, float duration) => Of(obj).TweenLocalMoveX(x, duration);

    public static Tween TweenLocalMoveY(this GameObject obj, float y, float duration) => Of(obj).TweenLocalMoveY(y, duration);

    public static Tween TweenScale(this GameObject obj, Vector3 to, float duration) => Of(obj).TweenScale(to, duration);

    public static Tween TweenScale(this GameObject obj, float to, float duration) => Of(obj).TweenScale(to, duration);

    public static Tween TweenPunchScale(this GameObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Of(obj).TweenPunchScale(punch, duration, vibrato, elasticity);

    /// <summary>Kills every tween belonging to this object: placement, graphics, groups and linked values.</summary>
    public static int KillTweens(this GameObject obj, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Scene.Tweens.KillAll(obj, complete);
    }

    private static RectTransform Of(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Transform;
    }

    private static MoveTween Move(RectTransform transform, Vector3 to, MoveAxes axes, bool local, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tweens = transform.GameObject.Scene.Tweens;
        return tweens.Add(new MoveTween(tweens, transform, to, axes, local, duration));
    }
}
