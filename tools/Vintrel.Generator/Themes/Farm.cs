/*
 * Builds a farm scene: sky and land, a back strip of buildings or trees, then a large ground band
 * filled with animals and crops. The layout index changes the horizon, the kinds in the back
 * strip, where the ground starts and which of the Yard and Crops lists dominates. The farmyard
 * adds a fence and the orchard an extra round of trees and baskets.
 */
using SkiaSharp;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>A working farm: the yard with its animals, the fields with crops and machines, or the orchard.</summary>
internal sealed class Farm : Theme
{
    private static readonly Mood[] Moods = [new(0x7cc8f8, 0xe3f4ff, 0xc9d77f, 0x8fbf5a), new(0x9ec9f0, 0xfff0d0, 0xd8c77a, 0xa5b957), new(0x6fb5e8, 0xd8efff, 0xb5cf78, 0x7fb152)];
    private static readonly PropKind[] Buildings = [Barn, House, Hut, Cottage, Tree, Pine];
    private static readonly PropKind[] Yard = [Cow, Pig, Hen, Rooster, Chick, Sheep, Goat, Horse, Donkey, Duck, Goose, Turkey, Dog, Cat, Rabbit, Bucket, Basket, Wood, Nest, Broom, Umbrella];
    /// <summary>
    /// Sheaf appears twice, so it holds two of the ten entries.
    /// </summary>
    private static readonly PropKind[] Crops = [Sheaf, Sunflower, Carrot, Watermelon, Seedling, Herb, Tractor, Pickup, Sheaf, Apple];
    private static readonly PropKind[] Air = [Cloud, Bird, Bee, Butterfly, Dove, Plane];

    public override string Name => "farm";

    public override IReadOnlyList<string> Layouts => ["farmyard", "fields", "orchard"];

    protected override void Build(Stage stage, int layout)
    {
        var mood = Outdoors.Pick(stage, Moods);
        // The fields layout has a higher horizon, which leaves more room for land.
        var horizon = layout == 1 ? stage.Rng.Range(280, 320) : stage.Rng.Range(380, 430);
        var sky = Outdoors.SkyAndLand(stage, mood, horizon, layout == 1 ? 4 : 2, layout == 1 ? 14 : 30);
        stage.One(sky, [Sun]);
        stage.Place(sky, Air, 5);
        var back = stage.Band(Support.Ground, new SKRect(60, horizon + 10, 1220, horizon + 90), 16, 26, 60, 260);
        stage.Place(back, layout == 2 ? [Tree, Tree, Pine, Barn] : Buildings, layout == 2 ? 9 : 6);
        if (layout == 0)
        {
            // The fence stands at horizon + 170, between the back strip, which ends at + 90, and
            // the farmyard's ground, which starts at + 190; animals therefore stand in front of
            // it.
            Painting.Fence(stage, horizon + 170, 60, new SKColor(0xd2, 0xa6, 0x79));
        }

        var ground = stage.Band(Support.Ground, new SKRect(40, horizon + (layout == 0 ? 190 : 100), 1240, 940), 40, layout == 1 ? 90 : 130, 44, 260);
        // The two lists swap places by layout: the fields ask for 14 crops and 16 yard props, the
        // others for 22 yard props and 8 crops, so 30 in total either way.
        stage.Place(ground, layout == 1 ? Crops : Yard, layout == 1 ? 14 : 22, 0.2f);
        stage.Place(ground, layout == 1 ? Yard : Crops, layout == 1 ? 16 : 8, 0.2f);
        if (layout == 2)
        {
            stage.Place(ground, [Tree, Apple, Basket, Bucket], 6, 0.2f);
        }

        stage.Extras(ground, Yard, 5);
        stage.Extras(sky, Air, 2);
    }
}
