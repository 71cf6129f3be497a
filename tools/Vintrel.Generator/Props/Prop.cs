using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>
/// One object in a picture. Its shape comes from the seed when it is made; its <see cref="Look"/> is what a
/// difference may change. Local drawing coordinates have the anchor at (0, 0): the ground contact point for standing
/// props, the centre for floating ones; one local unit is one picture pixel at size 1.
/// </summary>
internal abstract class Prop
{
    private readonly Dictionary<Look, SKRect> _bounds = [];

    protected Prop(float x, float y, float size)
    {
        X = x;
        Y = y;
        Size = size;
    }

    public float X { get; }

    public float Y { get; }

    public float Size { get; }

    public Layer Layer { get; init; } = Layer.Mid;

    /// <summary>Set by the scene; ties in painting order break on it.</summary>
    public int Id { get; set; }

    /// <summary>The look in picture 2; null when the prop only appears in picture 1 (an added object).</summary>
    public Look? Base { get; set; }

    /// <summary>For an added object: how it looks in picture 1.</summary>
    public Look? Spare { get; set; }

    public abstract string Name { get; }

    public abstract IReadOnlyList<ColourSlot> Slots { get; }

    /// <summary>Names of the detail switches, bit i of <see cref="Look.Details"/>.</summary>
    public virtual IReadOnlyList<string> DetailNames => [];

    /// <summary>Mirroring only reads as a difference when the prop is not left-right symmetric.</summary>
    public virtual bool Asymmetric => false;

    public virtual bool CanResize => true;

    public virtual bool CanRemove => true;

    /// <summary>Whether the planner may touch this prop at all (backdrop-like props opt out).</summary>
    public virtual bool Changeable => true;

    public Look NewLook(Rng rng, int details = 0)
    {
        var colours = new SKColor[Slots.Count];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = rng.Pick(Slots[i].Options);
        }

        return new Look(colours, details, 1f, Asymmetric && rng.Chance(0.5f));
    }

    public void Draw(SKCanvas canvas, Ink ink, Look look)
    {
        canvas.Save();
        canvas.Translate(X, Y);
        var s = Size * look.Scale;
        canvas.Scale(look.Mirrored ? -s : s, s);
        Paint(ink, look);
        canvas.Restore();
    }

    /// <summary>The picture pixels this look can touch.</summary>
    public SKRect Bounds(Look look)
    {
        if (_bounds.TryGetValue(look, out var cached))
        {
            return cached;
        }

        // A prop belongs to one level, and a level is planned on one thread, so the cache needs no lock.
        using var measurer = new SKNoDrawCanvas(8192, 8192);
        using var ink = new Ink(measurer, measuring: true);
        Draw(measurer, ink, look);
        var result = ink.Measured;
        _bounds[look] = result;
        return result;
    }

    protected abstract void Paint(Ink ink, Look look);
}
