using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Foundation;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Screens;

namespace Vintrel.Tests.Screens;

/// <summary>The whole scene on a headless host, driven through the screens by clicks.</summary>
internal sealed class ScreensFixture
{
    public const string Screens = "Canvas/Screens/";

    /// <summary>Long enough for any show or hide clip to end and the list to settle.</summary>
    public const double Settle = 0.5;

    public ScreensFixture(int width = 1280, int height = 720, int lastUnlockedLevel = 1, int serverPacks = 0)
    {
        Host = new HeadlessHost(width, height);
        App = GameApp.Build(Host.Scene, null);
        UserInfo.LastUnlockedLevel = lastUnlockedLevel;
        for (var i = 0; i < serverPacks; i++)
        {
            Loader.levelpackserverurl.Add($"http://127.0.0.1/pack{i + 3}");
        }

        Host.RunFrames(2);
    }

    public HeadlessHost Host { get; }

    public AppScene App { get; }

    public UIController Ui => App.Screens;

    public static AssetBundleLoader Loader => AssetBundleLoader.Instance!;

    public static LevelManager Levels => LevelManager.Instance!;

    public static GameController Game => GameController.Instance!;

    public bool Shown(GAMESCREEN screen) => Ui.Panel(screen)!.GameObject.ActiveSelf;

    /// <summary>The open button of pack tile <paramref name="pack"/> (1-based) in the current scene's pack list.</summary>
    public static GameObject PackTile(int pack) =>
        UIController.Instance!.Screen<LevelScreen>().Content!.Find($"Pack{pack}/Open") ?? throw new InvalidOperationException($"no tile for pack {pack}");

    public void Click(string path)
    {
        Host.Click(Screens + path);
    }

    /// <summary>Clicks one of the parts a screen made.</summary>
    public void Click(Engine.UI.Button? button)
    {
        Assert.NotNull(button);
        Host.Click(button.GameObject);
    }

    /// <summary>Play on the main screen, and the level screen settled.</summary>
    public void OpenLevelScreen()
    {
        Host.Click(Ui.Screen<MainScreen>().Play!.GameObject);
        Host.RunSeconds(Settle);
    }

    /// <summary>Taps tile <paramref name="pack"/> (1-based) of the pack list.</summary>
    public void OpenPack(int pack)
    {
        Host.Click(PackTile(pack));
        Host.RunSeconds(Settle);
    }

    public GameObject Grid => Levels.LevelButtonsPanel!;

    public LevelButton Button(int levelNo) => Grid.GetChild(levelNo).GetComponent<LevelButton>()!;

    public RectF ListView => Host.Require(Screens + "LevelScreen/PackList/Viewport").Transform.WorldRect;

    /// <summary>Whether a level button of the open grid lies wholly in the list's visible window.</summary>
    public bool InView(int levelNo)
    {
        var view = ListView;
        var button = Button(levelNo).Transform.WorldRect;
        return button.Y >= view.Y && button.YMax <= view.YMax;
    }

    /// <summary>Rolls the wheel over the middle of the list, a notch a frame, until a level button is in view.</summary>
    public void ShowButton(int levelNo)
    {
        var centre = Host.Scene.Camera.WorldToScreen(ListView.Center);
        for (var notch = 0; notch < 60 && !InView(levelNo); notch++)
        {
            Host.Wheel(centre, Button(levelNo).Transform.WorldRect.Y < ListView.Y ? -1 : 1);
            Host.RunFrames(1);
        }

        Assert.True(InView(levelNo), $"the wheel never brought level {levelNo + 1} into view");
    }

    /// <summary>From the main screen: levels, pack, a level's button, and the level started without extra time.</summary>
    public void StartLevel(int pack, int levelNo)
    {
        OpenLevelScreen();
        OpenPack(pack);
        ShowButton(levelNo);
        Host.Click(Button(levelNo).GameObject);
        Ui.Btn_StartLevelWitoutExtraTime();
        Host.RunSeconds(Settle);
    }
}
