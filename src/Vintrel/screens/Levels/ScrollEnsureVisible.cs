using System.Numerics;
using Vintrel.Engine;
using Vintrel.Engine.Tweens;
using Vintrel.Engine.UI;

namespace Vintrel.Screens;

/// <summary>
/// Brings an item of a scroll view's content to the middle of the visible area: glides there over
/// <see cref="_AnimTime"/> seconds, or jumps with <see cref="_Snap"/>. A locked axis keeps the content where it is.
/// </summary>
public sealed class ScrollEnsureVisible : Component
{
    public float _AnimTime = 0.15f;
    public bool _Snap;
    public bool _LockX;
    public bool _LockY = true;

    /// <summary>The list; by default the scroll view on this object.</summary>
    public ScrollView? scrollRect;

    private Tween? _tween;

    public void CenterOnItem(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scroll = scrollRect ??= GetComponent<ScrollView>();
        var content = scroll?.Content;
        if (scroll is null || content is null)
        {
            return;
        }

        if (_tween is { IsActive: true })
        {
            _tween.Kill();
        }

        scroll.StopMovement();
        var from = content.AnchoredPosition;
        var to = scroll.CenterOn(target, _LockX, _LockY);
        if (_Snap || _AnimTime <= 0f)
        {
            content.AnchoredPosition = to;
            return;
        }

        _tween = Scene.Tweens.Add(new ScrollGlideTween(this, content, from, to, _AnimTime));
    }

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        scrollRect = context.Map(scrollRect);
        _tween = null;
    }
}
