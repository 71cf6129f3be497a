namespace Vintrel.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the objects under it. <see cref="Play"/> makes one clip the playing one: each
/// frame the player advances it by the frame's time times its speed and samples it, and a
/// <see cref="ClipWrapMode.Once"/> clip shows its end and stops. A routine may instead drive a state by hand (enable
/// it, step <see cref="ClipState.Time"/>, <see cref="Sample"/>, disable it): the player never advances a disabled
/// state, nor one whose time was just set by hand.
/// </summary>
public sealed class ClipPlayer : Component
{
    private List<ClipState> _states = [];
    private Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private ClipState? _playing;

    /// <summary>Advance by real time rather than game time (for menus shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<ClipState> States => _states;

    /// <summary>The clip <see cref="Play"/> started last, while it still plays.</summary>
    public ClipState? PlayingState => _playing is { Enabled: true } ? _playing : null;

    public ClipState this[string name] => GetState(name);

    public ClipState GetState(string name) =>
        _byName.TryGetValue(name, out var state)
            ? state
            : throw new KeyNotFoundException($"No clip '{name}' on the player of '{GameObject?.Path}'.");

    public bool TryGetState(string name, out ClipState state) => _byName.TryGetValue(name, out state!);

    public bool HasClip(string name) => _byName.ContainsKey(name);

    /// <summary>Adds a clip, replacing one of the same name (its state starts over, disabled).</summary>
    public ClipState AddClip(Clip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new ClipState(clip);
        if (_byName.TryGetValue(clip.Name, out var old))
        {
            _states[_states.IndexOf(old)] = state;
            if (ReferenceEquals(_playing, old))
            {
                _playing = null;
            }
        }
        else
        {
            _states.Add(state);
        }

        _byName[clip.Name] = state;
        return state;
    }

    /// <summary>
    /// Makes <paramref name="name"/> the one playing clip: enabled, at time 0, shown at once; every other state is
    /// disabled.
    /// </summary>
    public void Play(string name)
    {
        var state = GetState(name);
        foreach (var other in _states)
        {
            other.Enabled = false;
        }

        state.Rewind(enable: true);
        _playing = state;
        if (GameObject is not null)
        {
            state.Binding.Apply(GameObject, state.LocalTime);
        }
    }

    /// <summary>Disables and rewinds every state; the objects keep the values last sampled.</summary>
    public void Stop()
    {
        foreach (var state in _states)
        {
            state.Rewind(enable: false);
        }

        _playing = null;
    }

    public bool IsPlaying() => _playing is { Enabled: true };

    public bool IsPlaying(string name) => _playing is { Enabled: true } p && p.Name == name;

    /// <summary>Applies every enabled state at its current time, whether or not anything plays.</summary>
    public void Sample()
    {
        if (GameObject is null)
        {
            return;
        }

        for (var i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.Enabled)
            {
                state.Binding.Apply(GameObject, state.LocalTime);
            }
        }
    }

    protected internal override void OnUpdate()
    {
        var state = _playing;
        if (state is null || !state.Enabled)
        {
            return;
        }

        if (state.SetByHand)
        {
            state.SetByHand = false;
        }
        else
        {
            state.Advance(UseUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
        }

        if (state.WrapMode == ClipWrapMode.Once && HasEnded(state))
        {
            state.SetTimeByPlayer(state.Speed < 0f ? 0f : state.Length);
            state.Binding.Apply(GameObject, state.LocalTime);
            state.Enabled = false;
            _playing = null;
            return;
        }

        state.Binding.Apply(GameObject, state.LocalTime);
    }

    private static bool HasEnded(ClipState state) =>
        state.Speed < 0f ? state.Time <= 0f : state.Time >= state.Length;

    protected internal override void OnCloned(CloneContext context)
    {
        // The shallow copy still shares the template's lists; states hold resolved targets, so each copy needs its own.
        var originals = _states;
        var playing = _playing;
        _states = new List<ClipState>(originals.Count);
        _byName = new Dictionary<string, ClipState>(StringComparer.Ordinal);
        _playing = null;
        foreach (var original in originals)
        {
            var copy = original.CloneForCopy();
            _states.Add(copy);
            _byName[copy.Name] = copy;
            if (ReferenceEquals(original, playing))
            {
                _playing = copy;
            }
        }
    }
}
