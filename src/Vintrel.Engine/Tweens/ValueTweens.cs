namespace Vintrel.Engine.Tweens;

/// <summary>Counts between two whole numbers, reporting each new rounded value once and the end value last.</summary>
internal sealed class IntValueTween : Tween
{
    private readonly int _from;
    private readonly int _to;
    private readonly Action<int> _onValue;
    private int _last;
    private bool _reported;

    public IntValueTween(TweenManager manager, int from, int to, float duration, Action<int> onValue, GameObject? owner, Component? ownerComponent)
        : base(manager, duration, ownerComponent ?? (object?)owner, owner, ownerComponent)
    {
        _from = from;
        _to = to;
        _onValue = onValue;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float eased, bool final)
    {
        // Doubles hold every int exactly, so the end is exact and large counts do not step unevenly.
        var exact = _from + ((double)(_to - (long)_from) * eased);
        var value = eased == 1f ? _to : eased == 0f ? _from
            : (int)Math.Clamp(Math.Round(exact, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
        if (_reported && value == _last)
        {
            return;
        }

        _reported = true;
        _last = value;
        _onValue(value);
    }
}

/// <summary>Reports a float between two values every step.</summary>
internal sealed class FloatValueTween : Tween
{
    private readonly float _from;
    private readonly float _to;
    private readonly Action<float> _onValue;

    public FloatValueTween(TweenManager manager, float from, float to, float duration, Action<float> onValue, GameObject? owner, Component? ownerComponent)
        : base(manager, duration, ownerComponent ?? (object?)owner, owner, ownerComponent)
    {
        _from = from;
        _to = to;
        _onValue = onValue;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float eased, bool final) => _onValue(TweenMath.Lerp(_from, _to, eased));
}
