/*
 * Composes a kitchen still life from props scattered over a backdrop of tiled wall and checked
 * cloth. Build picks one colour mood, hands it with the table line to KitchenBackdrop, and then
 * fills the layout. The order of its Scatter calls matters, because each candidate is tested
 * against the props already kept on its own or a neighbouring layer, so earlier calls get the
 * freer space. BuildExtras adds at most six further props under a stricter overlap rule.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>A laid kitchen table seen from the front: fruit, mugs, a teapot, jars, bread and cake on a checked cloth.</summary>
internal sealed class KitchenTable : Theme
{
    private static readonly (uint Wall, uint Tile, uint Cloth, uint Check)[] Moods =
    [
        (0xfff8e1, 0xffecb3, 0xffffff, 0xef5350),
        (0xe0f7fa, 0xb2ebf2, 0xffffff, 0x42a5f5),
        (0xf1f8e9, 0xdcedc8, 0xffffff, 0x66bb6a),
    ];

    public override string Name => "kitchen table";

    protected override Backdrop Build(Layout layout, Rng rng)
    {
        var mood = rng.Pick(Moods);
        // Height where the wall ends and the cloth begins. The backdrop and most of the prop bands
        // are measured from it, so moving it shifts them together, but the wall bands and the
        // fixed 930 bottoms stay where they are.
        const float table = 520;
        var backdrop = new KitchenBackdrop(mood, table);
        // Put skips the bounds and overlap tests, so the window is certain to appear. It still
        // joins the placed list, so later props on its own or a neighbouring layer have to respect
        // it.
        layout.Put(new RoomWindow(rng.Range(380, 900), 330, 0.9f) { Layer = Layer.Sky });
        // The count is a ceiling: Scatter drops a prop after twelve rejected positions, so a
        // crowded wall may end up with fewer frames.
        layout.Scatter(rng.Int(2, 3), new SKRect(120, 120, 1160, 240), 0.9f, 1f, 0.02f, static (x, y, s, r) => new PictureFrame(x, y, s, r) { Layer = Layer.Far });
        layout.Scatter(1, new SKRect(120, 100, 1160, 200), 0.9f, 1f, 0.02f, static (x, y, s, r) => new WallClock(x, y, s, r) { Layer = Layer.Far });
        layout.Scatter(rng.Int(2, 3), new SKRect(60, 420, 1220, 500), 0.8f, 0.9f, 0.05f, static (x, y, s, r) => new PottedPlant(x, y, s, r) { Layer = Layer.Far });
        layout.Scatter(1, new SKRect(200, table + 80, 1080, table + 140), 1f, 1.1f, 0.1f, static (x, y, s, _) => new Teapot(x, y, s) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(2, 3), new SKRect(100, table + 70, 1180, table + 150), 0.9f, 1f, 0.1f, static (x, y, s, _) => new Jar(x, y, s) { Layer = Layer.Mid });
        layout.Scatter(1, new SKRect(100, table + 90, 1180, table + 160), 1f, 1f, 0.1f, static (x, y, s, _) => new Bread(x, y, s) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(2, 3), new SKRect(100, table + 180, 1180, table + 260), 1f, 1.1f, 0.08f, static (x, y, s, _) => new Plate(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(3, 4), new SKRect(80, table + 150, 1200, table + 300), 0.9f, 1.05f, 0.08f, static (x, y, s, _) => new Mug(x, y, s) { Layer = Layer.Near });
        // Size follows height in the band: a fruit at y 620 gets 0.9, at 775 it gets 1.025 and at
        // 930 it gets 1.15.
        layout.Scatter(rng.Int(8, 12), new SKRect(60, table + 100, 1220, 930), 0.9f, 1.15f, 0.12f, static (x, y, s, r) => new Fruit(x, y, s, r) { Layer = Layer.Front });
        layout.Scatter(rng.Int(2, 3), new SKRect(80, table + 140, 1200, 930), 1f, 1.1f, 0.1f, static (x, y, s, _) => new Banana(x, y, s) { Layer = Layer.Front });
        // Smaller jars and fruit fill the back of the table last, taking only the gaps that the
        // larger pieces have left.
        layout.Scatter(rng.Int(2, 4), new SKRect(80, table + 60, 1200, table + 120), 0.8f, 0.9f, 0.1f, static (x, y, s, _) => new Jar(x, y, s) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(4, 6), new SKRect(80, table + 120, 1200, table + 260), 0.8f, 0.9f, 0.1f, static (x, y, s, r) => new Fruit(x, y, s, r) { Layer = Layer.Mid });
        return backdrop;
    }

    protected override void BuildExtras(Layout layout, Rng rng)
    {
        // An overlap limit of 0 rejects a candidate that covers any area of a prop on its own or a
        // neighbouring layer, so each extra stands clear of them.
        layout.Scatter(3, new SKRect(80, 640, 1200, 930), 1f, 1.1f, 0, static (x, y, s, r) => new Fruit(x, y, s, r) { Layer = Layer.Front });
        layout.Scatter(2, new SKRect(80, 680, 1200, 820), 1f, 1f, 0, static (x, y, s, _) => new Mug(x, y, s) { Layer = Layer.Near });
        layout.Scatter(1, new SKRect(100, 700, 1180, 780), 1f, 1f, 0, static (x, y, s, _) => new Plate(x, y, s) { Layer = Layer.Near });
    }
}

/// <summary>A tiled wall behind a table with a checked cloth.</summary>
internal sealed class KitchenBackdrop : Backdrop
{
    private readonly SKColor _wall;
    private readonly SKColor _tile;
    private readonly SKColor _cloth;
    private readonly SKColor _check;
    private readonly float _table;

    public KitchenBackdrop((uint Wall, uint Tile, uint Cloth, uint Check) mood, float table)
    {
        _wall = Colours.Hex(mood.Wall);
        _tile = Colours.Hex(mood.Tile);
        _cloth = Colours.Hex(mood.Cloth);
        _check = Colours.Hex(mood.Check);
        _table = table;
    }

    public override void Paint(Ink ink)
    {
        using var wall = Paths.Rect(0, 0, Picture.Width, _table);
        ink.Flat(wall, _wall);
        // Four rows of tiles start at 320, 370, 420 and 470 when the table is at 520, so the last
        // one ends exactly on the table line.
        for (var y = _table - 200; y < _table; y += 50)
        {
            // Odd rows start 50 pixels in, which makes the checkerboard: 320 / 50 truncates to 6
            // and starts at 0, 370 / 50 truncates to 7 and starts at 50.
            for (var x = ((int)(y / 50) % 2) * 50f; x < Picture.Width; x += 100)
            {
                using var tile = Paths.Rect(x, y, x + 50, y + 50);
                ink.Flat(tile, _tile);
            }
        }

        using var cloth = Paths.Rect(0, _table, Picture.Width, Picture.Height);
        ink.Flat(cloth, _cloth);
        // Single bands use this paler blend, and the full check colour is kept for the squares
        // where two bands cross.
        var light = Colours.Mix(_check, _cloth, 0.55f);
        for (var x = 0f; x < Picture.Width; x += 80)
        {
            using var band = Paths.Rect(x, _table, x + 40, Picture.Height);
            ink.Flat(band, light);
        }

        for (var y = _table; y < Picture.Height; y += 80)
        {
            using var band = Paths.Rect(0, y, Picture.Width, y + 40);
            ink.Flat(band, light);
            // The crossings must follow their row's band, which would otherwise paint over them.
            for (var x = 0f; x < Picture.Width; x += 80)
            {
                using var cross = Paths.Rect(x, y, x + 40, y + 40);
                ink.Flat(cross, _check);
            }
        }

        // Drawn last so that neither the wall nor the cloth covers half of the edge line.
        ink.Line(0, _table, Picture.Width, _table, Colours.Darken(_check, 0.3f), 4);
    }
}
