using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>A town street at night: lit windows, street lamps, parked cars, trees, the moon and stars.</summary>
internal sealed class NightCity : Theme
{
    private static readonly (uint Top, uint Bottom, uint Skyline, uint Pavement, uint Road)[] Moods =
    [
        (0x0f1c3f, 0x3f3f7a, 0x27325a, 0xa7a3b8, 0x4a4a5e),
        (0x1b1035, 0x6a3f7a, 0x35244f, 0xb0a0b0, 0x504458),
        (0x0b2436, 0x2f6f86, 0x17384c, 0x9fb0b8, 0x3f4e58),
    ];

    public override string Name => "city at night";

    protected override Backdrop Build(Layout layout, Rng rng)
    {
        var mood = rng.Pick(Moods);
        const float street = 700;
        var backdrop = new StreetBackdrop(mood, rng, street);
        layout.TryAdd(new Moon(rng.Range(150, 1130), rng.Range(100, 160), rng.Range(0.8f, 1f), rng.Fork()) { Layer = Layer.Sky }, 0.05f);
        layout.Scatter(rng.Int(12, 16), new SKRect(40, 40, 1240, 320), 0.5f, 0.8f, 0.02f, static (x, y, s, r) => new Twinkle(x, y, s, r) { Layer = Layer.Sky });
        layout.Scatter(rng.Int(2, 3), new SKRect(120, 80, 1160, 240), 0.8f, 1f, 0.05f, static (x, y, s, r) => new Cloud(x, y, s, r, new SKColor(0x8a, 0x86, 0xb8)) { Layer = Layer.Sky });
        var x0 = rng.Range(20, 60);
        while (x0 < Picture.Width - 100)
        {
            var building = new Building(0, 0, 1, rng.Fork());
            var size = rng.Range(0.95f, 1.15f);
            var w = building.Width * size;
            if (x0 + w > Picture.Width - 20)
            {
                break;
            }

            layout.Put(new Building(x0 + (w / 2), street + rng.Range(0, 8), size, rng.Fork()) { Layer = Layer.Far });
            x0 += w + rng.Range(30, 90);
        }

        layout.Scatter(rng.Int(4, 6), new SKRect(60, street + 50, 1220, street + 70), 0.9f, 1f, 0.1f, static (x, y, s, _) => new StreetLamp(x, y, s) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, street + 40, 1220, street + 70), 0.8f, 0.9f, 0.25f, static (x, y, s, r) => new Tree(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(3, 4), new SKRect(90, street + 150, 1190, street + 200), 1f, 1.1f, 0.05f, static (x, y, s, _) => new Car(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(5, 7), new SKRect(60, street + 55, 1220, street + 75), 0.8f, 0.9f, 0.15f, static (x, y, s, r) => new Bush(x, y, s, r) { Layer = Layer.Mid });
        return backdrop;
    }

    protected override void BuildExtras(Layout layout, Rng rng)
    {
        layout.Scatter(2, new SKRect(90, 850, 1190, 900), 1f, 1.1f, 0, static (x, y, s, _) => new Car(x, y, s) { Layer = Layer.Near });
        layout.Scatter(3, new SKRect(80, 60, 1200, 280), 0.6f, 0.8f, 0, static (x, y, s, r) => new Twinkle(x, y, s, r) { Layer = Layer.Sky });
        layout.Scatter(2, new SKRect(60, 750, 1220, 770), 0.9f, 1f, 0, static (x, y, s, _) => new StreetLamp(x, y, s) { Layer = Layer.Mid });
    }
}

/// <summary>Night sky with a far skyline silhouette, a pavement and a road with lane marks.</summary>
internal sealed class StreetBackdrop : Backdrop
{
    private readonly SKColor _top;
    private readonly SKColor _bottom;
    private readonly SKColor _skyline;
    private readonly SKColor _pavement;
    private readonly SKColor _road;
    private readonly float _street;
    private readonly SKPath _towers;

    public StreetBackdrop((uint Top, uint Bottom, uint Skyline, uint Pavement, uint Road) mood, Rng rng, float street)
    {
        _top = Colours.Hex(mood.Top);
        _bottom = Colours.Hex(mood.Bottom);
        _skyline = Colours.Hex(mood.Skyline);
        _pavement = Colours.Hex(mood.Pavement);
        _road = Colours.Hex(mood.Road);
        _street = street;
        using var b = new SKPathBuilder();
        var x = -10f;
        while (x < Picture.Width + 10)
        {
            var w = rng.Range(50, 110);
            b.AddRect(new SKRect(x, street - rng.Range(160, 360), x + w, street + 10), SKPathDirection.Clockwise);
            x += w + rng.Range(-10, 10);
        }

        using var raw = b.Detach();
        _towers = raw.Simplify() ?? new SKPath(raw);
    }

    public override void Paint(Ink ink)
    {
        Backgrounds.Sky(ink, _top, _bottom, _street);
        ink.Flat(_towers, _skyline);
        using var pavement = Paths.Rect(-10, _street, Picture.Width + 10, _street + 110);
        ink.Shape(pavement, _pavement);
        using var road = Paths.Rect(-10, _street + 110, Picture.Width + 10, Picture.Height + 10);
        ink.Shape(road, _road);
        for (var x = 20f; x < Picture.Width; x += 160)
        {
            using var mark = Paths.Round(x, _street + 210, x + 80, _street + 222, 6);
            ink.Flat(mark, new SKColor(0xf5, 0xf5, 0xf0));
        }
    }
}
