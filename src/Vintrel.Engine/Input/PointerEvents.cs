using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Input;

/// <summary>One pointer's interaction, handed to every pointer handler it reaches.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public PointerKind Kind { get; internal set; }

    public int Button { get; internal set; }

    /// <summary>Screen position in pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The world point under the pointer at depth 0.</summary>
    public Vector3 WorldPosition { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Backend timestamp of the press and of the current event, in seconds.</summary>
    public double PressTimestamp { get; internal set; }

    public double Timestamp { get; internal set; }

    /// <summary>1 for a single click, 2 for a double click.</summary>
    public int ClickCount { get; internal set; }

    public bool IsDragging { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The object that took the press (its down or click handler).</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object that took the drag.</summary>
    public GameObject? DragTarget { get; internal set; }

    /// <summary>The object whose graphic was hit at the press.</summary>
    public GameObject? PressHit { get; internal set; }

    /// <summary>The graphic under the pointer for the current event.</summary>
    public Graphic? CurrentHit { get; internal set; }

    internal bool EligibleForClick { get; set; }

    internal bool MovedBeyondThreshold { get; set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Released over the same object that was pressed.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>Mouse wheel over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}

/// <summary>Pressed somewhere else: focused widgets (text fields) give up focus.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
