using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>A cosy living room: window, pictures, clock, bookshelf, sofa, lamp, plants, a rug, a cat and toys.</summary>
internal sealed class Room : Theme
{
    private static readonly (uint Wall, uint Stripe, uint Floor, uint Skirting)[] Moods =
    [
        (0xfff3e0, 0xffe0b2, 0xc8915a, 0xffffff),
        (0xe3f2fd, 0xd0e7fa, 0xb58457, 0xfafafa),
        (0xf1f8e9, 0xdcedc8, 0xa97a4d, 0xffffff),
        (0xfce4ec, 0xf8d0dc, 0xbf8a58, 0xffffff),
    ];

    public override string Name => "room";

    protected override Backdrop Build(Layout layout, Rng rng)
    {
        var mood = rng.Pick(Moods);
        const float floor = 640;
        var backdrop = new RoomBackdrop(Colours.Hex(mood.Wall), Colours.Hex(mood.Stripe), Colours.Hex(mood.Floor), Colours.Hex(mood.Skirting), floor);
        var left = rng.Chance(0.5f);
        layout.Put(new Bookshelf(left ? 150 : 1130, floor + 10, 1.1f, rng.Fork()) { Layer = Layer.Far });
        layout.Put(new RoomWindow(left ? 520 : 760, 420, 1f) { Layer = Layer.Far });
        layout.Scatter(rng.Int(4, 6), new SKRect(60, 90, 1220, 300), 0.8f, 1.1f, 0.02f, static (x, y, s, r) => new PictureFrame(x, y, s, r) { Layer = Layer.Far });
        layout.Scatter(1, new SKRect(300, 100, 980, 200), 0.9f, 1f, 0.02f, static (x, y, s, r) => new WallClock(x, y, s, r) { Layer = Layer.Far });
        layout.Put(new Rug(640, 850, 1f) { Layer = Layer.Mid });
        layout.TryAdd(new Sofa(left ? 860 : 420, floor + 90, 1f) { Layer = Layer.Mid }, 0.2f);
        layout.Scatter(1, new SKRect(300, floor + 60, 980, floor + 100), 1f, 1f, 0.1f, static (x, y, s, _) => new FloorLamp(x, y, s) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, floor + 40, 1220, floor + 120), 0.9f, 1.1f, 0.1f, static (x, y, s, r) => new PottedPlant(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(2, 3), new SKRect(100, floor + 160, 1180, 920), 1f, 1.1f, 0.05f, static (x, y, s, _) => new Cat(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(4, 6), new SKRect(40, floor + 120, 1240, 945), 0.8f, 1.05f, 0.2f, static (x, y, s, _) => new Ball(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(3, 5), new SKRect(40, floor + 120, 1240, 945), 0.8f, 1f, 0.2f, static (x, y, s, _) => new Mug(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(5, 7), new SKRect(40, floor + 120, 1240, 945), 0.8f, 1f, 0.2f, static (x, y, s, r) => new Fruit(x, y, s, r) { Layer = Layer.Near });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, floor + 40, 1220, floor + 110), 0.8f, 0.9f, 0.1f, static (x, y, s, _) => new Jar(x, y, s) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(3, 4), new SKRect(40, floor + 120, 1240, 945), 0.8f, 1f, 0.2f, static (x, y, s, _) => new Plate(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(2, 3), new SKRect(40, floor + 120, 1240, 945), 0.8f, 1f, 0.2f, static (x, y, s, _) => new Banana(x, y, s) { Layer = Layer.Near });
        return backdrop;
    }

    protected override void BuildExtras(Layout layout, Rng rng)
    {
        layout.Scatter(2, new SKRect(300, 110, 980, 240), 1f, 1f, 0, static (x, y, s, r) => new PictureFrame(x, y, s, r) { Layer = Layer.Far });
        layout.Scatter(2, new SKRect(100, 800, 1180, 930), 1f, 1f, 0, static (x, y, s, _) => new Cat(x, y, s) { Layer = Layer.Near });
        layout.Scatter(3, new SKRect(100, 800, 1180, 930), 1f, 1f, 0, static (x, y, s, _) => new Ball(x, y, s) { Layer = Layer.Near });
    }
}

/// <summary>Striped wallpaper, a skirting board and a plank floor.</summary>
internal sealed class RoomBackdrop : Backdrop
{
    private readonly SKColor _wall;
    private readonly SKColor _stripe;
    private readonly SKColor _floor;
    private readonly SKColor _skirting;
    private readonly float _floorY;

    public RoomBackdrop(SKColor wall, SKColor stripe, SKColor floor, SKColor skirting, float floorY)
    {
        _wall = wall;
        _stripe = stripe;
        _floor = floor;
        _skirting = skirting;
        _floorY = floorY;
    }

    public override void Paint(Ink ink)
    {
        using var wall = Paths.Rect(0, 0, Picture.Width, _floorY);
        ink.Flat(wall, _wall);
        for (var x = 0f; x < Picture.Width; x += 80)
        {
            using var stripe = Paths.Rect(x, 0, x + 36, _floorY);
            ink.Flat(stripe, _stripe);
        }

        using var floor = Paths.Rect(0, _floorY, Picture.Width, Picture.Height);
        ink.Flat(floor, _floor);
        for (var y = _floorY + 60; y < Picture.Height; y += 70)
        {
            ink.Line(0, y, Picture.Width, y, Colours.Darken(_floor, 0.15f), 3);
        }

        using var skirting = Paths.Rect(-10, _floorY - 22, Picture.Width + 10, _floorY + 4);
        ink.Shape(skirting, _skirting);
    }
}
