using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.UI;

public sealed partial class ScrollView
{
    private RectF _reportedContent;
    private RectF _reportedView;

    /// <summary>
    /// How far the content is scrolled, per axis: 0 with its left (bottom) edge on the viewport's left (bottom) edge,
    /// 1 with its right (top) edge on the viewport's right (top) edge. An axis on which the content is not larger than
    /// the viewport reads 0. Reads outside 0..1 while the content is pulled past an edge; values set are clamped to
    /// 0..1 and stop a fling on their axis.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetSpaces(out var viewport, out var content))
            {
                return Vector2.Zero;
            }

            return Normalized(viewport.Rect, BoundsInViewport(viewport, content));
        }
        set => SetNormalized(value, setX: true, setY: true);
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(new Vector2(value, 0f), setX: true, setY: false);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(new Vector2(0f, value), setX: false, setY: true);
    }

    /// <summary>The content's rectangle (scale included) in the viewport's local space; empty without content.</summary>
    public RectF ContentBoundsInViewport =>
        TryGetSpaces(out var viewport, out var content) ? BoundsInViewport(viewport, content) : RectF.Empty;

    /// <summary>
    /// The <see cref="RectTransform.AnchoredPosition"/> the content would need for <paramref name="item"/>'s centre
    /// to sit at the viewport's centre, kept within bounds unless unrestricted. A locked axis keeps its current value.
    /// Nothing moves: tween the content there, or set it.
    /// </summary>
    public Vector2 CenterOn(RectTransform item, bool lockX, bool lockY)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!TryGetSpaces(out var viewport, out var content))
        {
            return _content?.AnchoredPosition ?? Vector2.Zero;
        }

        var itemCentre = viewport.WorldToLocal(item.LocalToWorld(item.Rect.Center));
        var move = viewport.Rect.Center - itemCentre;
        move = new Vector2(lockX ? 0f : move.X, lockY ? 0f : move.Y);
        if (MovementType != MovementType.Unrestricted)
        {
            var view = viewport.Rect;
            var bounds = Shifted(BoundsInViewport(viewport, content), move);
            move += ScrollMath.OffsetIntoView(view, bounds, content.Pivot, !lockX, !lockY);
        }

        return content.AnchoredPosition + ToContentParent(viewport, content, move);
    }

    private void SetNormalized(Vector2 value, bool setX, bool setY)
    {
        if (!TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        var view = viewport.Rect;
        var bounds = BoundsInViewport(viewport, content);
        var move = Vector2.Zero;
        var velocity = Velocity;
        if (setX)
        {
            move.X = ScrollMath.MoveToNormalized(view.X, view.Width, bounds.X, bounds.Width, Math.Clamp(value.X, 0f, 1f));
            velocity.X = 0f;
        }

        if (setY)
        {
            move.Y = ScrollMath.MoveToNormalized(view.Y, view.Height, bounds.Y, bounds.Height, Math.Clamp(value.Y, 0f, 1f));
            velocity.Y = 0f;
        }

        Velocity = velocity;
        MoveContent(move);
        _lastContentPivot = ContentPivot(viewport, content);
        ReanchorDrag();
        Report();
    }

    private static Vector2 Normalized(RectF view, RectF bounds) => new(
        ScrollMath.Normalized(view.X, view.Width, bounds.X, bounds.Width),
        ScrollMath.Normalized(view.Y, view.Height, bounds.Y, bounds.Height));

    private bool TryGetSpaces(out RectTransform viewport, out RectTransform content)
    {
        viewport = _viewport ?? GameObject?.Transform!;
        content = _content!;
        return viewport is not null && content is not null;
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="move"/>, back within bounds.</summary>
    private Vector2 OffsetIntoView(RectTransform viewport, RectTransform content, Vector2 move) =>
        ScrollMath.OffsetIntoView(viewport.Rect, Shifted(BoundsInViewport(viewport, content), move), content.Pivot, Horizontal, Vertical);

    private static RectF Shifted(RectF r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    private static RectF BoundsInViewport(RectTransform viewport, RectTransform content)
    {
        var m = content.LocalToWorldMatrix * viewport.WorldToLocalMatrix;
        var r = content.Rect;
        return RectF.Bounds(
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m));
    }

    private static Vector2 ContentPivot(RectTransform viewport, RectTransform content)
    {
        var world = content.Position;
        return viewport.WorldToLocal(new Vector2(world.X, world.Y));
    }

    /// <summary>A move in viewport space as a move of the content's anchored position.</summary>
    private static Vector2 ToContentParent(RectTransform viewport, RectTransform content, Vector2 move)
    {
        var parent = content.Parent;
        if (ReferenceEquals(parent, viewport))
        {
            return move;
        }

        var toParent = parent is null ? Matrix3x2.Identity : parent.WorldToLocalMatrix;
        return Vector2.TransformNormal(move, viewport.LocalToWorldMatrix * toParent);
    }

    /// <summary>Moves the content by a viewport-space amount; rounding-sized parts are dropped so that content at
    /// rest stays exactly still.</summary>
    private void MoveContent(Vector2 move)
    {
        if (MathF.Abs(move.X) < ScrollMath.Tolerance)
        {
            move.X = 0f;
        }

        if (MathF.Abs(move.Y) < ScrollMath.Tolerance)
        {
            move.Y = 0f;
        }

        if (move == Vector2.Zero || !TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        content.AnchoredPosition += ToContentParent(viewport, content, move);
    }

    private void RememberReported()
    {
        if (TryGetSpaces(out var viewport, out var content))
        {
            _reportedView = viewport.Rect;
            _reportedContent = BoundsInViewport(viewport, content);
        }
    }

    /// <summary>Tells the listeners when the content stands somewhere else in the viewport than last told.</summary>
    private void Report()
    {
        if (!TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        var view = viewport.Rect;
        var bounds = BoundsInViewport(viewport, content);
        if (view == _reportedView && bounds == _reportedContent)
        {
            return;
        }

        _reportedView = view;
        _reportedContent = bounds;
        OnValueChanged?.Invoke(Normalized(view, bounds));
    }
}
