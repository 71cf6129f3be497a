using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>A sunlit reef: fish and jellyfish in open water, coral, seaweed, shells and a chest on the sand.</summary>
internal sealed class Underwater : Theme
{
    private static readonly (uint Top, uint Bottom, uint Sand, uint FarSand)[] Moods =
    [
        (0x4fc3f7, 0x0b6fa4, 0xf3d99b, 0xe2c27d),
        (0x5ee0d0, 0x127b9c, 0xf5e0a8, 0xdcc088),
        (0x64b5f6, 0x1a4f9c, 0xeed49a, 0xd8b878),
    ];

    public override string Name => "underwater";

    protected override Backdrop Build(Layout layout, Rng rng)
    {
        var mood = rng.Pick(Moods);
        var floor = rng.Range(650, 700);
        var backdrop = new SeaBackdrop(Colours.Hex(mood.Top), Colours.Hex(mood.Bottom), rng)
            .Band(Backgrounds.Hills(rng, floor - 40, 20, 3), Colours.Hex(mood.FarSand))
            .Band(Backgrounds.Hills(rng, floor + 40, 16, 3), Colours.Hex(mood.Sand));

        layout.Scatter(rng.Int(3, 5), new SKRect(60, floor - 40, 1220, floor + 20), 0.7f, 0.9f, 0.3f, static (x, y, s, r) => new Rock(x, y, s, r) { Layer = Layer.Far });
        layout.Scatter(rng.Int(4, 6), new SKRect(60, floor, 1220, floor + 120), 0.8f, 1.05f, 0.2f, static (x, y, s, r) => new Coral(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(4, 6), new SKRect(40, floor, 1240, floor + 160), 0.8f, 1.0f, 0.2f, static (x, y, s, r) => new Seaweed(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(1, new SKRect(200, floor + 120, 1080, floor + 200), 1f, 1.1f, 0.05f, static (x, y, s, _) => new Chest(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, floor + 110, 1220, 930), 0.9f, 1.1f, 0.1f, static (x, y, s, r) => new Starfish(x, y, s, r) { Layer = Layer.Near });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, floor + 110, 1220, 930), 0.9f, 1.1f, 0.1f, static (x, y, s, _) => new Shell(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(1, 3), new SKRect(100, floor + 100, 1180, 920), 1f, 1.1f, 0.05f, static (x, y, s, _) => new Crab(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(7, 10), new SKRect(90, 90, 1190, floor - 20), 0.8f, 1.2f, 0.08f, static (x, y, s, r) => new Fish(x, y, s, r) { Layer = Layer.Front });
        layout.Scatter(rng.Int(2, 3), new SKRect(100, 80, 1180, 420), 0.9f, 1.1f, 0.05f, static (x, y, s, _) => new Jellyfish(x, y, s) { Layer = Layer.Front });
        layout.Scatter(rng.Int(6, 9), new SKRect(60, 120, 1220, floor), 0.9f, 1.1f, 0.1f, static (x, y, s, r) => new Bubbles(x, y, s, r) { Layer = Layer.Front });
        return backdrop;
    }

    protected override void BuildExtras(Layout layout, Rng rng)
    {
        layout.Scatter(3, new SKRect(100, 100, 1180, 600), 0.9f, 1.1f, 0, static (x, y, s, r) => new Fish(x, y, s, r) { Layer = Layer.Front });
        layout.Scatter(2, new SKRect(100, 100, 1180, 420), 1f, 1f, 0, static (x, y, s, _) => new Jellyfish(x, y, s) { Layer = Layer.Front });
        layout.Scatter(2, new SKRect(100, 760, 1180, 920), 1f, 1.1f, 0, static (x, y, s, r) => new Starfish(x, y, s, r) { Layer = Layer.Near });
        layout.Scatter(2, new SKRect(100, 700, 1180, 860), 1f, 1.1f, 0, static (x, y, s, r) => new Coral(x, y, s, r) { Layer = Layer.Mid });
    }
}

/// <summary>Water fading with depth, crossed by soft light rays from the surface.</summary>
internal sealed class SeaBackdrop : Backdrop
{
    private readonly LandscapeBackdrop _land;
    private readonly SKPath[] _rays;

    public SeaBackdrop(SKColor top, SKColor bottom, Rng rng)
    {
        _land = new LandscapeBackdrop(top, bottom, Picture.Height);
        _rays = new SKPath[rng.Int(3, 5)];
        for (var i = 0; i < _rays.Length; i++)
        {
            var x = rng.Range(0, Picture.Width);
            var w = rng.Range(40, 90);
            var slant = rng.Range(120, 260);
            _rays[i] = Paths.Poly(x, 0, x + w, 0, x + w + slant + (w * 1.5f), Picture.Height * 0.8f, x + slant, Picture.Height * 0.8f);
        }
    }

    public SeaBackdrop Band(SKPath path, SKColor colour)
    {
        _land.Band(path, colour);
        return this;
    }

    public override void Paint(Ink ink)
    {
        Backgrounds.Sky(ink, _land.SkyTop, _land.SkyBottom, Picture.Height);
        foreach (var ray in _rays)
        {
            ink.Flat(ray, new SKColor(255, 255, 255, 28));
        }

        _land.PaintBands(ink);
    }
}
