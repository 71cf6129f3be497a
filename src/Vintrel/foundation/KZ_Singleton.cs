using Vintrel.Engine;

namespace Vintrel.Foundation;

/// <summary>
/// Base of components that exist once: the instance is found in the scene, or made on first use on a new object
/// named after the class. Once an instance is destroyed or the application quits, no instance is handed out again
/// for the rest of the run, so late callers during shutdown get none instead of resurrecting a half-torn object.
/// </summary>
/// <remarks>
/// The state is kept per thread and per scene: the game runs one scene on its main thread, and every test builds
/// a fresh scene, which starts a fresh run.
/// </remarks>
public abstract class KZ_Singleton<T> : Component
    where T : Component, new()
{
    [ThreadStatic]
    private static T? _instance;

    [ThreadStatic]
    private static bool applicationIsQuitting;

    [ThreadStatic]
    private static Scene? _run;

    /// <summary>The instance of T, found or created on first use; none once the run has ended for T.</summary>
    public static T? Instance
    {
        get
        {
            var scene = Scene.Current;
            SyncRun(scene);
            if (applicationIsQuitting || scene is null)
            {
                return null;
            }

            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = scene.FindComponent<T>();
            }

            if (_instance is null)
            {
                var holder = scene.CreateObject(typeof(T).Name);
                _instance = holder.AddComponent<T>();
            }

            return _instance;
        }
    }

    /// <summary>The same as <see cref="Instance"/>.</summary>
    public static T? instance => Instance;

    /// <summary>True when a live instance is held.</summary>
    public static bool HasInstance => !IsDestroyed;

    /// <summary>True when no live instance is held.</summary>
    public static new bool IsDestroyed
    {
        get
        {
            SyncRun(Scene.Current);
            return _instance is null || _instance.IsDestroyed;
        }
    }

    private static void SyncRun(Scene? scene)
    {
        if (ReferenceEquals(scene, _run))
        {
            return;
        }

        _run = scene;
        _instance = null;
        applicationIsQuitting = false;
    }

    protected override void OnDestroy() => EndRun();

    protected override void OnApplicationQuit() => EndRun();

    private void EndRun()
    {
        SyncRun(Scene);
        _instance = null;
        applicationIsQuitting = true;
    }
}
