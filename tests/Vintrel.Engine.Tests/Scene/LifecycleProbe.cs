/*
 * Records the order of a component's lifecycle calls by having each hook append its own entry to
 * Log, where a test can compare the sequence.
 */
namespace Vintrel.Engine.Tests.SceneTree;

/// <summary>Writes every lifecycle call into a shared log as "name:Hook".</summary>
internal sealed class LifecycleProbe : Component
{
    /// <summary>
    /// A probe starts with a list of its own; assign one list to several probes to see their calls
    /// interleaved.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public Action<LifecycleProbe>? OnUpdateAction { get; set; }

    private void Write(string hook) => Log.Add($"{Name}:{hook}");

    protected internal override void OnCreate() => Write("Create");

    protected internal override void OnEnable() => Write("Enable");

    protected internal override void OnStart() => Write("Start");

    protected internal override void OnUpdate()
    {
        // Logged before the action runs, so entries the action causes come after this one.
        Write("Update");
        OnUpdateAction?.Invoke(this);
    }

    protected internal override void OnDisable() => Write("Disable");

    protected internal override void OnDestroy() => Write("Destroy");
}
