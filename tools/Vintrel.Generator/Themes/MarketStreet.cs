/*
 * Builds a daytime market scene on a Stage, in one of three layouts chosen by index. Every layout
 * starts with sky, land and a row of buildings at the horizon, and shares one street surface for
 * the props in front. Layout 0 paints two stalls and cuts them out of the street before filling
 * it, while the other two paint a road, with a fountain added for layout 2. Extras go on last, on
 * the same surfaces.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>A market day in town: a row of stalls, a street corner with shops, or the square around the fountain.</summary>
internal sealed class MarketStreet : Theme
{
    private static readonly Mood[] Moods = [new(0x7cc4f5, 0xe6f5ff, 0xd8c3a5, 0xc7ad8a), new(0x9dc6ee, 0xffe9cf, 0xd6c8b8, 0xbfae9c), new(0x6bb8f0, 0xdaf0ff, 0xe0cfb4, 0xcdb896)];
    private static readonly PropKind[] Buildings = [Shop, Store, Bank, PostOffice, Hotel, House, Church, Office];
    private static readonly PropKind[] Produce = [Apple, GreenApple, Banana, Grapes, Pineapple, Watermelon, Melon, Lemon, Orange, Tomato, Carrot, Eggplant, Broccoli, Pepper, Corn, Bread, Baguette, Cheese, Basket, Bouquet, Pear, Peach, Cherries];
    private static readonly PropKind[] Street = [ShoppingCart, ShoppingBags, Bicycle, KickScooter, Dog, Poodle, Cat, Umbrella, Postbox, Mailbox, Scooter, Car, Van, Tree, Placard, Tulip, PottedPlant];
    private static readonly PropKind[] Air = [Cloud, Bird, Dove, Balloon, Lantern];

    public override string Name => "market street";

    /// <summary>
    /// The position of a name here is the layout number that Build branches on, so reordering the
    /// list changes which scene each name gives.
    /// </summary>
    public override IReadOnlyList<string> Layouts => ["stalls", "corner", "square"];

    protected override void Build(Stage stage, int layout)
    {
        var mood = Outdoors.Pick(stage, Moods);
        // The corner has a lower horizon, which leaves more height for sky and less for street.
        var horizon = layout == 1 ? stage.Rng.Range(430, 470) : stage.Rng.Range(360, 400);
        var sky = Outdoors.SkyAndLand(stage, mood, horizon, 1, 4);
        stage.Place(sky, Air, 5);
        stage.Place(stage.Band(Support.Ground, new SKRect(40, horizon, 1240, horizon + 20), 12, 13, 120, 320), Buildings, 7, 0.2f);
        var street = stage.Band(Support.Ground, new SKRect(40, horizon + 60, 1240, 940), 40, 120, 44, 240);
        if (layout == 0)
        {
            var counter = 560f;
            for (var k = 0; k < 2; k++)
            {
                // The stalls span 90 to 610 and 670 to 1190, leaving a gap of 60 pixels between
                // them.
                var left = 90 + (k * 580f);
                var right = left + 520;
                Painting.Stall(stage, left, right, counter, counter + 130, stage.Rng.Pick(Palette.Fabric), new SKColor(0xb0, 0x7a, 0x47));
                // Covers the whole stall: the awning reaches 230 pixels above the counter and 14
                // past each side, so 260 and 20 leave a small margin. It has to come before the
                // street is filled below.
                street.Except(new SKRect(left - 20, counter - 260, right + 20, counter + 130));
                var top = stage.Line(Support.Table, counter, left + 24, right - 24, 420, 44, 110);
                stage.Place(top, Produce, 10, 0.1f);
                stage.Extras(top, Produce, 1);
            }

            stage.Place(street, Street, 14, 0.2f);
            stage.Place(street, [Basket, Watermelon, Bouquet, Melon, Pineapple, ShoppingBags], 6, 0.2f);
        }
        else
        {
            if (layout == 2)
            {
                stage.One(stage.Band(Support.Ground, new SKRect(560, 640, 720, 680), 100, 100, 180, 220), [Fountain]);
            }

            // Both roads are centred on 640, under the vanishing point: the corner's runs from 380
            // to 900 at the bottom, the square's from 200 to 1080.
            Painting.Road(stage, horizon, 640, layout == 1 ? 380 : 200, layout == 1 ? 900 : 1080, Colours.Darken(mood.NearLand, 0.12f));
            stage.Place(street, Street, 18, 0.2f);
            stage.Place(street, [Basket, Watermelon, Bouquet, Bread, Apple, Melon, Pineapple], 8, 0.2f);
        }

        stage.Extras(street, Street, 4);
        stage.Extras(sky, Air, 2);
    }
}
