using Vintrel.Engine.Input;

namespace Vintrel.Engine.UI;

/// <summary>
/// An on/off choice; a click flips it while interactable. In a <see cref="ToggleGroup"/> at most one toggle is on,
/// and in a group that does not allow switching off, the one that is on stays on when clicked. A toggle belongs to its
/// group only while it is enabled.
/// </summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private ToggleGroup? _joined;
    private Graphic? _graphic;

    /// <summary>Fires with the new state whenever it changes, except through <see cref="SetIsOnWithoutNotify"/>.
    /// A copy made by <see cref="GameObject.Instantiate"/> starts with no listeners.</summary>
    public Signal<bool> OnValueChanged { get; private set; } = new("a toggle change");

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown (enabled) while the toggle is on: a check mark, a highlight.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            Leave();
            _group = value;
            if (EnabledCalled)
            {
                Join();
            }
        }
    }

    /// <summary>Changes the state without firing <see cref="OnValueChanged"/> (nor the group's activation hook);
    /// group exclusivity still holds, silently.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>Acts as a click: flips the toggle when interactable and enabled.</summary>
    public void SimulateClick()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !_isOn;
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => SimulateClick();

    protected internal override void OnEnable()
    {
        ShowState();
        Join();
    }

    protected internal override void OnDisable() => Leave();

    protected internal override void OnCloned(CloneContext context)
    {
        OnValueChanged = new Signal<bool>("a toggle change");
        _group = context.Map(_group);
        _joined = null;
        _graphic = context.Map(_graphic);
    }

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        var group = _joined;
        if (!value && group is not null && !group.AllowSwitchOff)
        {
            // Only the group itself may leave it with nothing on (SetAllTogglesOff).
            return;
        }

        _isOn = value;
        ShowState();
        if (value && group is not null)
        {
            group.TurnOthersOff(this, notify);
        }

        if (notify)
        {
            OnValueChanged.Invoke(value);
            if (value && group is not null && ReferenceEquals(group, _joined) && _isOn)
            {
                group.ReportActivated(this);
            }
        }
    }

    /// <summary>A change made by the group, which is allowed to switch the last toggle off.</summary>
    internal void SetByGroup(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void Join()
    {
        if (_group is null || _joined is not null)
        {
            return;
        }

        _joined = _group;
        _group.Register(this);
        if (_isOn)
        {
            // A toggle coming back on in its group wins, as if it had just been switched on.
            _group.TurnOthersOff(this, notify: true);
        }
    }

    private void Leave()
    {
        _joined?.Unregister(this);
        _joined = null;
    }

    private void ShowState()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
