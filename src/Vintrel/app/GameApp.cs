using Vintrel.Engine;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;
using Vintrel.Screens;
using Vintrel.Screens.Theme;
using Vintrel.Services;

namespace Vintrel.App;

/// <summary>
/// Assembles the one scene: the canvas with its pointer router and input lock, the controllers in start-up order,
/// and the screens. The same assembly runs in the window and in headless tests.
/// </summary>
public static class GameApp
{
    public static AppScene Build(Scene scene, ILocalization? localization)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene.Current = scene;

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<PointerRouter>();
        canvas.AddComponent<InputManager>();

        // Created in the order their start steps must run: packs first, then screens, sound, ads, analytics, theme.
        var controllers = scene.CreateObject("Controllers");
        controllers.AddComponent<AssetBundleLoader>();
        controllers.AddComponent<UIController>();
        controllers.AddComponent<SoundController>();
        controllers.AddComponent<ISAdManager>();
        controllers.AddComponent<AnalyticsBridge>();
        controllers.AddComponent<ThemeController>();
        controllers.AddComponent<GameController>();
        controllers.AddComponent<DifferenceManager>();
        controllers.AddComponent<LevelManager>();

        var kit = new UiKit(scene, localization);
        var screens = scene.CreateObject("Screens", canvas);
        screens.Transform.Stretch();
        var main = MainScreen.Build(kit, screens);
        var placeholder = PlaceholderScreen.Build(kit, screens);
        var navigator = canvas.AddComponent(new ShellNavigator { Main = main, Placeholder = placeholder });
        return new AppScene(scene, canvas, navigator);
    }
}

/// <summary>What the assembly made, for the host and for tests.</summary>
public sealed record AppScene(Scene Scene, GameObject Canvas, ShellNavigator Navigator);
