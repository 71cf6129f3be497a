/*
 * Checks how a button answers the pointer: clicks reach its listeners, press visuals come and go,
 * and listeners may be removed, fail or destroy the button. xUnit creates a new instance of the
 * class for each test, so each starts with its own scene and one image button. Pointer input goes
 * through the headless host, and tests of press visuals run a frame after each press or release
 * before they look at the result.
 */
using System.Numerics;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class ButtonTests
{
    private readonly UiScene _ui = new();
    private readonly GameObject _obj;
    private readonly Image _image;
    private readonly Button _button;

    public ButtonTests()
    {
        _obj = _ui.Add("Play", new Vector2(100, 100), new Vector2(200, 80));
        _image = _obj.AddComponent<Image>();
        _button = _obj.AddComponent<Button>();
    }

    [Fact]
    public void A_click_fires_every_listener_once()
    {
        var first = 0;
        var second = 0;
        _button.OnClick.AddListener(() => first++);
        _button.OnClick.AddListener(() => second++);

        _ui.Host.Click(_obj);

        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_non_interactable_button_neither_clicks_nor_shows_a_press()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        // Both transitions are on, so a press that showed either as a scale or as a tint would be
        // caught.
        _button.Transition = ButtonTransition.ColorTint | ButtonTransition.Scale;
        _button.Interactable = false;

        _ui.Host.Press(_ui.Host.ScreenPointOf(_obj));
        _ui.Host.RunFrames(1);
        Assert.Equal(Vector3.One, _obj.Transform.LocalScale);
        // A new image is white, so multiplying in the tint gives DisabledColor itself.
        Assert.Equal(_button.DisabledColor, _image.Color);
        _ui.Host.Release(_ui.Host.ScreenPointOf(_obj));
        _ui.Host.RunFrames(1);

        Assert.Equal(0, clicks);
        Assert.False(_button.SimulateClick());
    }

    [Fact]
    public void Disabling_the_canvas_pointer_router_stops_clicks_until_it_is_enabled_again()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        var router = _ui.Canvas.GetComponent<PointerRouter>()!;

        router.Enabled = false;
        _ui.Host.Click(_obj);
        Assert.Equal(0, clicks);

        router.Enabled = true;
        _ui.Host.Click(_obj);
        // Exactly 1 also shows that the click made while the router was disabled was not kept and
        // delivered later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_on_the_button_and_releasing_off_it_does_not_click_and_undoes_the_press()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        _button.Transition = ButtonTransition.Scale;

        _ui.Host.Press(_ui.Host.ScreenPointOf(_obj));
        _ui.Host.RunFrames(1);
        // The button covers 100 to 300 by 100 to 180, so this point is well outside it.
        _ui.Host.Release(_ui.Screen(new Vector2(900, 600)));
        _ui.Host.RunFrames(1);

        Assert.Equal(0, clicks);
        Assert.False(_button.IsPressed);
        Assert.Equal(Vector3.One, _obj.Transform.LocalScale);
    }

    [Fact]
    public void Removed_listeners_no_longer_hear_clicks()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);
        _button.OnClick.AddListener(() => clicks++);

        _button.OnClick.RemoveAllListeners();
        _ui.Host.Click(_obj);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_pressed_scale_holds_while_pressed_and_the_earlier_scale_comes_back_on_release()
    {
        _button.Transition = ButtonTransition.Scale;
        // A start scale other than one shows that release restores the earlier scale and does not
        // simply reset it.
        _obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var point = _ui.Host.ScreenPointOf(_obj);

        _ui.Host.Press(point);
        // Several frames show that the press factor is applied once: 2 times 0.95 stays at 1.9,
        // where applying it on each of three frames would give about 1.71.
        _ui.Host.RunFrames(3);
        Assert.Equal(new Vector3(1.9f, 1.9f, 1f), _obj.Transform.LocalScale);

        _ui.Host.Release(point);
        _ui.Host.RunFrames(1);
        Assert.Equal(new Vector3(2f, 2f, 1f), _obj.Transform.LocalScale);
    }

    [Fact]
    public void Colour_tints_multiply_the_graphic_own_colour_and_give_it_back_after_the_press()
    {
        var own = new Color(1f, 0.5f, 0.25f, 1f);
        _image.Color = own;
        var point = _ui.Host.ScreenPointOf(_obj);

        _ui.Host.Press(point);
        _ui.Host.RunFrames(1);
        // While pressed, the image's Color holds the product, so the button has to remember the
        // own colour to be able to give it back.
        Assert.Equal(own * _button.PressedColor, _image.Color);

        _ui.Host.Release(point);
        _ui.Host.RunFrames(1);
        Assert.Equal(own, _image.Color);
    }

    [Fact]
    public void A_listener_may_destroy_the_button_and_a_failing_listener_does_not_stop_the_next()
    {
        var log = new RecordingLogSink();
        // The sink is static, so it is saved here and restored in the finally block; otherwise
        // later log lines would still go to this test's recorder.
        var before = Log.Sink;
        Log.Sink = log;
        try
        {
            var after = 0;
            // The order matters: the destroy comes first and the throw second, so the third
            // listener runs only if neither of them cuts the click short.
            _button.OnClick.AddListener(() => _obj.Destroy());
            _button.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
            _button.OnClick.AddListener(() => after++);

            _ui.Host.Click(_obj);

            Assert.Equal(1, after);
            Assert.True(_button.IsDestroyed);
            Assert.True(log.Contains("listener broke"));
        }
        finally
        {
            Log.Sink = before;
        }
    }

    [Fact]
    public void An_instantiated_copy_has_its_own_listeners()
    {
        var originalClicks = 0;
        _button.OnClick.AddListener(() => originalClicks++);
        // Copied after the original got its listener, so a listener carried over to the copy would
        // show up in originalClicks.
        var copy = _obj.Instantiate(_ui.Canvas, "Copy");
        var copyButton = copy.GetComponent<Button>()!;
        var copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);

        // With the original inactive, the click cannot land on it where the two overlap.
        _obj.SetActive(false);
        _ui.Host.Click(copy);

        Assert.Equal((0, 1), (originalClicks, copyClicks));
        // The copy's button must point at the copy's own image, or its press tint would colour the
        // original.
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);
    }
}
