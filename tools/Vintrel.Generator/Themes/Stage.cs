using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>
/// Where a layout builds its picture: the backdrop steps, the surfaces props rest on, and the props placed so far.
/// A prop is kept only where it rests properly and overlaps the props of its own or a neighbouring layer by no more
/// than an allowed share of the smaller one, so depth reads without pile-ups.
/// </summary>
internal sealed class Stage
{
    /// <summary>
    /// Layouts name the props a scene is built around; this many times that are tried, so that the free space
    /// fills up however the first ones fell.
    /// </summary>
    private const float Crowd = 1.5f;

    /// <summary>Props stay this far inside the picture, so no prop is cut by the frame.</summary>
    private const float FrameMargin = 6;

    private readonly Rng _rng;
    private readonly List<Prop> _placed = [];

    public Stage(Rng rng, float density)
    {
        _rng = rng;
        Density = density;
    }

    public Backdrop Backdrop { get; } = new();

    /// <summary>How full a scene is: 1 for the first packs, more for later ones.</summary>
    public float Density { get; }

    public IReadOnlyList<Prop> Placed => _placed;

    public Rng Rng => _rng;

    public void Paint(Action<Ink> step) => Backdrop.Add(step);

    public Surface Band(Support support, SKRect band, float farScale, float nearScale, float minPixels = 44, float maxPixels = 300) =>
        new(support, SurfaceShape.Band, band, farScale, nearScale, minPixels, maxPixels);

    public Surface Line(Support support, float y, float left, float right, float scale, float minPixels = 44, float maxPixels = 240) =>
        new(support, SurfaceShape.Line, new SKRect(left, y, right, y), scale, scale, minPixels, maxPixels);

    public Surface Area(Support support, SKRect area, float farScale, float nearScale, float minPixels = 44, float maxPixels = 240) =>
        new(support, SurfaceShape.Area, area, farScale, nearScale, minPixels, maxPixels);

    /// <summary>
    /// Places about <paramref name="count"/> props (scaled by the density) on a surface, taking the kinds in a
    /// shuffled round so a scene holds many kinds rather than many of one. Returns how many were placed.
    /// </summary>
    public int Place(Surface surface, IReadOnlyList<PropKind> kinds, int count, float maxOverlap = 0.15f) =>
        Scatter(surface, kinds, (int)MathF.Round(count * Density * Crowd), maxOverlap, extra: false);

    /// <summary>Exactly one prop of one of the kinds (a sun, a moon, a fountain), however full the scene.</summary>
    public int One(Surface surface, IReadOnlyList<PropKind> kinds) => Scatter(surface, kinds, 1, 0.15f, extra: false);

    /// <summary>Props only picture 1 shows, for "added object" differences; they overlap almost nothing.</summary>
    public int Extras(Surface surface, IReadOnlyList<PropKind> kinds, int count) => Scatter(surface, kinds, count, 0.04f, extra: true);

    private int Scatter(Surface surface, IReadOnlyList<PropKind> kinds, int count, float maxOverlap, bool extra)
    {
        var round = new List<PropKind>();
        var placed = 0;
        for (var i = 0; i < count; i++)
        {
            if (round.Count == 0)
            {
                round.AddRange(kinds);
                _rng.Shuffle(round);
            }

            var kind = round[^1];
            round.RemoveAt(round.Count - 1);
            if (!kind.Fits(surface.Support))
            {
                throw new InvalidOperationException($"{kind.Name} cannot rest on {surface.Support}");
            }

            for (var attempt = 0; attempt < 30; attempt++)
            {
                if (TryPlace(surface, kind, maxOverlap, extra))
                {
                    placed++;
                    break;
                }
            }
        }

        return placed;
    }

    private bool TryPlace(Surface surface, PropKind kind, float maxOverlap, bool extra)
    {
        var area = surface.Area;
        var x = _rng.Range(area.Left, area.Right);
        var y = surface.Shape == SurfaceShape.Line ? area.Top : _rng.Range(area.Top, area.Bottom);
        var prop = new Prop(kind, surface.Support, x, y, surface.PixelsFor(kind.Height, y) * _rng.Range(0.85f, 1.05f), area.Left, area.Right);
        var look = prop.NewLook(_rng);
        var bounds = prop.Bounds(look);
        if (bounds.Left < FrameMargin || bounds.Top < FrameMargin || bounds.Right > Picture.Width - FrameMargin || bounds.Bottom > Picture.Height - FrameMargin
            || !surface.Holds(bounds))
        {
            return false;
        }

        foreach (var other in _placed)
        {
            if (Math.Abs(other.Layer - prop.Layer) > 1)
            {
                continue;
            }

            var otherBounds = other.Bounds(other.Base ?? other.Spare!);
            var overlap = SKRect.Intersect(bounds, otherBounds);
            if (overlap.IsEmpty)
            {
                continue;
            }

            var limit = extra || other.Base is null ? Math.Min(maxOverlap, 0.04f) : maxOverlap;
            if (Area(overlap) > Math.Min(Area(bounds), Area(otherBounds)) * limit)
            {
                return false;
            }
        }

        if (extra)
        {
            prop.Spare = look;
        }
        else
        {
            prop.Base = look;
        }

        _placed.Add(prop);
        return true;
    }

    private static float Area(SKRect r) => Math.Max(r.Width, 0) * Math.Max(r.Height, 0);
}
