/*
 * Draws the props of a town street: a building with a window grid, a street lamp and a car. Only
 * the building takes an Rng; its constructor settles the grid, the lit windows and the roof shape,
 * and Paint reads them back, while the lamp and the car have fixed outlines. The Look then
 * supplies colours by SlotList position and switches details by DetailNames position, so
 * reordering either list means changing the indexes in Paint. Each Paint works from back to front,
 * with y 0 as the ground and negative y upwards.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>
/// A town building with a grid of windows, some lit. Details switch a block of windows on or off, put an antenna on
/// the roof and an awning over the door.
/// </summary>
internal sealed class Building : Prop
{
    private static readonly SKColor Lit = new(0xff, 0xe0, 0x82);
    private static readonly SKColor Dark = new(0x2c, 0x3e, 0x63);
    private static readonly ColourSlot[] SlotList = [new("walls", Colours.Hexes(0x5c6bc0, 0x8d6e63, 0x7e57c2, 0x26a69a, 0xa1887f, 0x78909c)), new("awning", Colours.Hexes(0xe53935, 0xfdd835, 0x43a047, 0x1e88e5))];
    private readonly int _cols;
    private readonly int _rows;
    /// <summary>
    /// One entry per window, row after row: the window at row r and column c is at r * _cols + c.
    /// </summary>
    private readonly bool[] _lit;
    private readonly int _blockRow;
    private readonly int _blockCol;
    private readonly float _roofStyle;

    public Building(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _cols = rng.Int(2, 4);
        _rows = rng.Int(4, 7);
        // The grid size must be drawn first, since it sets this length and the range for the
        // block's start below.
        _lit = new bool[_cols * _rows];
        for (var i = 0; i < _lit.Length; i++)
        {
            _lit[i] = rng.Chance(0.45f);
        }

        _blockRow = rng.Int(0, _rows - 1);
        _blockCol = rng.Int(0, _cols - 1);
        _roofStyle = rng.NextFloat();
    }

    public override string Name => "building";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["lit windows", "antenna", "awning"];

    public override bool CanResize => false;

    /// <summary>A missing building leaves a hole in the street and gives the level away.</summary>
    public override bool CanRemove => false;

    public float Width => (_cols * 44) + 28;

    /// <summary>
    /// Leaves 70 free under the windows whatever the row count: the last row ends at -h + 22 +
    /// (_rows - 1) * 58 + 36, which is -70. The door (52 high) and the awning (top at 62) fit below
    /// that.
    /// </summary>
    public float Height => (_rows * 58) + 70;

    protected override void Paint(Ink ink, Look look)
    {
        var w = Width;
        var h = Height;
        var half = w / 2;
        if (look.Has(1))
        {
            // Painted before the body so that a raised roof covers the mast's foot. At 0.4 of half
            // that roof stands about 22 above -h, and the mast goes up to 46.
            ink.InkedLine(half * 0.4f, -h, half * 0.4f, -h - 46, new SKColor(0xb0, 0xbe, 0xc5), 4);
            using var tip = Paths.Circle(half * 0.4f, -h - 48, 6);
            ink.Shape(tip, new SKColor(0xff, 0x52, 0x52));
            ink.InkedLine(half * 0.4f - 14, -h - 30, half * 0.4f + 14, -h - 30, new SKColor(0xb0, 0xbe, 0xc5), 3);
        }

        // The second shape adds a raised middle part 26 high with sloping shoulders. It rises
        // above Height, which counts the walls only.
        using var body = _roofStyle < 0.5f
            ? Paths.Rect(-half, -h, half, 0)
            : Paths.Poly(-half, 0, -half, -h, -half * 0.3f, -h - 26, half * 0.3f, -h - 26, half, -h, half, 0);
        ink.Shaded(body, look[0], -8, 0);
        for (var r = 0; r < _rows; r++)
        {
            for (var c = 0; c < _cols; c++)
            {
                var lit = _lit[(r * _cols) + c];
                // Inverts a block of up to two by two windows, so lit ones go dark and dark ones
                // light up. The loop bounds clip the block: a start on the last row changes that
                // row only.
                if (look.Has(0) && r >= _blockRow && r <= _blockRow + 1 && c >= _blockCol && c <= _blockCol + 1)
                {
                    lit = !lit;
                }

                var x0 = -half + 20 + (c * 44);
                var y0 = -h + 22 + (r * 58);
                using var window = Paths.Round(x0, y0, x0 + 28, y0 + 36, 4);
                ink.Shape(window, lit ? Lit : Dark);
            }
        }

        using var door = Paths.Round(-16, -52, 16, 0, 8);
        // Derived from the wall colour, so recolouring the walls changes the door as well.
        ink.Shape(door, Colours.Darken(look[0], 0.35f));
        if (look.Has(2))
        {
            using var awning = Paths.Poly(-30, -62, 30, -62, 36, -46, -36, -46);
            ink.Shape(awning, look[1]);
        }
    }
}

/// <summary>A street lamp; lit, it throws a soft pool of light.</summary>
internal sealed class StreetLamp : Prop
{
    private static readonly ColourSlot[] SlotList = [new("post", Colours.Hexes(0x37474f, 0x1b5e20, 0x4e342e))];

    public StreetLamp(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "street lamp";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["light"];

    protected override void Paint(Ink ink, Look look)
    {
        if (look.Has(0))
        {
            // Translucent (alpha 70) and painted first, so the post and lamp stay crisp on top.
            // The same detail also picks the lamp's own colour below.
            using var glow = Paths.Circle(0, -150, 42);
            ink.Flat(glow, new SKColor(0xff, 0xf1, 0x76, 70));
        }

        using var post = Paths.Rect(-5, -140, 5, 0);
        ink.Shape(post, look[0]);
        using var foot = Paths.Round(-14, -12, 14, 0, 4);
        ink.Shape(foot, look[0]);
        using var lamp = Paths.Round(-16, -172, 16, -136, 8);
        ink.Shape(lamp, look.Has(0) ? new SKColor(0xff, 0xf1, 0x76) : new SKColor(0x90, 0xa4, 0xae));
        using var cap = Paths.Poly(-22, -170, 22, -170, 0, -188);
        ink.Shape(cap, look[0]);
    }
}

/// <summary>A little car facing one way; headlights and a roof rack are details.</summary>
internal sealed class Car : Prop
{
    private static readonly ColourSlot[] SlotList = [new("paint", Palette.Cars)];

    public Car(float x, float y, float size)
        : base(x, y, size)
    {
    }

    public override string Name => "car";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["headlights", "roof box"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        if (look.Has(0))
        {
            // The beam leaves to the right, so the car faces right. It starts at x 70, under the
            // body that is painted later and ends at 74, which leaves no gap.
            using var beam = Paths.Poly(70, -30, 130, -48, 130, -6, 70, -20);
            ink.Flat(beam, new SKColor(0xff, 0xf1, 0x76, 170));
        }

        if (look.Has(1))
        {
            // Reaches down to -68, 4 below the cabin's top at -72; the cabin is painted next and
            // covers that strip.
            using var box = Paths.Round(-30, -84, 26, -68, 6);
            ink.Shape(box, new SKColor(0x45, 0x5a, 0x64));
        }

        using var cabin = Paths.Blob([new(-44, -40), new(-30, -72), new(30, -72), new(50, -40)]);
        ink.Shape(cabin, look[0]);
        using var glass = Paths.Blob([new(-32, -44), new(-24, -64), new(22, -64), new(36, -44)]);
        ink.Shape(glass, new SKColor(0xb3, 0xe5, 0xfc));
        // Comes after the cabin and glass because its top at -46 has to cover their lower edges at
        // -40 and -44.
        using var body = Paths.Round(-74, -46, 74, -12, 14);
        ink.Shaded(body, look[0], 0, -6);
        using var lamp = Paths.Round(62, -38, 74, -28, 4);
        ink.Flat(lamp, look.Has(0) ? new SKColor(0xff, 0xf1, 0x76) : new SKColor(0xee, 0xee, 0xee));
        foreach (var wx in (ReadOnlySpan<float>)[-42, 42])
        {
            using var wheel = Paths.Circle(wx, -12, 15);
            ink.Shape(wheel, new SKColor(0x33, 0x33, 0x3a));
            using var hub = Paths.Circle(wx, -12, 6);
            ink.Flat(hub, new SKColor(0xbd, 0xbd, 0xbd));
        }
    }
}
