using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;

namespace Vintrel.Foundation;

/// <summary>
/// The global lock of pointer input to the UI, used while the game plays out a scripted moment. Keys and polled
/// touches are not affected; the back-key handling checks <see cref="EnableInput"/> itself.
/// </summary>
public sealed class InputManager : SceneController<InputManager>
{
    /// <summary>The canvas's pointer router; taken from the same object when not set.</summary>
    public PointerRouter? _GraphicsRaycaster;

    /// <summary>Writing false stops all pointer input to the UI; true restores it.</summary>
    public static bool EnableInput
    {
        get => Instance?._GraphicsRaycaster?.Enabled ?? true;
        set
        {
            var router = Instance?._GraphicsRaycaster;
            if (router is null)
            {
                Log.Warning($"Input lock set to {value} with no pointer router in the scene.");
                return;
            }

            router.Enabled = value;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _GraphicsRaycaster ??= GetComponent<PointerRouter>();
    }
}
