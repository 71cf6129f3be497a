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
    public Graphic? Raycast(Vector2 screen)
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

            var hit = RaycastTree(canvas.GameObject, world);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? RaycastTree(GameObject obj, Vector2 world)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyedOrPending)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is AlphaGroup { Enabled: true, BlocksRaycasts: false })
            {
                return null;
            }
        }

        var childrenReachable = !Scene.HasMask(obj) || obj.Transform.ContainsWorldPoint(world);
        if (childrenReachable)
        {
            var children = obj.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = RaycastTree(children[i], world);
                if (hit is not null)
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
                return g;
            }
        }

        return null;
    }
}
