using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A composed picture: the backdrop and the props in painting order, with the theme and layout it came from.</summary>
internal sealed class Scene
{
    private readonly List<Prop> _props = [];
    private bool _sorted;

    public Scene(Backdrop backdrop, string theme, string layout)
    {
        Backdrop = backdrop;
        Theme = theme;
        Layout = layout;
    }

    public Backdrop Backdrop { get; }

    public string Theme { get; }

    public string Layout { get; }

    public IReadOnlyList<Prop> Props
    {
        get
        {
            Sort();
            return _props;
        }
    }

    public static SKRectI Whole => new(0, 0, Picture.Width, Picture.Height);

    /// <summary>Number of props in picture 2.</summary>
    public int VisibleCount
    {
        get
        {
            var n = 0;
            foreach (var p in _props)
            {
                n += p.Base is null ? 0 : 1;
            }

            return n;
        }
    }

    /// <summary>Distinct kinds of prop in picture 2.</summary>
    public int KindCount
    {
        get
        {
            var kinds = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in _props)
            {
                if (p.Base is not null)
                {
                    kinds.Add(p.Kind.Name);
                }
            }

            return kinds.Count;
        }
    }

    public void Add(Prop prop)
    {
        prop.Id = _props.Count;
        _props.Add(prop);
        _sorted = false;
    }

    /// <summary>
    /// Draws the part of the picture inside <paramref name="area"/> onto a canvas whose origin is the area's
    /// top-left corner. Props whose current look cannot reach the area are skipped, so a small area is cheap.
    /// </summary>
    public void Render(SKCanvas canvas, IReadOnlyDictionary<Prop, Look?> changes, SKRectI area)
    {
        Sort();
        canvas.Save();
        canvas.Translate(-area.Left, -area.Top);
        canvas.ClipRect(new SKRect(area.Left, area.Top, area.Right, area.Bottom), SKClipOperation.Intersect, false);
        using var ink = new Ink(canvas);
        Backdrop.Paint(ink);
        var areaF = new SKRect(area.Left, area.Top, area.Right, area.Bottom);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        foreach (var prop in _props)
        {
            var look = changes.TryGetValue(prop, out var changed) ? changed : prop.Base;
            if (look is null || !prop.Bounds(look).IntersectsWith(areaF))
            {
                continue;
            }

            prop.Draw(canvas, paint, look);
        }

        canvas.Restore();
    }

    private void Sort()
    {
        if (_sorted)
        {
            return;
        }

        _props.Sort(static (a, b) =>
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c == 0)
            {
                c = a.Y.CompareTo(b.Y);
            }

            return c != 0 ? c : a.Id.CompareTo(b.Id);
        });
        _sorted = true;
    }
}
