using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tweens;

/// <summary>Drives a graphic's whole colour, alpha included.</summary>
internal sealed class ColorTween : Tween
{
    private readonly Graphic _graphic;
    private readonly Color _to;
    private Color _from;

    public ColorTween(TweenManager manager, Graphic graphic, Color to, float duration)
        : base(manager, duration, graphic, graphic.GameObject, graphic)
    {
        _graphic = graphic;
        _to = to;
    }

    protected override void Capture() => _from = _graphic.Color;

    protected override void Apply(float eased, bool final) => _graphic.Color = TweenMath.Lerp(_from, _to, eased);
}

/// <summary>
/// Drives one float of a component through static accessors, so alpha, fill and group fades share one tween
/// without boxing or per-frame delegates.
/// </summary>
internal sealed class FloatPropertyTween<T> : Tween
    where T : Component
{
    private readonly T _target;
    private readonly Func<T, float> _get;
    private readonly Action<T, float> _set;
    private readonly float _to;
    private float _from;

    public FloatPropertyTween(TweenManager manager, T target, Func<T, float> get, Action<T, float> set, float to, float duration)
        : base(manager, duration, target, target.GameObject, target)
    {
        _target = target;
        _get = get;
        _set = set;
        _to = to;
    }

    protected override void Capture() => _from = _get(_target);

    protected override void Apply(float eased, bool final) => _set(_target, TweenMath.Lerp(_from, _to, eased));
}
