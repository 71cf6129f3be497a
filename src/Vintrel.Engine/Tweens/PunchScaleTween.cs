using System.Numerics;

namespace Vintrel.Engine.Tweens;

/// <summary>
/// Kicks the scale out by a punch and lets it settle: <c>vibrato</c> swings over the duration, each fading out
/// linearly, the swings back past the start shortened by the elasticity. Ends exactly on the start scale.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private readonly RectTransform _transform;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _from;

    public PunchScaleTween(TweenManager manager, RectTransform transform, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, duration, transform, transform.GameObject, null)
    {
        _transform = transform;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);

        // The punch is its own curve; an ease only warps its time, so none by default.
        SetEase(Ease.Linear);
    }

    protected override void Capture() => _from = _transform.LocalScale;

    protected override void Apply(float eased, bool final)
    {
        if (final || eased <= 0f || eased >= 1f)
        {
            _transform.LocalScale = _from;
            return;
        }

        var swing = MathF.Sin(2f * MathF.PI * _vibrato * eased);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }

        _transform.LocalScale = _from + (_punch * (swing * (1f - eased)));
    }
}
