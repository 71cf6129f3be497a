using System.Diagnostics;
using System.Globalization;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Levels;
using Vintrel.Platform.Content;
using Vintrel.Screens;

namespace Vintrel.Bench;

/// <summary>
/// Where the time of the frames that open the level screen and a pack's grid goes, in a fresh process: the work of
/// Play's tap and of a pack tile's tap done piece by piece (the same calls, in the same order), each timed, then the
/// frames after it split into update and draw, with the start-up of the walk bench (the last unlocked pack, 2, read
/// ahead; the main screen idle for half a second). Each piece runs twice, pack 1 then pack 2, so the first-use share
/// (compilation, first layouts) stands apart from the work itself; the first pass reads pack 1 itself, as the first
/// walk does, and the second uses pack 2 read ahead.
/// </summary>
public static class ScreenFrameBreakdown
{
    private const int SettleFrames = 40;

    public static void Run()
    {
        Log.Sink = new QuietLogSink();
        var total = Stopwatch.StartNew();
        var host = ScreenBenchmarks.StartLikeTheGame();
        Console.WriteLine(Line($"scene built and the main screen idle: {total.Elapsed.TotalMilliseconds:F1} ms"));
        var ui = UIController.Instance!;
        var levels = LevelManager.Instance!;
        var loader = AssetBundleLoader.Instance!;

        for (var pass = 1; pass <= 2; pass++)
        {
            Console.WriteLine(Line($"-- pass {pass} --"));
            Span("level screen: ChangeScreen", () => ui.ChangeScreen(GAMESCREEN.LEVELSCREEN, true));
            Span("level screen: GenerateLevelPackButtons", levels.GenerateLevelPackButtons);
            Frames(host, "level screen");

            var path = Path.Combine(loader.StreamingAssetsPath, AssetBundleLoader.BuiltInFolder, Content.PackNaming.BundleName(pass));
            if (pass == 1)
            {
                ContentBundle? bundle = null;
                Span("pack: open and validate the archive", () => ContentBundle.TryOpen(host.Scene, path, out bundle, out _));
                Span("pack: build the templates", () => bundle!.LoadAllTemplates());
                bundle!.Dispose();
            }

            Span("pack: LoadLevelPack (open, templates, checks)", () => loader.LoadLevelPack(pass));
            LevelManager.SelectedPackid = pass - 1;
            Span("pack: ReindexLevelButtonsPanel", levels.ReindexLevelButtonsPanel);
            Span("pack: show the grid", () => levels.LevelButtonsPanel!.SetActive(true));
            Frames(host, "pack grid");

            Span("back: ChangeScreen", () => ui.ChangeScreen(GAMESCREEN.MAINSCREEN, true));
            Frames(host, "back");
        }
    }

    private static void Span(string name, Action work)
    {
        var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        var methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var start = Stopwatch.GetTimestamp();
        work();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit;
        methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methods;
        Console.WriteLine(Line($"  {name}: {ms:F2} ms, of which compiling {methods} methods {jit.TotalMilliseconds:F2} ms"));
    }

    /// <summary>The frames after a step's work: the worst update and the worst draw, and the frame they came in.</summary>
    private static void Frames(HeadlessHost host, string step)
    {
        var scene = host.Scene;
        double worstStep = 0, worstDraw = 0;
        int stepAt = 0, drawAt = 0;
        for (var i = 0; i < SettleFrames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            scene.Step(host.StepSeconds);
            var t1 = Stopwatch.GetTimestamp();
            scene.Draw(host.Drawn, default);
            var s = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            var d = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            (worstStep, stepAt) = s > worstStep ? (s, i) : (worstStep, stepAt);
            (worstDraw, drawAt) = d > worstDraw ? (d, i) : (worstDraw, drawAt);
        }

        Console.WriteLine(Line($"  {step} frames after: worst update {worstStep:F2} ms (frame {stepAt}), worst draw {worstDraw:F2} ms (frame {drawAt})"));
    }

    private static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
