/*
 * Draws kitchen objects as layered vector shapes, one Prop subclass per object. Each class
 * publishes its colour slots and, where it has optional parts, their detail names; Paint then
 * reads the chosen look by position, so look[i] answers to Slots[i] and look.Has(i) to
 * DetailNames[i], and reordering a list means changing Paint too. Coordinates are local, with x
 * centred near 0, y growing downwards and objects resting near y = 0, so heights are negative.
 * Later calls cover earlier ones, which makes the order inside each Paint part of the picture.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A round fruit (apple, orange, pear or lemon) with a stalk; a leaf is a detail.</summary>
internal sealed class Fruit : Prop
{
    /// <summary>
    /// The row order matters because Paint tests for rows 2 (pear) and 3 (plum) by number. Each row
    /// holds a single slot, whose name also serves as the prop's name.
    /// </summary>
    private static readonly ColourSlot[][] Kinds =
    [
        [new("apple", Colours.Hexes(0xe53935, 0x7cb342, 0xfdd835))],
        [new("orange", Colours.Hexes(0xfb8c00, 0xffa726))],
        [new("pear", Colours.Hexes(0xc0ca33, 0x9ccc65, 0xffca28))],
        [new("plum", Colours.Hexes(0x7b1fa2, 0xad1457))],
    ];

    /// <summary>
    /// Picked once in the constructor, so Name, Slots and the painted outline agree for the life of
    /// the object.
    /// </summary>
    private readonly int _kind;

    public Fruit(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // The result is used as an index with no further check, so it has to fall in 0 to 3 for
        // the four rows.
        _kind = rng.Int(0, Kinds.Length);
    }

    public override string Name => Kinds[_kind][0].Name;

    public override IReadOnlyList<ColourSlot> Slots => Kinds[_kind];

    public override IReadOnlyList<string> DetailNames => ["leaf"];

    protected override void Paint(Ink ink, Look look)
    {
        // Stalk first, body last: an oval body reaches up to -26 - 26 = -52, so it covers the
        // stalk's foot at -50 and the stalk seems to grow out of the fruit.
        ink.Line(0, -50, 3, -62, new SKColor(0x6d, 0x4c, 0x41), 4);
        if (look.Has(0))
        {
            using var leaf = Paths.Blob([new(3, -58), new(16, -72), new(28, -62), new(14, -54)]);
            ink.Shape(leaf, new SKColor(0x43, 0xa0, 0x47));
        }

        // The pear gets its own outline, narrow at the top and wide at the base; the others share
        // an oval, with the plum slimmer at 22 against 28.
        using var body = _kind == 2
            ? Paths.Blob([new(-26, 0), new(-26, -26), new(-8, -56), new(8, -56), new(26, -26), new(26, 0)])
            : Paths.Oval(0, -26, _kind == 3 ? 22 : 28, 26);
        ink.Shaded(body, look[0], -5, -5);
    }
}

/// <summary>A banana, curved one way.</summary>
internal sealed class Banana : Prop
{
    private static readonly ColourSlot[] SlotList = [new("banana", Colours.Hexes(0xfdd835, 0xc0ca33))];

    public Banana(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "banana";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(-50, -30);
        // The lower edge sags through y = -11 at its middle, while the returning edge passes about
        // y = -25.5, so the fruit is thickest in the centre and tapers to both ends.
        b.QuadTo(0, 10, 50, -34);
        b.LineTo(54, -40);
        b.QuadTo(0, -12, -46, -38);
        b.Close();
        using var banana = b.Detach();
        ink.Shaded(banana, look[0], 0, -4);
        ink.Line(50, -36, 58, -44, new SKColor(0x6d, 0x4c, 0x41), 5);
    }
}

/// <summary>A mug with a handle on one side; a stripe and steam are details.</summary>
internal sealed class Mug : Prop
{
    private static readonly ColourSlot[] SlotList = [new("mug", Colours.Hexes(0xef5350, 0x42a5f5, 0xffffff, 0x66bb6a, 0xffca28)), new("stripe", Colours.Hexes(0xffffff, 0x37474f, 0xf06292))];

    public Mug(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "mug";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["stripe", "steam"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        if (look.Has(1))
        {
            // The steam starts at -74, just above the cup's top at -68.
            using var steam = Paths.Polyline(-6, -74, 4, -88, -6, -102, 4, -116);
            ink.Stroke(steam, new SKColor(0xec, 0xef, 0xf1), 6);
        }

        using var handle = Paths.Round(18, -58, 48, -18, 14);
        using var hole = Paths.Round(26, -48, 40, -28, 7);
        // Cutting the hole out leaves a ring 8 wide at the sides and 10 at top and bottom. Op
        // returns null if the path operation fails; the handle is then drawn solid, from a copy so
        // that ring and handle are disposed as separate paths.
        using var ring = handle.Op(hole, SKPathOp.Difference) ?? new SKPath(handle);
        ink.Shape(ring, look[0]);
        using var cup = Paths.Round(-30, -68, 30, 0, 8);
        // Drawn over the ring, hiding the part of the handle left of x = 30. The outline is held
        // back until the stripe is on, so that the stripe can't cover it.
        ink.Shaded(cup, look[0], 5, 0, outline: false);
        if (look.Has(0))
        {
            // Runs 2 units past the cup on both sides, so the band meets the edges once Inside
            // confines it to the cup.
            using var stripe = Paths.Rect(-32, -44, 32, -30);
            ink.Inside(cup, stripe, look[1]);
        }

        ink.OutlineOf(cup, look[0]);
    }
}

/// <summary>A round teapot, spout to one side; a lid knob colour and a flower motif vary.</summary>
internal sealed class Teapot : Prop
{
    private static readonly ColourSlot[] SlotList = [new("pot", Colours.Hexes(0x4fc3f7, 0xf48fb1, 0xfff59d, 0xa5d6a7, 0xffffff))];

    public Teapot(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "teapot";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["flower motif"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        // Spout and handle come before the body, which paints over their inner ends and makes them
        // look attached.
        using var spout = Paths.Poly(36, -40, 78, -78, 86, -72, 44, -18);
        ink.Shape(spout, look[0]);
        using var handle = Paths.Round(-74, -80, -30, -24, 20);
        using var hole = Paths.Round(-62, -68, -40, -36, 10);
        // As with the mug's handle, a null from Op falls back to a solid copy.
        using var ring = handle.Op(hole, SKPathOp.Difference) ?? new SKPath(handle);
        ink.Shape(ring, look[0]);
        using var body = Paths.Oval(0, -46, 50, 44);
        ink.Shaded(body, look[0], 6, -4, outline: false);
        if (look.Has(0))
        {
            using var flower = Paths.Star(0, -44, 18, 9, 5);
            ink.Inside(body, flower, new SKColor(0xe5, 0x39, 0x35));
        }

        ink.OutlineOf(body, look[0]);
        // Follows the body's outline because the lid, spanning -96 to -80, has to cover the body's
        // top at -90; the knob then overlaps the lid by 5.
        using var lid = Paths.Oval(0, -88, 26, 8);
        ink.Shape(lid, look[0]);
        using var knob = Paths.Circle(0, -98, 7);
        ink.Shape(knob, new SKColor(0xff, 0xca, 0x28));
    }
}

/// <summary>A plate, sometimes with a slice of cake on it.</summary>
internal sealed class Plate : Prop
{
    private static readonly ColourSlot[] SlotList = [new("rim", Colours.Hexes(0x64b5f6, 0xef9a9a, 0xa5d6a7, 0xffe082))];

    public Plate(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "plate";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["cake", "cherry"];

    protected override void Paint(Ink ink, Look look)
    {
        using var plate = Paths.Oval(0, -12, 70, 18);
        ink.Shape(plate, new SKColor(0xfa, 0xfa, 0xfa));
        // Three ovals with one centre: the coloured one shows only as a band, 12 wide at the sides
        // and 4 at top and bottom, once the pale centre covers its middle.
        using var rim = Paths.Oval(0, -12, 56, 12);
        ink.Shape(rim, look[0]);
        using var centre = Paths.Oval(0, -12, 44, 8);
        ink.Flat(centre, new SKColor(0xfa, 0xfa, 0xfa));
        if (look.Has(0))
        {
            using var slice = Paths.Poly(-36, -16, 36, -16, 36, -58, -30, -44);
            ink.Shaded(slice, new SKColor(0xff, 0xe0, 0xb2), 0, -6);
            // Shares its upper two corners with the slice, so both must move together.
            using var icing = Paths.Poly(-30, -44, 36, -58, 36, -48, -30, -36);
            ink.Shape(icing, new SKColor(0xf4, 0x8f, 0xb1));
            // Nested under the cake because the cherry rests on the icing: its bottom is at -62 +
            // 9 = -53, and the icing's sloping top at x = 10 is about -52.5.
            if (look.Has(1))
            {
                using var cherry = Paths.Circle(10, -62, 9);
                ink.Shape(cherry, new SKColor(0xd3, 0x2f, 0x2f));
            }
        }
    }
}

/// <summary>A glass jar of jam with a cloth lid.</summary>
internal sealed class Jar : Prop
{
    private static readonly ColourSlot[] SlotList = [new("jam", Colours.Hexes(0xc62828, 0xff8f00, 0x6a1b9a)), new("lid", Colours.Hexes(0xef5350, 0x42a5f5, 0xfff176))];

    public Jar(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "jar";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["label"];

    protected override void Paint(Ink ink, Look look)
    {
        using var jar = Paths.Round(-28, -78, 28, 0, 12);
        ink.Shaded(jar, look[0], 5, 0, outline: false);
        if (look.Has(0))
        {
            using var label = Paths.Round(-20, -50, 20, -22, 4);
            ink.Shape(label, new SKColor(0xff, 0xf8, 0xe1));
        }

        ink.OutlineOf(jar, look[0]);
        // Painted last so that its lower edge at -76 hides the jar's top edge at -78.
        using var lid = Paths.Poly(-34, -76, 34, -76, 26, -92, -26, -92);
        ink.Shape(lid, look[1]);
    }
}

/// <summary>A loaf of bread with slashes on top.</summary>
internal sealed class Bread : Prop
{
    private static readonly ColourSlot[] SlotList = [new("crust", Colours.Hexes(0xd7a35b, 0xc08040, 0xe6bc7a))];

    public Bread(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "bread";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        using var loaf = Paths.Round(-60, -52, 60, 0, 26);
        ink.Shaded(loaf, look[0], 0, -6);
        // Three parallel slashes centred on x = -30, 0 and 30; for i = -1 the stroke runs from -38
        // to -22. Their colour derives from the crust, so they follow whichever crust is chosen.
        for (var i = -1; i <= 1; i++)
        {
            ink.Line((i * 30) - 8, -40, (i * 30) + 8, -30, Colours.OutlineOf(look[0]), 4);
        }
    }
}
