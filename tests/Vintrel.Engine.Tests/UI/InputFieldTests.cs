/*
 * Runs an input field in a headless scene and checks how clicks, keys and typed characters become
 * text, caret moves and events. The constructor gives the field a label and a placeholder as
 * children, and its listeners write changes, submits and edit ends into one shared list, so a test
 * can compare the order of different events. Tests drive the field through the simulated host:
 * FocusAndType clicks and types, and later key presses act on the caret this leaves behind.
 * CaretQuads reads the caret back from the drawn commands.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Input;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class InputFieldTests
{
    private readonly UiScene _ui = new();
    private readonly GameObject _obj;
    private readonly InputField _field;
    private readonly Text _label;
    private readonly Text _placeholder;
    /// <summary>
    /// Filled in the order the listeners fire; tests clear it after typing when only the later
    /// events matter.
    /// </summary>
    private readonly List<string> _events = [];

    public InputFieldTests()
    {
        _obj = _ui.Add("Name", new Vector2(100, 300), new Vector2(400, 60));
        _obj.AddComponent<Image>();
        var labelObj = _ui.Scene.CreateObject("Label", _obj);
        labelObj.Transform.Stretch();
        _label = labelObj.AddComponent(new Text { FontSize = 20f, Wrap = false, Alignment = TextAlignment.MiddleLeft });
        var placeholderObj = _ui.Scene.CreateObject("Placeholder", _obj);
        placeholderObj.Transform.Stretch();
        _placeholder = placeholderObj.AddComponent(new Text { Value = "Your name" });
        _field = _obj.AddComponent(new InputField { TextComponent = _label, Placeholder = _placeholder });
        _field.OnValueChanged.AddListener(t => _events.Add($"changed {t}"));
        _field.OnSubmit.AddListener(t => _events.Add($"submit {t}"));
        _field.OnEndEdit.AddListener(t => _events.Add($"end {t}"));
    }

    /// <summary>
    /// The click must come first, because text typed without focus is dropped. The caret ends after
    /// the accepted text, at 3 for "Ann".
    /// </summary>
    private void FocusAndType(string text)
    {
        _ui.Host.Click(_obj);
        _ui.Host.Type(text);
    }

    [Fact]
    public void A_click_focuses_and_typing_goes_into_the_label()
    {
        FocusAndType("Ann");

        Assert.True(_field.IsFocused);
        Assert.Same(_obj, _ui.Scene.Events.Selected);
        Assert.Equal("Ann", _field.Text);
        Assert.Equal("Ann", _label.Value);
        Assert.Equal(3, _field.CaretPosition);
        // One Type call gives one change event for the whole string, not one per character.
        Assert.Equal(["changed Ann"], _events);
    }

    [Fact]
    public void Typing_while_not_focused_changes_nothing()
    {
        _ui.Host.Type("abc");
        _ui.Host.KeyPress(Key.Backspace);

        Assert.Equal(string.Empty, _field.Text);
        Assert.Empty(_events);
    }

    [Fact]
    public void Editing_keys_move_the_caret_and_erase_around_it()
    {
        FocusAndType("abcd");

        _ui.Host.KeyPress(Key.Left);
        _ui.Host.KeyPress(Key.Left);
        Assert.Equal(2, _field.CaretPosition);

        // The caret stands between b and c, so Backspace takes b and moves the caret from 2 to 1.
        _ui.Host.KeyPress(Key.Backspace);
        Assert.Equal(("acd", 1), (_field.Text, _field.CaretPosition));

        _ui.Host.KeyPress(Key.Home);
        // Delete takes the a after the caret, which therefore stays at 0.
        _ui.Host.KeyPress(Key.Delete);
        Assert.Equal(("cd", 0), (_field.Text, _field.CaretPosition));

        _ui.Host.Type("x");
        _ui.Host.KeyPress(Key.End);
        // The caret is already at the end of "xcd", so Right has to leave it at 3.
        _ui.Host.KeyPress(Key.Right);
        Assert.Equal(("xcd", 3), (_field.Text, _field.CaretPosition));
    }

    [Fact]
    public void Keys_and_text_of_one_frame_apply_in_the_order_they_came()
    {
        _ui.Host.Click(_obj);
        // Pushed events wait in the script until the next frame, so all three land in one.
        // Applying all text before the key would leave "ab" instead of "ac".
        _ui.Host.Script.Push(InputEvent.Typed("ab", _ui.Host.RealTime));
        _ui.Host.Script.Push(InputEvent.KeyPressed(Key.Backspace, _ui.Host.RealTime));
        _ui.Host.Script.Push(InputEvent.Typed("c", _ui.Host.RealTime));
        _ui.Host.RunFrames(1);

        Assert.Equal("ac", _field.Text);
    }

    /// <summary>
    /// Refused characters are skipped and the rest still go in: in "12a-3" the letter goes, and so
    /// does the minus, as it would not be first. A decimal keeps its first point only.
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "12a-3", "123")]
    [InlineData(ContentType.IntegerNumber, "-4x2", "-42")]
    [InlineData(ContentType.IntegerNumber, "1.5", "15")]
    [InlineData(ContentType.DecimalNumber, "1.2.3", "1.23")]
    [InlineData(ContentType.DecimalNumber, "-a0.5", "-0.5")]
    [InlineData(ContentType.Standard, "a1-. b", "a1-. b")]
    public void The_content_type_filters_typed_characters(ContentType type, string typed, string expected)
    {
        _field.ContentType = type;

        FocusAndType(typed);

        Assert.Equal(expected, _field.Text);
    }

    [Fact]
    public void A_sign_can_only_lead()
    {
        _field.ContentType = ContentType.IntegerNumber;
        FocusAndType("-5");

        // With the caret before the minus, the 7 is refused because it would push the sign off the
        // front, and the second minus because a sign is already there.
        _ui.Host.KeyPress(Key.Home);
        _ui.Host.Type("7-");

        Assert.Equal("-5", _field.Text);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_trims_set_text()
    {
        _field.CharacterLimit = 3;

        FocusAndType("abcdef");
        Assert.Equal("abc", _field.Text);

        _field.Text = "wxyz";
        Assert.Equal("wxy", _field.Text);
    }

    [Fact]
    public void Enter_submits_then_ends_the_edit()
    {
        FocusAndType("Bo");
        _events.Clear();

        _ui.Host.KeyPress(Key.Enter);
        // Typed after the edit has ended, so it must neither change the text nor raise an event.
        _ui.Host.Type("x");

        Assert.Equal(["submit Bo", "end Bo"], _events);
        Assert.False(_field.IsFocused);
        Assert.Null(_ui.Scene.Events.Selected);
        Assert.Equal("Bo", _field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_once()
    {
        FocusAndType("Cy");
        _events.Clear();

        _ui.Host.Tap(_ui.Screen(new Vector2(1000, 100)));
        _ui.Host.Type("z");

        Assert.Equal(["end Cy"], _events);
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        Assert.True(_placeholder.Enabled);

        FocusAndType("D");
        Assert.False(_placeholder.Enabled);

        _ui.Host.KeyPress(Key.Backspace);
        Assert.True(_placeholder.Enabled);
    }

    [Fact]
    public void The_caret_sits_after_the_measured_text_and_blinks_on_unscaled_time()
    {
        var measurer = new CountingMeasurer();
        _ui.Scene.Services.TextMeasurer = measurer;
        // Stops scaled time, so a caret that still blinks can only be running on unscaled time.
        _ui.Scene.Clock.TimeScale = 0f;
        FocusAndType("abc");

        // The label is left-aligned and stretched over the field, so the caret belongs at the
        // field's left edge plus the width of "abc".
        var expectedX = _obj.Transform.WorldRect.X + new EstimatingTextMeasurer().Measure("abc", _label.StyleAt(20f), 0f).X;
        var caret = Assert.Single(CaretQuads());
        Assert.Equal(expectedX, caret.Center.X, 3);

        // The count must not rise while the caret blinks: redrawing it may not measure the text
        // again.
        var calls = measurer.Calls;
        // The caret is hidden 0.6 s after typing and back at 1.1 s, which covers one off phase and
        // the return.
        _ui.Host.RunSeconds(0.6);
        Assert.Empty(CaretQuads());
        _ui.Host.RunSeconds(0.5);
        Assert.Single(CaretQuads());
        Assert.Equal(calls, measurer.Calls);
    }

    [Fact]
    public void A_non_interactable_field_does_not_take_focus_and_losing_it_ends_the_edit()
    {
        FocusAndType("E");
        _field.Interactable = false;
        // No frame has run since the property was set, so the end event comes from the setter
        // itself.
        Assert.Equal("end E", _events[^1]);

        _ui.Host.Click(_obj);

        Assert.False(_field.IsFocused);
    }

    /// <summary>
    /// Recognises the caret by colour alone, so it counts on no other quad in the scene sharing
    /// CaretColor.
    /// </summary>
    private List<RectF> CaretQuads()
    {
        var quads = new List<RectF>();
        foreach (var c in _ui.Host.Drawn.Commands)
        {
            if (c.Kind == DrawKind.Quad && c.Color == _field.CaretColor)
            {
                quads.Add(c.Bounds);
            }
        }

        return quads;
    }
}
