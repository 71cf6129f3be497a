/*
 * Draws the props of a living room, from window and sofa to cat, bookshelf and ball. Picture,
 * plant, clock and bookshelf take an Rng and store their random shape or contents in the
 * constructor; the others have fixed outlines. Paint combines that stored state with the Look,
 * where look[n] follows the order of SlotList and look.Has(n) the order of DetailNames. Picture,
 * clock and rug are drawn around their own centre, while the rest build upwards from about y 0.
 * Shapes are painted from back to front, and many overlap on purpose to hide joins.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A window with curtains; a plant on the sill and the curtains drawn open are details.</summary>
internal sealed class RoomWindow : Prop
{
    private static readonly ColourSlot[] SlotList = [new("curtains", Palette.Fabric), new("view", Colours.Hexes(0x8ed1fc, 0x1a237e))];

    public RoomWindow(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "window";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    /// <summary>
    /// The position in this list is the number that Paint passes to look.Has. The curtains have no
    /// entry, so they are painted in the same position every time.
    /// </summary>
    public override IReadOnlyList<string> DetailNames => ["plant on the sill"];

    public override bool CanResize => false;

    protected override void Paint(Ink ink, Look look)
    {
        using var frame = Paths.Round(-100, -220, 100, 0, 8);
        ink.Shape(frame, new SKColor(0xfa, 0xfa, 0xfa));
        using var glass = Paths.Rect(-86, -206, 86, -14);
        ink.Shape(glass, look[1]);
        ink.Line(0, -206, 0, -14, new SKColor(0xfa, 0xfa, 0xfa), 8);
        ink.Line(-86, -110, 86, -110, new SKColor(0xfa, 0xfa, 0xfa), 8);
        // The two curtains are mirror images: the same points with x negated, and the shading
        // offset goes from 6 to -6. Change them together to keep the window symmetric.
        using var left = Paths.Blob([new(-116, -236), new(-60, -236), new(-84, -110), new(-70, 8), new(-120, 8)]);
        ink.Shaded(left, look[0], 6, 0);
        using var right = Paths.Blob([new(116, -236), new(60, -236), new(84, -110), new(70, 8), new(120, 8)]);
        ink.Shaded(right, look[0], -6, 0);
        // Follows the curtains because it covers their upper edge: they start at -236, and the
        // rail runs from -246 to -234.
        using var rail = Paths.Round(-130, -246, 130, -234, 6);
        ink.Shape(rail, new SKColor(0x8d, 0x6e, 0x63));
        using var sill = Paths.Round(-112, -4, 112, 10, 4);
        ink.Shape(sill, new SKColor(0xfa, 0xfa, 0xfa));
        if (look.Has(0))
        {
            // Leaves come before the pot, whose rim at -28 hides their lowest part, which reaches
            // about -24. The pot's foot at -4 meets the top of the sill.
            using var leaves = Paths.Puffs([new(-8, -40), new(10, -44), new(0, -58)], [16, 15, 15]);
            ink.Shape(leaves, new SKColor(0x43, 0xa0, 0x47));
            using var pot = Paths.Poly(-18, -28, 18, -28, 13, -4, -13, -4);
            ink.Shape(pot, new SKColor(0xd8, 0x6b, 0x3c));
        }
    }
}

/// <summary>A framed picture of a hill and sun; the sun in the picture is a detail.</summary>
internal sealed class PictureFrame : Prop
{
    private static readonly ColourSlot[] SlotList = [new("frame", Colours.Hexes(0xd4a24c, 0x8d6e63, 0x37474f, 0xc62828)), new("hill", Colours.Hexes(0x66bb6a, 0x4db6ac, 0xffb74d))];
    private readonly float _w;

    public PictureFrame(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // The one random size; height, sun and hill are all fractions of it. The canvas margin is
        // a fixed 10, so at width 70 the canvas is 50 by 32.5 and at 110 it is 90 by 62.5.
        _w = rng.Range(70, 110);
    }

    public override string Name => "picture";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["sun in the picture"];

    protected override void Paint(Ink ink, Look look)
    {
        var h = _w * 0.75f;
        using var frame = Paths.Round(-_w / 2, -h / 2, _w / 2, h / 2, 4);
        ink.Shaded(frame, look[0], 3, 3);
        using var canvas = Paths.Rect((-_w / 2) + 10, (-h / 2) + 10, (_w / 2) - 10, (h / 2) - 10);
        ink.Flat(canvas, new SKColor(0xe3, 0xf2, 0xfd));
        if (look.Has(0))
        {
            // Kept clear of the hill: at _w 100 the sun spans y -21 to -1.5, and the hill's
            // highest point is y 0.
            using var sun = Paths.Circle(_w * 0.18f, -h * 0.15f, h * 0.13f);
            ink.Inside(canvas, sun, new SKColor(0xff, 0xca, 0x28));
        }

        // Larger than the canvas, so it goes through Inside. At _w 100 the oval covers x -70 to 40
        // and y 0 to 67.5, but the canvas ends at x -40 and y 27.5.
        using var hill = Paths.Oval(-_w * 0.15f, h * 0.45f, _w * 0.55f, h * 0.45f);
        ink.Inside(canvas, hill, look[1]);
    }
}

/// <summary>A floor lamp; lit, its shade glows.</summary>
internal sealed class FloorLamp : Prop
{
    private static readonly ColourSlot[] SlotList = [new("shade", Colours.Hexes(0xfff59d, 0xffccbc, 0xb3e5fc, 0xc5e1a5))];

    public FloorLamp(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "lamp";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["light"];

    protected override void Paint(Ink ink, Look look)
    {
        if (look.Has(0))
        {
            // Painted first so that the translucent glow lies behind the lamp. The light detail
            // also lightens the shade below, so both tests have to use the same index.
            using var glow = Paths.Circle(0, -230, 70);
            ink.Flat(glow, new SKColor(0xff, 0xf9, 0xc4, 90));
        }

        // Runs from -8 to -220. The foot, painted next, covers the lower end, and the shade covers
        // -210 to -160, which leaves a 10 high tip above it.
        ink.InkedLine(0, -8, 0, -220, new SKColor(0x5d, 0x40, 0x37), 6);
        using var foot = Paths.Oval(0, -6, 30, 8);
        ink.Shape(foot, new SKColor(0x5d, 0x40, 0x37));
        using var shade = Paths.Poly(-30, -210, 30, -210, 46, -160, -46, -160);
        ink.Shaded(shade, look.Has(0) ? Colours.Lighten(look[0], 0.4f) : look[0], 0, -8);
    }
}

/// <summary>A two-seat sofa; a cushion is a detail.</summary>
internal sealed class Sofa : Prop
{
    private static readonly ColourSlot[] SlotList = [new("fabric", Palette.Fabric), new("cushion", Colours.Hexes(0xfff176, 0xffffff, 0xf48fb1, 0x80cbc4))];

    public Sofa(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "sofa";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["cushion"];

    public override bool Asymmetric => true;

    /// <summary>A vanished sofa empties half the room: too obvious to be a find.</summary>
    public override bool CanRemove => false;

    protected override void Paint(Ink ink, Look look)
    {
        using var back = Paths.Round(-130, -150, 130, -60, 26);
        ink.Shaded(back, look[0], 0, -8);
        using var seat = Paths.Round(-120, -80, 120, -24, 14);
        // A slightly lighter tone of the same slot sets the seat off from the back, and one
        // recolour still changes the whole sofa.
        ink.Shaded(seat, Colours.Lighten(look[0], 0.1f), 0, -6);
        // The arms overlap the ends of the seat by 10 (110 to 120), so they must follow it.
        using var armL = Paths.Round(-160, -110, -110, -16, 20);
        ink.Shaded(armL, look[0], 6, 0);
        using var armR = Paths.Round(110, -110, 160, -16, 20);
        ink.Shaded(armR, look[0], -6, 0);
        foreach (var lx in (ReadOnlySpan<float>)[-140, 140])
        {
            using var leg = Paths.Rect(lx - 6, -18, lx + 6, 0);
            ink.Shape(leg, new SKColor(0x5d, 0x40, 0x37));
        }

        if (look.Has(0))
        {
            // Lies left of the middle, x -100 to -40, and is the part that makes a mirrored sofa
            // look different.
            using var cushion = Paths.Round(-100, -124, -40, -70, 16);
            ink.Shape(cushion, look[1]);
        }
    }
}

/// <summary>A potted plant with broad leaves.</summary>
internal sealed class PottedPlant : Prop
{
    private static readonly ColourSlot[] SlotList = [new("pot", Colours.Hexes(0xd8703c, 0x5c6bc0, 0xeceff1, 0xffb300)), new("leaves", Palette.Greens)];
    private readonly float[] _angles;

    public PottedPlant(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // The array length is the number of leaves; each entry is the direction of one leaf in
        // radians.
        _angles = new float[rng.Int(4, 7)];
        for (var i = 0; i < _angles.Length; i++)
        {
            // -PI / 2 points straight up with y growing downwards, and the spread of 1.1 lets a
            // leaf lean by up to about 63 degrees either way.
            _angles[i] = -MathF.PI / 2 + rng.Range(-1.1f, 1.1f);
        }
    }

    public override string Name => "plant";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["flower"];

    protected override void Paint(Ink ink, Look look)
    {
        foreach (var a in _angles)
        {
            // Each leaf gets its own Save and Restore; without the pair the moves and turns would
            // add up from leaf to leaf.
            ink.Canvas.Save();
            ink.Canvas.Translate(0, -56);
            // The leaf path already points up, so the quarter turn held in the angle is taken out
            // again. A stored -PI / 2 + 0.5 turns the leaf by 0.5, about 29 degrees clockwise.
            ink.Canvas.RotateRadians(a + (MathF.PI / 2));
            using var leaf = Paths.Blob([new(0, 0), new(-18, -40), new(0, -78), new(18, -40)]);
            ink.Shaded(leaf, look[1], 4, 0);
            ink.Canvas.Restore();
        }

        if (look.Has(0))
        {
            using var bloom = Paths.Star(0, -120, 18, 9, 5);
            ink.Shape(bloom, new SKColor(0xf0, 0x62, 0x92));
        }

        // Follows the leaves so that pot and rim hide the point at y -56 where they all meet.
        using var pot = Paths.Poly(-32, -60, 32, -60, 24, 0, -24, 0);
        ink.Shaded(pot, look[0], -5, 0);
        using var rim = Paths.Round(-36, -66, 36, -54, 4);
        ink.Shape(rim, Colours.Darken(look[0], 0.08f));
    }
}

/// <summary>A wall clock; its hands make it asymmetric.</summary>
internal sealed class WallClock : Prop
{
    private static readonly ColourSlot[] SlotList = [new("rim", Colours.Hexes(0xe53935, 0x1e88e5, 0x43a047, 0x6d4c41))];
    private readonly float _hour;

    public WallClock(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        // An angle in radians clockwise from twelve, not a number of hours. From 0.4 to 2.6 (about
        // 23 to 149 degrees) the hand stays in the right half, so a mirrored clock looks
        // different.
        _hour = rng.Range(0.4f, 2.6f);
    }

    public override string Name => "clock";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        using var rim = Paths.Circle(0, 0, 44);
        ink.Shaded(rim, look[0], 3, 3);
        using var face = Paths.Circle(0, 0, 34);
        ink.Shape(face, new SKColor(0xff, 0xfd, 0xf5));
        var ink2 = new SKColor(0x37, 0x37, 0x47);
        // Taking off PI / 2 moves zero from three o'clock to twelve. An _hour of PI / 2 gives cos
        // 0 and sin 0, so the hand ends at (18, 0), three o'clock.
        ink.Line(0, 0, MathF.Cos(_hour - (MathF.PI / 2)) * 18, MathF.Sin(_hour - (MathF.PI / 2)) * 18, ink2, 6);
        ink.Line(0, 0, 0, -28, ink2, 4);
    }
}

/// <summary>A striped rug on the floor.</summary>
internal sealed class Rug : Prop
{
    private static readonly ColourSlot[] SlotList = [new("rug", Colours.Hexes(0xef9a9a, 0x90caf9, 0xffe082, 0xa5d6a7)), new("stripes", Colours.Hexes(0xffffff, 0x5d4037))];

    public Rug(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "rug";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["stripes"];

    public override bool CanResize => false;

    protected override void Paint(Ink ink, Look look)
    {
        using var rug = Paths.Oval(0, 0, 200, 44);
        // The outline is left out here and drawn last, so the band cannot paint over it.
        ink.Shaded(rug, look[0], 0, -6, outline: false);
        if (look.Has(0))
        {
            using var ring = Paths.Oval(0, 0, 160, 30);
            using var inner = Paths.Oval(0, 0, 146, 22);
            // Cuts the inner oval out of the outer one, leaving a ring 14 wide at the sides and 8
            // at top and bottom. Op returns null when it fails; the full oval is then used, as a
            // copy so that each using disposes its own path.
            using var band = ring.Op(inner, SKPathOp.Difference) ?? new SKPath(ring);
            ink.Inside(rug, band, look[1]);
        }

        ink.OutlineOf(rug, look[0]);
    }
}

/// <summary>A sitting cat with a curled tail, facing one way.</summary>
internal sealed class Cat : Prop
{
    private static readonly ColourSlot[] SlotList = [new("fur", Colours.Hexes(0xff9800, 0x424242, 0xbdbdbd, 0xfafafa, 0x8d6e63))];

    public Cat(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "cat";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["collar"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        using var tail = Paths.Polyline(-26, -8, -52, -14, -56, -44);
        // A wide stroke in the outline colour under a narrower one in the fur colour gives the
        // tail its outline. With an outline of 3 the strokes are 16 and 10 wide, so 3 shows on
        // each side.
        ink.Stroke(tail, Colours.OutlineOf(look[0]), 10 + (2 * ink.Outline));
        ink.Stroke(tail, look[0], 10);
        using var body = Paths.Blob([new(-34, 0), new(-30, -60), new(22, -64), new(34, 0)]);
        ink.Shaded(body, look[0], 5, 0);
        // Ears come before the head, which covers their lower corners and joins them to it.
        using var earL = Paths.Poly(2, -86, 8, -112, 22, -92);
        ink.Shape(earL, look[0]);
        using var earR = Paths.Poly(26, -92, 40, -112, 44, -84);
        ink.Shape(earR, look[0]);
        using var head = Paths.Circle(24, -78, 24);
        ink.Shape(head, look[0]);
        foreach (var ex in (ReadOnlySpan<float>)[16, 34])
        {
            using var eye = Paths.Oval(ex, -80, 3, 5);
            ink.Flat(eye, new SKColor(0x2e, 0x7d, 0x32));
        }

        if (look.Has(0))
        {
            using var collar = Paths.Round(6, -58, 42, -50, 4);
            ink.Shape(collar, new SKColor(0xe5, 0x39, 0x35));
        }
    }
}

/// <summary>A shelf of books; one book of another colour and a trophy are details.</summary>
internal sealed class Bookshelf : Prop
{
    private static readonly ColourSlot[] SlotList = [new("wood", Palette.Wood)];
    private readonly SKColor[] _books;
    private readonly float[] _heights;

    public Bookshelf(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _books = new SKColor[16];
        _heights = new float[16];
        for (var i = 0; i < _books.Length; i++)
        {
            // Colour and height are drawn for each place on the shelves, whether or not that book
            // is shown, so switching a detail leaves the other books unchanged.
            _books[i] = rng.Pick(Palette.Bright);
            _heights[i] = rng.Range(44, 62);
        }
    }

    public override string Name => "bookshelf";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["trophy", "more books"];

    public override bool CanResize => false;

    public override bool CanRemove => false;

    protected override void Paint(Ink ink, Look look)
    {
        using var frame = Paths.Rect(-100, -250, 100, 0);
        ink.Shaded(frame, look[0], 6, 0);
        for (var shelf = 0; shelf < 3; shelf++)
        {
            var bottom = -14 - (shelf * 80);
            using var back = Paths.Rect(-88, bottom - 68, 88, bottom);
            ink.Flat(back, Colours.Darken(look[0], 0.35f));
            // The "more books" detail works on the middle shelf alone: two books without it, five
            // with it. The other shelves hold five in either case.
            var count = shelf == 1 && !look.Has(1) ? 2 : 5;
            for (var b = 0; b < count; b++)
            {
                // Counts five places per shelf even when the middle one shows two, so the top
                // shelf starts at 10 either way. The highest index is 2 * 5 + 4 = 14, and both
                // arrays must reach it.
                var i = (shelf * 5) + b;
                var x = -84 + (b * 19);
                // The tallest book is 62 and the dark back 68 high, so a gap stays above each
                // book.
                using var book = Paths.Rect(x, bottom - _heights[i], x + 16, bottom);
                ink.Shape(book, _books[i]);
            }

            using var plank = Paths.Rect(-88, bottom, 88, bottom + 8);
            ink.Flat(plank, look[0]);
        }

        if (look.Has(0))
        {
            // Stands right of the books, whose last column ends at x 8, so it covers none of them.
            using var cup = Paths.Blob([new(30, -240), new(66, -240), new(54, -208), new(42, -208)]);
            ink.Shape(cup, new SKColor(0xff, 0xc1, 0x07));
            using var stand = Paths.Rect(38, -208, 58, -198);
            ink.Shape(stand, new SKColor(0x6d, 0x4c, 0x41));
        }
    }
}

/// <summary>A toy ball with a band around it.</summary>
internal sealed class Ball : Prop
{
    private static readonly ColourSlot[] SlotList = [new("ball", Palette.Bright), new("band", Colours.Hexes(0xffffff, 0xffeb3b, 0x1e88e5))];

    public Ball(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "ball";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["band"];

    protected override void Paint(Ink ink, Look look)
    {
        using var ball = Paths.Circle(0, -28, 28);
        // Filled without an outline at first; the outline follows the band so that it stays whole.
        ink.Shaded(ball, look[0], -5, -5, outline: false);
        if (look.Has(0))
        {
            // Reaches x -30 to 30, past the ball's radius of 28, and relies on Inside to end it at
            // the ball's edge.
            using var band = Paths.Rect(-30, -36, 30, -22);
            ink.Inside(ball, band, look[1]);
        }

        ink.OutlineOf(ball, look[0]);
    }
}
