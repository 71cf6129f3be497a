using System.Numerics;

namespace Vintrel.Engine.Tweens;

/// <summary>
/// Writes positions as offsets to the anchored position, so that coordinates a tween does not drive keep their exact
/// bits (going through the full position setters would round them on every frame).
/// </summary>
internal static class Placement
{
    public static void SetLocal(RectTransform t, Vector3 desired, bool exact)
    {
        var current = t.LocalPosition;
        if (desired.Z != current.Z)
        {
            // Depth has no offset of its own; the full setter is the only way to change it.
            t.LocalPosition = desired;
            return;
        }

        t.AnchoredPosition += new Vector2(desired.X - current.X, desired.Y - current.Y);
        if (exact)
        {
            // One more pass takes out the rounding of the anchor reference, so the end value reads back as given.
            current = t.LocalPosition;
            t.AnchoredPosition += new Vector2(desired.X - current.X, desired.Y - current.Y);
        }
    }

    public static void SetWorld(RectTransform t, Vector3 desired, bool exact)
    {
        var parent = t.Parent;
        if (parent is null)
        {
            // A root's world position is its local position.
            SetLocal(t, desired, exact);
            return;
        }

        var current = t.Position;
        if (desired.Z != current.Z)
        {
            t.Position = desired;
            return;
        }

        MoveWorld(t, parent, desired, current);
        if (exact)
        {
            MoveWorld(t, parent, desired, t.Position);
        }
    }

    private static void MoveWorld(RectTransform t, RectTransform parent, Vector3 desired, Vector3 current)
    {
        var worldDelta = new Vector2(desired.X - current.X, desired.Y - current.Y);
        if (worldDelta == Vector2.Zero)
        {
            return;
        }

        t.AnchoredPosition += Vector2.TransformNormal(worldDelta, parent.WorldToLocalMatrix);
    }
}
