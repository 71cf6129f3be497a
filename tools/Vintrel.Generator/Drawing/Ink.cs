using SkiaSharp;

namespace Vintrel.Generator.Drawing;

/// <summary>
/// Every prop draws through this, never on the canvas directly: fills with an inked outline in one pass, shade bands
/// clipped to their own shape, and round-capped lines. In measuring mode it draws nothing and collects the device
/// bounds of what would be drawn, which is how a prop knows exactly which pixels a change of it can touch.
/// </summary>
internal sealed class Ink : IDisposable
{
    /// <summary>Outline width in picture pixels, the same for near and far props.</summary>
    public const float OutlinePixels = 3f;

    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _line = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
    private SKRect _measured = SKRect.Empty;
    private bool _any;

    public Ink(SKCanvas canvas, bool measuring = false)
    {
        Canvas = canvas;
        Measuring = measuring;
    }

    public SKCanvas Canvas { get; }

    public bool Measuring { get; }

    /// <summary>Device-space bounds of everything drawn so far (measuring mode), antialiasing fringe included.</summary>
    public SKRect Measured => _any ? _measured : SKRect.Empty;

    /// <summary>The outline width in the current local units.</summary>
    public float Outline => OutlinePixels / CurrentScale();

    /// <summary>Fill with an inked outline.</summary>
    public void Shape(SKPath path, SKColor fill) => Shape(path, fill, Colours.OutlineOf(fill));

    public void Shape(SKPath path, SKColor fill, SKColor outline)
    {
        Flat(path, fill);
        Stroke(path, outline, Outline);
    }

    /// <summary>Fill, a shade band where the shape does not overlap itself moved by (dx, dy), then the outline.</summary>
    public void Shaded(SKPath path, SKColor fill, float dx, float dy, bool outline = true)
    {
        if (Measuring)
        {
            Shape(path, fill);
            return;
        }

        Flat(path, Colours.ShadeOf(fill));
        Canvas.Save();
        Canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var moved = new SKPath(path);
        moved.Offset(dx, dy);
        Flat(moved, fill);
        Canvas.Restore();
        if (outline)
        {
            OutlineOf(path, fill);
        }
    }

    /// <summary>The inked outline alone, for shapes whose inside gets painted on before the outline goes on top (once).</summary>
    public void OutlineOf(SKPath path, SKColor fill) => Stroke(path, Colours.OutlineOf(fill), Outline);

    /// <summary>Something painted inside a shape and clipped to it (stripes, spots, reflections).</summary>
    public void Inside(SKPath clip, SKPath path, SKColor fill)
    {
        if (Measuring)
        {
            return;
        }

        Canvas.Save();
        Canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        Flat(path, fill);
        Canvas.Restore();
    }

    public void Flat(SKPath path, SKColor fill)
    {
        if (Measuring)
        {
            Grow(path.Bounds, 0);
            return;
        }

        _fill.Color = fill;
        Canvas.DrawPath(path, _fill);
    }

    public void Stroke(SKPath path, SKColor colour, float width)
    {
        if (Measuring)
        {
            Grow(path.Bounds, width / 2);
            return;
        }

        _line.Color = colour;
        _line.StrokeWidth = width;
        Canvas.DrawPath(path, _line);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var path = Paths.Polyline(x0, y0, x1, y1);
        Stroke(path, colour, width);
    }

    /// <summary>A line with an inked edge: an outline-coloured wide stroke under the coloured one.</summary>
    public void InkedLine(float x0, float y0, float x1, float y1, SKColor colour, float width)
    {
        using var path = Paths.Polyline(x0, y0, x1, y1);
        Stroke(path, Colours.OutlineOf(colour), width + (2 * Outline));
        Stroke(path, colour, width);
    }

    public void Dispose()
    {
        _fill.Dispose();
        _line.Dispose();
    }

    private float CurrentScale()
    {
        var m = Canvas.TotalMatrix;
        var det = MathF.Abs((m.ScaleX * m.ScaleY) - (m.SkewX * m.SkewY));
        return det <= 0 ? 1 : MathF.Sqrt(det);
    }

    private void Grow(SKRect local, float pad)
    {
        local.Inflate(pad, pad);
        var device = Canvas.TotalMatrix.MapRect(local);

        // Antialiasing reaches a pixel beyond the geometry.
        device.Inflate(1.5f, 1.5f);
        _measured = _any ? SKRect.Union(_measured, device) : device;
        _any = true;
    }
}
