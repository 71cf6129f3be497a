using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;

namespace Vintrel.Generator.Themes;

/// <summary>Rolling hills under a big sky: cottages, trees, fences, sheep and a meadow of flowers.</summary>
internal sealed class Countryside : Theme
{
    private static readonly (uint Top, uint Bottom, uint Far, uint Near, uint Ground)[] Moods =
    [
        (0x6ec6ff, 0xd6f0ff, 0x9fd38a, 0x7cc26a, 0x6db65b),
        (0x8fb8ff, 0xffe3c2, 0xa8cf8e, 0x86c173, 0x74b562),
        (0x57b2f0, 0xc8ecff, 0x8cc97a, 0x6fba5f, 0x5fae52),
    ];

    public override string Name => "countryside";

    protected override Backdrop Build(Layout layout, Rng rng)
    {
        var mood = rng.Pick(Moods);
        var horizon = rng.Range(400, 460);
        var backdrop = new LandscapeBackdrop(Colours.Hex(mood.Top), Colours.Hex(mood.Bottom), horizon)
            .Band(Backgrounds.Hills(rng, horizon, 30, 4), Colours.Hex(mood.Far))
            .Band(Backgrounds.Hills(rng, horizon + 80, 24, 3), Colours.Hex(mood.Near))
            .Band(Backgrounds.Hills(rng, horizon + 190, 14, 2), Colours.Hex(mood.Ground));

        layout.TryAdd(new Sun(rng.Range(160, 1120), rng.Range(110, 170), rng.Range(0.8f, 1f)) { Layer = Layer.Sky }, 0.1f);
        layout.Scatter(rng.Int(4, 6), new SKRect(120, 90, 1160, 280), 0.7f, 1.1f, 0.1f, static (x, y, s, r) => new Cloud(x, y, s, r) { Layer = Layer.Sky });
        layout.Scatter(rng.Int(2, 4), new SKRect(120, 200, 1160, 330), 0.7f, 0.9f, 0.05f, static (x, y, s, _) => new Bird(x, y, s) { Layer = Layer.Sky });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, horizon + 20, 1220, horizon + 70), 0.45f, 0.55f, 0.25f, static (x, y, s, r) => new Tree(x, y, s, r) { Layer = Layer.Far });
        layout.Scatter(rng.Int(2, 3), new SKRect(140, horizon + 90, 1140, horizon + 150), 0.75f, 0.9f, 0.1f, static (x, y, s, r) => new House(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(3, 5), new SKRect(80, horizon + 80, 1200, horizon + 200), 0.7f, 0.9f, 0.2f, static (x, y, s, r) => new Tree(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(2, 4), new SKRect(120, horizon + 160, 1160, horizon + 260), 0.8f, 0.95f, 0.15f, static (x, y, s, r) => new Fence(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(rng.Int(3, 5), new SKRect(100, horizon + 200, 1180, horizon + 330), 0.8f, 1.0f, 0.1f, static (x, y, s, r) => new Sheep(x, y, s, r) { Layer = Layer.Near });
        layout.Scatter(rng.Int(3, 5), new SKRect(60, horizon + 230, 1220, 900), 0.9f, 1.1f, 0.15f, static (x, y, s, r) => new Bush(x, y, s, r) { Layer = Layer.Near });
        layout.Scatter(rng.Int(12, 18), new SKRect(30, horizon + 260, 1250, 940), 0.9f, 1.2f, 0.3f, static (x, y, s, r) => new Flower(x, y, s, r) { Layer = Layer.Front });
        return backdrop;
    }

    protected override void BuildExtras(Layout layout, Rng rng)
    {
        layout.Scatter(2, new SKRect(150, 100, 1130, 280), 0.8f, 1f, 0, static (x, y, s, r) => new Cloud(x, y, s, r) { Layer = Layer.Sky });
        layout.Scatter(3, new SKRect(100, 520, 1180, 760), 0.8f, 1f, 0, static (x, y, s, r) => new Tree(x, y, s, r) { Layer = Layer.Mid });
        layout.Scatter(2, new SKRect(100, 700, 1180, 900), 0.9f, 1f, 0, static (x, y, s, r) => new Sheep(x, y, s, r) { Layer = Layer.Near });
        layout.Scatter(2, new SKRect(100, 720, 1180, 920), 1f, 1.1f, 0, static (x, y, s, r) => new Bush(x, y, s, r) { Layer = Layer.Near });
    }
}
