using Vintrel.Engine.Timing;

namespace Vintrel.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle, always in this order:
/// <see cref="OnCreate"/> (once, the first time the object is active in the hierarchy),
/// <see cref="OnEnable"/>, <see cref="OnStart"/> (once, at the start of the frame after it was first enabled, before
/// its first update), <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> every frame while enabled,
/// <see cref="OnDisable"/>, and <see cref="OnDestroy"/> when the object or the component is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyPending;
    internal bool StartQueued;

    public GameObject GameObject { get; internal set; } = null!;

    public RectTransform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    public GameClock Clock => GameObject.Scene.Clock;

    public string Name => GameObject.Name;

    /// <summary>True once the component (or its object) has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; it only runs while its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            GameObject?.Scene.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on a live object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Called on the copy after <see cref="GameObject.Instantiate"/> has shallow-copied this component: deep-copy
    /// owned collections here and remap references to objects of the copied tree with
    /// <see cref="CloneContext.Map{T}(T)"/>.
    /// </summary>
    protected internal virtual void OnCloned(CloneContext context)
    {
    }

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.Created = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        copy.DestroyPending = false;
        copy.StartQueued = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <summary>Starts a timed routine owned by this component; its first segment runs now.</summary>
    public Routine StartRoutine(IEnumerator<Yield> routine) => Scene.Scheduler.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Scheduler.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delaySeconds"/>, remembered by name.</summary>
    public ScheduledCall Schedule(string name, float delaySeconds, Action action, bool unscaledTime = false) =>
        Scene.Scheduler.Schedule(this, name, delaySeconds, action, unscaledTime);

    public void CancelScheduled(string name) => Scene.Scheduler.Cancel(this, name);

    public void CancelAllScheduled() => Scene.Scheduler.CancelAll(this);

    public bool IsScheduled(string name) => Scene.Scheduler.IsScheduled(this, name);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
