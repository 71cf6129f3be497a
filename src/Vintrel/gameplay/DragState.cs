using Vintrel.Engine;

namespace Vintrel.Gameplay;

/// <summary>
/// Where the press on the pictures stands, one per scene: a new scene starts with no press and no drag, whatever the
/// scene before it was left doing. <see cref="DragEvent"/>'s static members of the same names read and write the
/// current scene's.
/// </summary>
public sealed class DragState
{
    private static readonly SceneLocal<DragState> Slot = new(static () => new DragState());

    public bool isdragging;

    /// <summary>On press the game clock at the press; after release how long the press lasted.</summary>
    public float ClickTime;

    /// <summary>1 or 2 while a drag of that picture is under way; the zoom keeps the two pictures together with it.</summary>
    public int CurrentDragging;

    /// <summary>The game clock at the last press, at full precision.</summary>
    public double PressedAt;

    /// <summary>The state of the current scene.</summary>
    public static DragState Current => Slot.Current;

    /// <summary>The state of <paramref name="scene"/>.</summary>
    public static DragState Of(Scene scene) => Slot.Of(scene);
}
