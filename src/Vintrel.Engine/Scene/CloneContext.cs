namespace Vintrel.Engine;

/// <summary>Maps the objects and components of a template to their copies while a tree is instantiated.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal List<(Component Original, Component Copy)> PendingComponents { get; } = [];

    internal void Add(object original, object copy) => _map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it belongs to the copied tree, otherwise itself.</summary>
    public T? Map<T>(T? original)
        where T : class =>
        original is not null && _map.TryGetValue(original, out var copy) ? (T)copy : original;
}
