/*
 * Draws two outdoor props, a cottage and a length of picket fence, from filled paths. Each
 * constructor makes its random choices once and stores them, and Paint only reads them, so
 * painting the same prop again gives the same shape. What may change between paintings comes from
 * the Look: look[n] is the colour for entry n of SlotList, and look.Has(n) tells whether entry n
 * of DetailNames is on. The ground is at y 0 and up is negative. Later shapes cover earlier ones,
 * so the order of calls in Paint matters.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Props;

/// <summary>
/// A cottage: walls, a pitched roof, a door set off to one side (so mirroring shows), windows; details are a
/// chimney, a flower box and an attic window. In snow its roof carries a snow cap.
/// </summary>
internal sealed class House : Prop
{
    private static readonly ColourSlot[] SlotList = [new("walls", Palette.Walls), new("roof", Palette.Roofs), new("door", Palette.Doors)];
    private readonly float _w;
    private readonly float _h;
    private readonly float _roof;
    private readonly float _doorX;

    public House(float x, float y, float size, Rng rng, bool snowy = false)
        : base(x, y, size)
    {
        _w = rng.Range(120, 160);
        _h = rng.Range(80, 105);
        _roof = rng.Range(55, 75);
        // Distance of the door centre left of the middle. The door is 0.2 of _w wide, so even at
        // 0.26 its far edge is at 0.36, inside the wall edge at 0.5.
        _doorX = _w * rng.Range(0.16f, 0.26f);
        Snowy = snowy;
    }

    public bool Snowy { get; }

    public override string Name => "house";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override IReadOnlyList<string> DetailNames => ["chimney", "flower box", "attic window"];

    public override bool Asymmetric => true;

    protected override void Paint(Ink ink, Look look)
    {
        var half = _w / 2;
        if (look.Has(0))
        {
            // Painted before the roof, which hides its foot. With _w 140, _h 90 and _roof 60 it
            // spans y -147 to -108, while a straight roof slope crosses it between about -136 and
            // -121.
            using var chimney = Paths.Rect(half * 0.35f, -_h - (_roof * 0.95f), half * 0.62f, -_h - (_roof * 0.3f));
            ink.Shape(chimney, new SKColor(0xa9, 0x4f, 0x3b));
        }

        using var walls = Paths.Rect(-half, -_h, half, 0);
        ink.Shaded(walls, look[0], 10, 0);
        using var roof = Paths.Blob([new(-half - 16, -_h + 4), new(half + 16, -_h + 4), new(0, -_h - _roof - 6)]);
        ink.Shaded(roof, look[1], 0, -8);
        if (Snowy)
        {
            // Shares the roof's peak but ends at 0.45 of _roof above the walls, so coloured roof
            // still shows below the snow.
            using var snow = Paths.Blob([new(-half * 0.55f, -_h - (_roof * 0.45f)), new(half * 0.55f, -_h - (_roof * 0.45f)), new(0, -_h - _roof - 6)]);
            ink.Shape(snow, SKColors.White);
        }

        if (look.Has(2))
        {
            using var attic = Paths.Circle(0, -_h - (_roof * 0.35f), _roof * 0.2f);
            ink.Shape(attic, new SKColor(0x8e, 0xd1, 0xfc));
        }

        // Door on the left, window on the right.
        var dw = _w * 0.2f;
        using var door = Paths.Round(-_doorX - (dw / 2), -_h * 0.62f, -_doorX + (dw / 2), 0, dw / 2);
        ink.Shaded(door, look[2], 4, 0);
        using var knob = Paths.Circle(-_doorX + (dw * 0.25f), -_h * 0.3f, 3);
        ink.Flat(knob, new SKColor(0xf5, 0xc5, 0x18));
        var wx = _w * 0.2f;
        var ws = _w * 0.22f;
        // Spans 0.09 to 0.31 of _w right of the middle, so it cannot meet the door, which ends at
        // least 0.06 left of it.
        using var window = Paths.Round(wx - (ws / 2), -_h * 0.75f, wx + (ws / 2), -_h * 0.75f + ws, 4);
        ink.Shape(window, new SKColor(0x8e, 0xd1, 0xfc));
        ink.Line(wx, -_h * 0.75f, wx, -_h * 0.75f + ws, Colours.OutlineOf(look[0]), ink.Outline * 0.8f);
        ink.Line(wx - (ws / 2), -_h * 0.75f + (ws / 2), wx + (ws / 2), -_h * 0.75f + (ws / 2), Colours.OutlineOf(look[0]), ink.Outline * 0.8f);
        if (look.Has(1))
        {
            using var box = Paths.Rect(wx - (ws * 0.6f), -_h * 0.75f + ws, wx + (ws * 0.6f), -_h * 0.75f + ws + 10);
            ink.Shape(box, new SKColor(0x9c, 0x5a, 0x3c));
            for (var i = 0; i < 4; i++)
            {
                using var bloom = Paths.Circle(wx - (ws * 0.45f) + (i * ws * 0.3f), -_h * 0.75f + ws - 2, 6);
                ink.Shape(bloom, i % 2 == 0 ? new SKColor(0xe7, 0x4c, 0x3c) : new SKColor(0xf5, 0xc5, 0x18));
            }
        }
    }
}

/// <summary>A run of picket fence between two rails.</summary>
internal sealed class Fence : Prop
{
    private static readonly ColourSlot[] SlotList = [new("paint", Colours.Hexes(0xfaf7f0, 0xb07a47, 0xc0504d, 0x8fb8de))];
    private readonly int _pickets;

    public Fence(float x, float y, float size, Rng rng)
        : base(x, y, size)
    {
        _pickets = rng.Int(5, 9);
    }

    public override string Name => "fence";

    public override IReadOnlyList<ColourSlot> Slots => SlotList;

    public override bool CanResize => false;

    protected override void Paint(Ink ink, Look look)
    {
        const float step = 22;
        var half = _pickets * step / 2;
        using var rail1 = Paths.Rect(-half, -40, half, -32);
        ink.Shape(rail1, look[0]);
        using var rail2 = Paths.Rect(-half, -18, half, -10);
        ink.Shape(rail2, look[0]);
        for (var i = 0; i < _pickets; i++)
        {
            // Pickets are 15 wide at a step of 22, leaving gaps of 7. With 6 pickets half is 66,
            // and they start at -63, -41 and so on up to 47.
            var x = -half + (i * step) + 3;
            using var picket = Paths.Poly(x, 0, x + 15, 0, x + 15, -50, x + 7.5f, -58, x, -50);
            ink.Shape(picket, look[0]);
        }
    }
}
