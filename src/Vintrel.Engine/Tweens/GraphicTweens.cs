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

    private protected override void Capture() => _from = _graphic.Color;

    private protected override void Apply(float eased, bool final) => _graphic.Color = TweenMath.Lerp(_from, _to, eased);
}

/// <summary>Drives only a graphic's alpha, so a colour tween on the same graphic can run alongside.</summary>
internal sealed class FadeTween : Tween
{
    private readonly Graphic _graphic;
    private readonly float _to;
    private float _from;

    public FadeTween(TweenManager manager, Graphic graphic, float alpha, float duration)
        : base(manager, duration, graphic, graphic.GameObject, graphic)
    {
        _graphic = graphic;
        _to = alpha;
    }

    private protected override void Capture() => _from = _graphic.Color.A;

    private protected override void Apply(float eased, bool final) =>
        _graphic.Color = _graphic.Color.WithAlpha(TweenMath.Lerp(_from, _to, eased));
}

/// <summary>Drives how much of a filled image shows.</summary>
internal sealed class FillTween : Tween
{
    private readonly Image _image;
    private readonly float _to;
    private float _from;

    public FillTween(TweenManager manager, Image image, float amount, float duration)
        : base(manager, duration, image, image.GameObject, image)
    {
        _image = image;
        _to = amount;
    }

    private protected override void Capture() => _from = _image.FillAmount;

    private protected override void Apply(float eased, bool final) => _image.FillAmount = TweenMath.Lerp(_from, _to, eased);
}

/// <summary>Fades a whole subtree through its alpha group.</summary>
internal sealed class AlphaGroupTween : Tween
{
    private readonly AlphaGroup _group;
    private readonly float _to;
    private float _from;

    public AlphaGroupTween(TweenManager manager, AlphaGroup group, float alpha, float duration)
        : base(manager, duration, group, group.GameObject, group)
    {
        _group = group;
        _to = alpha;
    }

    private protected override void Capture() => _from = _group.Alpha;

    private protected override void Apply(float eased, bool final) => _group.Alpha = TweenMath.Lerp(_from, _to, eased);
}
