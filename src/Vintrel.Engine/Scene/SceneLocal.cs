namespace Vintrel.Engine;

/// <summary>
/// One kind of state a game keeps per scene, in place of a static field: every scene holds its own value, made the
/// first time that scene is asked for it and dropped with the scene, so a new scene starts clean by construction and
/// nothing has to be reset by hand. Declare one per kind in a static readonly field. A look-up is an array read and
/// allocates nothing.
/// </summary>
public sealed class SceneLocal<T>
    where T : class
{
    private readonly Func<T>? _create;

    /// <param name="create">Makes a scene's value the first time it is asked for; without it a scene's value stays
    /// none until <see cref="Set"/>.</param>
    public SceneLocal(Func<T>? create = null)
    {
        _create = create;
        Index = Scene.ReserveLocal();
    }

    internal int Index { get; }

    /// <summary>
    /// The value of <see cref="Scene.Current"/>, made on first use. Asking with no scene current on the thread is a
    /// fault of the caller, not a state to guess at, so it throws.
    /// </summary>
    public T Current => Of(Scene.Current ?? throw new InvalidOperationException(
        $"No scene is current on this thread, so there is no {typeof(T).Name} to use."));

    /// <summary>The value of <paramref name="scene"/>, made on first use when the slot has a maker.</summary>
    public T Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.GetLocal(Index) is T value)
        {
            return value;
        }

        var made = _create?.Invoke()
            ?? throw new InvalidOperationException($"The scene holds no {typeof(T).Name} and none can be made here.");
        scene.SetLocal(Index, made);
        return made;
    }

    /// <summary>The value <paramref name="scene"/> holds, or none; never makes one.</summary>
    public T? Peek(Scene? scene) => scene?.GetLocal(Index) as T;

    /// <summary>Gives <paramref name="scene"/> this value (none clears it).</summary>
    public void Set(Scene scene, T? value)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.SetLocal(Index, value);
    }
}
