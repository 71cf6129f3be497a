using SkiaSharp;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>How props sit on a surface.</summary>
internal enum SurfaceShape
{
    /// <summary>A receding band of ground or floor: props stand anywhere in it, nearer (lower) ones bigger.</summary>
    Band,

    /// <summary>The top of a table or shelf: props stand on the line, wholly within its ends.</summary>
    Line,

    /// <summary>A wall, sky or body of water: props hang or float anywhere inside it.</summary>
    Area,
}

/// <summary>
/// A place props rest on, with the scene's perspective over it: pixels per metre at its far (top) and near (bottom)
/// edge, and the smallest and largest a prop may be drawn there so it stays a fair thing to search for.
/// </summary>
internal sealed class Surface
{
    private readonly List<SKRect> _exclusions = [];

    public Surface(Support support, SurfaceShape shape, SKRect area, float farScale, float nearScale, float minPixels, float maxPixels)
    {
        Support = support;
        Shape = shape;
        Area = area;
        FarScale = farScale;
        NearScale = nearScale;
        MinPixels = minPixels;
        MaxPixels = maxPixels;
    }

    public Support Support { get; }

    public SurfaceShape Shape { get; }

    public SKRect Area { get; }

    public float FarScale { get; }

    public float NearScale { get; }

    public float MinPixels { get; }

    public float MaxPixels { get; }

    public IReadOnlyList<SKRect> Exclusions => _exclusions;

    /// <summary>Keeps props of this surface out of a rectangle (something drawn in the backdrop stands there).</summary>
    public Surface Except(SKRect area)
    {
        _exclusions.Add(area);
        return this;
    }

    /// <summary>Pixel height of a prop of the given real height resting at depth y.</summary>
    public float PixelsFor(float metres, float y)
    {
        var t = Area.Height <= 0 ? 1 : Math.Clamp((y - Area.Top) / Area.Height, 0, 1);
        var scale = FarScale + ((NearScale - FarScale) * t);
        return Math.Clamp(metres * scale * 0.8f, MinPixels, Math.Max(MinPixels, MaxPixels * 0.8f));
    }

    /// <summary>True when a prop with these bounds rests properly here.</summary>
    public bool Holds(SKRect bounds)
    {
        foreach (var e in _exclusions)
        {
            if (e.IntersectsWith(bounds))
            {
                return false;
            }
        }

        return Shape switch
        {
            SurfaceShape.Line => bounds.Left >= Area.Left - 4 && bounds.Right <= Area.Right + 4,
            SurfaceShape.Area => Area.Contains(bounds),
            _ => true,
        };
    }
}
