/*
 * Tests toggles that share a group: which one stays on after clicks or assignments, and which
 * events are raised in what order. The constructor builds three toggles, A, B and C, in one group.
 * Toggle listeners and the group's own hook append to the same list, so a single comparison checks
 * the order across both. Tests that need a starting state set it first and then clear that list.
 */
using System.Numerics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class ToggleGroupTests
{
    private readonly UiScene _ui = new();
    private readonly RecordingGroup _group;
    private readonly Toggle[] _toggles = new Toggle[3];
    private readonly List<string> _events = [];

    public ToggleGroupTests()
    {
        var groupObj = _ui.Add("Tabs", Vector2.Zero, new Vector2(600, 100));
        _group = groupObj.AddComponent(new RecordingGroup(_events));
        for (var i = 0; i < _toggles.Length; i++)
        {
            // Declared inside the loop, so each listener below captures its own name and not the
            // last one.
            var name = ((char)('A' + i)).ToString();
            var obj = _ui.Add(name, new Vector2(i * 200, 0), new Vector2(180, 100), groupObj);
            obj.AddComponent<Image>();
            var toggle = obj.AddComponent(new Toggle { Group = _group });
            toggle.OnValueChanged.AddListener(on => _events.Add($"{name}:{(on ? "on" : "off")}"));
            _toggles[i] = toggle;
        }
    }

    /// <summary>
    /// Gives one digit per toggle in the order A, B, C, so "010" means that only B is on.
    /// </summary>
    private string States()
    {
        var chars = new char[_toggles.Length];
        for (var i = 0; i < _toggles.Length; i++)
        {
            chars[i] = _toggles[i].IsOn ? '1' : '0';
        }

        return new string(chars);
    }

    /// <summary>
    /// With switch-off allowed, "ABB" goes 100, 010, 000, because the second click on B turns it
    /// off. Without it, "CBB" goes 001, 010 and stays at 010.
    /// </summary>
    [Theory]
    [InlineData(false, "A", "100")]
    [InlineData(false, "AA", "100")]
    [InlineData(false, "ABC", "001")]
    [InlineData(false, "ACB", "010")]
    [InlineData(false, "CBB", "010")]
    [InlineData(true, "AA", "000")]
    [InlineData(true, "ABB", "000")]
    [InlineData(true, "ABBC", "001")]
    public void Clicks_keep_at_most_one_toggle_on(bool allowSwitchOff, string clicks, string expected)
    {
        _group.AllowSwitchOff = allowSwitchOff;

        foreach (var c in clicks)
        {
            // The letter becomes an index by its distance from 'A', so the click strings may hold
            // only A, B and C.
            _ui.Host.Click(_toggles[c - 'A'].GameObject);
        }

        Assert.Equal(expected, States());
    }

    [Fact]
    public void Switching_on_reports_the_others_off_then_the_new_one_then_the_group()
    {
        _toggles[0].IsOn = true;
        _events.Clear();

        _ui.Host.Click(_toggles[1].GameObject);

        Assert.Equal(["A:off", "B:on", "group:B"], _events);
        Assert.Same(_toggles[1], _group.FirstActive());
    }

    [Fact]
    public void Clicking_the_toggle_that_is_on_in_a_group_without_switch_off_reports_nothing()
    {
        _toggles[2].IsOn = true;
        _events.Clear();

        _ui.Host.Click(_toggles[2].GameObject);
        // The property setter is refused just like the click: the last active toggle can't be
        // turned off on its own, and no event is raised.
        _toggles[2].IsOn = false;

        Assert.Empty(_events);
        Assert.True(_toggles[2].IsOn);
    }

    [Fact]
    public void Setting_without_notify_keeps_the_group_exclusive_silently()
    {
        _toggles[0].IsOn = true;
        _events.Clear();

        // Turns A off as well, and neither that nor B's own change may raise an event.
        _toggles[1].SetIsOnWithoutNotify(true);

        Assert.Empty(_events);
        Assert.Equal("010", States());
    }

    [Fact]
    public void A_value_changed_event_fires_only_on_a_change()
    {
        _toggles[0].IsOn = true;
        // Assigning the same value again must add neither a toggle event nor a group event.
        _toggles[0].IsOn = true;

        Assert.Equal(["A:on", "group:A"], _events);
    }

    [Fact]
    public void Set_all_toggles_off_works_even_without_switch_off_and_queries_follow()
    {
        _toggles[1].IsOn = true;
        var active = new List<Toggle>();
        _group.ActiveToggles(active);
        Assert.Equal([_toggles[1]], active);
        Assert.True(_group.AnyTogglesOn());

        // AllowSwitchOff is not set in this test, so this call is the way to an all-off state that
        // a click or a plain assignment doesn't offer.
        _group.SetAllTogglesOff();

        Assert.Equal("000", States());
        Assert.False(_group.AnyTogglesOn());
        Assert.Null(_group.FirstActive());
    }

    [Fact]
    public void A_disabled_toggle_leaves_the_group_and_wins_when_it_comes_back_on()
    {
        _toggles[0].IsOn = true;
        _toggles[2].GameObject.SetActive(false);
        Assert.DoesNotContain(_toggles[2], _group.Toggles);

        // C is outside the group at this point. Rejoining while on is what turns A off, giving
        // "001".
        _toggles[2].SetIsOnWithoutNotify(true);
        _toggles[2].GameObject.SetActive(true);

        Assert.Equal("001", States());
    }

    [Fact]
    public void The_check_mark_shows_only_while_on()
    {
        var check = _ui.Add("Check", Vector2.Zero, new Vector2(10, 10), _toggles[0].GameObject).AddComponent<Image>();
        _toggles[0].Graphic = check;
        // Assigning the graphic while the toggle is off must leave it disabled without waiting for
        // a click.
        Assert.False(check.Enabled);

        _ui.Host.Click(_toggles[0].GameObject);
        Assert.True(check.Enabled);

        // The click lands on B, so A's mark has to vanish through the group's change and not
        // through a click on A.
        _ui.Host.Click(_toggles[1].GameObject);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_non_interactable_toggle_ignores_clicks()
    {
        _toggles[0].Interactable = false;

        _ui.Host.Click(_toggles[0].GameObject);

        Assert.Equal("000", States());
    }

    /// <summary>
    /// Writes the group's activation hook into the list it is given, which is how "group:B" can be
    /// ordered against "B:on".
    /// </summary>
    private sealed class RecordingGroup(List<string> events) : ToggleGroup
    {
        protected override void OnToggleActivated(Toggle toggle) => events.Add($"group:{toggle.Name}");
    }
}
