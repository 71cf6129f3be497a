using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Icons;

namespace Vintrel.Generator.Props;

/// <summary>
/// One object in a picture: an icon of its kind, anchored where it rests (the middle of its foot for standing props,
/// its centre for floating ones) at picture pixel (<see cref="X"/>, <see cref="Y"/>), <see cref="Size"/> pixels tall
/// at scale 1. Its <see cref="Look"/> is what a difference may change.
/// </summary>
internal sealed class Prop
{
    private static readonly SKMaskFilter ShadowBlur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f);

    public Prop(PropKind kind, Support support, float x, float y, float size, float minX, float maxX)
    {
        Kind = kind;
        Icon = IconLibrary.Get(kind.Icon);
        Support = support;
        Layer = Layers.Of(support);
        X = x;
        Y = y;
        Size = size;
        MinX = minX;
        MaxX = maxX;
    }

    public PropKind Kind { get; }

    public Icon Icon { get; }

    public Support Support { get; }

    public Layer Layer { get; }

    public float X { get; }

    public float Y { get; }

    public float Size { get; }

    /// <summary>How far sideways the prop's surface reaches, for a move that keeps it on its support.</summary>
    public float MinX { get; }

    public float MaxX { get; }

    /// <summary>Set by the scene; ties in painting order break on it.</summary>
    public int Id { get; set; }

    /// <summary>The look in picture 2; null when the prop only appears in picture 1 (an added object).</summary>
    public Look? Base { get; set; }

    /// <summary>For an added object: how it looks in picture 1.</summary>
    public Look? Spare { get; set; }

    public string Name => Kind.Name;

    public bool Standing => Supports.Standing(Support);

    /// <summary>Colours the main colour may take: the icon's own and the kind's plausible alternatives.</summary>
    public IReadOnlyList<SKColor> Colours
    {
        get
        {
            if (Kind.Palette is null || Icon.Body.Length == 0)
            {
                return [Icon.BodyColour];
            }

            var list = new List<SKColor> { Icon.BodyColour };
            foreach (var c in Kind.Palette)
            {
                if (c != Icon.BodyColour)
                {
                    list.Add(c);
                }
            }

            return list;
        }
    }

    public bool Patterned => Kind.Patterned && Icon.Body.Length > 0;

    public float Width(Look look) => Icon.Content.Width * Scale(look);

    public Look NewLook(Rng rng)
    {
        var colours = Colours;
        var colour = colours.Count > 1 && rng.Chance(0.6f) ? colours[rng.Int(1, colours.Count)] : colours[0];
        var pattern = Patterned && rng.Chance(0.35f) ? (rng.Chance(0.5f) ? Pattern.Stripes : Pattern.Dots) : Pattern.None;
        return new Look(colour, 0, 1f, Icon.Asymmetric && rng.Chance(0.5f), 0, pattern);
    }

    public void Draw(SKCanvas canvas, SKPaint paint, Look look)
    {
        canvas.Save();
        canvas.Translate(X + look.Shift, Y);
        var s = Scale(look);
        if (Standing)
        {
            var w = Icon.Content.Width * s;
            paint.Color = new SKColor(0x1a, 0x14, 0x28, 80);
            paint.MaskFilter = ShadowBlur;
            canvas.DrawOval(0, 0, w * 0.46f, Math.Max(3f, w * 0.08f), paint);
            paint.MaskFilter = null;
        }

        var c = Icon.Content;
        canvas.Scale(look.Mirrored ? -s : s, s);
        canvas.Translate(-c.MidX, Standing ? -c.Bottom : -c.MidY);
        for (var i = 0; i < Icon.Shapes.Count; i++)
        {
            if (IsLeftOut(look, i))
            {
                continue;
            }

            var shape = Icon.Shapes[i];
            var fill = Icon.Recoloured(i, look.Colour);
            paint.Color = shape.Opacity < 1 ? fill.WithAlpha((byte)(shape.Opacity * 255)) : fill;
            canvas.DrawPath(shape.Path, paint);
            if (look.Pattern != Pattern.None && Array.IndexOf(Icon.Body, i) >= 0)
            {
                Patterns.Paint(canvas, paint, shape.Path, look.Pattern, fill);
            }
        }

        canvas.Restore();
    }

    /// <summary>The picture pixels this look can touch, antialiasing and shadow included.</summary>
    public SKRect Bounds(Look look)
    {
        var s = Scale(look);
        var w = Icon.Content.Width * s;
        var h = Icon.Content.Height * s;
        var x = X + look.Shift;
        var top = Standing ? Y - h : Y - (h / 2);
        var bottom = Standing ? Y + Math.Max(3f, w * 0.08f) + 6 : Y + (h / 2);
        var half = Standing ? Math.Max(w / 2, (w * 0.46f) + 6) : w / 2;
        return new SKRect(x - half - 2, top - 2, x + half + 2, bottom + 2);
    }

    private float Scale(Look look) => Size * look.Scale / Icon.Content.Height;

    private bool IsLeftOut(Look look, int shape)
    {
        for (var d = 0; d < Icon.Details.Length; d++)
        {
            if (Icon.Details[d] == shape && look.Has(d))
            {
                return true;
            }
        }

        return false;
    }
}
