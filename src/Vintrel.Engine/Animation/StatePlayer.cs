using Vintrel.Engine.Diagnostics;

namespace Vintrel.Engine.Animation;

/// <summary>
/// Switches its object between named clip states (a heart's "HeartOn" then "HeartIdle", a button's "In" and "Out",
/// a spinner's loop). <see cref="Play"/> switches at once and shows the first pose; a non-looping state that reaches
/// its end goes on to its next state, carrying the time left over so chains keep their rhythm.
/// </summary>
public sealed class StatePlayer : Component
{
    private List<PlayerState> _states = [];
    private Dictionary<string, PlayerState> _byName = new(StringComparer.Ordinal);
    private PlayerState? _current;
    private float _time;

    /// <summary>Advance by real time rather than game time.</summary>
    public bool UseUnscaledTime { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>Played when the player starts, unless something was played before.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyList<PlayerState> States => _states;

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds spent in the current state (growing past the length for a looping one).</summary>
    public float Time => _time;

    /// <summary>
    /// The time in the current state in lengths of its clip: a state that plays once holds at 1 at its end, a looping
    /// one keeps counting its rounds. 0 when nothing plays.
    /// </summary>
    public float NormalizedTime
    {
        get
        {
            if (_current is null)
            {
                return 0f;
            }

            var length = _current.Clip.Length;
            if (length <= 0f)
            {
                return 1f;
            }

            var n = _time / length;
            return _current.Loop ? n : Math.Min(n, 1f);
        }
    }

    /// <summary>Adds a state (replacing one of the same name); it loops when its clip does unless told otherwise.</summary>
    public PlayerState AddState(string name, Clip clip, string? next = null, bool? loop = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        var state = new PlayerState(name, clip, next, loop ?? (clip.WrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong));
        if (_byName.TryGetValue(name, out var old))
        {
            _states[_states.IndexOf(old)] = state;
            if (ReferenceEquals(_current, old))
            {
                _current = state;
            }
        }
        else
        {
            _states.Add(state);
        }

        _byName[name] = state;
        return state;
    }

    public bool HasState(string name) => _byName.ContainsKey(name);

    public bool IsInState(string name) => _current is not null && _current.Name == name;

    /// <summary>
    /// Switches to <paramref name="name"/> now. Playing the current state again restarts it, unless
    /// <paramref name="restartIfSame"/> is false, in which case it simply goes on.
    /// </summary>
    public void Play(string name, bool restartIfSame = true)
    {
        if (!_byName.TryGetValue(name, out var state))
        {
            throw new KeyNotFoundException($"No state '{name}' on the state player of '{GameObject?.Path}'.");
        }

        if (ReferenceEquals(state, _current) && !restartIfSame)
        {
            return;
        }

        _current = state;
        _time = 0f;
        if (GameObject is not null)
        {
            state.Binding.Apply(GameObject, 0f);
        }
    }

    /// <summary>Leaves the current state; the object keeps its last pose.</summary>
    public void Stop()
    {
        _current = null;
        _time = 0f;
    }

    protected internal override void OnStart()
    {
        if (_current is null && DefaultState is not null)
        {
            Play(DefaultState);
        }
    }

    protected internal override void OnUpdate()
    {
        var state = _current;
        if (state is null)
        {
            return;
        }

        _time += (UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * Speed * state.Speed;

        // Bounded by the number of states so a ring of empty clips cannot spin forever in one frame.
        for (var hops = 0; hops < _states.Count && !state.Loop && _time >= state.Clip.Length && state.Next is not null; hops++)
        {
            if (!_byName.TryGetValue(state.Next, out var next))
            {
                ReportMissingNext(state);
                break;
            }

            // The end pose first: properties the next clip does not drive are left where this one ends.
            state.Binding.Apply(GameObject, state.Clip.Length);
            _time -= state.Clip.Length;
            state = next;
            _current = next;
        }

        if (!state.Loop && state.Next is null && _time > state.Clip.Length)
        {
            // Held at the end: keep the time there rather than let it grow for as long as the pose is shown.
            _time = state.Clip.Length;
        }

        state.Binding.Apply(GameObject, state.LocalTime(_time));
    }

    private void ReportMissingNext(PlayerState state)
    {
        if (!state.MissingNextReported)
        {
            state.MissingNextReported = true;
            Log.Warning($"State '{state.Name}' on '{GameObject.Path}' goes on to '{state.Next}', which the player does not have.");
        }
    }

    protected internal override void OnCloned(CloneContext context)
    {
        // The shallow copy still shares the template's lists; states hold resolved targets, so each copy needs its own.
        var originals = _states;
        var current = _current;
        _states = new List<PlayerState>(originals.Count);
        _byName = new Dictionary<string, PlayerState>(StringComparer.Ordinal);
        _current = null;
        foreach (var original in originals)
        {
            var copy = original.CloneForCopy();
            _states.Add(copy);
            _byName[copy.Name] = copy;
            if (ReferenceEquals(original, current))
            {
                _current = copy;
            }
        }
    }
}
