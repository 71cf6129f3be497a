using Vintrel.Engine.Input;

namespace Vintrel.Engine.Tests.Input;

/// <summary>Logs every pointer event it gets as "Name.event" into a list shared by a test's handlers.</summary>
internal sealed class RecordingHandler(List<string> log)
    : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; } = log;

    /// <summary>Whether the pointer was still dragging when the click arrived.</summary>
    public bool? DraggingAtClick { get; private set; }

    public int ClickCountAtDown { get; private set; }

    /// <summary>Runs after a click has been logged.</summary>
    public Action? OnClicked { get; set; }

    public void OnPointerDown(PointerEventData e)
    {
        ClickCountAtDown = e.ClickCount;
        Record("down");
    }

    public void OnPointerUp(PointerEventData e) => Record("up");

    public void OnPointerClick(PointerEventData e)
    {
        DraggingAtClick = e.IsDragging;
        Record("click");
        OnClicked?.Invoke();
    }

    public void OnBeginDrag(PointerEventData e) => Record("begin");

    public void OnDrag(PointerEventData e) => Record("drag");

    public void OnEndDrag(PointerEventData e) => Record("end");

    private void Record(string what) => Log.Add($"{Name}.{what}");
}

/// <summary>Takes drags only, like a scroll view around buttons.</summary>
internal sealed class DragRecorder(List<string> log) : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e) => log.Add($"{Name}.begin");

    public void OnDrag(PointerEventData e) => log.Add($"{Name}.drag");

    public void OnEndDrag(PointerEventData e) => log.Add($"{Name}.end");
}

/// <summary>Takes presses, releases and clicks but no drags, like a button in a list.</summary>
internal sealed class ButtonRecorder(List<string> log) : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData e) => log.Add($"{Name}.down");

    public void OnPointerUp(PointerEventData e) => log.Add($"{Name}.up");

    public void OnPointerClick(PointerEventData e) => log.Add($"{Name}.click");
}

/// <summary>Takes clicks only, like a plain button.</summary>
internal sealed class ClickRecorder(List<string> log) : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => log.Add($"{Name}.click");
}

/// <summary>Takes presses only, like a backdrop that closes a popup when touched.</summary>
internal sealed class DownRecorder(List<string> log) : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData e) => log.Add($"{Name}.down");
}
