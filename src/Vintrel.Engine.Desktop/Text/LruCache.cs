/*
 * Pairs a dictionary for lookup with a linked list ordered from most to least recently used; both
 * hold the same entries, so adding, evicting and clearing update the two together.
 */
namespace Vintrel.Engine.Desktop.Text;

/// <summary>A bounded map that forgets the least recently used entry; only misses allocate.</summary>
internal sealed class LruCache<TKey, TValue>
    where TKey : notnull
{
    private readonly int _capacity;
    private readonly Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>> _map;
    private readonly LinkedList<KeyValuePair<TKey, TValue>> _order = new();

    public LruCache(int capacity)
    {
        // At least 1, so a full map has a last node to evict.
        _capacity = Math.Max(1, capacity);
        _map = new Dictionary<TKey, LinkedListNode<KeyValuePair<TKey, TValue>>>(_capacity);
    }

    public int Count => _map.Count;

    public bool TryGet(TKey key, out TValue value)
    {
        if (_map.TryGetValue(key, out var node))
        {
            // Moving the node itself keeps the map's reference to it valid.
            _order.Remove(node);
            _order.AddFirst(node);
            value = node.Value.Value;
            return true;
        }

        value = default!;
        return false;
    }

    public void Add(TKey key, TValue value)
    {
        // Replacing a key evicts nothing else: at capacity 2 holding A and B, adding A again keeps
        // B.
        if (_map.TryGetValue(key, out var existing))
        {
            _order.Remove(existing);
            _map.Remove(key);
        }
        else if (_map.Count >= _capacity)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            // The node carries its key for this removal.
            _map.Remove(last.Value.Key);
        }

        _map[key] = _order.AddFirst(new KeyValuePair<TKey, TValue>(key, value));
    }

    public void Clear()
    {
        _map.Clear();
        _order.Clear();
    }
}
