using System.Numerics;
using Vintrel.Engine.Input;
using Vintrel.Engine.Platform;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Hosting.Headless;

/// <summary>
/// A host without a window for tests and benchmarks: a fixed-step clock the caller advances, a renderer that records,
/// audio that records, and scripted input. Pointer helpers take screen pixels (y down) or objects, whose rectangle
/// centre is used.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    private double _realTime;

    public HeadlessHost(int width = 1280, int height = 720, double stepsPerSecond = 60)
        : this(new Scene(new HostServices()), width, height, stepsPerSecond)
    {
    }

    public HeadlessHost(Scene scene, int width = 1280, int height = 720, double stepsPerSecond = 60)
        : base(scene, new ScriptedInput(), new NullRenderer(), new HeadlessWindow(new Vector2(width, height)))
    {
        StepSeconds = 1.0 / stepsPerSecond;
        scene.Services.Graphics ??= new NullGraphicsDevice();
        scene.Services.Audio ??= new RecordingAudioDevice(() => _realTime);
        Engine.Scene.Current = scene;
    }

    /// <summary>Real seconds per step.</summary>
    public double StepSeconds { get; set; }

    public ScriptedInput Script => (ScriptedInput)InputSource;

    public NullRenderer Drawn => (NullRenderer)Renderer!;

    public HeadlessWindow HeadlessWindow => (HeadlessWindow)Window!;

    public RecordingAudioDevice Audio => (RecordingAudioDevice)Scene.Services.Audio!;

    /// <summary>The backend clock that stamps scripted input.</summary>
    public double RealTime => _realTime;

    /// <summary>A canvas with a pointer router, fitted to the camera: the usual root of a test's UI.</summary>
    public GameObject CreateCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = Scene.CreateObject(name);
        canvas.AddComponent(new Canvas { SortOrder = sortOrder });
        canvas.AddComponent<PointerRouter>();
        Scene.LayoutCanvases();
        return canvas;
    }

    public void RunFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _realTime += StepSeconds;
            RunFrame(StepSeconds);
        }
    }

    /// <summary>Runs whole steps until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames(Math.Max(0, (int)Math.Ceiling((seconds / StepSeconds) - 1e-9)));

    /// <summary>Steps until the condition holds (checked before every step); false if the timeout came first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = (int)Math.Ceiling(timeoutSeconds / StepSeconds);
        for (var i = 0; i <= limit; i++)
        {
            if (condition())
            {
                return true;
            }

            if (i < limit)
            {
                RunFrames(1);
            }
        }

        return false;
    }

    /// <summary>The screen point (pixels, y down) at the centre of an object's rectangle.</summary>
    public Vector2 ScreenPointOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Scene.LayoutCanvases();
        return Scene.Camera.WorldToScreen(obj.Transform.WorldRect.Center);
    }

    public GameObject Require(string path) =>
        Scene.Find(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public void Press(Vector2 screen) => Script.Push(InputEvent.MouseDown(screen, _realTime));

    public void Release(Vector2 screen) => Script.Push(InputEvent.MouseUp(screen, _realTime));

    public void MoveTo(Vector2 screen) => Script.Push(InputEvent.MouseMove(screen, _realTime));

    public void Wheel(Vector2 screen, float deltaY) => Script.Push(InputEvent.MouseWheel(screen, new Vector2(0, deltaY), _realTime));

    /// <summary>Presses and releases at a point, holding for the given steps (0: both in the next frame), then runs a frame.</summary>
    public void Tap(Vector2 screen, int holdFrames = 0)
    {
        Press(screen);
        if (holdFrames > 0)
        {
            RunFrames(holdFrames);
        }

        Release(screen);
        RunFrames(1);
    }

    /// <summary>Clicks the centre of an object and runs the frame that delivers it.</summary>
    public void Click(GameObject obj, int holdFrames = 0) => Tap(ScreenPointOf(obj), holdFrames);

    public void Click(string path, int holdFrames = 0) => Click(Require(path), holdFrames);

    /// <summary>Presses at <paramref name="from"/>, moves in equal steps over <paramref name="frames"/> frames to
    /// <paramref name="to"/>, releases there, and runs the frame of the release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        frames = Math.Max(1, frames);
        Press(from);
        RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            RunFrames(1);
        }

        Release(to);
        RunFrames(1);
    }

    /// <summary>Two fingers around <paramref name="centre"/> (horizontally) moving from one distance apart to another.</summary>
    public void Pinch(Vector2 centre, float startDistance, float endDistance, int frames = 10)
    {
        frames = Math.Max(1, frames);
        var half = new Vector2(startDistance * 0.5f, 0);
        Script.Push(InputEvent.TouchDown(0, centre - half, _realTime));
        Script.Push(InputEvent.TouchDown(1, centre + half, _realTime));
        RunFrames(1);
        for (var i = 1; i <= frames; i++)
        {
            var d = startDistance + ((endDistance - startDistance) * i / frames);
            var h = new Vector2(d * 0.5f, 0);
            Script.Push(InputEvent.TouchMove(0, centre - h, _realTime));
            Script.Push(InputEvent.TouchMove(1, centre + h, _realTime));
            RunFrames(1);
        }

        var end = new Vector2(endDistance * 0.5f, 0);
        Script.Push(InputEvent.TouchUp(0, centre - end, _realTime));
        Script.Push(InputEvent.TouchUp(1, centre + end, _realTime));
        RunFrames(1);
    }

    /// <summary>Taps a finger at a point; two calls within the multi-tap time make a double tap.</summary>
    public void TouchTap(Vector2 screen, int finger = 0)
    {
        Script.Push(InputEvent.TouchDown(finger, screen, _realTime));
        RunFrames(1);
        Script.Push(InputEvent.TouchUp(finger, screen, _realTime));
        RunFrames(1);
    }

    /// <summary>Presses and releases a key within the next frame, and runs it.</summary>
    public void KeyPress(Key key)
    {
        Script.Push(InputEvent.KeyPressed(key, _realTime));
        Script.Push(InputEvent.KeyReleased(key, _realTime));
        RunFrames(1);
    }

    public void Type(string text)
    {
        Script.Push(InputEvent.Typed(text, _realTime));
        RunFrames(1);
    }
}
