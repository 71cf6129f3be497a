using Vintrel.Engine;

namespace Vintrel.Foundation;

/// <summary>
/// Base of components that exist once: the instance is found in the scene, or made on first use on a new object
/// named after the class. Once an instance is destroyed or the application quits, no instance is handed out again
/// for the rest of the run, so late callers during shutdown get none instead of resurrecting a half-torn object.
/// </summary>
/// <remarks>
/// The state belongs to the scene: the game runs one scene, and every test builds a fresh scene, which starts a fresh
/// run.
/// </remarks>
public abstract class KZ_Singleton<T> : Component
    where T : Component, new()
{
    private static readonly SceneLocal<Run> Runs = new(static () => new Run());

    /// <summary>The instance of T, found or created on first use; none once the run has ended for T.</summary>
    public static T? Instance
    {
        get
        {
            var scene = Scene.Current;
            if (scene is null)
            {
                return null;
            }

            var run = Runs.Of(scene);
            if (run.applicationIsQuitting)
            {
                return null;
            }

            if (run._instance is null || run._instance.IsDestroyed)
            {
                run._instance = scene.FindComponent<T>();
            }

            if (run._instance is null)
            {
                var holder = scene.CreateObject(typeof(T).Name);
                run._instance = holder.AddComponent<T>();
            }

            return run._instance;
        }
    }

    /// <summary>The same as <see cref="Instance"/>.</summary>
    public static T? instance => Instance;

    /// <summary>True when a live instance is held.</summary>
    public static bool HasInstance => !IsDestroyed;

    /// <summary>True when no live instance is held.</summary>
    public static new bool IsDestroyed => Runs.Peek(Scene.Current)?._instance is not { IsDestroyed: false };

    protected override void OnDestroy() => EndRun();

    protected override void OnApplicationQuit() => EndRun();

    private void EndRun()
    {
        var run = Runs.Of(Scene);
        run._instance = null;
        run.applicationIsQuitting = true;
    }

    /// <summary>T's singleton state in one scene.</summary>
    private sealed class Run
    {
        public T? _instance;

        /// <summary>An instance has been destroyed or the application is quitting; never cleared.</summary>
        public bool applicationIsQuitting;
    }
}
