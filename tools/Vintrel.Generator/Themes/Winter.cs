/*
 * Composes the winter pictures from far to near: sky, mountains on the slope, a row of houses and
 * trees, then the snowy foreground. Each depth is its own surface derived from horizon, with a
 * larger scale the nearer it lies. The pond layout also cuts its ice out of the foreground surface
 * and fills it from a separate one. That cut has to come before the foreground props and extras,
 * which use the same surface.
 */
using SkiaSharp;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>Snow: a village in the hills, a ski slope under the mountains, or a frozen pond in the woods.</summary>
internal sealed class Winter : Theme
{
    private static readonly Mood[] Moods = [new(0x8ec5ff, 0xeaf4ff, 0xe8f1fa, 0xffffff), new(0x4a6fa5, 0xc9d9f0, 0xd9e4f2, 0xf4f8ff), new(0xb0c8e8, 0xf2f6fc, 0xe1ebf5, 0xfbfdff)];
    private static readonly PropKind[] Far = [House, Cottage, Hut, Pine, Pine, ChristmasTree, Church];
    private static readonly PropKind[] Snow = [Snowman, Sled, Skis, Skates, Penguin, PolarBear, Deer, Moose, Fox, Rabbit, Owl, Wolf, Dog, Gift, Wood, Scarf, Gloves, Boot, Mailbox, Tent];
    private static readonly PropKind[] Air = [SnowCloud, Cloud, Snowflake, Snowflake, Bird, Helicopter];

    public override string Name => "winter";

    public override IReadOnlyList<string> Layouts => ["village", "slope", "pond"];

    protected override void Build(Stage stage, int layout)
    {
        var mood = Outdoors.Pick(stage, Moods);
        var horizon = layout == 1 ? stage.Rng.Range(430, 470) : stage.Rng.Range(330, 380);
        var sky = Outdoors.SkyAndLand(stage, mood, horizon, layout == 1 ? 2 : 3, layout == 1 ? 60 : 24);
        stage.Place(sky, Air, 8);
        if (layout == 1)
        {
            // At 5 pixels per metre a 100 m mountain would be 400 pixels high and is capped at 320
            // * 0.8 = 256; small ones are raised to 200. The count of 2 means 3 picks at density
            // 1.
            stage.Place(stage.Band(Support.Ground, new SKRect(100, horizon - 10, 1180, horizon + 10), 5, 5, 200, 320), [Mountain], 2, 0.3f);
        }

        var back = stage.Band(Support.Ground, new SKRect(60, horizon + 20, 1220, horizon + 120), 14, 22, 60, 240);
        stage.Place(back, Far, layout == 0 ? 10 : 6);
        var ground = stage.Band(Support.Ground, new SKRect(40, horizon + 120, 1240, 940), 40, 120, 44, 240);
        if (layout == 2)
        {
            var pond = new SKRect(300, 640, 980, 860);
            stage.Paint(ink =>
            {
                using var ice = Vintrel.Generator.Drawing.Paths.Oval(pond.MidX, pond.MidY, pond.Width / 2, pond.Height / 2);
                ink.Flat(ice, new SKColor(0xbf, 0xe3, 0xf5));
            });
            // The inset lets props reach slightly over the rim of the ice. Whole bounds are
            // tested, so a prop standing below the pond is refused too if its top reaches into
            // this rectangle.
            ground.Except(new SKRect(pond.Left + 40, pond.Top + 30, pond.Right - 40, pond.Bottom - 10));
            stage.Place(stage.Band(Support.Ground, new SKRect(pond.Left + 60, pond.Top + 40, pond.Right - 60, pond.Bottom - 20), 80, 110, 44, 200), [Penguin, Skates, Duck, Goose], 5);
        }

        stage.Place(ground, Snow, layout == 0 ? 22 : 24, 0.2f);
        // A pass of its own brings trees into the foreground whatever the shuffled Snow rounds
        // hold: 4 * 1.5 = 6 picks at density 1, three of each kind.
        stage.Place(ground, [Pine, ChristmasTree], 4, 0.2f);
        stage.Extras(ground, Snow, 5);
    }
}
