/*
 * Paints landscape backgrounds as a vertical sky gradient with bands of land over it. Backgrounds
 * supplies the sky fill and builds hill-shaped paths; LandscapeBackdrop stores the sky colours and
 * a list of bands, then paints them in the order they were added, so the farthest band should be
 * added first. It owns the paths it is given and frees them in Dispose, after which it must not be
 * painted.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>Painting helpers for backdrops: sky gradients and rolling bands of land.</summary>
internal static class Backgrounds
{
    public static void Sky(Ink ink, SKColor top, SKColor bottom, float horizon)
    {
        // The fill covers the whole picture, so a measuring pass skips it.
        if (ink.Measuring)
        {
            return;
        }

        using var paint = new SKPaint();
        // Clamp keeps the bottom colour from the horizon down to the picture's lower edge.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), [top, bottom], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        ink.Canvas.DrawRect(new SKRect(0, 0, Picture.Width, Picture.Height), paint);
    }

    /// <summary>A band of land whose top edge rolls around <paramref name="level"/> and that fills to the bottom.</summary>
    public static SKPath Hills(Rng rng, float level, float amplitude, int bumps)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-20, Picture.Height + 20);
        // The edge runs from x = -20 to Width + 60, so the sides of the shape fall outside the
        // picture. Use at least one bump; with none, the top is a single slanted line.
        var step = (Picture.Width + 80f) / bumps;
        var y = level + rng.Range(-amplitude, amplitude);
        b.LineTo(-20, y);
        for (var i = 0; i < bumps; i++)
        {
            var x0 = -20 + (i * step);
            var next = level + rng.Range(-amplitude, amplitude);
            // Control points are lifted above their joints by 0.6 to 1.4 amplitudes, so the land
            // bulges upwards. At level 500 and amplitude 20, joints lie between 480 and 520 and
            // controls 12 to 28 higher.
            b.CubicTo(x0 + (step * 0.35f), y - (amplitude * rng.Range(0.6f, 1.4f)), x0 + (step * 0.65f), next - (amplitude * rng.Range(0.6f, 1.4f)), x0 + step, next);
            y = next;
        }

        b.LineTo(Picture.Width + 60, Picture.Height + 20);
        b.Close();
        return b.Detach();
    }
}

/// <summary>A backdrop made of a sky and some land bands painted in order.</summary>
internal sealed class LandscapeBackdrop : Backdrop, IDisposable
{
    private readonly List<(SKPath Path, SKColor Colour, bool Outline)> _bands = [];

    public LandscapeBackdrop(SKColor skyTop, SKColor skyBottom, float horizon)
    {
        SkyTop = skyTop;
        SkyBottom = skyBottom;
        Horizon = horizon;
    }

    public SKColor SkyTop { get; }

    public SKColor SkyBottom { get; }

    public float Horizon { get; }

    /// <summary>
    /// Takes over the path, so the caller must not dispose it. Returns this object so calls can be
    /// chained.
    /// </summary>
    public LandscapeBackdrop Band(SKPath path, SKColor colour, bool outline = true)
    {
        _bands.Add((path, colour, outline));
        return this;
    }

    public override void Paint(Ink ink)
    {
        Backgrounds.Sky(ink, SkyTop, SkyBottom, Horizon);
        PaintBands(ink);
    }

    public void PaintBands(Ink ink)
    {
        foreach (var (path, colour, outline) in _bands)
        {
            if (outline)
            {
                ink.Shape(path, colour, Colours.Darken(colour, 0.25f));
            }
            else
            {
                ink.Flat(path, colour);
            }
        }
    }

    public void Dispose()
    {
        foreach (var band in _bands)
        {
            band.Path.Dispose();
        }
    }
}
