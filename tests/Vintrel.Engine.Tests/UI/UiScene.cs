using System.Numerics;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.Engine.Tests.UI;

/// <summary>A headless host with one canvas (1280x720, one pixel per logical unit) to put widgets on.</summary>
internal sealed class UiScene
{
    public UiScene()
    {
        Host = new HeadlessHost();
        Canvas = Host.CreateCanvas();
    }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; }

    public Scene Scene => Host.Scene;

    /// <summary>An object whose rectangle's bottom-left corner sits at <paramref name="min"/> in world units.</summary>
    public GameObject Add(string name, Vector2 min, Vector2 size, GameObject? parent = null)
    {
        var obj = Scene.CreateObject(name, parent ?? Canvas);
        obj.Transform.Anchor(Vector2.Zero, Vector2.Zero, min, size);
        return obj;
    }

    /// <summary>Screen pixels (y down) of a world point.</summary>
    public Vector2 Screen(Vector2 world) => Scene.Camera.WorldToScreen(world);
}
