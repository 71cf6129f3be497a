using Vintrel.Engine.Input;
using Vintrel.Engine.Platform;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.Timing;
using Vintrel.Engine.Tweens;

namespace Vintrel.Engine;

/// <summary>
/// The one scene: its object tree, the clock and routine scheduler, tweens, input and pointer routing, and the frame
/// order. A frame runs: clock, input, pointer events, starts, updates, routines, delayed calls, tweens, late
/// updates, end-of-frame routines, destruction, end-of-frame listeners.
/// </summary>
public sealed partial class Scene
{
    [ThreadStatic]
    private static Scene? _current;

    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private bool _componentsNeedCompaction;

    public Scene(HostServices? services = null)
    {
        Services = services ?? new HostServices();
        Clock = new GameClock();
        Scheduler = new RoutineScheduler(Clock);
        Tweens = new TweenManager(Clock);
        Input = new InputState();
        Camera = new Camera();
        Events = new EventSystem(this);

        // A scene built is the one being worked on: nothing made for it may land in a scene built before it.
        _current = this;
    }

    /// <summary>
    /// The scene the calling thread's game runs, for the static fronts that have no object to reach it through: the
    /// scene built last on the thread, or the one it stepped or notified last, whichever came later. Each scene's
    /// <see cref="SceneLocal{T}"/> values hang off it, so a thread that builds scene after scene never sees one
    /// scene's state in the next.
    /// </summary>
    public static Scene? Current
    {
        get => _current;
        set => _current = value;
    }

    public HostServices Services { get; }

    public GameClock Clock { get; }

    public RoutineScheduler Scheduler { get; }

    public TweenManager Tweens { get; }

    public InputState Input { get; }

    public Camera Camera { get; }

    public EventSystem Events { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal List<GameObject> RootList => _roots;

    /// <summary>Raised after everything of a frame has run (destruction included), before drawing.</summary>
    public event Action? EndOfFrame;

    /// <summary>True once the application has been told to quit.</summary>
    public bool IsQuitting { get; private set; }

    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent);

    internal void AddRoot(GameObject root) => _roots.Add(root);

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    /// <summary>A root object by name, or an object by a path that starts with a root's name.</summary>
    public GameObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name == rootName && !root.IsDestroyed)
            {
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>The first live component of this kind anywhere in the scene, active or not.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && !c.DestroyPending)
            {
                return t;
            }
        }

        return null;
    }

    public void FindComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && !c.DestroyPending)
            {
                into.Add(t);
            }
        }
    }

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        MarkRunningStale();
        RefreshComponent(component);
    }

    /// <summary>Brings a component's lifecycle in line with its enabled flag and its object's activity.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Created && c.GameObject.ActiveInHierarchy && !c.DestroyPending)
        {
            c.Created = true;
            c.OnCreate();
        }

        var shouldRun = c.Created && c.Enabled && c.GameObject.ActiveInHierarchy && !c.DestroyPending;
        if (shouldRun && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            MarkRunningStale();
            c.OnEnable();
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }
        else if (!shouldRun && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            MarkRunningStale();
            c.OnDisable();
        }
    }
}
