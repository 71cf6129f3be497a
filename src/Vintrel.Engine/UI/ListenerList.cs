namespace Vintrel.Engine.UI;

/// <summary>
/// The storage behind <see cref="Signal"/> and <see cref="Signal{T}"/>. While an invoke runs, removals only blank
/// their slot and additions go past the end, so indices stay valid for the loop in progress and nothing is copied;
/// the blanks are swept once the outermost invoke has finished.
/// </summary>
internal sealed class ListenerList<T>
    where T : Delegate
{
    private readonly List<T?> _items = [];
    private int _invoking;
    private bool _hasBlanks;

    public int Count { get; private set; }

    public T? this[int index] => _items[index];

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
        Count++;
    }

    /// <summary>Removes every registration of the listener; false when it was not registered.</summary>
    public bool Remove(T listener)
    {
        var removed = false;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item is null || !item.Equals(listener))
            {
                continue;
            }

            removed = true;
            Count--;
            if (_invoking > 0)
            {
                _items[i] = null;
                _hasBlanks = true;
            }
            else
            {
                _items.RemoveAt(i);
            }
        }

        return removed;
    }

    public void Clear()
    {
        if (_invoking > 0)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                _items[i] = null;
            }

            _hasBlanks = _items.Count > 0;
        }
        else
        {
            _items.Clear();
        }

        Count = 0;
    }

    /// <summary>Starts an invoke; the returned count bounds it, so listeners added meanwhile wait for the next one.</summary>
    public int BeginInvoke()
    {
        _invoking++;
        return _items.Count;
    }

    public void EndInvoke()
    {
        _invoking--;
        if (_invoking == 0 && _hasBlanks)
        {
            _items.RemoveAll(static item => item is null);
            _hasBlanks = false;
        }
    }
}
