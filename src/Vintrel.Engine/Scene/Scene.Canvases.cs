/*
 * Keeps the scene's canvases in drawing order and paints their object trees through a renderer.
 * Adding a canvas only marks the order stale; reading the list, laying out or drawing sorts it
 * first. A draw fits the canvases, opens the frame, walks each canvas's tree recursively and
 * closes the frame. One draw context is shared by the whole walk, so each level must put back the
 * alpha and clip it changed before its siblings are drawn.
 */
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Engine;

public sealed partial class Scene
{
    private readonly List<Canvas> _canvases = [];
    private bool _canvasOrderDirty;
    private DrawContext? _drawContext;

    /// <summary>Enabled canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        // Returns the live list, so canvases added or removed later show through a reference the
        // caller keeps.
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    /// <summary>
    /// Taking an entry out leaves the rest in order, so no re-sort is flagged.
    /// </summary>
    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void SortCanvases()
    {
        // The flag covers additions only; the scan also catches a SortOrder that changed while its
        // canvas was in the list.
        if (!_canvasOrderDirty && IsCanvasOrderSorted())
        {
            return;
        }

        // Insertion sort: stable (equal sort orders keep their enabling order) and allocation-free.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            // The strict comparison keeps ties stable: orders 0, 5, 0 become 0, 0, 5, with the
            // newer 0 after the older one.
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = c;
        }

        _canvasOrderDirty = false;
    }

    private bool IsCanvasOrderSorted()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            if (_canvases[i - 1].SortOrder > _canvases[i].SortOrder)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Sizes every canvas to the camera's view.</summary>
    public void LayoutCanvases()
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Fit();
        }
    }

    /// <summary>
    /// Draws every active object under the enabled canvases: canvases by sort order, then each object's graphics
    /// before its children, children in sibling order, so later siblings cover earlier ones.
    /// </summary>
    public void Draw(IRenderer renderer, Mathematics.Color clearColor)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        LayoutCanvases();
        _drawContext ??= new DrawContext(renderer, Camera);
        _drawContext.Renderer = renderer;
        // The context outlives the frame, so alpha restarts at opaque even if an earlier draw
        // threw before restoring it.
        _drawContext.Alpha = 1f;
        renderer.BeginFrame(Camera.ScreenSize, clearColor);
        for (var i = 0; i < _canvases.Count; i++)
        {
            DrawTree(_canvases[i].GameObject, _drawContext);
        }

        renderer.EndFrame();
    }

    internal static bool HasMask(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RectMask { Enabled: true, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }

    private static void DrawTree(GameObject obj, DrawContext context)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        var alphaBefore = context.Alpha;
        var masked = false;
        var graphics = false;
        var components = obj.ComponentList;
        // Alpha is settled before anything is painted, so a group listed after a graphic still
        // fades it. Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case AlphaGroup { Enabled: true } group:
                    context.Alpha *= group.Alpha;
                    break;
                case RectMask { Enabled: true, IsDestroyed: false }:
                    masked = true;
                    break;
                case Graphic:
                    graphics = true;
                    break;
            }
        }

        // At zero alpha the whole subtree is skipped, and the clip push and pop are skipped
        // together, so they stay balanced.
        if (context.Alpha > 0f)
        {
            for (var i = 0; graphics && i < components.Count; i++)
            {
                if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g)
                {
                    g.Draw(context);
                }
            }

            // A mask clips what lies under it, not its own background.
            if (masked)
            {
                // WorldRect is axis-aligned, so a rotated mask clips to its bounding box.
                context.Renderer.PushClip(context.Camera.WorldToScreen(obj.Transform.WorldRect));
            }

            var children = obj.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                DrawTree(children[i], context);
            }

            if (masked)
            {
                context.Renderer.PopClip();
            }
        }

        context.Alpha = alphaBefore;
    }
}
