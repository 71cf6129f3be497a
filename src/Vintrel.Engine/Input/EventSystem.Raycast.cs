using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Input;

public sealed partial class EventSystem
{
    /// <summary>
    /// The topmost graphic under a screen point that takes pointer hits: canvases from the top, and within a canvas
    /// the reverse of drawing order. Canvases without an enabled <see cref="PointerRouter"/> are skipped, and so is
    /// anything destroyed earlier in the frame (a popup closed by one finger takes no tap from another).
    /// </summary>
    public Graphic? Raycast(Vector2 screen) => Cast(screen, scrollSurfaces: false).Graphic;

    /// <summary>
    /// What the pointer routes to at a screen point: the topmost graphic that takes hits, or a scroll view whose
    /// visible window lies on top there, so the gaps between a list's items still belong to the list (the graphic is
    /// then none).
    /// </summary>
    private PointerHit PointerTarget(Vector2 screen) => Cast(screen, scrollSurfaces: true);

    private PointerHit Cast(Vector2 screen, bool scrollSurfaces)
    {
        var world3 = _scene.Camera.ScreenToWorld(screen);
        var world = new Vector2(world3.X, world3.Y);
        var canvases = _scene.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var router = canvas.GetComponent<PointerRouter>();
            if (router is null || !router.IsActiveAndEnabled)
            {
                continue;
            }

            var hit = RaycastTree(canvas.GameObject, world, scrollSurfaces);
            if (hit.Object is not null)
            {
                return hit;
            }
        }

        return default;
    }

    private static PointerHit RaycastTree(GameObject obj, Vector2 world, bool scrollSurfaces)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyedOrPending)
        {
            return default;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AlphaGroup { Enabled: true, BlocksRaycasts: false })
            {
                return default;
            }
        }

        var childrenReachable = !Scene.HasMask(obj) || obj.Transform.ContainsWorldPoint(world);
        if (childrenReachable)
        {
            var children = obj.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = RaycastTree(children[i], world, scrollSurfaces);
                if (hit.Object is not null)
                {
                    return hit;
                }
            }
        }

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false, DestroyPending: false } g
                && g.HitTest(world))
            {
                return new PointerHit(obj, g);
            }
        }

        if (scrollSurfaces)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ScrollView { IsActiveAndEnabled: true } scroll && scroll.CoversWorldPoint(world))
                {
                    return new PointerHit(obj, null);
                }
            }
        }

        return default;
    }

    /// <summary>The object a pointer routes to, and the graphic hit there (none over a scroll view's bare window).</summary>
    private readonly record struct PointerHit(GameObject? Object, Graphic? Graphic);
}
