using System.Numerics;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Input;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Desktop.Tests.Host;

/// <summary>Runs an action at given frames of the game clock, from inside the game's own update.</summary>
internal sealed class FrameScript : Component
{
    private readonly Dictionary<long, Action> _actions = [];

    public List<bool> Pauses { get; } = [];

    public bool QuitHeard { get; private set; }

    public Vector2? FirstScreenSize { get; private set; }

    public long LastFrame { get; private set; }

    public FrameScript At(long frame, Action action)
    {
        _actions[frame] = action;
        return this;
    }

    protected override void OnUpdate()
    {
        FirstScreenSize ??= Scene.Camera.ScreenSize;
        LastFrame = Scene.Clock.FrameCount;
        if (_actions.TryGetValue(Scene.Clock.FrameCount, out var action))
        {
            action();
        }
    }

    protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);

    protected override void OnApplicationQuit() => QuitHeard = true;
}

internal sealed class ClickProbe : Component, IPointerClickHandler
{
    public List<(long Frame, double Pressed, double Released)> Clicks { get; } = [];

    public void OnPointerClick(PointerEventData e) => Clicks.Add((Scene.Clock.FrameCount, e.PressTimestamp, e.Timestamp));
}

/// <summary>Draws one text at a fixed screen box, as a label would.</summary>
internal sealed class TextProbe : Graphic
{
    public RectF ScreenBox { get; set; }

    public string Value { get; set; } = "Hi";

    protected override void Draw(DrawContext context) =>
        context.Renderer.DrawText(Value, new TextStyle("Test", 20, TextAlignment.UpperLeft, false), ScreenBox, context.Camera.Scale, Color);
}

/// <summary>A text that reads differently in every frame, so every frame rasterises and uploads a new texture.</summary>
internal sealed class ChangingTextProbe : Graphic
{
    public RectF ScreenBox { get; set; }

    /// <summary>The text stops changing after this frame, so the scene can be still again.</summary>
    public long LastFrame { get; set; } = long.MaxValue;

    protected override void Draw(DrawContext context) =>
        context.Renderer.DrawText(
            "Frame " + Math.Min(Scene.Clock.FrameCount, LastFrame).ToString(System.Globalization.CultureInfo.InvariantCulture),
            new TextStyle("Test", 20, TextAlignment.UpperLeft, false),
            ScreenBox,
            context.Camera.Scale,
            Color);
}

/// <summary>Reads one back-buffer pixel of every frame, after the scene is drawn and before the frame is shown.</summary>
internal sealed class PixelWatch(Microsoft.Xna.Framework.Game game, int x, int y) : Microsoft.Xna.Framework.DrawableGameComponent(game)
{
    private readonly Microsoft.Xna.Framework.Color[] _pixel = new Microsoft.Xna.Framework.Color[1];

    /// <summary>The pixel of each frame drawn, by the frame's number on the game clock.</summary>
    public Dictionary<long, Microsoft.Xna.Framework.Color> Seen { get; } = [];

    public Scene? Scene { get; set; }

    public override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (Scene is null)
        {
            return;
        }

        GraphicsDevice.GetBackBufferData(new Microsoft.Xna.Framework.Rectangle(x, y, 1, 1), _pixel, 0, 1);
        Seen[Scene.Clock.FrameCount] = _pixel[0];
    }
}

/// <summary>Every text is a 40 × 20 white block placed 5, 6 pixels into its box.</summary>
internal sealed class BlockRasterizer : ITextRasterizer
{
    private readonly Dictionary<string, int> _calls = [];

    /// <summary>Rasterisations of the text <paramref name="text"/> so far.</summary>
    public int CallsFor(string text) => _calls.GetValueOrDefault(text);

    public RasterizedText? Rasterize(string text, in TextStyle style, float pixelsPerUnit, float boxWidth, float boxHeight)
    {
        _calls[text] = CallsFor(text) + 1;
        var pixels = new byte[40 * 20 * 4];
        Array.Fill(pixels, (byte)255);
        return new RasterizedText(40, 20, pixels, new Vector2(5, 6));
    }
}
