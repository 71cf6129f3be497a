using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A composed picture: the backdrop and the props in painting order.</summary>
internal sealed class Scene
{
    private readonly List<Prop> _props = [];
    private bool _sorted;

    public Scene(Backdrop backdrop, string theme)
    {
        Backdrop = backdrop;
        Theme = theme;
    }

    public Backdrop Backdrop { get; }

    public string Theme { get; }

    public IReadOnlyList<Prop> Props
    {
        get
        {
            Sort();
            return _props;
        }
    }

    public void Add(Prop prop)
    {
        prop.Id = _props.Count;
        _props.Add(prop);
        _sorted = false;
    }

    /// <summary>Number of props in picture 2.</summary>
    public int VisibleCount
    {
        get
        {
            var n = 0;
            foreach (var p in _props)
            {
                if (p.Base is not null)
                {
                    n++;
                }
            }

            return n;
        }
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
        foreach (var prop in _props)
        {
            var look = changes.TryGetValue(prop, out var changed) ? changed : prop.Base;
            if (look is null || !prop.Bounds(look).IntersectsWith(areaF))
            {
                continue;
            }

            prop.Draw(canvas, ink, look);
        }

        canvas.Restore();
    }

    public static SKRectI Whole => new(0, 0, Picture.Width, Picture.Height);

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
