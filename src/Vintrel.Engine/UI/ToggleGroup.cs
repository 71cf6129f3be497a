namespace Vintrel.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on (tabs, a choice of difficulty). Toggles join by setting
/// <see cref="Toggle.Group"/>. A game that wants to hear "this one is now the active one" derives from it and
/// overrides <see cref="OnToggleActivated"/>, which runs once the others are off and the toggle's own listeners ran.
/// </summary>
public class ToggleGroup : Component
{
    private List<Toggle> _toggles = [];

    /// <summary>When false (the default) clicking the toggle that is on keeps it on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The enabled toggles of the group, in joining order.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>Makes <paramref name="toggle"/> the one that is on: switches it on if needed and the others off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        if (!_toggles.Contains(toggle))
        {
            throw new ArgumentException($"{toggle} is not an enabled member of {this}.", nameof(toggle));
        }

        if (!toggle.IsOn)
        {
            toggle.Set(true, notify);
            return;
        }

        TurnOthersOff(toggle, notify);
        if (notify)
        {
            OnToggleActivated(toggle);
        }
    }

    public bool AnyTogglesOn() => FirstActive() is not null;

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActive()
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
            {
                return _toggles[i];
            }
        }

        return null;
    }

    /// <summary>Adds every toggle that is on to <paramref name="into"/>.</summary>
    public void ActiveToggles(List<Toggle> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        for (var i = 0; i < _toggles.Count; i++)
        {
            if (_toggles[i].IsOn)
            {
                into.Add(_toggles[i]);
            }
        }
    }

    /// <summary>Switches every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        for (var i = 0; i < _toggles.Count; i++)
        {
            _toggles[i].SetByGroup(false, notify);
        }
    }

    /// <summary>A toggle of the group was switched on (by a click or in code, not silently) and every other toggle is
    /// off by now.</summary>
    protected virtual void OnToggleActivated(Toggle toggle)
    {
    }

    protected internal override void OnCloned(CloneContext context) =>
        // The copied toggles join again as they are enabled; members outside the copied tree stay with the original.
        _toggles = [];

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        // Listeners may leave or join the group while this runs; the index check keeps the walk in bounds.
        for (var i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (!ReferenceEquals(t, keep) && t.IsOn)
            {
                t.SetByGroup(false, notify);
            }
        }
    }

    internal void ReportActivated(Toggle toggle) => OnToggleActivated(toggle);
}
