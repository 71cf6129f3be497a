using SkiaSharp;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Icons;

/// <summary>
/// A prop drawing read from one icon file, with what a difference may do to it worked out once: which shapes make
/// its main colour (a recolour moves them together, keeping their light and shade), which small shapes read as
/// details when they are left out, and whether it looks different mirrored.
/// </summary>
internal sealed class Icon
{
    /// <summary>Raster used to weigh the shapes: 4 pixels per icon unit.</summary>
    private const int Grid = 128;

    private const float GridScale = Grid / 32f;

    public Icon(string name, List<IconShape> shapes)
    {
        Name = name;
        Shapes = shapes;
        var content = SKRect.Empty;
        foreach (var shape in shapes)
        {
            var bounds = shape.Path.TightBounds;
            content = content.IsEmpty ? bounds : SKRect.Union(content, bounds);
        }

        Content = content;
        var full = Raster(-1);
        var area = 0;
        foreach (var pixel in full)
        {
            area += pixel == 0 ? 0 : 1;
        }

        Area = Math.Max(area, 1);
        Asymmetric = MirrorDifference(full) > 0.1f;
        Body = BodyShapes(full);
        BodyColour = Body.Length == 0 ? SKColors.Empty : shapes[Body[0]].Fill;
        Details = DetailShapes(full);
    }

    public string Name { get; }

    public IReadOnlyList<IconShape> Shapes { get; }

    /// <summary>Bounds of everything drawn, in icon units.</summary>
    public SKRect Content { get; }

    /// <summary>Covered raster pixels, to weigh shapes against the whole.</summary>
    public int Area { get; }

    public bool Asymmetric { get; }

    /// <summary>Shapes of the main colour family, the largest first; empty when the icon has no clear main colour.</summary>
    public int[] Body { get; }

    public SKColor BodyColour { get; }

    /// <summary>Shapes whose absence is plain to see, most visible first.</summary>
    public int[] Details { get; }

    /// <summary>The fill of shape <paramref name="index"/> when the main colour becomes <paramref name="target"/>.</summary>
    public SKColor Recoloured(int index, SKColor target)
    {
        var fill = Shapes[index].Fill;
        if (target == BodyColour || Array.IndexOf(Body, index) < 0)
        {
            return fill;
        }

        var (_, bs, bl) = Colours.ToHsl(BodyColour);
        var (_, fs, fl) = Colours.ToHsl(fill);
        var (th, ts, tl) = Colours.ToHsl(target);
        return Colours.FromHsl(th, ts + (fs - bs), tl + (fl - bl));
    }

    /// <summary>Which shape is on top at each raster pixel (index + 1, 0 for none), leaving one shape out if asked.</summary>
    private int[] Raster(int skip)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Grid, Grid, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(GridScale);
            for (var i = 0; i < Shapes.Count; i++)
            {
                if (i == skip)
                {
                    continue;
                }

                paint.Color = new SKColor((byte)((i + 1) & 0xff), (byte)((i + 1) >> 8), 0, 255);
                canvas.DrawPath(Shapes[i].Path, paint);
            }
        }

        var pixels = bitmap.GetPixelSpan();
        var top = new int[Grid * Grid];
        for (var p = 0; p < top.Length; p++)
        {
            top[p] = pixels[(p * 4) + 3] == 0 ? 0 : pixels[p * 4] | (pixels[(p * 4) + 1] << 8);
        }

        return top;
    }

    private SKColor ColourAt(int[] raster, int p) => raster[p] == 0 ? SKColors.Transparent : Shapes[raster[p] - 1].Fill;

    private float MirrorDifference(int[] raster)
    {
        var left = (int)MathF.Floor(Content.Left * GridScale);
        var right = (int)MathF.Ceiling(Content.Right * GridScale) - 1;
        var differ = 0;
        for (var y = 0; y < Grid; y++)
        {
            for (var x = Math.Max(left, 0); x <= Math.Min(right, Grid - 1); x++)
            {
                var mx = left + right - x;
                if (mx < 0 || mx >= Grid)
                {
                    continue;
                }

                differ += Distance(ColourAt(raster, (y * Grid) + x), ColourAt(raster, (y * Grid) + mx)) > 90 ? 1 : 0;
            }
        }

        return differ / (float)Area;
    }

    private int[] BodyShapes(int[] raster)
    {
        var visible = new int[Shapes.Count];
        foreach (var top in raster)
        {
            if (top > 0)
            {
                visible[top - 1]++;
            }
        }

        // Colour families by hue; greys, near-whites and near-blacks never form a main colour.
        var family = new int[Shapes.Count];
        var weight = new Dictionary<int, int>();
        for (var i = 0; i < Shapes.Count; i++)
        {
            var (h, s, l) = Colours.ToHsl(Shapes[i].Fill);
            family[i] = s < 0.25f || l < 0.12f || l > 0.92f || Shapes[i].Opacity < 1 ? -1 : (int)(((h + 15) % 360) / 30);
            if (family[i] >= 0)
            {
                weight[family[i]] = weight.GetValueOrDefault(family[i]) + visible[i];
            }
        }

        var best = -1;
        foreach (var (f, w) in weight)
        {
            if (best < 0 || w > weight[best] || (w == weight[best] && f < best))
            {
                best = f;
            }
        }

        if (best < 0 || weight[best] < Area * 0.2f)
        {
            return [];
        }

        var body = new List<int>();
        for (var i = 0; i < Shapes.Count; i++)
        {
            if (family[i] == best)
            {
                body.Add(i);
            }
        }

        body.Sort((a, b) => visible[b].CompareTo(visible[a]) != 0 ? visible[b].CompareTo(visible[a]) : a.CompareTo(b));
        return [.. body];
    }

    private int[] DetailShapes(int[] full)
    {
        var found = new List<(int Shape, int Effect)>();
        for (var i = 0; i < Shapes.Count; i++)
        {
            if (Shapes[i].Opacity < 1 || (Body.Length > 0 && Body[0] == i))
            {
                continue;
            }

            var without = Raster(i);
            var effect = 0;
            for (var p = 0; p < full.Length; p++)
            {
                if (full[p] != without[p] && Distance(ColourAt(full, p), ColourAt(without, p)) > 120)
                {
                    effect++;
                }
            }

            if (effect >= Area * 0.02f && effect <= Area * 0.35f)
            {
                found.Add((i, effect));
            }
        }

        found.Sort((a, b) => b.Effect != a.Effect ? b.Effect.CompareTo(a.Effect) : a.Shape.CompareTo(b.Shape));
        var details = new List<int>();
        for (var k = 0; k < found.Count && details.Count < 3; k++)
        {
            details.Add(found[k].Shape);
        }

        return [.. details];
    }

    /// <summary>Sum of channel differences, with transparency counted as a colour of its own.</summary>
    private static int Distance(SKColor a, SKColor b)
    {
        if (a.Alpha == 0 || b.Alpha == 0)
        {
            return a.Alpha == b.Alpha ? 0 : 255;
        }

        return Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
    }
}
