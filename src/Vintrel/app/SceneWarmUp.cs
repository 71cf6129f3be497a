using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Hosting.Headless;

namespace Vintrel.App;

/// <summary>
/// Builds the whole scene once, headless, on a spare core while the window opens, and throws it away. Building the
/// fourteen screens is mostly the runtime compiling their code for the first time (over 100 ms); done here first, the
/// real build on the main thread runs code that is already compiled. Every controller and front keeps its state in
/// its scene, so this scene shares nothing with the real one; it runs on a thread of its own, whose end lets go of
/// the scene.
/// </summary>
internal static class SceneWarmUp
{
    public static void Start() => new Thread(Run) { IsBackground = true, Name = "Scene warm-up" }.Start();

    private static void Run()
    {
        Log.Sink = new SilentLogSink();
        try
        {
            var host = new HeadlessHost();
            GameApp.Build(host.Scene, null);
            host.RunFrames(2);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a head start was lost; the real build, on the main thread, reports its own problems.
        }
    }

    private sealed class SilentLogSink : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
        }
    }
}
