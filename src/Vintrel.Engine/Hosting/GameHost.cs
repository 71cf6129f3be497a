using Vintrel.Engine.Input;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Platform;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Hosting;

/// <summary>
/// Runs a scene frame by frame over a backend: drains the input source, steps the game, draws. The window's pause
/// and quit become the scene's application pause and quit. Desktop and headless hosts differ only in where time,
/// input and pixels come from.
/// </summary>
public class GameHost
{
    private readonly List<InputEvent> _drained = [];
    private bool _paused;

    public GameHost(Scene scene, IInputSource input, IRenderer? renderer, IWindow? window)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        InputSource = input ?? throw new ArgumentNullException(nameof(input));
        Renderer = renderer;
        Window = window;
        scene.Services.Window ??= window;
        if (window is not null)
        {
            window.PauseChanged += SetApplicationPaused;
            window.Resized += size => Scene.Camera.ScreenSize = size;
            Scene.Camera.ScreenSize = window.Size;
        }
    }

    public Scene Scene { get; }

    public IInputSource InputSource { get; }

    public IRenderer? Renderer { get; }

    public IWindow? Window { get; }

    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>
    /// Off for runs that need only the game's logic (throughput benchmarks): frames step but draw nothing. Nothing in
    /// a step depends on the last draw, so the game plays the same either way.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

    /// <summary>True while the application is in the background.</summary>
    public bool IsApplicationPaused => _paused;

    /// <summary>Every drawn frame, recorded, and whether it differs from the frame before.</summary>
    public FrameRecorder Frames { get; } = new();

    /// <summary>One frame after <paramref name="rawDeltaSeconds"/> of real time: stepped, recorded and drawn.</summary>
    public void RunFrame(double rawDeltaSeconds)
    {
        StepFrame(rawDeltaSeconds);
        if (Renderer is not null && DrawsFrames)
        {
            RecordFrame();
            Frames.Replay(Renderer);
        }
    }

    /// <summary>The game's part of a frame: input in, then the scene steps by <paramref name="rawDeltaSeconds"/>.</summary>
    public void StepFrame(double rawDeltaSeconds)
    {
        Engine.Scene.Current = Scene;
        _drained.Clear();
        InputSource.Drain(_drained);
        foreach (var e in _drained)
        {
            Scene.Input.Enqueue(e);
        }

        Scene.Step(rawDeltaSeconds);
    }

    /// <summary>Draws the scene into <see cref="Frames"/>; true when the frame differs from the one before.</summary>
    public bool RecordFrame()
    {
        Scene.Draw(Frames, ClearColor);
        return Frames.Changed;
    }

    public void SetApplicationPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        Scene.NotifyApplicationPause(paused);
    }

    /// <summary>Ends the run: components hear of it once.</summary>
    public void Shutdown() => Scene.NotifyApplicationQuit();
}
