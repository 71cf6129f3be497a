/*
 * Draws space-themed props in local coordinates around (0, 0), where negative y is up.
 * Constructors that take an Rng draw their random geometry there and keep it, so repeated paints
 * of one object give the same shape. Paint then reads the Look: look[i] is the colour for entry i
 * of SlotList, and look.Has(i) says whether entry i of DetailNames is shown, so reordering either
 * list means changing the indices in Paint. Shapes are layered back to front, and a body with
 * marks inside it gets its outline after them.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A planet with a band across it; a ring and a small moon are details.</summary>
internal sealed class Planet : Prop
{
    private static readonly ColourSlot[] SlotList = [new("planet", Palette.Planets), new("band", Colours.Hexes(0xffffff, 0xfff3c4, 0x2c3e50))];
    private readonly float _r;
    private readonly float _tilt;
    /// <summary>
    /// Both halves are built together on the first paint that shows the ring, then reused; this
    /// works because _r does not change after construction.
    /// </summary>
    private SKPath? _ringBack;
    private SKPath? _ringFront;

    public Planet(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _r = rng.Range(38, 60);
        _tilt = rng.Range(-0.35f, 0.35f);
    }

    public override string Name => "planet";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["ring", "moon"];

    protected override void Paint(Ink ink, Look look)
    {
        using var body = Paths.Circle(0, 0, _r);
        var ringColour = Colours.Lighten(look[1], 0.1f);
        if (look.Has(0))
        {
            // The ring's far half goes behind the planet, its near half over it.
            ink.Canvas.Save();
            // The tilt turns the ring alone; Save and Restore keep it off the body, band and moon.
            ink.Canvas.RotateRadians(_tilt);
            (_ringBack, _ringFront) = (_ringBack ?? RingHalf(false), _ringFront ?? RingHalf(true));
            ink.Shape(_ringBack, ringColour);
            ink.Canvas.Restore();
        }

        // The outline is held back until the band is in, since the band would otherwise paint over
        // it at the left and right edges.
        ink.Shaded(body, look[0], -_r * 0.2f, -_r * 0.2f, outline: false);
        // The band sits slightly above the middle: with _r = 50 it runs from y = -9 to y = 6.
        using var band = Paths.Rect(-_r, -_r * 0.18f, _r, _r * 0.12f);
        ink.Inside(body, band, Colours.Mix(look[0], look[1], 0.5f));
        ink.OutlineOf(body, look[0]);
        if (look.Has(0))
        {
            ink.Canvas.Save();
            ink.Canvas.RotateRadians(_tilt);
            // The ring detail was already tested above in the same call, which is where _ringFront
            // was filled, so it cannot be null here.
            ink.Shape(_ringFront!, ringColour);
            ink.Canvas.Restore();
        }

        if (look.Has(1))
        {
            // The moon sits up and to the right, clear of the body: with _r = 50 its centre is
            // (52.5, -52.5), about 74 from the planet's centre, and its radius is 14, which leaves
            // a gap of about 10.
            using var moon = Paths.Circle(_r * 1.05f, -_r * 1.05f, _r * 0.28f);
            ink.Shaded(moon, new SKColor(0xd5, 0xd8, 0xdc), -3, -3);
        }
    }

    /// <summary>
    /// Cuts a flat oval ring in two along y = 0. With _r = 50 the outer oval reaches 85 by 21 from
    /// the centre and the hole 62.5 by 12. The caller owns the returned path.
    /// </summary>
    private SKPath RingHalf(bool front)
    {
        using var ring = Paths.Oval(0, 0, _r * 1.7f, _r * 0.42f);
        using var hole = Paths.Oval(0, 0, _r * 1.25f, _r * 0.24f);
        // Op returns null when the path operation fails; the whole oval, without its hole, is then
        // used instead.
        using var band = ring.Op(hole, SKPathOp.Difference) ?? new SKPath(ring);
        // The rectangle reaches past the ring on its three outer sides (1.8 against 1.7 across,
        // 0.5 against 0.42 down), so y = 0 is the one edge that cuts.
        using var half = front ? Paths.Rect(-_r * 1.8f, 0, _r * 1.8f, _r * 0.5f) : Paths.Rect(-_r * 1.8f, -_r * 0.5f, _r * 1.8f, 0);
        // The fallback has to be a copy, because band is disposed when the method returns.
        return band.Op(half, SKPathOp.Intersect) ?? new SKPath(band);
    }
}

/// <summary>A bright twinkling star.</summary>
internal sealed class Twinkle : Prop
{
    private static readonly ColourSlot[] SlotList = [new("star", Colours.Hexes(0xfff176, 0xffffff, 0xffcc80))];
    private readonly float _turn;

    public Twinkle(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // Drawn once here rather than in Paint, so the star keeps its angle from one paint to the
        // next.
        _turn = rng.Range(-0.3f, 0.3f);
    }

    public override string Name => "star";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        using var star = Paths.Star(0, 0, 24, 10, 5, _turn);
        ink.Shaded(star, look[0], 2, -2);
    }
}

/// <summary>A rocket with fins and a porthole, tilted; its flame and a stripe are details.</summary>
internal sealed class Rocket : Prop
{
    private static readonly ColourSlot[] SlotList = [new("hull", Colours.Hexes(0xf5f5f5, 0xe74c3c, 0x90caf9, 0xffe082)), new("fins", Colours.Hexes(0xe74c3c, 0x3949ab, 0x43a047, 0xfb8c00))];
    private readonly float _tilt;

    public Rocket(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // The range is wholly positive, about 14 to 34 degrees clockwise, so the nose leans right
        // and the rocket is never upright.
        _tilt = rng.Range(0.25f, 0.6f);
    }

    public override string Name => "rocket";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["flame", "stripe"];

    /// <summary>
    /// The one-way tilt makes a mirrored rocket look different from this one.
    /// </summary>
    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        ink.Canvas.Save();
        ink.Canvas.RotateRadians(_tilt);
        // The flame goes first so that the hull, whose base points lie at y = 46, covers its top
        // at y = 44.
        if (look.Has(0))
        {
            using var flame = Paths.Blob([new(-14, 44), new(14, 44), new(0, 92)]);
            ink.Shape(flame, new SKColor(0xff, 0x98, 0x00));
            using var core = Paths.Blob([new(-7, 46), new(7, 46), new(0, 72)]);
            ink.Flat(core, new SKColor(0xff, 0xeb, 0x3b));
        }

        using var finL = Paths.Blob([new(-22, 10), new(-40, 48), new(-16, 40)]);
        ink.Shape(finL, look[1]);
        using var finR = Paths.Blob([new(22, 10), new(40, 48), new(16, 40)]);
        ink.Shape(finR, look[1]);
        using var hull = Paths.Blob([new(-24, 46), new(-26, -20), new(0, -78), new(26, -20), new(24, 46)]);
        ink.Shaded(hull, look[0], 6, 0, outline: false);
        if (look.Has(1))
        {
            // Wider than the hull on purpose: 60 across against 52 between the hull's widest
            // points, leaving Inside to trim the ends to the hull's shape.
            using var stripe = Paths.Rect(-30, 14, 30, 26);
            ink.Inside(hull, stripe, look[1]);
        }

        ink.OutlineOf(hull, look[0]);
        using var port = Paths.Circle(0, -18, 11);
        ink.Shape(port, new SKColor(0x81, 0xd4, 0xfa));
        ink.Canvas.Restore();
    }
}

/// <summary>A flying saucer with a glass dome; its lights are a detail.</summary>
internal sealed class Saucer : Prop
{
    private static readonly ColourSlot[] SlotList = [new("saucer", Colours.Hexes(0xb0bec5, 0x9575cd, 0x4db6ac, 0xf06292)), new("lights", Colours.Hexes(0xffeb3b, 0xff5252, 0x69f0ae))];

    public Saucer(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "flying saucer";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["lights", "beam"];

    /// <summary>
    /// The layers run beam, dome, disc, lights. The disc hides the beam's top edge at y = 10 and
    /// the lower part of the dome, so both seem to join it.
    /// </summary>
    protected override void Paint(Ink ink, Look look)
    {
        if (look.Has(1))
        {
            using var beam = Paths.Poly(-16, 10, 16, 10, 40, 90, -40, 90);
            ink.Flat(beam, new SKColor(0xb9, 0xf6, 0xca, 150));
        }

        using var dome = Paths.Oval(0, -14, 26, 24);
        ink.Shape(dome, new SKColor(0xb3, 0xe5, 0xfc));
        using var disc = Paths.Oval(0, 0, 62, 17);
        ink.Shaded(disc, look[0], 0, -5);
        if (look.Has(0))
        {
            // Five lights at x = -44, -22, 0, 22 and 44, all within the disc's half-width of 62.
            for (var i = -2; i <= 2; i++)
            {
                using var light = Paths.Circle(i * 22, 3, 5.5f);
                ink.Shape(light, look[1]);
            }
        }
    }
}

/// <summary>A cratered moon.</summary>
internal sealed class Moon : Prop
{
    private static readonly ColourSlot[] SlotList = [new("moon", Colours.Hexes(0xeeeeee, 0xfff3c4, 0xd7ccc8))];
    private readonly SKPoint[] _craters;

    public Moon(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _craters = new SKPoint[rng.Int(3, 5)];
        for (var i = 0; i < _craters.Length; i++)
        {
            // Either coordinate may reach 30, so a crater centre can lie about 42 from the middle.
            // With its radius of 8 it may just cross the body's edge at 50, which is why Paint
            // uses Inside.
            _craters[i] = new SKPoint(rng.Range(-30, 30), rng.Range(-30, 30));
        }
    }

    public override string Name => "moon";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["craters"];

    protected override void Paint(Ink ink, Look look)
    {
        using var body = Paths.Circle(0, 0, 50);
        // The outline waits until the craters are in, so that a crater near the rim does not cover
        // it.
        ink.Shaded(body, look[0], -8, -8, outline: false);
        if (look.Has(0))
        {
            foreach (var c in _craters)
            {
                using var crater = Paths.Circle(c.X, c.Y, 8);
                ink.Inside(body, crater, Colours.Darken(look[0], 0.18f));
            }
        }

        ink.OutlineOf(body, look[0]);
    }
}

/// <summary>An astronaut floating with one arm raised, so facing matters.</summary>
internal sealed class Astronaut : Prop
{
    private static readonly ColourSlot[] SlotList = [new("suit", Colours.Hexes(0xfafafa, 0xffcc80, 0xb3e5fc)), new("visor", Colours.Hexes(0x5c6bc0, 0x26a69a, 0xffb300))];

    public Astronaut(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "astronaut";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["backpack"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        if (look.Has(0))
        {
            // The pack is 60 wide and the body 48, so a strip of 6 shows on either side once the
            // body is painted over it.
            using var pack = Paths.Round(-30, -20, 30, 30, 8);
            ink.Shape(pack, Colours.Darken(look[0], 0.2f));
        }

        // Legs and arms come before the body, which then hides the ends where they join it.
        ink.InkedLine(-18, 26, -24, 58, look[0], 14);
        ink.InkedLine(14, 26, 22, 58, look[0], 14);
        ink.InkedLine(-22, -6, -44, 18, look[0], 13);
        // This arm ends above the shoulder, at y = -34, while the other hangs to y = 18; that
        // difference is what makes the figure asymmetric.
        ink.InkedLine(22, -6, 42, -34, look[0], 13);
        using var body = Paths.Round(-24, -14, 24, 34, 14);
        ink.Shaded(body, look[0], 4, 0);
        using var helmet = Paths.Circle(0, -34, 26);
        ink.Shaded(helmet, look[0], 4, -3);
        using var visor = Paths.Round(-16, -46, 18, -24, 10);
        ink.Shape(visor, look[1]);
        using var shine = Paths.Oval(-6, -40, 5, 3);
        ink.Flat(shine, SKColors.White);
    }
}

/// <summary>A cluster of glowing crystals growing from the ground.</summary>
internal sealed class Crystal : Prop
{
    private static readonly ColourSlot[] SlotList = [new("crystal", Colours.Hexes(0x80deea, 0xce93d8, 0xa5d6a7, 0xffab91))];
    private readonly float[] _heights;

    public Crystal(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // The middle shard is never shorter than its neighbours, since its minimum of 60 is the
        // left one's maximum. Paint loops over exactly three entries.
        _heights = [rng.Range(40, 60), rng.Range(60, 85), rng.Range(35, 55)];
    }

    public override string Name => "crystal";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 20;
            var lean = (i - 1) * 10;
            // The outer shards lean away from the centre: for i = 0 the base runs from x = -31 to
            // -9 and the tip is at x = -30. The shoulders sit 10 below the tip, and neighbouring
            // bases overlap by 2.
            using var shard = Paths.Poly(x - 11, 0, x - 11 + lean, -_heights[i] + 10, x + lean, -_heights[i], x + 11 + lean, -_heights[i] + 10, x + 11, 0);
            ink.Shaded(shard, look[0], -6, 0);
        }
    }
}
