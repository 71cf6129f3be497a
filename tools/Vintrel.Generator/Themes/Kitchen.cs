/*
 * Builds a kitchen scene in one of three quite separate layouts. Breakfast fills the picture with
 * a table top and returns early; the counter and dinner layouts share a room interior and a wall
 * region, and the counter branch then returns too, leaving the rest of Build to dinner. Wherever a
 * shelf is drawn, its space is cut out of the wall region before pictures are placed, so the two
 * do not overlap.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>Food on the table: breakfast close up, the counter under the spice shelves, or a dinner table in the room.</summary>
internal sealed class Kitchen : Theme
{
    private static readonly RoomMood[] Moods = [new(0xfff8e1, 0xfff0c2, 0xd64541, 0xb07a47), new(0xe8f5e9, 0xd5ecd7, 0x3f7fbf, 0x8b5a2b), new(0xfbe9e7, 0xf6d6cf, 0x4caf50, 0xc99561), new(0xede7f6, 0xddd2f0, 0xf5a623, 0x9c6b3f)];
    private static readonly PropKind[] Meal = [Teapot, Mug, Milk, Plate, Bowl, Pan, Pot, Jar, Honey, Salt, Bread, Baguette, Croissant, Cheese, Egg, Pancakes, Doughnut, Cupcake, Cake, Pie, Pizza, Apple, GreenApple, Banana, Grapes, Pear, Cherries, Lemon, Orange, Strawberry, Peach, Knife, Bouquet, Candle];
    private static readonly PropKind[] Veg = [Carrot, Tomato, Potato, Onion, Garlic, Eggplant, Broccoli, Cucumber, Pepper, Corn, Melon, Watermelon, Pineapple, Can, Jar, Salt, Basket, Bread];
    private static readonly PropKind[] Shelf = [Jar, Can, Teapot, Honey, Salt, Herb, PottedPlant, Mug, Clock, Amphora];
    private static readonly PropKind[] Wall = [Picture, Calendar, Kinds.Window, Mirror];

    public override string Name => "kitchen";

    public override IReadOnlyList<string> Layouts => ["breakfast", "counter", "dinner"];

    protected override void Build(Stage stage, int layout)
    {
        var mood = stage.Rng.Pick(Moods);
        if (layout == 0)
        {
            var top = stage.Rng.Range(300, 340);
            stage.Paint(ink => Painting.Rect(ink, 0, 0, Outdoors.Width, top, mood.WallColour));
            // FloorColour serves here as the table's colour; the other layouts floor the room with
            // WoodColour.
            Painting.TableTop(stage, top, Colours.Lighten(mood.FloorColour, 0.75f), mood.FloorColour, stage.Rng.Chance(0.5f));
            Painting.WallWindow(stage, stage.Rng.Range(300, 980), 40, 360, 200, new SKColor(0x9f, 0xd8, 0xff), new SKColor(0xfa, 0xfa, 0xfa));
            var cloth = stage.Band(Support.Table, new SKRect(50, top + 60, 1230, 930), 900, 1500, 60, 250);
            stage.Place(cloth, Meal, 34, 0.15f);
            stage.Extras(cloth, Meal, 5);
            return;
        }

        // The counter layout fixes the floor at 900 because its counter, shelves and cut-outs use
        // fixed heights too.
        var floorY = layout == 1 ? 900f : stage.Rng.Range(600, 640);
        Painting.Interior(stage, floorY, mood.WallColour, mood.StripeColour, mood.WoodColour, planks: layout != 1);
        var wall = stage.Area(Support.Wall, new SKRect(30, 30, 1250, layout == 1 ? 620 : 420), 300, 300, 60, 180);
        if (layout == 1)
        {
            var counter = 700f;
            stage.Paint(ink =>
            {
                Painting.Rect(ink, 0, counter, Outdoors.Width, floorY, mood.WoodColour);
                Painting.Rect(ink, 0, counter - 14, Outdoors.Width, counter + 8, Colours.Darken(mood.WoodColour, 0.3f));
                // Door panels are 250 wide and start every 300, at x = 40, 340, 640 and so on,
                // which leaves gaps of 50.
                for (var x = 40f; x < Outdoors.Width; x += 300)
                {
                    Painting.Round(ink, x, counter + 60, x + 250, floorY - 40, 10, Colours.Lighten(mood.WoodColour, 0.15f));
                }
            });
            Painting.Shelf(stage, 80, 620, 250, mood.WoodColour);
            Painting.Shelf(stage, 660, 1200, 470, mood.WoodColour);
            // Each cut-out matches a shelf above, with 10 spare at the ends, 150 above for the
            // things standing on it and 40 below. The shelf at 250 from x = 80 to 620 gives 70 to
            // 630 and 100 to 290, so change them together.
            wall.Except(new SKRect(70, 100, 630, 290)).Except(new SKRect(650, 320, 1210, 510));
            // The line sits at the shelf's own height and 20 in from its ends, so the jars stand
            // on the board.
            stage.Place(stage.Line(Support.Shelf, 250, 100, 600, 600, 50, 120), Shelf, 7, 0.06f);
            stage.Place(stage.Line(Support.Shelf, 470, 680, 1180, 600, 50, 120), Shelf, 7, 0.06f);
            stage.Paint(ink => Painting.Rect(ink, 0, counter - 100, Outdoors.Width, counter - 8, Colours.Lighten(mood.WoodColour, 0.2f)));
            // Lies within the worktop painted just before, from y = 610 to 690 inside 600 to 692.
            var worktop = stage.Band(Support.Table, new SKRect(40, counter - 90, 1240, counter - 10), 620, 700, 50, 150);
            stage.Place(worktop, Veg, 30, 0.25f);
            stage.Extras(worktop, Veg, 2);
            stage.Place(wall, Wall, 6, 0.02f);
            return;
        }

        // With the floor at 600 to 640 the table's front edge falls at 750 to 790, and its props
        // go in the 94 units just above that.
        var tableTop = floorY + 150;
        Painting.Table(stage, 160, 1120, tableTop, 930, mood.WoodColour, 110);
        var table = stage.Band(Support.Table, new SKRect(200, tableTop - 96, 1080, tableTop - 2), 560, 650, 50, 140);
        stage.Place(table, Meal, 22, 0.14f);
        stage.Extras(table, Meal, 2);
        Painting.Shelf(stage, 700, 1200, 280, mood.WoodColour);
        wall.Except(new SKRect(690, 140, 1210, 320));
        stage.Place(stage.Line(Support.Shelf, 280, 710, 1190, 600, 50, 120), Shelf, 5, 0.04f);
        stage.Place(wall, Wall, 6, 0.02f);
        // The cut-out starts 50 above floorY and reaches the band's bottom, so it removes the full
        // height behind and under the table. Floor props are left with two strips, x = 40 to 140
        // and 1140 to 1240.
        var floor = stage.Band(Support.Floor, new SKRect(40, floorY + 20, 1240, 940), 180, 220, 44, 200).Except(new SKRect(140, tableTop - 200, 1140, 940));
        stage.Place(floor, [Cat, Dog, Basket, Chair, Bucket, Broom, Wastebasket, Boot], 6, 0.2f);
    }
}
