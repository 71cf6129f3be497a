/*
 * Gives the tween tests their shared setup. Construction builds the host, canvas and box in that
 * order, as each needs the one before, and points the log at the stage's own recorder. Tests then
 * advance time with Run, using FramesFor to turn seconds into steps.
 */
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.Tweens;

/// <summary>A headless scene with one image box on a canvas, and a log that records errors.</summary>
internal sealed class TweenStage
{
    public TweenStage()
    {
        Host = new HeadlessHost();
        Canvas = Host.CreateCanvas();
        Box = Host.Scene.CreateObject("Box", Canvas);
        Image = Box.AddComponent<Image>();
        // The sink is static, so a newer stage takes it over. The namespace is written out because
        // Log alone means the property here.
        Diagnostics.Log.Sink = Log;
    }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; }

    public GameObject Box { get; }

    public Image Image { get; }

    public RecordingLogSink Log { get; } = new();

    public Scene Scene => Host.Scene;

    public int ErrorCount
    {
        get
        {
            var n = 0;
            foreach (var (level, _) in Log.Lines)
            {
                if (level == LogLevel.Error)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Whole host steps covering this many seconds.</summary>
    public int FramesFor(double seconds) => (int)Math.Round(seconds / Host.StepSeconds);

    public void Run(int frames) => Host.RunFrames(frames);
}
