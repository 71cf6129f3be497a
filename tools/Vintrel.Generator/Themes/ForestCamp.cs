/*
 * Builds a woodland camp: sky and land, a line of trees under the horizon, then a ground band for
 * tents, tools and animals. The lakeside layout also paints a lake and cuts it out of the ground
 * before anything is placed there. Deep woods uses the dusk colours, a higher horizon, the moon in
 * place of the sun and more trees.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>Camping in the woods: a clearing with tents, a lakeside camp, or deep woods at dusk.</summary>
internal sealed class ForestCamp : Theme
{
    private static readonly Mood[] Moods = [new(0x86c5e8, 0xeaf6e4, 0x5f9e5a, 0x4f8a43), new(0xf2a65e, 0xffe0b5, 0x6e8f4e, 0x557a3c), new(0x3b4f7a, 0x9fb3d1, 0x3f6b4a, 0x2f5a3a)];
    private static readonly PropKind[] Trees = [Pine, Pine, Tree, Tree];
    private static readonly PropKind[] Camp = [Tent, Campfire, Wood, Axe, Backpack, Flashlight, Compass, FishingRod, Cooking, Boot, Mushroom, Rock, Bear, Fox, Deer, Owl, Raccoon, Hedgehog, Chipmunk, Beaver, Badger, Boar, Skunk, Snail, Frog, Fallen, Leaf, Canoe];
    private static readonly PropKind[] Air = [Cloud, Bird, Butterfly, Eagle, Bee];

    public override string Name => "forest camp";

    public override IReadOnlyList<string> Layouts => ["clearing", "lakeside", "deep woods"];

    protected override void Build(Stage stage, int layout)
    {
        // Deep woods is tied to the third mood by index, so reordering Moods would change its dusk
        // look.
        var mood = layout == 2 ? Moods[2] : Moods[stage.Rng.Int(0, 2)];
        var horizon = layout == 2 ? stage.Rng.Range(220, 260) : stage.Rng.Range(340, 390);
        var sky = Outdoors.SkyAndLand(stage, mood, horizon, 2, 18);
        stage.One(sky, layout == 2 ? [Moon] : [Sun]);
        stage.Place(sky, Air, layout == 2 ? 3 : 5);
        stage.Place(stage.Band(Support.Ground, new SKRect(40, horizon + 10, 1240, horizon + 100), 22, 30, 120, 300), Trees, layout == 2 ? 14 : 9, 0.35f);
        var ground = stage.Band(Support.Ground, new SKRect(40, horizon + 120, 1240, 940), 60, 140, 44, 260);
        if (layout == 1)
        {
            // The lake starts off the left edge and is 190 high; with the horizon at 350 it spans
            // y = 460 to 650.
            var lake = new SKRect(-40, horizon + 110, 700, horizon + 300);
            stage.Paint(ink =>
            {
                using var water = Paths.Oval(lake.MidX, lake.MidY, lake.Width / 2, lake.Height / 2);
                ink.Flat(water, new SKColor(0x4f, 0xa3, 0xd9));
            });
            // This must come before props are placed on the ground, or they could stand in the
            // water. The cut stops 60 short of the right end and 30 short of the bottom, where the
            // oval curves away.
            ground.Except(new SKRect(0, lake.Top, lake.Right - 60, lake.Bottom - 30));
            // The band is inset so that even its corners lie inside the oval: the top left one is
            // 270 across and 55 up from the centre, against radii of 370 and 95.
            stage.Place(stage.Band(Support.Water, new SKRect(60, lake.Top + 40, lake.Right - 120, lake.Bottom - 40), 50, 70, 44, 180), [Canoe, Duck, Goose, Swan, Lifebuoy], 5);
        }

        stage.Place(ground, Camp, 30, 0.2f);
        stage.Place(ground, Trees, layout == 2 ? 5 : 3, 0.3f);
        stage.Extras(ground, Camp, 5);
    }
}
