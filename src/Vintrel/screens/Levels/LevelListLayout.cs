using System.Numerics;
using Vintrel.Engine;

namespace Vintrel.Screens;

/// <summary>
/// Stacks the active children of a scroll list's content from the top, centred, and makes the content as tall as
/// they are, so a grid opened between two tiles pushes the rest down. Runs every update: placing a child where it
/// already is costs a comparison, so a settled list does no work.
/// </summary>
public sealed class LevelListLayout : Component
{
    public float Spacing = 14f;
    public float Padding = 12f;

    public void Relayout()
    {
        var obj = GameObject;
        var y = -Padding;
        var top = new Vector2(0.5f, 1f);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (!child.ActiveSelf)
            {
                continue;
            }

            var t = child.Transform;
            t.AnchorMin = top;
            t.AnchorMax = top;
            t.Pivot = top;
            t.AnchoredPosition = new Vector2(0f, y);
            y -= t.Size.Y + Spacing;
        }

        var height = -y - Spacing + Padding;
        Transform.SizeDelta = new Vector2(Transform.SizeDelta.X, MathF.Max(height, 0f));
    }

    protected override void OnUpdate() => Relayout();
}
