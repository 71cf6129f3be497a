using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Tweens;

namespace Vintrel.Screens;

/// <summary>
/// Glides a scroll view's content to an anchored position, for as long as the component that asked lives. The start
/// is fixed when the glide is asked for, where the list was just stopped.
/// </summary>
internal sealed class ScrollGlideTween : Tween
{
    private readonly RectTransform _content;
    private readonly Vector2 _from;
    private readonly Vector2 _to;

    public ScrollGlideTween(Component owner, RectTransform content, Vector2 from, Vector2 to, float duration)
        : base(owner.Scene.Tweens, duration, null, owner.GameObject, owner)
    {
        _content = content;
        _from = from;
        _to = to;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float eased, bool final) => _content.AnchoredPosition = Vector2.Lerp(_from, _to, eased);
}
