using System.Diagnostics;
using System.Globalization;
using Vintrel.App;
using Vintrel.Engine;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Rendering;
using Vintrel.Screens.Popups;
using Vintrel.Services;

namespace Vintrel.Bench;

/// <summary>
/// The frame in which an overlay opens, timed with a stopwatch on the headless host with the desktop's text measurer:
/// the open call plus its frame, plus rasterising every label that frame draws for the first time (what the window's
/// text cache would do on a miss). Per overlay: the first opening in the process (code not yet compiled), the first
/// opening in a fresh scene (panel built, code warm), a reopening, the slowest of the 60 frames after opening, and
/// what the 60 frames after those allocate while the overlay stays open.
/// </summary>
public static class OverlayOpenBenchmarks
{
    private const int Scenes = 20;

    private static readonly (string Name, Action Open)[] Overlays =
    [
        ("message popup", static () => KZ_Popup.Instance!.ShowCustompopup("Download", "Download pack 3 now?", KZ_Popup.PopupButtons.OKCANCEL, null, null)),
        ("busy overlay", static () => KZ_HUD.Instance!.Showhud("Downloading pack 3")),
        ("parental gate", static () => PaternalGate.Instance!.ShowPaternalGate(static () => { })),
        ("exit dialog", static () => Vintrel.Screens.UIController.Instance!.ShowExitPopup()),
        ("rewarded break", static () => ISAdManager.Instance!.ShowRewardedVideo("TotalCoins")),
    ];

    public static void Run()
    {
        Log.Sink = new QuietLogSink();
        using var text = new TextServices();

        // The game shapes and rasterises its title while the window opens, so the text code is warm before any
        // overlay can open; the same here, so that the first opening measures the overlay and not the font library.
        text.Rasterizer.Rasterize("Vintrel", new TextStyle("NotoSans-Bold", 32f, TextAlignment.MiddleCenter, false), 1f, 0f, 0f);
        foreach (var (name, open) in Overlays)
        {
            var cold = 0.0;
            var firstInScene = new double[Scenes];
            var reopen = new double[Scenes];
            var following = new double[Scenes];
            long openAllocated = 0;
            for (var i = 0; i < Scenes; i++)
            {
                var host = NewScene(text);
                var rasterized = new HashSet<string>(StringComparer.Ordinal);
                var first = Time(host, text, rasterized, open);
                following[i] = SlowestFrame(host, text, rasterized, 60);
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrames(60);
                openAllocated = Math.Max(openAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
                Close();
                host.RunFrames(1);
                host.RunSeconds(6);
                reopen[i] = Time(host, text, rasterized, open);
                if (i == 0)
                {
                    cold = first;
                }
                else
                {
                    firstInScene[i] = first;
                }
            }

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{name,-15} first in process {cold,7:F2} ms | first in scene median {Median(firstInScene[1..]),6:F2} max {Max(firstInScene[1..]),6:F2} ms | reopen median {Median(reopen),5:F2} ms | slowest following frame {Max(following),5:F2} ms | next 60 frames allocate {openAllocated} B"));
        }
    }

    private static HeadlessHost NewScene(TextServices text)
    {
        var scene = new Scene(new Engine.Platform.HostServices { TextMeasurer = text.Measurer });
        var host = new HeadlessHost(scene);
        GameApp.Build(scene, null);
        host.RunFrames(3);
        return host;
    }

    private static void Close()
    {
        KZ_Popup.Instance?.HideCustompopup();
        KZ_HUD.Instance?.HideHud();
        if (PaternalGate.Instance?.ParentScreen is { } gate)
        {
            gate.SetActive(false);
        }

        if (WindowDialog.Instance?.Panel is { } dialog)
        {
            dialog.SetActive(false);
        }
    }

    private static double Time(HeadlessHost host, TextServices text, HashSet<string> rasterized, Action open)
    {
        var watch = Stopwatch.StartNew();
        open();
        host.RunFrames(1);
        RasterizeNewLabels(host, text, rasterized);
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double SlowestFrame(HeadlessHost host, TextServices text, HashSet<string> rasterized, int frames)
    {
        var slowest = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var watch = Stopwatch.StartNew();
            host.RunFrames(1);
            RasterizeNewLabels(host, text, rasterized);
            slowest = Math.Max(slowest, watch.Elapsed.TotalMilliseconds);
        }

        return slowest;
    }

    /// <summary>The window rasterises a label once and caches it; a label first drawn this frame costs that once.</summary>
    private static void RasterizeNewLabels(HeadlessHost host, TextServices text, HashSet<string> rasterized)
    {
        var style = new TextStyle(Engine.UI.Text.DefaultFont, 32f, TextAlignment.MiddleCenter, true);
        foreach (var label in host.Drawn.Texts())
        {
            if (rasterized.Add(label))
            {
                text.Rasterizer.Rasterize(label, style, 1.5f, 700f, 120f);
            }
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static double Max(double[] values)
    {
        var max = 0.0;
        foreach (var v in values)
        {
            max = Math.Max(max, v);
        }

        return max;
    }
}
