/*
 * Draws trees, bushes, flowers, clouds and the sun as inked vector shapes in local units, where y
 * grows downward and heights above the foot are therefore negative. The constructors take their
 * random proportions from the Rng once and keep them, so painting the same object again with
 * another Look changes its colours and details but not its build. Paint reads colours by position
 * in SlotList and tests details by position in DetailNames, so reordering either list also means
 * changing the indexes in Paint. Within Paint the order of calls is the stacking order, and later
 * shapes cover the ends of earlier ones.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A round-crowned tree on a tapered trunk; may bear fruit and have a hollow.</summary>
internal sealed class Tree : Prop
{
    private static readonly ColourSlot[] SlotList = [new("leaves", Palette.Leaves), new("trunk", Palette.Bark)];
    private readonly SKPoint[] _puffs;
    private readonly float[] _radii;
    private readonly SKPoint[] _fruit;
    private readonly float _trunk;
    private readonly float _crown;
    /// <summary>
    /// Built on the first Paint and then reused, which is why it has no using there. It depends
    /// only on _puffs and _radii, which stay as the constructor left them, so no look can make it
    /// stale.
    /// </summary>
    private SKPath? _crownPath;

    public Tree(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _trunk = rng.Range(50, 80);
        _crown = rng.Range(52, 70);
        var n = rng.Int(4, 7);
        _puffs = new SKPoint[n];
        _radii = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Spreads the puffs evenly round the circle with up to 0.3 radians of jitter each. For
            // n = 5 the step is about 1.26 radians and two neighbours can close in by at most 0.6,
            // so they keep their order and no large gap opens.
            var a = (MathF.PI * 2 * i / n) + rng.Range(-0.3f, 0.3f);
            // Centres lie on a flattened ring round the point _crown above the trunk height. With
            // _crown = 60 they sit up to 33 sideways and 24 up or down, and radii of 30 to 39 let
            // the puffs merge into one mass.
            _puffs[i] = new SKPoint(MathF.Cos(a) * _crown * 0.55f, -_trunk - _crown + (MathF.Sin(a) * _crown * 0.4f));
            _radii[i] = _crown * rng.Range(0.5f, 0.65f);
        }

        _fruit = new SKPoint[rng.Int(4, 7)];
        for (var i = 0; i < _fruit.Length; i++)
        {
            var a = rng.Range(0, MathF.PI * 2);
            // The distance stays between 0.2 and 0.75 of the crown and is squashed by 0.7
            // vertically to suit the crown's flattened form. With _crown = 60 a fruit lies 12 to
            // 45 sideways at most angles' extremes and no more than 31.5 up or down.
            var r = rng.Range(0.2f, 0.75f) * _crown;
            _fruit[i] = new SKPoint(MathF.Cos(a) * r, -_trunk - _crown + (MathF.Sin(a) * r * 0.7f));
        }
    }

    public override string Name => "tree";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["fruit", "hollow"];

    protected override void Paint(Ink ink, Look look)
    {
        // The trunk runs 20 units past _trunk so that its top end reaches into the crown, which is
        // painted after it.
        using var trunk = Paths.Poly(-11, 0, 11, 0, 7, -_trunk - 20, -7, -_trunk - 20);
        ink.Shaded(trunk, look[1], -5, 0);
        if (look.Has(1))
        {
            using var hollow = Paths.Oval(0, -_trunk * 0.45f, 4.5f, 8);
            // Derived from the trunk colour, so the hollow stays a darker shade of whatever bark
            // the look picks.
            ink.Shape(hollow, Colours.Darken(look[1], 0.55f));
        }

        _crownPath ??= Paths.Puffs(_puffs, _radii);
        ink.Shaded(_crownPath, look[0], -_crown * 0.12f, -_crown * 0.14f);
        if (look.Has(0))
        {
            foreach (var f in _fruit)
            {
                using var apple = Paths.Circle(f.X, f.Y, 8.5f);
                ink.Shape(apple, new SKColor(0xe5, 0x39, 0x35));
            }
        }
    }
}

/// <summary>A conifer of stacked tiers; may carry snow on its tiers and a star on top.</summary>
internal sealed class PineTree : Prop
{
    private static readonly ColourSlot[] SlotList = [new("needles", Colours.Hexes(0x2e7d4f, 0x3b8f5a, 0x1f6b4a, 0x4a9e6a)), new("trunk", Palette.Bark)];
    private readonly int _tiers;
    private readonly float _width;
    private readonly float _height;

    public PineTree(float x, float y, float size, Rng rng, bool snowy = false)
        : base(x, y, size)
    {
        _tiers = rng.Int(3, 5);
        _width = rng.Range(70, 95);
        _height = rng.Range(150, 200);
        Snowy = snowy;
    }

    public bool Snowy { get; }

    public override string Name => "pine tree";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    /// <summary>
    /// Detail 0 means snow or a cone depending on Snowy, so the same bit drives two separate
    /// branches in Paint, and both must keep testing Snowy.
    /// </summary>
    public override IReadOnlyList<string> DetailNames => Snowy ? ["snow"] : ["cone"];

    protected override void Paint(Ink ink, Look look)
    {
        using var trunk = Paths.Rect(-8, -24, 8, 0);
        ink.Shape(trunk, look[1]);
        // The lowest 20 units are left for the trunk. With _height = 180 and 4 tiers, tierHeight
        // is 40.
        var tierHeight = (_height - 20) / _tiers;
        for (var t = 0; t < _tiers; t++)
        {
            // Tiers step up by 0.8 of tierHeight but are 1.35 of it tall, so neighbours overlap
            // and no sky shows between them. With tierHeight = 40 the bottoms lie at -20, -52, -84
            // and -116, and each tier is 54 tall.
            var bottom = -20 - (t * tierHeight * 0.8f);
            // Half the tier's width, shrinking towards the top: with _width = 80 and 4 tiers it is
            // 40, 32, 24, then 16.
            var half = _width * (1 - (t * 0.8f / _tiers)) / 2;
            var top = bottom - (tierHeight * 1.35f);
            using var tier = Paths.Blob([new(-half, bottom), new(half, bottom), new(half * 0.15f, top), new(-half * 0.15f, top)]);
            ink.Shaded(tier, look[0], half * 0.18f, 0);
            if (Snowy && look.Has(0))
            {
                // The cap reaches 0.55 of tierHeight down from the tier's top. Its half-width of
                // 0.45 there is just under the tier's own at that depth, about 0.5 of half with
                // straight sides, so green remains on both edges.
                using var snow = Paths.Blob([new(-half * 0.45f, top + (tierHeight * 0.55f)), new(half * 0.45f, top + (tierHeight * 0.55f)), new(half * 0.08f, top), new(-half * 0.08f, top)]);
                ink.Shape(snow, SKColors.White);
            }
        }

        if (!Snowy && look.Has(0))
        {
            using var cone = Paths.Oval(_width * 0.18f, -_height * 0.35f, 7, 11);
            ink.Shape(cone, new SKColor(0x9c, 0x64, 0x32));
            using var cone2 = Paths.Oval(-_width * 0.22f, -_height * 0.22f, 7, 11);
            ink.Shape(cone2, new SKColor(0x9c, 0x64, 0x32));
        }
    }
}

/// <summary>A low round bush; may carry berries.</summary>
internal sealed class Bush : Prop
{
    private static readonly ColourSlot[] SlotList = [new("leaves", Palette.Greens), new("berries", Colours.Hexes(0xe53935, 0x8e44ad, 0x3949ab))];
    private readonly SKPoint[] _puffs;
    private readonly float[] _radii;
    private readonly SKPoint[] _berries;
    /// <summary>
    /// Cached on the first Paint; the outline comes only from constructor data, so recolours and
    /// berries leave it valid.
    /// </summary>
    private SKPath? _body;

    public Bush(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        var n = rng.Int(3, 5);
        var w = rng.Range(40, 60);
        _puffs = new SKPoint[n];
        _radii = new float[n];
        for (var i = 0; i < n; i++)
        {
            // Position along the bush from -0.5 to 0.5, so three puffs get -0.5, 0 and 0.5. The
            // test for a single puff avoids dividing zero by zero, which would give NaN
            // coordinates.
            var t = n == 1 ? 0 : (i / (float)(n - 1)) - 0.5f;
            // End puffs shrink to 0.75 of their drawn size, which rounds the bush off. The radius
            // must be set before the next line, which uses it for the height.
            _radii[i] = rng.Range(24, 32) * (1 - (MathF.Abs(t) * 0.5f));
            // A puff sinks a tenth of its radius below the ground line before the random lift of 0
            // to 8. With radius 30 and no lift, the centre is at -27 and the underside at 3.
            _puffs[i] = new SKPoint(t * w * 1.4f, -_radii[i] * 0.9f - rng.Range(0, 8));
        }

        _berries = new SKPoint[rng.Int(4, 7)];
        for (var i = 0; i < _berries.Length; i++)
        {
            _berries[i] = new SKPoint(rng.Range(-w * 0.6f, w * 0.6f), -rng.Range(12, 38));
        }
    }

    public override string Name => "bush";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["berries"];

    protected override void Paint(Ink ink, Look look)
    {
        _body ??= Paths.Puffs(_puffs, _radii);
        ink.Shaded(_body, look[0], -6, -7);
        if (look.Has(0))
        {
            foreach (var b in _berries)
            {
                using var berry = Paths.Circle(b.X, b.Y, 6);
                // Slot 1 is used only here, so its colour has no visible effect while the berries
                // are off.
                ink.Shape(berry, look[1]);
            }
        }
    }
}

/// <summary>A flower on a stem with a leaf; the head is a ring of petals.</summary>
internal sealed class Flower : Prop
{
    private static readonly ColourSlot[] SlotList = [new("petals", Palette.Petals), new("centre", Colours.Hexes(0xf5c518, 0x8b5a2b, 0xf39c12))];
    private readonly float _stem;
    private readonly int _petals;
    private readonly float _lean;

    public Flower(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _stem = rng.Range(34, 60);
        _petals = rng.Int(5, 8);
        _lean = rng.Range(-8, 8);
    }

    public override string Name => "flower";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        var green = new SKColor(0x3f, 0x9e, 0x4d);
        ink.InkedLine(0, 0, _lean, -_stem, green, 4);
        // The leaf sits at a fixed x and does not follow the lean. It spans -2 to 16, and at 40%
        // of the height the stem is at most 3.2 off the middle, so the two still meet.
        using var leaf = Paths.Oval(7, -_stem * 0.4f, 9, 4.5f);
        ink.Shape(leaf, green);
        // The head is centred on the end of the stem, so it stays attached whatever the lean.
        var cx = _lean;
        var cy = -_stem;
        for (var i = 0; i < _petals; i++)
        {
            var a = MathF.PI * 2 * i / _petals;
            // Petals of radius 8.5 on a ring of 11 overlap even when there are five, their centres
            // then being about 12.9 apart. They leave a small hole in the middle, which the centre
            // disc covers because it is painted last.
            using var petal = Paths.Circle(cx + (MathF.Cos(a) * 11), cy + (MathF.Sin(a) * 11), 8.5f);
            ink.Shape(petal, look[0]);
        }

        using var centre = Paths.Circle(cx, cy, 7);
        ink.Shape(centre, look[1]);
    }
}

/// <summary>A fluffy cloud.</summary>
internal sealed class Cloud : Prop
{
    private static readonly ColourSlot[] SlotList = [new("cloud", Palette.White)];
    private readonly SKPoint[] _puffs;
    private readonly float[] _radii;
    private SKPath? _body;

    public Cloud(float x, float y, float size, Rng rng, SKColor? tint = null)
        : base(x, y, size)
    {
        // Overlapping puffs along a low arch, biggest in the middle, on a flat rounded base.
        var n = rng.Int(3, 5);
        var w = rng.Range(110, 160);
        _puffs = new SKPoint[n + 2];
        _radii = new float[n + 2];
        for (var i = 0; i < n; i++)
        {
            // Dividing by n - 1 needs at least two arch puffs, which the lower bound of 3
            // provides. Three puffs give -0.5, 0 and 0.5.
            var t = (i / (float)(n - 1)) - 0.5f;
            _radii[i] = rng.Range(30, 40) * (1 - (MathF.Abs(t) * 0.7f));
            // The last term lowers the ends by up to 8 and a larger radius lifts the centre. A
            // middle puff of radius 35 sits at about -29.8, an end puff of radius 22.75 at about
            // -16.2.
            _puffs[i] = new SKPoint(t * w * 0.75f, -14 - (_radii[i] * 0.45f) + (MathF.Abs(t) * 16));
        }

        // Two fixed puffs fill the last two entries the loop leaves free, and reach 18 units below
        // the origin to close the underside.
        _puffs[n] = new SKPoint(-w * 0.3f, -2);
        _radii[n] = 20;
        _puffs[n + 1] = new SKPoint(w * 0.3f, -2);
        _radii[n + 1] = 20;
        Tint = tint ?? SKColors.White;
    }

    /// <summary>
    /// Paint fills the body with this colour, settled at construction, and not with a colour from
    /// the look.
    /// </summary>
    public SKColor Tint { get; }

    public override string Name => "cloud";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        _body ??= Paths.Puffs(_puffs, _radii);
        ink.Shaded(_body, Tint, 0, -8);
    }
}

/// <summary>The sun with stubby rays; the rays are a detail.</summary>
internal sealed class Sun : Prop
{
    private static readonly ColourSlot[] SlotList = [new("sun", Colours.Hexes(0xffd23f, 0xffb627))];

    public Sun(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "sun";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["rays"];

    protected override void Paint(Ink ink, Look look)
    {
        if (look.Has(0))
        {
            for (var i = 0; i < 10; i++)
            {
                // Ten rays, 36 degrees apart. They start at 62 while the disc ends at 50, so a gap
                // separates them from the disc.
                var a = MathF.PI * 2 * i / 10;
                ink.InkedLine(MathF.Cos(a) * 62, MathF.Sin(a) * 62, MathF.Cos(a) * 82, MathF.Sin(a) * 82, look[0], 8);
            }
        }

        using var disc = Paths.Circle(0, 0, 50);
        ink.Shaded(disc, look[0], -6, -6);
    }
}
