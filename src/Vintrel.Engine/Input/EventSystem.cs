using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Input;

/// <summary>
/// Routes the frame's pointer events to UI objects. The topmost active raycast target under the pointer is hit
/// (masks and non-blocking alpha groups respected); each event goes to the nearest object at or above it that handles
/// it. For one press the order is always: down, (begin drag, drag...), up, click (only when released over the object
/// that took the press), end drag. A drag that another object takes (a scroll view around a button) releases the
/// pressed object at once and cancels its click. Drags and the wheel go to the nearest scroll view that can move that
/// way, and a scroll view's visible window takes the pointer between its items, so a list scrolls from anywhere on it.
/// </summary>
public sealed partial class EventSystem
{
    private readonly Scene _scene;
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<IPointerDownHandler> _down = [];
    private readonly List<IPointerUpHandler> _up = [];
    private readonly List<IPointerClickHandler> _click = [];
    private readonly List<IBeginDragHandler> _beginDrag = [];
    private readonly List<IDragHandler> _drag = [];
    private readonly List<IEndDragHandler> _endDrag = [];
    private readonly List<IScrollHandler> _scroll = [];
    private readonly List<IDeselectHandler> _deselect = [];

    internal EventSystem(Scene scene) => _scene = scene;

    /// <summary>Screen pixels a pressed pointer must move before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object holding keyboard focus (a text field), if any.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>Gives keyboard focus to an object; the previous holder is told it lost it.</summary>
    public void SetSelected(GameObject? obj)
    {
        if (ReferenceEquals(obj, Selected))
        {
            return;
        }

        var previous = Selected;
        Selected = obj;
        if (previous is not null && !previous.IsDestroyed)
        {
            Send(previous, _deselect, static (h, _) => h.OnDeselect(), null!);
        }
    }

