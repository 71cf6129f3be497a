/*
 * Builds a hilly country scene whose layout picks the horizon and two prop scales, far and near.
 * Sky and land come first, then a strip of buildings and trees just below the horizon, then
 * animals and flowers nearer the viewer. The lane splits the near ground in two with a fence
 * between, while the valley and the meadow use one deep field. Prop scales grow down the picture
 * to give depth.
 */
using SkiaSharp;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>Rolling hills under a big sky: cottages and trees far off, animals and flowers near.</summary>
internal sealed class Countryside : Theme
{
    private static readonly Mood[] Moods = [new(0x6ec6ff, 0xd6f0ff, 0x9fd38a, 0x6db65b), new(0x8fb8ff, 0xffe3c2, 0xa8cf8e, 0x74b562), new(0x57b2f0, 0xc8ecff, 0x8cc97a, 0x5fae52)];
    private static readonly PropKind[] Far = [House, Cottage, Barn, Tree, Pine, Church];
    private static readonly PropKind[] Field = [Cow, Horse, Sheep, Ram, Donkey, Dog, Rabbit, Fox, Deer, Hedgehog, Bicycle, Tractor, Basket, Wood, Rock, Goat, Tent];
    private static readonly PropKind[] Flowers = [Sunflower, Tulip, Rose, Mushroom, Clover, Blossom, Snail, Ladybird, Seedling];
    private static readonly PropKind[] Air = [Cloud, Bird, Butterfly, Bee, Kite, Balloon, Plane, Dove];

    public override string Name => "countryside";

    public override IReadOnlyList<string> Layouts => ["valley", "meadow", "lane"];

    protected override void Build(Stage stage, int layout)
    {
        var mood = Outdoors.Pick(stage, Moods);
        // The meadow has the lowest horizon, at 500 to 540, and the largest scales; it therefore
        // has less land and gets more in the air and fewer buildings.
        var (horizon, far, near) = layout switch
        {
            0 => (stage.Rng.Range(300, 350), 14f, 90f),
            1 => (stage.Rng.Range(500, 540), 40f, 170f),
            _ => (stage.Rng.Range(380, 420), 18f, 110f),
        };
        var sky = Outdoors.SkyAndLand(stage, mood, horizon);
        stage.One(sky, [Sun]);
        stage.Place(sky, Air, layout == 1 ? 9 : 6);
        // The strip ends at far * 1.6, the scale at which the next band starts, so sizes do not
        // jump between them: 14 to 22.4 and then 22.4 to 90 in the valley.
        var back = stage.Band(Support.Ground, new SKRect(60, horizon + 10, 1220, horizon + 110), far, far * 1.6f, 44, 220);
        stage.Place(back, Far, layout == 1 ? 5 : 9);
        if (layout == 2)
        {
            // The fence at 640 falls in the gap between the bands, as the middle one ends at 600
            // and the front one starts at 680. Move all three together.
            Painting.Fence(stage, 640, 70, new SKColor(0xc8, 0x9a, 0x6a));
            stage.Place(stage.Band(Support.Ground, new SKRect(60, horizon + 120, 1220, 600), far * 1.6f, near * 0.6f, 44, 200), Field, 8);
            var front = stage.Band(Support.Ground, new SKRect(40, 680, 1240, 940), near * 0.7f, near, 44, 260);
            stage.Place(front, Field, 10);
            stage.Place(front, Flowers, 12, 0.25f);
            stage.Extras(front, Field, 4);
        }
        else
        {
            // Starts at horizon + 110, exactly where the strip of buildings ends.
            var field = stage.Band(Support.Ground, new SKRect(40, horizon + 110, 1240, 940), far * 1.6f, near, 44, 300);
            stage.Place(field, Field, layout == 1 ? 16 : 18);
            stage.Place(field, Flowers, 14, 0.25f);
            stage.Extras(field, Field, 4);
        }

        stage.Extras(sky, Air, 2);
    }
}
