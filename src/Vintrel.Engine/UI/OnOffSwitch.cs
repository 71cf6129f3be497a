using System.Numerics;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.UI;

/// <summary>
/// A setting switch (sound, music, vibration) remembered in the preferences. Each tap flips the state, then tells
/// <see cref="OnChanged"/>, then stores "true" or "false" under <see cref="PreferenceKey"/>. Whenever the switch is
/// enabled it takes its state from that key, silently, so every screen showing the same setting agrees; without a
/// stored value it keeps the state it has.
/// </summary>
public sealed class OnOffSwitch : Component, IPointerClickHandler
{
    public const string TrueText = "true";
    public const string FalseText = "false";

    private bool _isOn;

    /// <summary>Fires with the new state after a tap or <see cref="SetIsOn"/>. A copy made by
    /// <see cref="GameObject.Instantiate"/> starts with no listeners.</summary>
    public Signal<bool> OnChanged { get; private set; } = new("an on/off switch change");

    /// <summary>Where the state lives in <c>Scene.Services.Preferences</c>; empty keeps it in memory only.</summary>
    public string PreferenceKey { get; set; } = string.Empty;

    public bool Interactable { get; set; } = true;

    public bool IsOn => _isOn;

    /// <summary>Active while on. Must not be the switch's own object or one of its parents.</summary>
    public GameObject? OnGraphic { get; set; }

    /// <summary>Active while off.</summary>
    public GameObject? OffGraphic { get; set; }

    /// <summary>Moved to <see cref="KnobOnPosition"/> or <see cref="KnobOffPosition"/> (anchored positions).</summary>
    public RectTransform? Knob { get; set; }

    public Vector2 KnobOnPosition { get; set; }

    public Vector2 KnobOffPosition { get; set; }

    /// <summary>What a tap does: flip, notify, store. Nothing when not interactable or not enabled.</summary>
    public void Flip()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            SetIsOn(!_isOn);
        }
    }

    /// <summary>Changes the state as a tap would (notify, then store); nothing happens when it is already so.</summary>
    public void SetIsOn(bool value)
    {
        if (_isOn == value)
        {
            return;
        }

        _isOn = value;
        ShowState();
        OnChanged.Invoke(value);
        if (PreferenceKey.Length > 0)
        {
            Scene.Services.Preferences.SetString(PreferenceKey, value ? TrueText : FalseText);
        }
    }

    /// <summary>Changes the shown state without notifying or storing.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e) => Flip();

    protected internal override void OnEnable()
    {
        if (PreferenceKey.Length > 0 && Scene.Services.Preferences.HasKey(PreferenceKey))
        {
            var stored = Scene.Services.Preferences.GetString(PreferenceKey);
            if (string.Equals(stored, TrueText, StringComparison.OrdinalIgnoreCase))
            {
                _isOn = true;
            }
            else if (string.Equals(stored, FalseText, StringComparison.OrdinalIgnoreCase))
            {
                _isOn = false;
            }
        }

        ShowState();
    }

    protected internal override void OnCloned(CloneContext context)
    {
        OnChanged = new Signal<bool>("an on/off switch change");
        OnGraphic = context.Map(OnGraphic);
        OffGraphic = context.Map(OffGraphic);
        Knob = context.Map(Knob);
    }

    private void ShowState()
    {
        OnGraphic?.SetActive(_isOn);
        OffGraphic?.SetActive(!_isOn);
        if (Knob is not null)
        {
            Knob.AnchoredPosition = _isOn ? KnobOnPosition : KnobOffPosition;
        }
    }
}
