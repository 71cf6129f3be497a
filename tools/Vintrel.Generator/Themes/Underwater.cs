/*
 * Composes the undersea pictures on one shared plan: gradient, light rays, sand, then props in the
 * water and on the seabed. The layout index mainly sets how high the sand reaches and how many
 * props each surface gets; only the open blue (1) adds a separate pass for big swimmers. Both
 * surfaces are derived from seabed, so moving it shifts the balance between water and floor.
 * Extras come last and must fit around everything placed before them.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>Under the sea: a coral reef, the open blue with big swimmers, or the sea floor around a lost treasure.</summary>
internal sealed class Underwater : Theme
{
    private static readonly (uint Top, uint Bottom, uint Sand)[] Moods = [(0x1e88c8, 0x0b3d6b, 0xe2c58d), (0x26a69a, 0x0d4f5c, 0xd9c08a), (0x3f7fd0, 0x14306b, 0xd6b98a)];
    private static readonly PropKind[] Bed = [Coral, Coral, Rock, Shell, Crab, Lobster, Oyster, Octopus, Anchor, Amphora, Treasure, Gem, Turtle, Shrimp, DivingMask, Snail];
    /// <summary>
    /// FishKind and TropicalFish appear twice, so they come up twice as often as the other kinds in
    /// a full round.
    /// </summary>
    private static readonly PropKind[] Swimmers = [FishKind, TropicalFish, Blowfish, Jellyfish, Squid, Shrimp, Turtle, Bubbles, FishKind, TropicalFish, Seal, Octopus, Dolphin, Shark];
    private static readonly PropKind[] Big = [Shark, Dolphin, Whale];

    public override string Name => "underwater";

    public override IReadOnlyList<string> Layouts => ["reef", "open blue", "sea floor"];

    protected override void Build(Stage stage, int layout)
    {
        var (top, bottom, sand) = stage.Rng.Pick(Moods);
        var seabed = layout switch
        {
            0 => stage.Rng.Range(560, 620),
            1 => stage.Rng.Range(760, 800),
            _ => stage.Rng.Range(380, 430),
        };
        stage.Paint(ink => Painting.Gradient(ink, new SKRect(0, 0, Outdoors.Width, Outdoors.Height), Colours.Hex(top), Colours.Hex(bottom)));
        // The ray positions are drawn here rather than inside the paint step, so the step uses no
        // random numbers and gives the same rays whenever it runs.
        var rays = new List<float>();
        for (var k = 0; k < 4; k++)
        {
            rays.Add(stage.Rng.Range(80, 1200));
        }

        stage.Paint(ink =>
        {
            foreach (var x in rays)
            {
                // Each ray slants right and widens from 80 pixels at the surface to 140 at the
                // seabed.
                using var ray = Paths.Poly(x - 40, 0, x + 40, 0, x + 160, seabed, x + 20, seabed);
                ink.Flat(ray, new SKColor(0xff, 0xff, 0xff, 22));
            }
        });
        var floor = Painting.Hills(stage.Rng, seabed, 20, 3);
        stage.Paint(ink => ink.Flat(floor, Colours.Hex(sand)));
        var swim = stage.Area(Support.Swim, new SKRect(30, 30, 1250, seabed + 40), 90, 90, 50, 200);
        var bed = stage.Band(Support.Seabed, new SKRect(40, seabed + 40, 1240, 940), 90, 200, 44, 260);
        if (layout == 1)
        {
            // Big swimmers are placed while the water is still empty, as they need the most room.
            // Heights run from 140 to 300 * 0.8 = 240 pixels: a 2 m animal would come to 112 and
            // is raised to 140.
            stage.Place(stage.Area(Support.Swim, new SKRect(30, 40, 1250, seabed), 70, 70, 140, 300), Big, 3, 0.1f);
        }

        stage.Place(swim, Swimmers, layout == 1 ? 24 : 20, 0.1f);
        stage.Place(bed, Bed, layout == 1 ? 10 : layout == 0 ? 20 : 26, 0.22f);
        stage.Extras(swim, Swimmers, 3);
        stage.Extras(bed, Bed, 3);
    }
}
