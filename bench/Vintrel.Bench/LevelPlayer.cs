using System.Diagnostics;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;
using Vintrel.Gameplay;
using Vintrel.Levels;

namespace Vintrel.Bench;

/// <summary>How a scripted find reaches the game.</summary>
public enum TapRoute
{
    /// <summary>A press and release at the marker's screen point, through the pointer router.</summary>
    Pointer,

    /// <summary>The marker button's click listeners, invoked straight; the frame still runs.</summary>
    Direct,
}

/// <summary>
/// The whole game scene on a headless host with pack 1 open, playing built-in levels to the end: one find per frame
/// until the level-complete hand-over has run.
/// </summary>
public sealed class LevelPlayer
{
    /// <summary>Frames past the start, beyond the 0.1 s delayed fit, so markers sit where they are drawn.</summary>
    public const int SettleFrames = 8;

    // Ten seconds of game time per difference covers timer mode's hand-overs with room to spare.
    private const int FrameLimit = 60 * 90;

    /// <param name="drawFrames">False to step frames without drawing them: the game's logic alone.</param>
    public LevelPlayer(bool drawFrames = true, int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(width, height);
        Log.Sink = new QuietLogSink();
        Host.DrawsFrames = drawFrames;
        App = GameApp.Build(Host.Scene, null);
        Host.RunFrames(2);
        AssetBundleLoader.Instance!.LoadLevelPack(1);
    }

    public HeadlessHost Host { get; }

    public AppScene App { get; }

    /// <summary>Stopwatch ticks spent inside the start calls, so set-up can be told apart from frames.</summary>
    public long StartTicks { get; set; }

    public static GameController Game => GameController.Instance!;

    /// <summary>Plays built-in level <paramref name="globalLevelNo"/> to its outcome; returns the frames it took.</summary>
    public int Play(int globalLevelNo, TapRoute route)
    {
        Scene.Current = Host.Scene;
        var started = Stopwatch.GetTimestamp();
        if (!GameApp.StartLevel(globalLevelNo))
        {
            throw new InvalidOperationException($"Level {globalLevelNo} did not start.");
        }

        StartTicks += Stopwatch.GetTimestamp() - started;

        Host.RunFrames(SettleFrames);
        var frames = SettleFrames;
        var game = Game;
        while (game.Outcome == GameController.LevelOutcome.Playing)
        {
            if (frames++ > FrameLimit)
            {
                throw new InvalidOperationException($"Level {globalLevelNo} did not end.");
            }

            var button = NextMarker(game);
            if (button is null)
            {
                Host.RunFrames(1);
            }
            else if (route == TapRoute.Pointer)
            {
                Host.Click(button.GameObject);
            }
            else
            {
                button.OnClick.Invoke();
                Host.RunFrames(1);
            }
        }

        if (game.Outcome != GameController.LevelOutcome.Complete)
        {
            throw new InvalidOperationException($"Level {globalLevelNo} ended {game.Outcome}.");
        }

        return frames;
    }

    /// <summary>The first marker of picture 1 that can still be found, or none while input waits on a hand-over.</summary>
    private static Button? NextMarker(GameController game)
    {
        if (!Foundation.InputManager.EnableInput)
        {
            return null;
        }

        var regions = game.p1child;
        for (var i = 0; i < regions.Count; i++)
        {
            var region = regions[i];
            if (!region.ActiveInHierarchy || region.ChildCount == 0)
            {
                continue;
            }

            if (region.GetChild(0).GetComponent<Button>() is { Interactable: true } button)
            {
                return button;
            }
        }

        return null;
    }
}
