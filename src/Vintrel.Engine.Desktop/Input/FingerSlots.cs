namespace Vintrel.Engine.Desktop.Input;

/// <summary>
/// Gives SDL's arbitrary 64-bit finger ids small engine ids: the lowest free slot at touch-down, freed at touch-up,
/// so the first finger on the glass is always 0.
/// </summary>
internal sealed class FingerSlots
{
    private readonly long[] _ids;
    private readonly bool[] _used;

    public FingerSlots(int capacity = 16)
    {
        _ids = new long[capacity];
        _used = new bool[capacity];
    }

    /// <summary>The slot of a new finger, or -1 when every slot is taken.</summary>
    public int Acquire(long fingerId)
    {
        var existing = Find(fingerId);
        if (existing >= 0)
        {
            return existing;
        }

        for (var i = 0; i < _used.Length; i++)
        {
            if (!_used[i])
            {
                _used[i] = true;
                _ids[i] = fingerId;
                return i;
            }
        }

        return -1;
    }

    /// <summary>The slot of a finger that is down, or -1.</summary>
    public int Find(long fingerId)
    {
        for (var i = 0; i < _used.Length; i++)
        {
            if (_used[i] && _ids[i] == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    public int Release(long fingerId)
    {
        var i = Find(fingerId);
        if (i >= 0)
        {
            _used[i] = false;
        }

        return i;
    }
}
