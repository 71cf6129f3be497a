using Vintrel.Engine;

namespace Vintrel.Foundation;

/// <summary>
/// Base of the scene's controllers: each registers itself as <see cref="Instance"/> when it is created and gives the
/// slot up when destroyed. The slot belongs to the scene, so every test's fresh scene gets its own controllers.
/// </summary>
public abstract class SceneController<T> : Component
    where T : SceneController<T>
{
    private static readonly SceneLocal<T> Slot = new();

    /// <summary>The live controller of the current scene, or none.</summary>
    public static T? Instance => Slot.Peek(Scene.Current) is { IsDestroyed: false } live ? live : null;

    protected override void OnCreate() => Slot.Set(Scene, (T)this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Slot.Peek(Scene), this))
        {
            Slot.Set(Scene, null);
        }
    }
}
