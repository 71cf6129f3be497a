/*
 * Draws three animal props from simple paths in local units, with y negative upwards. Random shape
 * choices are drawn once in the constructors and kept in fields, so repeated paints of one animal
 * give the same shape and differ only by the look passed in. Paint reads colours from the look by
 * slot index and optional parts by detail index, so the order of Slots and DetailNames must match
 * those numbers. Later shapes cover earlier ones, which makes the drawing order part of the
 * picture.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A small round bird, facing one way; may sit with wings up.</summary>
internal sealed class Bird : Prop
{
    private static readonly ColourSlot[] SlotList = [new("feathers", Colours.Hexes(0x3498db, 0xe74c3c, 0xf5c518, 0x8e5a3c))];

    public Bird(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "bird";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        // Painted before the body, which reaches x = -24 and so hides the tail's root at x = -20.
        using var tail = Paths.Poly(-20, -2, -36, -12, -34, 6);
        ink.Shape(tail, look[0]);
        using var body = Paths.Oval(0, 0, 24, 18);
        ink.Shaded(body, look[0], 0, -5);
        using var beak = Paths.Poly(20, -6, 33, -2, 20, 3);
        ink.Shape(beak, new SKColor(0xf3, 0x9c, 0x12));
        using var eye = Paths.Circle(11, -6, 3.5f);
        ink.Flat(eye, new SKColor(0x22, 0x22, 0x22));
        using var wing = Paths.Oval(-4, 2, 12, 8);
        // Derived from the feather slot, so a recolour carries the wing along while it still
        // stands out from the body.
        ink.Shape(wing, Colours.Darken(look[0], 0.15f));
    }
}

/// <summary>A woolly sheep with a dark face, head to one side.</summary>
internal sealed class Sheep : Prop
{
    private static readonly ColourSlot[] SlotList = [new("wool", Palette.Wool), new("face", Palette.Hides)];
    private readonly SKPoint[] _puffs;
    private readonly float[] _radii;
    /// <summary>
    /// Built on the first paint and reused by later ones, hence not disposed there.
    /// </summary>
    private SKPath? _wool;

    public Sheep(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        var n = 7;
        _puffs = new SKPoint[n];
        _radii = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Spaces the puffs evenly on an ellipse 30 wide and 16 high either way around (0,
            // -48): puff 0 sits at (30, -48), puff 1 near (19, -35).
            var a = MathF.PI * 2 * i / n;
            _puffs[i] = new SKPoint(MathF.Cos(a) * 30, -48 + (MathF.Sin(a) * 16));
            _radii[i] = rng.Range(15, 19);
        }
    }

    public override string Name => "sheep";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["bell"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        foreach (var lx in (ReadOnlySpan<float>)[-24, -10, 12, 26])
        {
            using var leg = Paths.Round(lx - 4, -30, lx + 4, 0, 3);
            // The legs share the face slot, so recolouring the face changes them too.
            ink.Shape(leg, look[1]);
        }

        _wool ??= Paths.Puffs(_puffs, _radii);
        ink.Shaded(_wool, look[0], -4, -5);
        using var head = Paths.Oval(44, -58, 14, 18);
        ink.Shape(head, look[1]);
        using var ear = Paths.Oval(34, -70, 9, 4);
        ink.Shape(ear, look[1]);
        using var eye = Paths.Circle(49, -62, 3);
        ink.Flat(eye, SKColors.White);
        if (look.Has(0))
        {
            using var bell = Paths.Blob([new(30, -40), new(40, -40), new(43, -24), new(27, -24)]);
            ink.Shape(bell, new SKColor(0xf5, 0xc5, 0x18));
        }
    }
}

/// <summary>A spotted cow, head to one side; may wear a bell.</summary>
internal sealed class Cow : Prop
{
    private static readonly ColourSlot[] SlotList = [new("hide", Colours.Hexes(0xffffff, 0xf3e2c7, 0xc98b5a)), new("spots", Palette.Hides)];
    private readonly SKPoint[] _spots;

    public Cow(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // Both the number of spots and their places come from the generator, so a change here
        // shifts each later draw from it.
        _spots = new SKPoint[rng.Int(3, 5)];
        for (var i = 0; i < _spots.Length; i++)
        {
            _spots[i] = new SKPoint(rng.Range(-40, 35), rng.Range(-80, -45));
        }
    }

    public override string Name => "cow";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["bell", "spots"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        foreach (var lx in (ReadOnlySpan<float>)[-40, -24, 22, 38])
        {
            using var leg = Paths.Round(lx - 6, -42, lx + 6, 0, 4);
            ink.Shape(leg, look[0]);
        }

        using var body = Paths.Round(-56, -96, 52, -36, 26);
        // The outline is held back until the spots are on, or they would paint over it.
        ink.Shaded(body, look[0], -5, -6, outline: false);
        if (look.Has(1))
        {
            foreach (var s in _spots)
            {
                using var spot = Paths.Oval(s.X, s.Y, 13, 10);
                // Drawn through the body path because a spot can overhang it: a centre at y = -45
                // reaches -35, past the body's lower edge at -36.
                ink.Inside(body, spot, look[1]);
            }
        }

        // Needed with or without spots, since the body was shaded without its outline.
        ink.OutlineOf(body, look[0]);

        using var tail = Paths.Polyline(-56, -86, -68, -60);
        ink.Stroke(tail, Colours.OutlineOf(look[0]), 4);
        using var head = Paths.Round(46, -118, 82, -76, 16);
        ink.Shape(head, look[0]);
        using var snout = Paths.Round(50, -92, 86, -70, 10);
        ink.Shape(snout, new SKColor(0xf4, 0xb6, 0xb6));
        using var horn = Paths.Poly(52, -116, 46, -130, 60, -118);
        ink.Shape(horn, new SKColor(0xf2, 0xe6, 0xc8));
        using var eye = Paths.Circle(70, -104, 3.5f);
        ink.Flat(eye, new SKColor(0x22, 0x22, 0x22));
        if (look.Has(0))
        {
            using var bell = Paths.Blob([new(52, -74), new(64, -74), new(68, -54), new(48, -54)]);
            ink.Shape(bell, new SKColor(0xf5, 0xc5, 0x18));
        }
    }
}
