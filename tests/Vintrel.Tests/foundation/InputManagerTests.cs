/*
 * Checks that InputManager.EnableInput blocks pointer input to a button but lets keys through. The
 * constructor builds a canvas holding the manager and one button that counts its clicks, and the
 * tests then drive the host with clicks, presses and key events.
 */
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Input;
using Vintrel.Engine.UI;
using Vintrel.Foundation;

namespace Vintrel.Tests.Foundation;

public class InputManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly Button _button;
    private int _clicks;

    public InputManagerTests()
    {
        var canvas = _host.CreateCanvas();
        // The manager goes on the canvas object itself, where the first test expects it to find
        // its raycaster.
        canvas.AddComponent<InputManager>();
        var obj = _host.Scene.CreateObject("Button", canvas);
        obj.Transform.Anchor(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200, 80));
        obj.AddComponent<Image>();
        _button = obj.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks++);
        _host.RunFrames(1);
    }

    [Fact]
    public void The_router_is_taken_from_the_same_object_when_not_set()
    {
        Assert.NotNull(InputManager.Instance!._GraphicsRaycaster);
        Assert.True(InputManager.EnableInput);
    }

    [Fact]
    public void With_input_locked_a_tap_on_a_button_does_nothing_and_unlocking_restores_it()
    {
        InputManager.EnableInput = false;
        _host.Click(_button.GameObject);
        Assert.Equal(0, _clicks);
        Assert.False(InputManager.EnableInput);

        InputManager.EnableInput = true;
        _host.Click(_button.GameObject);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Locking_mid_press_swallows_the_release_so_no_click_arrives_later()
    {
        var at = _host.ScreenPointOf(_button.GameObject);
        _host.Press(at);
        _host.RunFrames(1);
        // The press was delivered while input was on and the release comes in a frame while it is
        // off. The frame after unlocking gives a held-back click the chance to show up.
        InputManager.EnableInput = false;
        _host.Release(at);
        _host.RunFrames(1);
        InputManager.EnableInput = true;
        _host.RunFrames(1);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Keys_still_arrive_while_pointer_input_is_locked()
    {
        InputManager.EnableInput = false;
        // Press and release are queued for the same frame, and that single frame must report the
        // release.
        _host.Script.Push(InputEvent.KeyPressed(Key.Escape, _host.RealTime));
        _host.Script.Push(InputEvent.KeyReleased(Key.Escape, _host.RealTime));
        _host.RunFrames(1);

        Assert.True(_host.Scene.Input.BackReleased);
    }
}
