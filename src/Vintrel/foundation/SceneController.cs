using Vintrel.Engine;

namespace Vintrel.Foundation;

/// <summary>
/// Base of the scene's controllers: each registers itself as <see cref="Instance"/> when it is created and gives the
/// slot up when destroyed. The slot is per thread, so every test's fresh scene gets its own controllers.
/// </summary>
public abstract class SceneController<T> : Component
    where T : SceneController<T>
{
    [ThreadStatic]
    private static T? _instance;

    /// <summary>The live controller of the scene, or none.</summary>
    public static T? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    protected override void OnCreate() => _instance = (T)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
