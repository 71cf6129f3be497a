using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Rendering;

/// <summary>
/// A renderer that only records: the scene draws into it, the host learns whether the frame differs from the one
/// before, and replays it into the real renderer only when it does. That is how a window knows, without any flag a
/// component might forget to raise, that a still screen needs no drawing: whatever changes what is seen (a tween, a
/// clip, a particle, a routine's label, a texture arriving, a resize) changes the recorded calls.
/// </summary>
public sealed class FrameRecorder : IRenderer
{
    private DrawList _current = new();
    private DrawList _previous = new();
    private bool _recording;
    private bool _hasPrevious;

    /// <summary>Whether the last recorded frame differs from the frame recorded before it (the first frame does).</summary>
    public bool Changed { get; private set; }

    /// <summary>Frames recorded so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Recorded frames that differed from the frame before.</summary>
    public long ChangedFrames { get; private set; }

    /// <summary>Drawing calls in the last recorded frame.</summary>
    public int Calls => _current.Count;

    public void BeginFrame(Vector2 screenSize, Color clearColor)
    {
        // The frame that just ended becomes the one to compare against.
        (_current, _previous) = (_previous, _current);
        _hasPrevious = Frames > 0;
        _current.Begin(screenSize, clearColor);
        _recording = true;
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Color color) => _current.AddQuad(texture, quad, color);

    public void DrawText(string text, in TextStyle style, RectF screenRect, float scale, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        _current.AddText(text, style, screenRect, scale, color);
    }

    public void PushClip(RectF screenRect) => _current.AddPushClip(screenRect);

    public void PopClip() => _current.AddPopClip();

    public void EndFrame()
    {
        if (!_recording)
        {
            return;
        }

        _recording = false;
        Frames++;
        Changed = !_hasPrevious || !_current.SameAs(_previous);
        if (Changed)
        {
            ChangedFrames++;
        }
    }

    /// <summary>Draws the last recorded frame with <paramref name="renderer"/>.</summary>
    public void Replay(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _current.ReplayInto(renderer);
    }
}
