/*
 * Draws sea creatures, plants, a rock and a treasure chest as layered ink shapes in local units,
 * with y growing downward. Types that take an Rng fix their random build in the constructor, and
 * the others use constant shapes, so a new Look alters only colours and details. Paint finds
 * colours by position in SlotList and details by position in DetailNames, which ties those lists
 * to the indexes in the drawing code. Parts are painted back to front, and several pieces
 * deliberately run under a later one to hide their ends.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>A plump fish facing one way; stripes and a dorsal fin are details.</summary>
internal sealed class Fish : Prop
{
    private static readonly ColourSlot[] SlotList = [new("body", Palette.FishBodies), new("fins", Colours.Hexes(0xf5c518, 0xffffff, 0x3949ab, 0xe53935))];
    private readonly float _len;
    private readonly float _tall;

    public Fish(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _len = rng.Range(46, 62);
        _tall = rng.Range(26, 36);
    }

    public override string Name => "fish";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["stripes", "top fin"];

    /// <summary>
    /// The eye and mouth are at positive x and the tail at negative x, so the fish faces right
    /// unless mirrored and the two facings differ.
    /// </summary>
    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        // The front of the tail reaches under the body, which is painted later. With _len = 50 it
        // starts at x = -40 while the body ends at -50, so 10 units are covered and no seam shows.
        using var tail = Paths.Blob([new(-_len * 0.8f, 0), new(-_len * 1.35f, -_tall * 0.8f), new(-_len * 1.2f, 0), new(-_len * 1.35f, _tall * 0.8f)]);
        ink.Shape(tail, look[1]);
        if (look.Has(1))
        {
            // Both root points lie inside the body oval, so only the upper part of the fin is left
            // visible once the body is painted.
            using var fin = Paths.Blob([new(-_len * 0.3f, -_tall * 0.8f), new(-_len * 0.1f, -_tall * 1.45f), new(_len * 0.35f, -_tall * 0.85f)]);
            ink.Shape(fin, look[1]);
        }

        using var body = Paths.Oval(0, 0, _len, _tall);
        // The outline is held back here because the stripes still have to go on top of the fill;
        // OutlineOf adds it afterwards.
        ink.Shaded(body, look[0], 0, -_tall * 0.2f, outline: false);
        if (look.Has(0))
        {
            for (var i = 0; i < 2; i++)
            {
                // With _len = 50 the stripes cover x from -17.5 to -8.5 and from 5 to 14.
                var sx = (-_len * 0.35f) + (i * _len * 0.45f);
                using var stripe = Paths.Rect(sx, -_tall, sx + (_len * 0.18f), _tall);
                // The rectangle is as tall as the middle of the body, so its corners stick out of
                // the oval; passing the body to Inside keeps the white within it.
                ink.Inside(body, stripe, SKColors.White);
            }
        }

        // Drawn after the stripes so that their ends do not cut into the outline.
        ink.OutlineOf(body, look[0]);

        using var eye = Paths.Circle(_len * 0.55f, -_tall * 0.2f, 7);
        ink.Shape(eye, SKColors.White, new SKColor(0x22, 0x22, 0x33));
        // The pupil is set 0.05 of _len ahead of the eye's centre. Even at the longest _len of 62
        // that is 3.1, and with its radius of 3.5 it stays within the eye's 7.
        using var pupil = Paths.Circle(_len * 0.6f, -_tall * 0.2f, 3.5f);
        ink.Flat(pupil, new SKColor(0x22, 0x22, 0x33));
        using var smile = Paths.Polyline(_len * 0.78f, _tall * 0.25f, _len * 0.9f, _tall * 0.18f);
        ink.Stroke(smile, Colours.OutlineOf(look[0]), 2.5f);
    }
}

/// <summary>A branching coral of thick rounded arms growing from the sea floor.</summary>
internal sealed class Coral : Prop
{
    private static readonly ColourSlot[] SlotList = [new("coral", Palette.Corals)];
    private readonly (float X0, float Y0, float X1, float Y1, float W)[] _arms;
    /// <summary>
    /// Filled on the first Paint and reused; the arms are fixed in the constructor, so the outline
    /// does not depend on the look.
    /// </summary>
    private SKPath? _body;

    public Coral(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        var arms = new List<(float, float, float, float, float)>();
        var n = rng.Int(3, 5);
        for (var i = 0; i < n; i++)
        {
            // Minus a quarter of a full circle points straight up, and the random part tilts the
            // arm by at most 0.8 radians, about 46 degrees.
            var a = -MathF.PI / 2 + rng.Range(-0.8f, 0.8f);
            var len = rng.Range(50, 85);
            var ex = MathF.Cos(a) * len;
            var ey = MathF.Sin(a) * len;
            arms.Add((0, 0, ex, ey, 14));
            var b = a + rng.Range(-0.8f, 0.8f);
            // The side branch leaves its arm at 55% of the length and is half as long. For an arm
            // of 80 pointing straight up, the branch starts at (0, -44) and is 40 long. Each pass
            // thus adds two segments, so n = 3 gives six.
            var mx = ex * 0.55f;
            var my = ey * 0.55f;
            arms.Add((mx, my, mx + (MathF.Cos(b) * len * 0.5f), my + (MathF.Sin(b) * len * 0.5f), 10));
        }

        _arms = [.. arms];
    }

    public override string Name => "coral";

    /// <summary>All arms as one outline, so it is inked once around the whole coral.</summary>
    private SKPath Body()
    {
        // The segments become one open path, which a round-capped stroke 16 wide turns into a
        // solid area. Simplify then merges the overlaps; without it the edges where arms cross
        // could be inked inside the coral.
        using var builder = new SKPathBuilder();
        foreach (var (x0, y0, x1, y1, _) in _arms)
        {
            builder.MoveTo(x0, y0);
            builder.LineTo(x1, y1);
        }

        using var skeleton = builder.Detach();
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var solid = stroke.GetFillPath(skeleton) ?? new SKPath();
        // Falls back to a copy if Simplify returns null. The copy is needed because solid is
        // disposed on return, while the result is kept in _body.
        return solid.Simplify() ?? new SKPath(solid);
    }

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["spots"];

    protected override void Paint(Ink ink, Look look)
    {
        _body ??= Body();
        ink.Shaded(_body, look[0], 4, 0);
        if (look.Has(0))
        {
            // Dots sit on the end of every segment, side branches included. Their radius of 4 is
            // half that of the rounded tips, so a rim of coral stays round them.
            foreach (var (_, _, x1, y1, _) in _arms)
            {
                using var spot = Paths.Circle(x1, y1, 4);
                ink.Flat(spot, Colours.Lighten(look[0], 0.6f));
            }
        }
    }
}

/// <summary>A few wavy strands of sea grass.</summary>
internal sealed class Seaweed : Prop
{
    private static readonly ColourSlot[] SlotList = [new("weed", Colours.Hexes(0x3fae6a, 0x2e8b57, 0x6cc24a, 0x1f9e89))];
    private readonly float[] _heights;
    private readonly float _phase;

    public Seaweed(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _heights = new float[rng.Int(2, 4)];
        for (var i = 0; i < _heights.Length; i++)
        {
            _heights[i] = rng.Range(80, 150);
        }

        _phase = rng.Range(0, 3);
    }

    public override string Name => "seaweed";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        for (var i = 0; i < _heights.Length; i++)
        {
            using var b = new SKPathBuilder();
            // Centres the strands on the origin, 18 apart: two stand at -9 and 9, three at -18, 0
            // and 18.
            var x = (i - ((_heights.Length - 1) / 2f)) * 18;
            b.MoveTo(x, 0);
            var steps = 6;
            // Starts at 1 because MoveTo has already placed the foot at x without sway, which
            // keeps the strand rooted while the rest waves.
            for (var s = 1; s <= steps; s++)
            {
                var y = -_heights[i] * s / steps;
                // Sways by at most 12 to either side. Adding i shifts the wave from strand to
                // strand, so neighbours do not bend in step.
                var sway = MathF.Sin(_phase + (s * 1.1f) + i) * 12;
                b.LineTo(x + sway, y);
            }

            using var strand = b.Detach();
            // The outline is a wider, darker stroke beneath the coloured one, leaving a rim of
            // ink.Outline on both sides. Swapping the two calls would hide the colour.
            ink.Stroke(strand, Colours.OutlineOf(look[0]), 12 + (2 * ink.Outline));
            ink.Stroke(strand, look[0], 12);
        }
    }
}

/// <summary>A little column of rising bubbles.</summary>
internal sealed class Bubbles : Prop
{
    private static readonly ColourSlot[] SlotList = [new("bubbles", Colours.Hexes(0xe8f8ff))];
    private readonly SKPoint[] _at;
    private readonly float[] _r;

    public Bubbles(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        var n = rng.Int(4, 7);
        _at = new SKPoint[n];
        _r = new float[n];
        var yy = 0f;
        for (var i = 0; i < n; i++)
        {
            _r[i] = rng.Range(7, 15);
            // Moves up before placing, so the lowest bubble clears the origin by 1.2 radii. Two
            // bubbles of radius 10 get centres at -22 and -44, leaving a gap of 2, but a small
            // bubble above a large one may overlap it.
            yy -= _r[i] * 2.2f;
            _at[i] = new SKPoint(rng.Range(-12, 12), yy);
        }
    }

    public override string Name => "bubbles";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override bool CanResize => false;

    protected override void Paint(Ink ink, Look look)
    {
        for (var i = 0; i < _at.Length; i++)
        {
            using var bubble = Paths.Circle(_at[i].X, _at[i].Y, _r[i]);
            // An alpha of 110 out of 255 lets whatever lies behind the bubble show through.
            ink.Shape(bubble, Colours.WithAlpha(look[0], 110), new SKColor(0xf0, 0xfb, 0xff));
            // Shifted up and left by 0.35 of the radius. The farthest point of the glint is about
            // 0.75 of the radius from the centre, so it stays inside bubbles of any size.
            using var glint = Paths.Circle(_at[i].X - (_r[i] * 0.35f), _at[i].Y - (_r[i] * 0.35f), _r[i] * 0.25f);
            ink.Flat(glint, SKColors.White);
        }
    }
}

/// <summary>A five-armed starfish with dotted arms.</summary>
internal sealed class Starfish : Prop
{
    private static readonly ColourSlot[] SlotList = [new("starfish", Colours.Hexes(0xff7043, 0xffb300, 0xec407a, 0xab47bc))];
    private readonly float _turn;

    public Starfish(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _turn = rng.Range(-0.4f, 0.4f);
    }

    public override string Name => "starfish";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["dots"];

    protected override void Paint(Ink ink, Look look)
    {
        using var star = Paths.Star(0, -22, 30, 13, 5, _turn);
        ink.Shaded(star, look[0], 3, -3);
        if (look.Has(0))
        {
            for (var i = 0; i < 5; i++)
            {
                // Steps by 72 degrees from straight up and adds the same _turn as the star, so the
                // dots rotate with it. They also share its centre at y = -22: with no turn the
                // first dot is at (0, -37).
                var a = _turn + (MathF.PI * 2 * i / 5) - (MathF.PI / 2);
                using var dot = Paths.Circle(MathF.Cos(a) * 15, -22 + (MathF.Sin(a) * 15), 3.5f);
                ink.Flat(dot, Colours.Lighten(look[0], 0.6f));
            }
        }
    }
}

/// <summary>A ribbed scallop shell.</summary>
internal sealed class Shell : Prop
{
    private static readonly ColourSlot[] SlotList = [new("shell", Colours.Hexes(0xffd9c0, 0xf7b2c4, 0xfff1b5, 0xe0c3fc))];

    public Shell(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "shell";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        using var fan = Paths.Blob([new(-30, -6), new(-28, -40), new(0, -52), new(28, -40), new(30, -6), new(0, 0)]);
        ink.Shaded(fan, look[0], 0, -4);
        for (var i = -2; i <= 2; i++)
        {
            // Ribs fan out from (0, -4) to x = -22, -11, 0, 11 and 22. The outer ones end lower,
            // at -34 against -44 in the middle, to follow the rounded top.
            ink.Line(0, -4, i * 11, -44 + (MathF.Abs(i) * 5), Colours.OutlineOf(look[0]), 2.5f);
        }

        // Painted last so that it covers the point where the ribs meet.
        using var hinge = Paths.Round(-9, -8, 9, 2, 3);
        ink.Shape(hinge, Colours.Darken(look[0], 0.1f));
    }
}

/// <summary>A rounded boulder on the floor.</summary>
internal sealed class Rock : Prop
{
    private static readonly ColourSlot[] SlotList = [new("rock", Colours.Hexes(0x8d99ae, 0x9e8e7e, 0x7b8b9a))];
    private readonly SKPoint[] _shape;

    public Rock(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        var w = rng.Range(50, 80);
        var h = rng.Range(35, 55);
        // The base runs from -w to w on the ground line and the peak lies left of the middle. With
        // w = 60 and h = 40 the peak point is at x = -12, between -40 and -48.
        _shape = [new(-w, 0), new(-w * 0.9f, -h * 0.8f), new(-w * 0.2f, -h * rng.Range(1f, 1.2f)), new(w * 0.6f, -h * 0.9f), new(w, 0)];
    }

    public override string Name => "rock";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override bool Changeable => false;

    protected override void Paint(Ink ink, Look look)
    {
        using var rock = Paths.Blob(_shape);
        ink.Shaded(rock, look[0], -8, -8);
    }
}

/// <summary>A jellyfish: a dome with wavy tentacles.</summary>
internal sealed class Jellyfish : Prop
{
    private static readonly ColourSlot[] SlotList = [new("jelly", Colours.Hexes(0xf48fb1, 0xce93d8, 0x81d4fa, 0xffcc80))];

    public Jellyfish(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "jellyfish";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["long tentacles"];

    protected override void Paint(Ink ink, Look look)
    {
        // Detail 0 only changes the length here; the tentacles themselves are painted either way.
        var len = look.Has(0) ? 70 : 40;
        for (var i = 0; i < 4; i++)
        {
            var x = -24 + (i * 16);
            // The tops start at y = 0, and the dome, painted later with its lower points at 4,
            // covers them.
            using var t = Paths.Polyline(x, 0, x + 6, len * 0.33f, x - 4, len * 0.66f, x + 4, len);
            // Wide dark stroke first, then the lighter one of width 7 on top, which leaves an
            // outline along both edges.
            ink.Stroke(t, Colours.OutlineOf(look[0]), 7 + (2 * ink.Outline));
            ink.Stroke(t, Colours.Lighten(look[0], 0.2f), 7);
        }

        using var dome = Paths.Blob([new(-40, 4), new(-40, -46), new(40, -46), new(40, 4)]);
        ink.Shaded(dome, look[0], 0, -6);
        using var eye1 = Paths.Circle(-10, -16, 3.5f);
        ink.Flat(eye1, new SKColor(0x33, 0x22, 0x44));
        using var eye2 = Paths.Circle(10, -16, 3.5f);
        ink.Flat(eye2, new SKColor(0x33, 0x22, 0x44));
    }
}

/// <summary>A sideways crab with raised claws.</summary>
internal sealed class Crab : Prop
{
    private static readonly ColourSlot[] SlotList = [new("shell", Colours.Hexes(0xe74c3c, 0xf57c00, 0xd84315))];

    public Crab(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "crab";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    protected override void Paint(Ink ink, Look look)
    {
        for (var i = 0; i < 3; i++)
        {
            ink.InkedLine(-18, -12 + (i * 4), -40, -2 + (i * 6), look[0], 5);
            ink.InkedLine(18, -12 + (i * 4), 40, -2 + (i * 6), look[0], 5);
        }

        // The arms start inside the body oval and end inside the claws' circles. Both are painted
        // after them, which hides the line ends.
        ink.InkedLine(-22, -24, -36, -46, look[0], 6);
        ink.InkedLine(22, -24, 36, -46, look[0], 6);
        using var clawL = Paths.Circle(-38, -52, 11);
        ink.Shape(clawL, look[0]);
        using var clawR = Paths.Circle(38, -52, 11);
        ink.Shape(clawR, look[0]);
        using var body = Paths.Oval(0, -18, 28, 18);
        ink.Shaded(body, look[0], 0, -5);
        foreach (var ex in (ReadOnlySpan<float>)[-9, 9])
        {
            // Unlike the legs, the stalks go over the body: they begin at -32, just inside its
            // upper edge, and the eye centred at -44 covers their tips.
            ink.Line(ex, -32, ex, -42, Colours.OutlineOf(look[0]), 3);
            using var eye = Paths.Circle(ex, -44, 5);
            ink.Shape(eye, SKColors.White, new SKColor(0x22, 0x22, 0x33));
        }
    }
}

/// <summary>A treasure chest; gold shows when the lid is open.</summary>
internal sealed class Chest : Prop
{
    private static readonly ColourSlot[] SlotList = [new("wood", Palette.Wood), new("bands", Colours.Hexes(0xf5c518, 0xbfc9d4))];

    public Chest(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "treasure chest";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["open lid"];

    protected override void Paint(Ink ink, Look look)
    {
        // This detail swaps one lid for another, so exactly one of the two is painted. The raised
        // lid leaves a gap above the box, from -70 to -50, where the coins show.
        if (look.Has(0))
        {
            using var lid = Paths.Round(-46, -104, 46, -70, 12);
            ink.Shape(lid, look[0]);
            for (var i = 0; i < 5; i++)
            {
                // Coins are 15 apart but 18 wide, so they overlap, and odd ones sit 6 higher to
                // look heaped. The box comes later and covers what falls below its top edge.
                using var coin = Paths.Circle(-30 + (i * 15), -58 - ((i % 2) * 6), 9);
                ink.Shape(coin, new SKColor(0xf5, 0xc5, 0x18));
            }
        }
        else
        {
            // The closed lid reaches down to -44, past the box's top edge at -50, so the box
            // overlaps it and no gap is left.
            using var lid = Paths.Round(-46, -78, 46, -44, 14);
            ink.Shaded(lid, look[0], 0, -4);
        }

        using var box = Paths.Round(-44, -50, 44, 0, 6);
        ink.Shaded(box, look[0], 0, -5);
        // Rises 6 units above the box, so it also crosses the lower edge of a closed lid, and must
        // therefore be painted after both.
        using var band = Paths.Rect(-8, -56, 8, 0);
        ink.Shape(band, look[1]);
        using var lockPlate = Paths.Round(-7, -50, 7, -36, 3);
        ink.Shape(lockPlate, Colours.Darken(look[1], 0.2f));
    }
}
