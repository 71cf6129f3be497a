/*
 * Records drawing calls instead of rasterising them, so a test can inspect what a frame asked for.
 * BeginFrame starts a fresh record and seeds the clip stack with the screen rectangle; it must run
 * before any draw or clip call, because those peek at that stack and peeking an empty one throws.
 * Each call then appends a command carrying the clip in force. The graphics device beside it hands
 * out textures that keep their width and height and drop the pixel data.
 */
using System.Numerics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.Hosting.Headless;

public enum DrawKind
{
    Quad,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One recorded drawing call; texts keep their string, quads their texture and screen bounds.</summary>
public readonly record struct DrawCommand(DrawKind Kind, ITexture? Texture, Color Color, RectF Bounds, string? Text, RectF Clip);

/// <summary>Draws nothing and records what the last frame asked for, in order.</summary>
public sealed class NullRenderer : IRenderer
{
    private readonly List<DrawCommand> _commands = new(1024);
    private readonly Stack<RectF> _clips = new();

    /// <summary>
    /// A live view of the list, not a copy: the next BeginFrame empties it under any caller still
    /// holding it.
    /// </summary>
    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int FrameCount { get; private set; }

    public void BeginFrame(Vector2 screenSize, Color clearColor)
    {
        _commands.Clear();
        _clips.Clear();
        _clips.Push(new RectF(0, 0, screenSize.X, screenSize.Y));
        FrameCount++;
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Color color) =>
        _commands.Add(new DrawCommand(DrawKind.Quad, texture, color, quad.Bounds, null, _clips.Peek()));

    public void DrawText(string text, in TextStyle style, RectF screenRect, float scale, Color color) =>
        _commands.Add(new DrawCommand(DrawKind.Text, null, color, screenRect, text, _clips.Peek()));

    public void PushClip(RectF screenRect)
    {
        var clip = _clips.Peek().Intersect(screenRect);
        _clips.Push(clip);
        // Bounds keeps the rectangle as requested, while Clip keeps what is left of it inside the
        // enclosing clips.
        _commands.Add(new DrawCommand(DrawKind.PushClip, null, Color.Clear, screenRect, null, clip));
    }

    public void PopClip()
    {
        // The screen rectangle at the bottom is never popped, so an unmatched pop is still
        // recorded but leaves a clip for later calls to peek at.
        if (_clips.Count > 1)
        {
            _clips.Pop();
        }

        _commands.Add(new DrawCommand(DrawKind.PopClip, null, Color.Clear, RectF.Empty, null, _clips.Peek()));
    }

    public void EndFrame()
    {
    }

    /// <summary>The texts drawn in the last frame, in drawing order.</summary>
    public List<string> Texts()
    {
        var list = new List<string>();
        foreach (var c in _commands)
        {
            if (c.Kind == DrawKind.Text && c.Text is not null)
            {
                list.Add(c.Text);
            }
        }

        return list;
    }
}

/// <summary>Textures that hold only their size.</summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> premultipliedRgba) => new NullTexture(width, height);

    private sealed class NullTexture(int width, int height) : ITexture
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public void Dispose()
        {
        }
    }
}
