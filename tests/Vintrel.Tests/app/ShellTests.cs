/*
 * Drives the app's main and placeholder screens in a headless host, with clicks, keys and
 * simulated time instead of a window. xUnit makes a new instance for each test, so the constructor
 * gives each one a freshly built scene that has already run two frames.
 */
using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Input;
using Vintrel.Foundation;
using Vintrel.Screens;

namespace Vintrel.Tests.App;

public class ShellTests
{
    private readonly HeadlessHost _host = new();
    private readonly AppScene _app;

    public ShellTests()
    {
        _app = GameApp.Build(_host.Scene, null);
        _host.RunFrames(2);
    }

    private Vintrel.Engine.GameObject Placeholder => _host.Require("Canvas/Screens/PlaceholderScreen");

    [Fact]
    public void The_scene_registers_every_controller_and_starts_on_the_main_screen()
    {
        Assert.NotNull(UIController.Instance);
        Assert.NotNull(InputManager.Instance);
        Assert.True(_host.Require("Canvas/Screens/MainScreen").ActiveInHierarchy);
        Assert.False(Placeholder.ActiveSelf);
        Assert.Contains("PLAY", _host.Drawn.Texts());
        Assert.Contains("Vintrel", _host.Drawn.Texts());
    }

    [Fact]
    public void Play_opens_the_placeholder_and_escape_closes_it_after_its_clip()
    {
        _host.Click("Canvas/Screens/MainScreen/Play");
        Assert.True(_app.Navigator.IsPlaceholderOpen);

        _host.RunSeconds(0.5);
        _host.KeyPress(Key.Escape);
        // Closing has two stages: the navigator reports closed at once, while the panel object
        // stays active until its hide clip ends, within the half second run below.
        Assert.False(_app.Navigator.IsPlaceholderOpen);
        Assert.True(Placeholder.ActiveSelf, "the hide clip plays before the panel goes");

        _host.RunSeconds(0.5);
        Assert.False(Placeholder.ActiveSelf);
    }

    [Fact]
    public void Back_button_closes_the_placeholder()
    {
        _host.Click("Canvas/Screens/MainScreen/Play");
        _host.RunSeconds(0.5);
        _host.Click("Canvas/Screens/PlaceholderScreen/Panel/Back");
        _host.RunSeconds(0.5);

        Assert.False(Placeholder.ActiveSelf);
    }

    [Fact]
    public void Escape_is_ignored_while_input_is_locked()
    {
        _host.Click("Canvas/Screens/MainScreen/Play");
        InputManager.EnableInput = false;
        _host.KeyPress(Key.Escape);

        // An Escape that was heard would have cleared this flag immediately, as the test of Escape
        // above shows, so no time needs to run before the check.
        Assert.True(_app.Navigator.IsPlaceholderOpen);
    }
}
