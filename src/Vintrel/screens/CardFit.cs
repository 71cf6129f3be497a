using System.Numerics;
using Vintrel.Engine;

namespace Vintrel.Screens;

/// <summary>
/// Scales a screen's card down, evenly, when the window is too narrow or too short for it (a tall window is only
/// about 400 logical units wide), and back to full size when it fits again. Checked after layout each frame; the
/// scale is written only when the parent's size changed.
/// </summary>
public sealed class CardFit : Component
{
    /// <summary>Logical units kept free around the card.</summary>
    public float Margin { get; set; } = 12f;

    private Vector2 _fittedTo;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        var room = parent.Size;
        if (room == _fittedTo)
        {
            return;
        }

        _fittedTo = room;
        var size = Transform.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var scale = MathF.Min(1f, MathF.Min((room.X - (2f * Margin)) / size.X, (room.Y - (2f * Margin)) / size.Y));
        scale = MathF.Max(scale, 0.1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
