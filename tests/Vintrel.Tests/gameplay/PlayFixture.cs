using System.Numerics;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Particles;
using Vintrel.Gameplay;
using Vintrel.Levels;
using Vintrel.Platform.Localization;

namespace Vintrel.Tests.Gameplay;

/// <summary>The whole scene on a headless host, playing a built-in level of pack 1 chosen by mode.</summary>
internal sealed class PlayFixture
{
    public PlayFixture(int width = 1280, int height = 720, ILocalization? localization = null)
    {
        Host = new HeadlessHost(width, height);
        App = GameApp.Build(Host.Scene, localization);
        Host.RunFrames(2);
        Loader.LoadLevelPack(1);
    }

    public HeadlessHost Host { get; }

    public AppScene App { get; }

    public static GameController Game => GameController.Instance!;

    public static AssetBundleLoader Loader => AssetBundleLoader.Instance!;

    /// <summary>Starts the first level of pack 1 in <paramref name="mode"/> whose template has a region count accepted by <paramref name="regions"/>.</summary>
    public LevelManager.LevelInfo Start(LevelManager.LevelModes mode, Func<int, bool>? regions = null)
    {
        var levels = Loader.Loadedlevels;
        for (var k = 0; k < levels.Count; k++)
        {
            if (LevelManager.FindLevelModes(levels[k].Name) == mode && (regions?.Invoke(levels[k].ChildCount) ?? true))
            {
                GameController.Currentlevelinfo = LevelManager.LevelInfo.ForLevel(1, k, levels[k], 1);
                Game.GenerateLevelinPlayArea();

                // Past the delayed fit, so that markers sit where they are drawn.
                Host.RunSeconds(0.2);
                return GameController.Currentlevelinfo;
            }
        }

        throw new InvalidOperationException($"Pack 1 has no {mode} level of the wanted size.");
    }

    /// <summary>Waits for the level's pictures to decode, then steps one frame; see <see cref="PictureWait"/>.</summary>
    public void RunUntilPicturesShown() => PictureWait.UntilShown(Host, Game);

    public GameObject Marker(int id, int picture = 1) => (picture == 1 ? Game.p1child : Game.p2child)[id].GetChild(0);

    /// <summary>A point on picture 1 near its corner, away from every difference.</summary>
    public Vector2 PicturePoint()
    {
        var rect = Game.part1!.Transform.WorldRect;
        return Host.Scene.Camera.WorldToScreen(new Vector2(rect.X + 6, rect.Y + 6));
    }

    /// <summary>The particle effects with something on screen or still emitting.</summary>
    public List<ParticleEmitter> LiveEffects()
    {
        var emitters = new List<ParticleEmitter>();
        Host.Scene.FindComponents(emitters);
        return emitters.Where(e => e.IsAlive).ToList();
    }

    /// <summary>The world point (at the effects' depth ignored) under a screen point.</summary>
    public Vector2 World(Vector2 screen)
    {
        var w = Host.Scene.Camera.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }
}
