using SkiaSharp;

namespace Vintrel.Generator.Drawing;

/// <summary>
/// Backdrops draw through this: flat fills and round-capped lines with reused paints. Props draw their icons
/// themselves (see <see cref="Props.Prop"/>).
/// </summary>
internal sealed class Ink : IDisposable
{
    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _line = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    public Ink(SKCanvas canvas) => Canvas = canvas;

    public SKCanvas Canvas { get; }

    public void Flat(SKPath path, SKColor fill)
    {
        _fill.Color = fill;
        Canvas.DrawPath(path, _fill);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        _line.Color = colour;
        _line.StrokeWidth = width;
        Canvas.DrawLine(x0, y0, x1, y1, _line);
    }

    public void Dispose()
    {
        _fill.Dispose();
        _line.Dispose();
    }
}
