using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Rendering;

/// <summary>Four corners of a quad in screen pixels (y down) with their texture coordinates, in the order
/// bottom-left, top-left, top-right, bottom-right of the source rectangle.</summary>
public struct Quad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    public readonly RectF Bounds => RectF.Bounds(P0, P1, P2, P3);
}

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>How a text is set: the backend shapes and rasterises from this.</summary>
public readonly record struct TextStyle(string Font, float Size, TextAlignment Alignment, bool Wrap, float LineSpacing = 1f);

/// <summary>
/// The drawing backend. Calls arrive in draw order (back to front); clip rectangles nest and are in screen pixels.
/// </summary>
public interface IRenderer
{
    void BeginFrame(Vector2 screenSize, Color clearColor);

    /// <summary>A textured quad tinted by a straight-alpha colour; no texture means a solid colour.</summary>
    void DrawQuad(ITexture? texture, in Quad quad, Color color);

    /// <summary>A text laid out in a screen rectangle at <paramref name="scale"/> screen pixels per logical unit.</summary>
    void DrawText(string text, in TextStyle style, RectF screenRect, float scale, Color color);

    /// <summary>Further drawing is clipped to the intersection of this and the current clip.</summary>
    void PushClip(RectF screenRect);

    void PopClip();

    void EndFrame();
}

/// <summary>Measures laid-out text in logical units; the desktop backend shapes, the headless one estimates.</summary>
public interface ITextMeasurer
{
    /// <summary>The size of <paramref name="text"/> when set in <paramref name="style"/> within
    /// <paramref name="maxWidth"/> (wrapping only when the style wraps).</summary>
    Vector2 Measure(string text, in TextStyle style, float maxWidth);
}

/// <summary>A fixed-advance estimate (0.55 em per character, 1.25 em lines) for headless runs.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, in TextStyle style, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        var advance = style.Size * 0.55f;
        var lineHeight = style.Size * 1.25f * style.LineSpacing;
        var lines = 0;
        var widest = 0f;
        // Line by line over spans: a countdown re-measured every second must not allocate.
        var rest = text.AsSpan();
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            var width = line.Length * advance;
            if (style.Wrap && maxWidth > 0 && width > maxWidth)
            {
                var perLine = Math.Max(1, (int)(maxWidth / advance));
                lines += (line.Length + perLine - 1) / perLine;
                widest = Math.Max(widest, Math.Min(width, perLine * advance));
            }
            else
            {
                lines++;
                widest = Math.Max(widest, width);
            }

            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
        }

        return new Vector2(widest, lines * lineHeight);
    }
}
