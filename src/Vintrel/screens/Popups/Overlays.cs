using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;
using Vintrel.Screens.Theme;

namespace Vintrel.Screens.Popups;

/// <summary>
/// Where popups, the busy overlay, the parental gate, dialogs and the rewarded break draw: one layer above every
/// screen. The assembly puts it under the screens' canvas, after "Screens", so the input lock covers it as well; a
/// scene assembled without it gets a canvas of its own on top of everything the first time an overlay opens.
/// </summary>
public static class Overlays
{
    public const string LayerName = "Overlays";

    /// <summary>Sort order of the stand-alone overlay canvas: above any screen canvas.</summary>
    public const int StandaloneSortOrder = 1000;

    private static readonly SceneLocal<Layer> Layers = new();

    /// <summary>Makes the layer as the last child of <paramref name="canvas"/> and remembers the kit to build with.</summary>
    public static GameObject Install(UiKit kit, GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(canvas);
        var layer = kit.Object(canvas, LayerName);
        layer.Transform.Stretch();
        Layers.Set(canvas.Scene, new Layer(kit, layer));
        return layer;
    }

    /// <summary>The kit and layer of the current scene; false (logged) when the scene cannot draw at all.</summary>
    public static bool TryGet(out UiKit kit, out GameObject layer)
    {
        kit = null!;
        layer = null!;
        var scene = Scene.Current;
        if (scene is null)
        {
            Log.Error("An overlay was asked for with no scene running.");
            return false;
        }

        var installed = Layers.Peek(scene);
        if (installed is null || installed.Root.IsDestroyedOrPending)
        {
            if (!TryMakeStandalone(scene))
            {
                return false;
            }

            installed = Layers.Of(scene);
        }

        kit = installed.Kit;
        layer = installed.Root;
        return true;
    }

    /// <summary>True while a popup, dialog, the busy overlay, the gate or the rewarded break is open in this scene.</summary>
    public static bool AnyOpen()
    {
        var layer = Layers.Peek(Scene.Current)?.Root;
        if (layer is null || layer.IsDestroyedOrPending)
        {
            return false;
        }

        for (var i = 0; i < layer.ChildCount; i++)
        {
            if (layer.GetChild(i).ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Answers the overlay on top by key: its main button (<paramref name="confirm"/>) or its close. False when no
    /// overlay is open or the one on top has no such answer (the busy overlay is waited out).
    /// </summary>
    public static bool AnswerTopmost(bool confirm)
    {
        var layer = Layers.Peek(Scene.Current)?.Root;
        if (layer is null || layer.IsDestroyedOrPending)
        {
            return false;
        }

        for (var i = layer.ChildCount - 1; i >= 0; i--)
        {
            var overlay = layer.GetChild(i);
            if (overlay.ActiveSelf)
            {
                return overlay.GetComponent<KeyAnswers>()?.Answer(confirm) ?? false;
            }
        }

        return false;
    }

    /// <summary>Brings an overlay panel above the screens and above the overlays opened before it.</summary>
    public static void BringToFront(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        panel.Parent?.SetAsLastSibling();
        panel.SetAsLastSibling();
    }

    private static bool TryMakeStandalone(Scene scene)
    {
        if (scene.Services.Graphics is null)
        {
            Log.Error("An overlay was asked for in a scene without a graphics device; nothing is shown.");
            return false;
        }

        var canvas = scene.CreateObject("OverlayCanvas");
        canvas.AddComponent(new Canvas { SortOrder = StandaloneSortOrder });
        canvas.AddComponent<PointerRouter>();
        Install(new UiKit(scene, null), canvas);
        return true;
    }

    /// <summary>The layer a scene's overlays draw in and the kit they are built with.</summary>
    private sealed record Layer(UiKit Kit, GameObject Root);
}
