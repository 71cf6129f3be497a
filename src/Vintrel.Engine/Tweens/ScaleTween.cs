/*
 * Captures the start scale once the delay ends, then overwrites all three scale axes on each step
 * the base tween plays.
 */
using System.Numerics;

namespace Vintrel.Engine.Tweens;

/// <summary>Drives an object's local scale to a value.</summary>
internal sealed class ScaleTween : Tween
{
    private readonly RectTransform _transform;
    private readonly Vector3 _to;
    private Vector3 _from;

    public ScaleTween(TweenManager manager, RectTransform transform, Vector3 to, float duration)
        : base(manager, duration, transform, transform.GameObject, null)
    {
        _transform = transform;
        _to = to;
    }

    protected override void Capture() => _from = _transform.LocalScale;

    /// <summary>
    /// Ignores final because Lerp returns exact endpoints at 0 and 1; an overshooting 1.1 takes 1→2
    /// to 2.1.
    /// </summary>
    protected override void Apply(float eased, bool final) =>
        _transform.LocalScale = TweenMath.Lerp(_from, _to, eased);
}
