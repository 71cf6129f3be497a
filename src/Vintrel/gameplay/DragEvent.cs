using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Input;

namespace Vintrel.Gameplay;

/// <summary>
/// Tells a quick tap on a picture (a wrong tap) from a long press or a drag that scrolls it. It sits on the picture's
/// scroll view, so it hears every press the outline markers do not take; the pointer events arrive as press, release,
/// click, drag end, so a press that became a drag is still marked as dragging when its click comes.
/// </summary>
public sealed class DragEvent : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IEndDragHandler
{
    /// <summary>Presses shorter than this many seconds of game time are taps.</summary>
    public const float TapTime = 0.09f;

    public static bool isdragging
    {
        get => DragState.Current.isdragging;
        set => DragState.Current.isdragging = value;
    }

    /// <summary>On press the game clock at the press; after release how long the press lasted.</summary>
    public static float ClickTime
    {
        get => DragState.Current.ClickTime;
        set => DragState.Current.ClickTime = value;
    }

    /// <summary>1 or 2 while a drag of that picture is under way; the zoom keeps the two pictures together with it.</summary>
    public static int CurrentDragging
    {
        get => DragState.Current.CurrentDragging;
        set => DragState.Current.CurrentDragging = value;
    }

    private static double PressedAt
    {
        get => DragState.Current.PressedAt;
        set => DragState.Current.PressedAt = value;
    }

    public void OnPointerDown(PointerEventData e)
    {
        PressedAt = Clock.Time;
        ClickTime = (float)PressedAt;
    }

    public void OnPointerUp(PointerEventData e) => ClickTime = (float)(Clock.Time - PressedAt);

    public void OnPointerClick(PointerEventData e)
    {
        if (!isdragging && ClickTime < TapTime)
        {
            GameController.Instance?.OnPointerDownonScreen();
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        isdragging = true;
        Log.Info("Dragging");
        if (Name.Contains('1', StringComparison.Ordinal))
        {
            CurrentDragging = 1;
        }
        else if (Name.Contains('2', StringComparison.Ordinal))
        {
            CurrentDragging = 2;
        }
    }

    public void OnEndDrag(PointerEventData e)
    {
        isdragging = false;
        Log.Info("End Dragging");
    }
}
