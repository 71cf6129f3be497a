using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>
/// Places props into bands of the picture without ugly pile-ups: a prop is kept only when it overlaps the props
/// already placed on its own or a neighbouring layer by no more than an allowed fraction of the smaller one.
/// Props lower in a ground band are nearer, so they are drawn bigger.
/// </summary>
internal sealed class Layout
{
    private readonly Rng _rng;
    private readonly List<Prop> _placed = [];

    public Layout(Rng rng) => _rng = rng;

    public IReadOnlyList<Prop> Placed => _placed;

    /// <summary>When set, placed props exist only in picture 1 (their look is the spare one).</summary>
    public bool Extras { get; set; }

    /// <summary>
    /// Tries to place up to <paramref name="count"/> props made by <paramref name="make"/>(x, y, size, rng) in a
    /// band; size grows linearly from <paramref name="farSize"/> at the band's top to <paramref name="nearSize"/> at
    /// its bottom. Returns how many were placed.
    /// </summary>
    public int Scatter(int count, SKRect band, float farSize, float nearSize, float maxOverlap, Func<float, float, float, Rng, Prop> make, int attemptsPerProp = 12)
    {
        var placed = 0;
        for (var i = 0; i < count; i++)
        {
            for (var attempt = 0; attempt < attemptsPerProp; attempt++)
            {
                var x = _rng.Range(band.Left, band.Right);
                var y = _rng.Range(band.Top, band.Bottom);
                var t = band.Height <= 0 ? 1 : (y - band.Top) / band.Height;
                var size = farSize + ((nearSize - farSize) * t);
                if (TryAdd(make(x, y, size, _rng.Fork()), maxOverlap))
                {
                    placed++;
                    break;
                }
            }
        }

        return placed;
    }

    /// <summary>Places one prop where it stands if it fits; true when kept.</summary>
    public bool TryAdd(Prop prop, float maxOverlap)
    {
        var look = prop.NewLook(_rng, RandomDetails(prop));
        var bounds = prop.Bounds(look);
        if (bounds.Left < 0 || bounds.Right > Picture.Width || bounds.Top < 0 || bounds.Bottom > Picture.Height)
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

            var smaller = Math.Min(Area(bounds), Area(otherBounds));
            var limit = Extras || other.Base is null ? Math.Min(maxOverlap, 0.05f) : maxOverlap;
            if (Area(overlap) > smaller * limit)
            {
                return false;
            }
        }

        if (Extras)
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

    /// <summary>Always placed, whatever it overlaps (for big structural props such as a house or a table).</summary>
    public void Put(Prop prop)
    {
        prop.Base = prop.NewLook(_rng, RandomDetails(prop));
        _placed.Add(prop);
    }

    private int RandomDetails(Prop prop)
    {
        var details = 0;
        for (var d = 0; d < prop.DetailNames.Count; d++)
        {
            if (_rng.Chance(0.5f))
            {
                details |= 1 << d;
            }
        }

        return details;
    }

    private static float Area(SKRect r) => Math.Max(r.Width, 0) * Math.Max(r.Height, 0);
}
