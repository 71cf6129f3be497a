using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.UI;

/// <summary>
/// A widget event without a value (a button's click). Listeners run in the order they were added. A listener may add
/// or remove listeners, or destroy its widget, while the event runs: removed ones that have not run yet are skipped,
/// added ones first run on the next invoke. A listener that throws is logged and the others still run.
/// </summary>
public sealed class Signal
{
    private readonly ListenerList<Action> _listeners = new();
    private readonly string _name;

    /// <param name="name">What the event is, for the log line of a failing listener.</param>
    public Signal(string name = "event") => _name = name;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes every registration of the listener; false when it was not registered.</summary>
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener is null)
                {
                    continue;
                }

                try
                {
                    listener();
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    Log.Error($"A listener of {_name} failed: {ex}");
                }
            }
        }
        finally
        {
            _listeners.EndInvoke();
        }
    }
}

/// <summary>A widget event carrying a value (a toggle's new state, a field's text); see <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();
    private readonly string _name;

    /// <param name="name">What the event is, for the log line of a failing listener.</param>
    public Signal(string name = "event") => _name = name;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes every registration of the listener; false when it was not registered.</summary>
    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.BeginInvoke();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners[i];
                if (listener is null)
                {
                    continue;
                }

                try
                {
                    listener(value);
                }
                catch (Exception ex) when (ex is not OutOfMemoryException)
                {
                    Log.Error($"A listener of {_name} failed: {ex}");
                }
            }
        }
        finally
        {
            _listeners.EndInvoke();
        }
    }
}