    /// <summary>True when a screen point lies over a graphic that takes pointer hits.</summary>
    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) is not null;

    internal void Process()
    {
        if (Selected is { IsDestroyedOrPending: true } or { ActiveInHierarchy: false })
        {
            Selected = null;
        }

        _scene.LayoutCanvases();
        CancelPointersOfDisabledRouters();
        var events = _scene.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Type)
            {
                case InputEventType.PointerDown when e.Pointer == PointerKind.Touch || e.Button == 0:
                    PointerDown(e);
                    break;
                case InputEventType.PointerMove:
                    PointerMove(e);
                    break;
                case InputEventType.PointerUp when e.Pointer == PointerKind.Touch || e.Button == 0:
                    PointerUp(e, cancelled: false);
                    break;
                case InputEventType.PointerCancel:
                    PointerUp(e, cancelled: true);
                    break;
                case InputEventType.Wheel:
                    Wheel(e);
                    break;
            }
        }
    }

    private PointerEventData Pointer(in InputEvent e)
    {
        var id = e.Pointer == PointerKind.Mouse ? InputEvent.MousePointerId : e.PointerId;
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData { PointerId = id, Kind = e.Pointer };
            _pointers[id] = p;
        }

        return p;
    }

    private void PointerDown(in InputEvent e)
    {
        var p = Pointer(e);
        if (p.IsPressed)
        {
            // A second down without an up (a lost event): finish the old press quietly first.
            Reset(p);
        }

        var hit = PointerTarget(e.Position);
        p.Button = e.Button;
        p.Position = e.Position;
        p.PressPosition = e.Position;
        p.Delta = Vector2.Zero;
        p.WorldPosition = _scene.Camera.ScreenToWorld(e.Position);
        p.PressTimestamp = e.Timestamp;
        p.Timestamp = e.Timestamp;
        p.ClickCount = e.Pointer == PointerKind.Mouse ? Math.Max(1, _scene.Input.MouseClickCount) : TapCountOf(e.PointerId);
        p.CurrentHit = hit.Graphic;
        p.PressHit = hit.Object;
        p.IsPressed = true;
        p.IsDragging = false;
        p.MovedBeyondThreshold = false;
        p.EligibleForClick = true;
        p.DragTarget = null;
        p.PressTarget = null;

        if (Selected is not null && (hit.Object is null || !Selected.IsSelfOrAncestorOf(hit.Object)))
        {
            SetSelected(null);
        }

        if (hit.Object is null)
        {
            return;
        }

        // The nearest object that cares about presses or clicks owns the press, so a click-only button keeps its
        // click inside a panel that handles presses itself.
        var pressTarget = FindPressTarget(hit.Object);
        p.PressTarget = pressTarget;
        if (pressTarget is not null)
        {
            Send(pressTarget, _down, static (h, ev) => h.OnPointerDown(ev), p);
        }
    }

    private int TapCountOf(int finger)
    {
        var input = _scene.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId == finger)
            {
                return t.TapCount;
            }
        }

        return 1;
    }

    private void PointerMove(in InputEvent e)
    {
        var p = Pointer(e);
        p.Delta = e.Position - p.Position;
        p.Position = e.Position;
        p.Timestamp = e.Timestamp;
        p.WorldPosition = _scene.Camera.ScreenToWorld(e.Position);
        if (!p.IsPressed)
        {
            return;
        }

        if (!p.IsDragging)
        {
            // Once a drag has started it belongs to its target: a list keeps following the finger when the row that
            // was pressed is destroyed or recycled under it.
            if (p.PressHit is null || p.PressHit.IsDestroyed)
            {
                return;
            }

            if (Vector2.Distance(p.PressPosition, e.Position) < DragThreshold)
            {
                return;
            }

            var dragTarget = FindDragTarget(p.PressHit, e.Position - p.PressPosition);
            if (dragTarget is null)
            {
                return;
            }

            p.IsDragging = true;
            p.DragTarget = dragTarget;
            if (p.PressTarget is not null && !ReferenceEquals(p.PressTarget, dragTarget))
            {
                Send(p.PressTarget, _up, static (h, ev) => h.OnPointerUp(ev), p);
                p.PressTarget = null;
                p.EligibleForClick = false;
            }

            Send(dragTarget, _beginDrag, static (h, ev) => h.OnBeginDrag(ev), p);
        }

        if (p.DragTarget is { IsDestroyed: false } target)
        {
            Send(target, _drag, static (h, ev) => h.OnDrag(ev), p);
        }
    }

    private void PointerUp(in InputEvent e, bool cancelled)
    {
        var p = Pointer(e);
        if (!p.IsPressed)
        {
            return;
        }

        p.Delta = e.Position - p.Position;
        p.Position = e.Position;
        p.Timestamp = e.Timestamp;
        p.WorldPosition = _scene.Camera.ScreenToWorld(e.Position);
        var hit = cancelled ? default : PointerTarget(e.Position);
        p.CurrentHit = hit.Graphic;
        p.IsPressed = false;

        if (p.PressTarget is { IsDestroyed: false } pressed)
        {
            Send(pressed, _up, static (h, ev) => h.OnPointerUp(ev), p);
            var clickTarget = hit.Object is null ? null : FindHandler<IPointerClickHandler>(hit.Object);
            if (!cancelled && p.EligibleForClick && ReferenceEquals(clickTarget, pressed))
            {
                Send(pressed, _click, static (h, ev) => h.OnPointerClick(ev), p);
            }
        }

        if (p.IsDragging && p.DragTarget is { IsDestroyed: false } dragged)
        {
            Send(dragged, _endDrag, static (h, ev) => h.OnEndDrag(ev), p);
        }

        Reset(p);
    }

    private void Wheel(in InputEvent e)
    {
        var p = Pointer(e);
        p.Position = e.Position;
        p.ScrollDelta = e.Wheel;
        p.WorldPosition = _scene.Camera.ScreenToWorld(e.Position);
        var hit = PointerTarget(e.Position);
        var target = hit.Object is null ? null : FindScrollTarget(hit.Object, e.Wheel);
        if (target is not null)
        {
            Send(target, _scroll, static (h, ev) => h.OnScroll(ev), p);
        }

        p.ScrollDelta = Vector2.Zero;
    }

    /// <summary>
    /// A pointer whose canvas stopped routing loses its press quietly: no up and no click reach anything. A drag in
    /// progress still gets its end, so that drag state never sticks.
    /// </summary>
    private void CancelPointersOfDisabledRouters()
    {
        foreach (var p in _pointers.Values)
        {
            if (!p.IsPressed)
            {
                continue;
            }

            var owner = p.IsDragging ? p.DragTarget : p.PressHit;
            var router = owner is null || owner.IsDestroyed ? null : RouterOf(owner);
            if (router is { IsActiveAndEnabled: true })
            {
                continue;
            }

            if (p.IsDragging && p.DragTarget is { IsDestroyed: false } dragged)
            {
                Send(dragged, _endDrag, static (h, ev) => h.OnEndDrag(ev), p);
            }

            Reset(p);
        }
    }

    private static PointerRouter? RouterOf(GameObject obj)
    {
        var canvas = obj.GetComponentInParent<Canvas>();
        return canvas?.GetComponent<PointerRouter>();
    }

    private static void Reset(PointerEventData p)
    {
        p.IsPressed = false;
        p.IsDragging = false;
        p.PressTarget = null;
        p.DragTarget = null;
        p.PressHit = null;
        p.EligibleForClick = false;
    }

    /// <summary>The nearest object at or above <paramref name="from"/> with an enabled handler of this kind.</summary>
    private static GameObject? FindHandler<T>(GameObject from)
        where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Who takes a drag that has moved <paramref name="delta"/> pixels from its press: the nearest object at or above
    /// the press with a drag handler, passing over scroll views that cannot scroll that way (content that fits, or an
    /// axis that does not scroll), so a drag over a strip that cannot move moves the list around it. Failing that, the
    /// nearest object that hears drags begin (a tap sorter that must know a press became a drag).
    /// </summary>
    private static GameObject? FindDragTarget(GameObject from, Vector2 delta) =>
        FindMovingHandler<IDragHandler>(from, delta, wheel: false) ?? FindHandler<IDragHandler>(from) ?? FindHandler<IBeginDragHandler>(from);

    /// <summary>The nearest object at or above <paramref name="from"/> that the wheel can move: scroll views with no
    /// room left that way pass the roll to the one around them.</summary>
    private static GameObject? FindScrollTarget(GameObject from, Vector2 wheel) =>
        FindMovingHandler<IScrollHandler>(from, wheel, wheel: true);

    /// <summary>The nearest object at or above <paramref name="from"/> with an enabled handler of this kind that is
    /// not a scroll view unable to move by <paramref name="delta"/> (wheel notches, or drag pixels).</summary>
    private static GameObject? FindMovingHandler<T>(GameObject from, Vector2 delta, bool wheel)
        where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled
                    && (components[i] is not ScrollView scroll || (wheel ? scroll.CanTakeWheel(delta) : scroll.CanTakeDrag(delta))))
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>The nearest object at or above <paramref name="from"/> that handles presses or clicks.</summary>
    private static GameObject? FindPressTarget(GameObject from)
    {
        for (var o = from; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerDownHandler or IPointerClickHandler && components[i].IsActiveAndEnabled)
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler of this kind on one object (collected first, so handlers may change it).</summary>
    private static void Send<T>(GameObject target, List<T> scratch, Action<T, PointerEventData> call, PointerEventData e)
        where T : class
    {
        scratch.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T h && components[i].IsActiveAndEnabled)
            {
                scratch.Add(h);
            }
        }

        for (var i = 0; i < scratch.Count; i++)
        {
            call(scratch[i], e);
        }

        scratch.Clear();
    }
}
