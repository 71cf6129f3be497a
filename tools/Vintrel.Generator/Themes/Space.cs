using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>Deep space over a little moonscape: planets, stars, rockets, saucers and astronauts.</summary>
internal sealed class Space : Theme
{
    private static readonly (uint Top, uint Bottom, uint Ground, uint FarGround)[] Moods =
    [
        (0x0d1b3e, 0x3a2a6e, 0x9e9ab8, 0x7c7898),
        (0x101a33, 0x1f5470, 0xa3b1bf, 0x83919f),
        (0x1a1033, 0x5b2a6e, 0xb59ab8, 0x927898),
    ];

    public override string Name => "space";

    protected override Backdrop Build(Layout layout, Rng rng)
    {
        var mood = rng.Pick(Moods);
        var ground = rng.Range(760, 800);
        var backdrop = new StarryBackdrop(Colours.Hex(mood.Top), Colours.Hex(mood.Bottom), rng, ground)
            .Band(Backgrounds.Hills(rng, ground - 20, 18, 3), Colours.Hex(mood.FarGround))
            .Band(Backgrounds.Hills(rng, ground + 60, 12, 2), Colours.Hex(mood.Ground));

        layout.TryAdd(new Moon(rng.Range(150, 1130), rng.Range(110, 200), rng.Range(0.9f, 1.2f), rng.Fork()) { Layer = Layer.Far }, 0.05f);
        layout.Scatter(rng.Int(4, 6), new SKRect(90, 90, 1190, 640), 0.8f, 1.3f, 0.05f, static (x, y, s, r) => new Planet(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(16, 22), new SKRect(40, 40, 1240, 700), 0.7f, 1.1f, 0.05f, static (x, y, s, r) => new Twinkle(x, y, s, r) { Layer = Layer.Sky });
        layout.Scatter(rng.Int(1, 3), new SKRect(120, 140, 1160, 620), 1f, 1.2f, 0.05f, static (x, y, s, r) => new Rocket(x, y, s, r) { Layer = Layer.Near });
        layout.Scatter(rng.Int(1, 3), new SKRect(120, 120, 1160, 560), 0.9f, 1.1f, 0.05f, static (x, y, s, _) => new Saucer(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(1, 3), new SKRect(140, 300, 1140, 700), 1f, 1.2f, 0.05f, static (x, y, s, _) => new Astronaut(x, y, s) { Layer = Layer.Near });
        layout.Scatter(rng.Int(6, 9), new SKRect(40, ground + 30, 1240, 930), 0.7f, 1f, 0.15f, static (x, y, s, r) => new Rock(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, ground + 40, 1220, 930), 0.8f, 1f, 0.1f, static (x, y, s, r) => new Crystal(x, y, s, r) { Layer = Layer.Near });
        return backdrop;
    }

    protected override void BuildExtras(Layout layout, Rng rng)
    {
        layout.Scatter(2, new SKRect(100, 100, 1180, 600), 1f, 1.2f, 0, static (x, y, s, r) => new Planet(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(3, new SKRect(80, 80, 1200, 680), 0.9f, 1.1f, 0, static (x, y, s, r) => new Twinkle(x, y, s, r) { Layer = Layer.Sky });
        layout.Scatter(2, new SKRect(120, 140, 1160, 560), 1f, 1.1f, 0, static (x, y, s, _) => new Saucer(x, y, s) { Layer = Layer.Near });
        layout.Scatter(2, new SKRect(80, 830, 1200, 930), 0.9f, 1f, 0, static (x, y, s, r) => new Crystal(x, y, s, r) { Layer = Layer.Near });
    }
}

/// <summary>A dark gradient dusted with tiny fixed stars, then land bands.</summary>
internal sealed class StarryBackdrop : Backdrop
{
    private readonly LandscapeBackdrop _land;
    private readonly SKPoint[] _dust;

    public StarryBackdrop(SKColor top, SKColor bottom, Rng rng, float horizon)
    {
        _land = new LandscapeBackdrop(top, bottom, horizon);
        _dust = new SKPoint[rng.Int(60, 90)];
        for (var i = 0; i < _dust.Length; i++)
        {
            _dust[i] = new SKPoint(rng.Range(0, Picture.Width), rng.Range(0, horizon));
        }
    }

    public StarryBackdrop Band(SKPath path, SKColor colour)
    {
        _land.Band(path, colour);
        return this;
    }

    public override void Paint(Ink ink)
    {
        Backgrounds.Sky(ink, _land.SkyTop, _land.SkyBottom, _land.Horizon);
        for (var i = 0; i < _dust.Length; i++)
        {
            using var dot = Paths.Circle(_dust[i].X, _dust[i].Y, 1.5f + (i % 3 * 0.7f));
            ink.Flat(dot, new SKColor(255, 255, 255, (byte)(140 + (i % 4 * 30))));
        }

        _land.PaintBands(ink);
    }
}
