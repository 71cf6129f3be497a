using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Rendering;

/// <summary>
/// Maps world space (logical units, y up, origin at the bottom-left of the view) to screen pixels (y down, origin at
/// the top-left of the window). The view is fitted by height: <see cref="ReferenceHeight"/> logical units always fill
/// the window's height, and the visible width follows the window's shape.
/// </summary>
public sealed class Camera
{
    private Vector2 _screenSize = new(1280, 720);
    private float _referenceHeight = 720;

    public Vector2 ScreenSize
    {
        get => _screenSize;
        set => _screenSize = new Vector2(MathF.Max(1, value.X), MathF.Max(1, value.Y));
    }

    public float ReferenceHeight
    {
        get => _referenceHeight;
        set => _referenceHeight = MathF.Max(1, value);
    }

    /// <summary>Screen pixels per logical unit.</summary>
    public float Scale => _screenSize.Y / _referenceHeight;

    /// <summary>The visible world size in logical units.</summary>
    public Vector2 ViewSize => _screenSize / Scale;

    public Vector2 WorldToScreen(Vector2 world) => new(world.X * Scale, _screenSize.Y - (world.Y * Scale));

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>The world point under a screen point, at depth <paramref name="z"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float z = 0f) =>
        new(screen.X / Scale, (_screenSize.Y - screen.Y) / Scale, z);

    /// <summary>The screen rectangle (y down) covering a world rectangle.</summary>
    public RectF WorldToScreen(RectF world)
    {
        var a = WorldToScreen(new Vector2(world.X, world.YMax));
        return new RectF(a.X, a.Y, world.Width * Scale, world.Height * Scale);
    }
}
