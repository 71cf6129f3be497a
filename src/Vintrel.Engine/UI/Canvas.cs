using System.Numerics;

namespace Vintrel.Engine.UI;

/// <summary>
/// A root of drawn UI. Its object is sized to the camera's view every frame (logical units fitted by height), so
/// anchors keep screens usable at any window shape. Canvases draw in <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>When false the canvas keeps the size it was given (for off-screen layouts in tests).</summary>
    public bool FitToCamera { get; set; } = true;

    protected internal override void OnEnable() => Scene.AddCanvas(this);

    protected internal override void OnDisable() => Scene.RemoveCanvas(this);

    internal void Fit()
    {
        if (!FitToCamera)
        {
            return;
        }

        var view = Scene.Camera.ViewSize;
        var t = Transform;
        if (t.AnchorMin != Vector2.Zero || t.AnchorMax != Vector2.Zero || t.Pivot != Vector2.Zero
            || t.AnchoredPosition != Vector2.Zero || t.SizeDelta != view)
        {
            t.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, view);
        }
    }
}

/// <summary>Multiplies the alpha of everything under its object, and can make that subtree ignore the pointer.</summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false nothing under this object takes pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the drawing and the pointer hits of its object's children to its rectangle. Masks nest.</summary>
public sealed class RectMask : Component
{
}
