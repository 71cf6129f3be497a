/*
 * Builds a beach scene from back to front: sky gradient, sea, waves, sand, then the props. The
 * layout index, in the order of Layouts, sets the horizon and the shoreline, and nearly all later
 * positions are measured from those two. Props go into three regions, sky, water and beach, with a
 * list of kinds for each. Random values come from stage.Rng, so adding or reordering draws changes
 * the scene a seed gives.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>Sea, sand and sun: the wide bay, the shore close up, or the sand between the dunes and the boats.</summary>
internal sealed class Beach : Theme
{
    private static readonly (uint SkyTop, uint SkyBottom, uint Sea, uint Sand)[] Moods = [(0x4fb3f6, 0xd9f1ff, 0x1e88c8, 0xf3d9a4), (0x7ab8f5, 0xffe6c7, 0x2b7bb9, 0xf0cf98), (0x3aa2e8, 0xc6ecff, 0x1b9ad1, 0xf6e0b0)];
    /// <summary>
    /// Canoe and Lifebuoy are also in Sea, so they can turn up on the sand or on the water.
    /// </summary>
    private static readonly PropKind[] Sand = [BeachUmbrella, Palm, Crab, Shell, Swimsuit, Bikini, Sandal, Sunglasses, Volleyball, Bucket, Lifebuoy, Lotion, Drink, Watermelon, Coconut, Dog, Flamingo, Parrot, Canoe, Backpack, Shirt, Turtle, Seal];
    private static readonly PropKind[] Sea = [Sailboat, Speedboat, Canoe, Lifebuoy, Duck, Dolphin, Swan, Ferry];
    private static readonly PropKind[] Air = [Cloud, Bird, Kite, Parachute, Plane, Helicopter, Balloon];

    public override string Name => "beach";

    public override IReadOnlyList<string> Layouts => ["bay", "shore", "dunes"];

    protected override void Build(Stage stage, int layout)
    {
        var (skyTop, skyBottom, seaColour, sandColour) = stage.Rng.Pick(Moods);
        var horizon = layout == 1 ? stage.Rng.Range(260, 300) : stage.Rng.Range(360, 400);
        // Ranges follow from the horizon: the bay's shore lies at 510 to 590, the close shore's at
        // 520 to 600, and the dunes' at 420 to 490, which leaves the thinnest strip of sea.
        var shore = layout switch
        {
            0 => horizon + stage.Rng.Range(150, 190),
            1 => horizon + stage.Rng.Range(260, 300),
            _ => horizon + stage.Rng.Range(60, 90),
        };
        var sea = Colours.Hex(seaColour);
        var sand = Colours.Hex(sandColour);
        stage.Paint(ink => Painting.Gradient(ink, new SKRect(0, 0, Outdoors.Width, horizon), Colours.Hex(skyTop), Colours.Hex(skyBottom)));
        // The sea runs 30 past the shore so that no gap shows behind the uneven top edge of the
        // sand painted over it.
        stage.Paint(ink => Painting.Gradient(ink, new SKRect(0, horizon, Outdoors.Width, shore + 30), Colours.Darken(sea, 0.15f), Colours.Lighten(sea, 0.3f)));
        Painting.Waves(stage, horizon, shore, Colours.Lighten(sea, 0.45f));
        var sandTop = Painting.Hills(stage.Rng, shore, 10, 3);
        stage.Paint(ink => ink.Flat(sandTop, sand));
        if (layout == 2)
        {
            // A second, slightly darker layer of sand, 120 below the shore, sets the dunes apart
            // from the flat beach.
            var dunes = Painting.Hills(stage.Rng, shore + 120, 40, 2);
            stage.Paint(ink => ink.Flat(dunes, Colours.Darken(sand, 0.06f)));
        }

        var sky = Outdoors.Sky(stage, horizon);
        stage.One(sky, [Sun]);
        stage.Place(sky, Air, 6);
        // Stays 30 below the horizon and 10 above the shore. In the dunes layout that leaves a
        // strip 20 to 50 high, hence the lower count of 4.
        var water = stage.Band(Support.Water, new SKRect(60, horizon + 30, 1220, shore - 10), 10, 40, 50, 220);
        stage.Place(water, Sea, layout == 2 ? 4 : 8, 0.1f);
        var beach = stage.Band(Support.Ground, new SKRect(40, shore + 40, 1240, 940), 70, 150, 44, 280);
        stage.Place(beach, Sand, layout == 1 ? 26 : 28, 0.18f);
        stage.Extras(beach, Sand, 5);
        stage.Extras(water, Sea, 1);
    }
}
