/*
 * Composes the space pictures from a random palette, a gradient and a starfield, then scatters
 * props over them. Theme.Compose hands Build a fresh Stage and the layout index. The moon base (0)
 * adds a ground surface and returns early, while deep space and orbit share the closing sky code
 * and differ in the painted Earth and in where the sky ends. Extras follow the ordinary props on
 * both paths, because a new prop is tested only against those already placed.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>Space: a moon base on a grey plain, deep space among the planets, or orbit above the Earth's curve.</summary>
internal sealed class Space : Theme
{
    private static readonly (uint Top, uint Bottom, uint Ground)[] Moods = [(0x0b0f2e, 0x2a1f5c, 0xa8a3b8), (0x120a24, 0x3a1c4a, 0xc2a98e), (0x06172e, 0x1b3a6b, 0x9fb0c2)];
    /// <summary>
    /// Planet is listed twice, so each shuffled round holds two. A kind that does not fit
    /// Support.Sky makes Scatter throw when its turn comes.
    /// </summary>
    private static readonly PropKind[] Sky = [Planet, Planet, FullMoon, Moon, Comet, ShootingStar, Star, GlowingStar, Rocket, Saucer, Satellite, Astronaut, Alien, AlienMonster, Earth];
    private static readonly PropKind[] Ground = [Astronaut, Alien, AlienMonster, Robot, Rocket, Saucer, Dish, Telescope, Crater, Rock, Gem, Backpack, Flashlight, Tent, Compass, Computer];

    public override string Name => "space";

    public override IReadOnlyList<string> Layouts => ["moon base", "deep space", "orbit"];

    protected override void Build(Stage stage, int layout)
    {
        var (top, bottom, ground) = stage.Rng.Pick(Moods);
        stage.Paint(ink => Painting.Gradient(ink, new SKRect(0, 0, Outdoors.Width, Outdoors.Height), Colours.Hex(top), Colours.Hex(bottom)));
        Painting.Starfield(stage, Outdoors.Height, 140);
        if (layout == 0)
        {
            var horizon = stage.Rng.Range(470, 520);
            var plain = Painting.Hills(stage.Rng, horizon, 24, 4);
            stage.Paint(ink => ink.Flat(plain, Colours.Hex(ground)));
            stage.Place(stage.Area(Support.Sky, new SKRect(20, 20, 1260, horizon - 30), 40, 40, 50, 200), Sky, 12, 0.05f);
            // Size grows down the band: a 2 m prop is 2 * 50 * 0.8 = 80 pixels at the top and 176
            // at the bottom, before the random 0.85 to 1.05 factor.
            var surface = stage.Band(Support.Ground, new SKRect(40, horizon + 40, 1240, 940), 50, 110, 50, 250);
            stage.Place(surface, Ground, 26, 0.18f);
            stage.Extras(surface, Ground, 5);
            return;
        }

        var bottomEdge = Outdoors.Height - 20;
        if (layout == 2)
        {
            var curve = stage.Rng.Range(700, 760);
            stage.Paint(ink =>
            {
                // Centre curve + 900 less the radius of 900 puts the Earth's top exactly at curve,
                // so bottomEdge below keeps whole props 10 pixels above it.
                using var earth = Paths.Oval(640, curve + 900, 1300, 900);
                ink.Flat(earth, new SKColor(0x2e, 0x7d, 0xd1));
                using var land = Paths.Oval(420, curve + 120, 260, 90);
                ink.Flat(land, new SKColor(0x5c, 0xb8, 0x5c));
                using var land2 = Paths.Oval(980, curve + 170, 200, 70);
                ink.Flat(land2, new SKColor(0x5c, 0xb8, 0x5c));
            });
            bottomEdge = curve - 10;
        }

        var sky = stage.Area(Support.Sky, new SKRect(20, 20, 1260, bottomEdge), 50, 50, 56, 230);
        stage.Place(sky, Sky, 44, 0.08f);
        stage.Extras(sky, Sky, 5);
    }
}
