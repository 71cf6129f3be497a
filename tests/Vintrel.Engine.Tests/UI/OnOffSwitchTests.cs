/*
 * Checks a two-state switch that shows one of two child graphics and keeps its state in the
 * preferences under a key. The constructor places the switch with both graphics in a simulated
 * scene; tests then click it, or deactivate and reactivate its object, and compare the state, the
 * graphics, the stored string and the notifications.
 */
using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class OnOffSwitchTests
{
    private const string Key = "sound";

    private readonly UiScene _ui = new();
    private readonly GameObject _obj;
    private readonly GameObject _onArt;
    private readonly GameObject _offArt;
    private readonly OnOffSwitch _switch;

    public OnOffSwitchTests()
    {
        _obj = _ui.Add("Sound", new Vector2(100, 100), new Vector2(120, 60));
        _obj.AddComponent<Image>();
        _onArt = _ui.Add("On", Vector2.Zero, new Vector2(10, 10), _obj);
        _offArt = _ui.Add("Off", Vector2.Zero, new Vector2(10, 10), _obj);
        _switch = _obj.AddComponent(new OnOffSwitch { PreferenceKey = Key, OnGraphic = _onArt, OffGraphic = _offArt });
    }

    [Fact]
    public void Each_tap_flips_then_notifies_then_stores_the_new_state()
    {
        var seen = new List<string>();
        // Records what a listener can see during the call: IsOn is already new while the
        // preference still holds the old value. On the first tap that is True with 'none' stored,
        // on the second False with 'true' stored.
        _switch.OnChanged.AddListener(on =>
            seen.Add($"{on} {_switch.IsOn} stored '{_ui.Scene.Services.Preferences.GetString(Key, "none")}'"));

        _ui.Host.Click(_obj);
        Assert.Equal("true", _ui.Scene.Services.Preferences.GetString(Key));
        Assert.True(_onArt.ActiveSelf);
        Assert.False(_offArt.ActiveSelf);

        _ui.Host.Click(_obj);
        Assert.Equal("false", _ui.Scene.Services.Preferences.GetString(Key));
        Assert.False(_onArt.ActiveSelf);

        Assert.Equal(["True True stored 'none'", "False False stored 'true'"], seen);
    }

    /// <summary>
    /// Only "true" and "false" replace the current state; a missing key or an unreadable value such
    /// as "maybe" leaves it as it was.
    /// </summary>
    [Theory]
    [InlineData(false, "true", true)]
    [InlineData(true, "false", false)]
    [InlineData(true, null, true)]
    [InlineData(false, null, false)]
    [InlineData(true, "maybe", true)]
    public void Enabling_takes_the_state_from_the_stored_key_without_notifying(bool current, string? stored, bool expected)
    {
        var notified = 0;
        _switch.OnChanged.AddListener(_ => notified++);
        _switch.SetIsOnWithoutNotify(current);
        // The key is written while the object is inactive, so the state can only be picked up by
        // the activation that follows.
        _obj.SetActive(false);
        if (stored is not null)
        {
            _ui.Scene.Services.Preferences.SetString(Key, stored);
        }

        _obj.SetActive(true);

        Assert.Equal(expected, _switch.IsOn);
        Assert.Equal(expected, _onArt.ActiveSelf);
        Assert.Equal(!expected, _offArt.ActiveSelf);
        Assert.Equal(0, notified);
    }

    [Fact]
    public void A_non_interactable_switch_neither_flips_nor_stores()
    {
        _switch.Interactable = false;

        _ui.Host.Click(_obj);

        Assert.False(_switch.IsOn);
        // HasKey tells an untouched preference from a stored "false", which reading the state
        // alone would not.
        Assert.False(_ui.Scene.Services.Preferences.HasKey(Key));
    }

    [Fact]
    public void The_knob_moves_to_the_position_of_the_state()
    {
        // The knob is attached after the switch is already running, so the click has to use the
        // positions set just before it.
        var knob = _ui.Add("Knob", Vector2.Zero, new Vector2(30, 30), _obj).Transform;
        _switch.Knob = knob;
        _switch.KnobOnPosition = new Vector2(45, 0);
        _switch.KnobOffPosition = new Vector2(-45, 0);

        _ui.Host.Click(_obj);

        Assert.Equal(new Vector2(45, 0), knob.AnchoredPosition);
    }
}
