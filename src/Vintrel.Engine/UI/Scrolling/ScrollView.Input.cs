using System.Numerics;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.UI;

public sealed partial class ScrollView
{
    public void OnBeginDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_dragging)
        {
            BeginDrag(e);
        }
    }

    public void OnDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_dragging)
        {
            // Scrolling was switched back on under a finger that is still down (the second finger of a pinch lifted):
            // carry on from here rather than jump to where the finger went meanwhile.
            BeginDrag(e);
            return;
        }

        if (e.PointerId != _dragPointer || !TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        _lastPointerScreen = e.Position;
        var pull = LockAxes(PointerInViewport(viewport, e.Position) - _dragPointerStart);
        var move = _dragContentStart + pull - ContentPivot(viewport, content);
        if (MovementType != MovementType.Unrestricted)
        {
            var offset = OffsetIntoView(viewport, content, move);
            move += offset;
            if (MovementType == MovementType.Elastic)
            {
                var view = viewport.Rect;
                move.X -= ScrollMath.RubberBand(offset.X, view.Width);
                move.Y -= ScrollMath.RubberBand(offset.Y, view.Height);
            }
        }

        MoveContent(move);
        Report();
    }

    public void OnEndDrag(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!_dragging || e.PointerId != _dragPointer)
        {
            return;
        }

        _dragging = false;
        if (TryGetSpaces(out var viewport, out var content))
        {
            // The frame of the release counts too: a finger that moved up to the release flings at that speed.
            var pivot = ContentPivot(viewport, content);
            _tracker.Add(pivot - _lastContentPivot, Clock.UnscaledDeltaTime);
            _lastContentPivot = pivot;
        }

        Velocity = Inertia ? LockAxes(_tracker.Velocity) : Vector2.Zero;
        _tracker.Clear();
    }

    /// <summary>
    /// The wheel moves the content by <see cref="ScrollSensitivity"/> a notch: rolling away from the player shows what
    /// lies above, and a view that only scrolls sideways takes the roll as sideways. The wheel never pulls content past
    /// an edge, elastic or not.
    /// </summary>
    public void OnScroll(PointerEventData e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (_dragging || !TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        var move = WheelMove(viewport, content, e.ScrollDelta);
        if (move == Vector2.Zero)
        {
            return;
        }

        Velocity = Vector2.Zero;
        MoveContent(move);
        _lastContentPivot = ContentPivot(viewport, content);
        Report();
    }

    /// <summary>
    /// Whether a wheel roll of <paramref name="wheel"/> notches would move the content: an axis that scrolls that way
    /// with room left before the edge. A list already at its end lets the roll pass to the list around it.
    /// </summary>
    public bool CanTakeWheel(Vector2 wheel)
    {
        if (!IsActiveAndEnabled || _dragging || !TryGetSpaces(out var viewport, out var content))
        {
            return false;
        }

        var move = WheelMove(viewport, content, wheel);
        return MathF.Abs(move.X) >= ScrollMath.Tolerance || MathF.Abs(move.Y) >= ScrollMath.Tolerance;
    }

    /// <summary>
    /// Whether a drag of <paramref name="screenDelta"/> pixels (y down) would scroll: the content is larger than the
    /// view on an axis that scrolls and the drag runs mostly along it. A sideways strip in an up-and-down list so lets
    /// an upward drag over it move the list.
    /// </summary>
    public bool CanTakeDrag(Vector2 screenDelta)
    {
        if (!IsActiveAndEnabled || !TryGetSpaces(out var viewport, out var content))
        {
            return false;
        }

        var view = viewport.Rect;
        var bounds = BoundsInViewport(viewport, content);
        var x = MathF.Abs(screenDelta.X);
        var y = MathF.Abs(screenDelta.Y);
        var alongX = Horizontal && bounds.Width - view.Width > ScrollMath.Tolerance && x * 2f >= y;
        var alongY = Vertical && bounds.Height - view.Height > ScrollMath.Tolerance && y * 2f >= x;
        return alongX || alongY;
    }

    /// <summary>Whether <paramref name="world"/> lies in the visible window, where the view takes the pointer even
    /// between its items.</summary>
    public bool CoversWorldPoint(Vector2 world) => (_viewport ?? Transform).ContainsWorldPoint(world);

    /// <summary>The content's move for a wheel roll: rolling away from the player shows what lies above, a view that
    /// only scrolls sideways takes the roll as sideways, and the roll never pulls content past an edge.</summary>
    private Vector2 WheelMove(RectTransform viewport, RectTransform content, Vector2 wheel)
    {
        var move = -wheel * ScrollSensitivity;
        if (Horizontal && !Vertical && MathF.Abs(wheel.Y) > MathF.Abs(wheel.X))
        {
            move.X = wheel.Y * ScrollSensitivity;
        }

        move = LockAxes(move);
        if (move != Vector2.Zero && MovementType != MovementType.Unrestricted)
        {
            move += OffsetIntoView(viewport, content, move);
        }

        return move;
    }

    private void BeginDrag(PointerEventData e)
    {
        if (!e.IsPressed || !TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        _dragging = true;
        _dragPointer = e.PointerId;
        _lastPointerScreen = e.Position;
        _dragPointerStart = PointerInViewport(viewport, e.Position);
        _dragContentStart = ContentPivot(viewport, content);
        _lastContentPivot = _dragContentStart;
        _tracker.Clear();
        Velocity = Vector2.Zero;
    }

    /// <summary>Restarts the drag's reckoning from where the finger and the content are now, after either changed
    /// under it by other means.</summary>
    private void ReanchorDrag()
    {
        if (!_dragging || !TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        _dragPointerStart = PointerInViewport(viewport, _lastPointerScreen);
        _dragContentStart = ContentPivot(viewport, content);
        _lastContentPivot = _dragContentStart;
    }

    private Vector2 PointerInViewport(RectTransform viewport, Vector2 screen)
    {
        var world = Scene.Camera.ScreenToWorld(screen);
        return viewport.WorldToLocal(new Vector2(world.X, world.Y));
    }

    private Vector2 LockAxes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);
}
