using Vintrel.App;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;
using Vintrel.Levels;
using Vintrel.Tests.Levels;

namespace Vintrel.Tests.Screens;

public sealed class ButtonWiringTests
{
    /// <summary>
    /// With the level screen open on pack 1, every button a player can reach on any screen runs something. Templates
    /// are left out: their copies are wired when they are made.
    /// </summary>
    [BuiltInPacksFact]
    public void Every_button_of_every_screen_does_something_when_pressed()
    {
        var host = new HeadlessHost();
        var app = GameApp.Build(host.Scene, null);
        host.RunFrames(2);
        app.Screens.Btn_PlayClassic();
        LevelManager.Instance!.Btn_LevelPack(0);
        host.RunSeconds(0.5);

        var dead = new List<string>();
        foreach (var panel in app.Screens.screensparent)
        {
            var buttons = new List<Button>();
            panel.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
            dead.AddRange(buttons
                .Where(b => b.OnClick.ListenerCount == 0 && !b.GameObject.Path.Contains("Template", StringComparison.Ordinal))
                .Select(b => b.GameObject.Path));
        }

        Assert.True(dead.Count == 0, string.Join("\n", dead));
    }
}
