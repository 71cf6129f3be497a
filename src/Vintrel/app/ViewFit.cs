using Vintrel.Engine;

namespace Vintrel.App;

/// <summary>
/// Keeps at least the 1280 x 720 logical area of the screens in view. The camera fits the view by height, which in a
/// window narrower than 16:9 would cut the sides of every screen; there the view grows taller instead, so the
/// screens' anchors only ever spread things apart, never push them off the window.
/// </summary>
public sealed class ViewFit : Component
{
    public const float MinimumWidth = 1280f;
    public const float MinimumHeight = 720f;

    protected override void OnCreate() => Fit();

    protected override void OnUpdate() => Fit();

    private void Fit()
    {
        var camera = Scene.Camera;
        var screen = camera.ScreenSize;
        var height = MathF.Max(MinimumHeight, MinimumWidth * screen.Y / screen.X);
        if (camera.ReferenceHeight != height)
        {
            camera.ReferenceHeight = height;
            Scene.LayoutCanvases();
        }
    }
}
