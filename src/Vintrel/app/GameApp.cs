using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.UI;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Configuration;
using Vintrel.Platform.Localization;
using Vintrel.Screens;
using Vintrel.Screens.Popups;
using Vintrel.Screens.Theme;
using Vintrel.Services;
using Vintrel.Services.LocalAds;

namespace Vintrel.App;

/// <summary>
/// Assembles the one scene: the canvas with its pointer router and input lock, the controllers in start-up order,
/// and the screens. The same assembly runs in the window and in headless tests.
/// </summary>
public static class GameApp
{
    public static AppScene Build(Scene scene, ILocalization? localization, GameSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scene.Current = scene;

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<PointerRouter>();
        canvas.AddComponent<InputManager>();
        canvas.AddComponent<ViewFit>();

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
        var game = GameController.Instance!;
        var ui = UIController.Instance!;
        ui.BuildScreens(kit, screens, game);
        Overlays.Install(kit, canvas);
        LocalAdNetwork.Install(controllers, settings ?? new GameSettings());
        return new AppScene(scene, canvas, ui);
    }

    /// <summary>
    /// Opens built-in level <paramref name="globalLevelNo"/> straight on the play screen; false (and a log line) when
    /// no built-in pack holds it or it cannot be played.
    /// </summary>
    public static bool StartLevel(int globalLevelNo)
    {
        var loader = AssetBundleLoader.Instance;
        var game = GameController.Instance;
        var pack = ((globalLevelNo - 1) / LevelManager.LevelsPerPack) + 1;
        var levelNo = (globalLevelNo - 1) % LevelManager.LevelsPerPack;
        if (loader is null || game is null || globalLevelNo < 1 || pack > AssetBundleLoader.BuiltInPacks)
        {
            Log.Error($"Level {globalLevelNo} is not a built-in level.");
            return false;
        }

        loader.LoadLevelPack(pack);
        if (!loader.IsLevelPlayable(levelNo))
        {
            Log.Error($"Level {globalLevelNo} cannot be played.");
            return false;
        }

        GameController.Currentlevelinfo =
            LevelManager.LevelInfo.ForLevel(pack, levelNo, loader.Loadedlevels[levelNo], UserInfo.LastUnlockedLevel);
        game.GenerateLevelinPlayArea();
        return true;
    }
}

/// <summary>What the assembly made, for the host and for tests.</summary>
public sealed record AppScene(Scene Scene, GameObject Canvas, UIController Screens);
