/*
 * Furnishes a living room on a Stage, in one of three layouts chosen by index. Build paints the
 * interior and opens a wall surface and a floor surface, then each branch paints its own
 * furniture, cuts that out of the surface behind it and puts small props on its top. The wall and
 * floor are filled only afterwards, so they must not be filled before the cut-outs are made.
 * Extras come last.
 */
using SkiaSharp;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>A living room: the wall with its shelves and window, the sofa corner, or the low table by the fireside rug.</summary>
internal sealed class Room : Theme
{
    private static readonly RoomMood[] Moods = [new(0xfff3e0, 0xffe6c4, 0xc8915a, 0x9c6b3f), new(0xe3f2fd, 0xd2e8fa, 0xb58457, 0x8b5a2b), new(0xf1f8e9, 0xe0efcf, 0xa97a4d, 0x7a5230), new(0xfce4ec, 0xf8d4df, 0xbf8a58, 0x8d5b36)];
    private static readonly PropKind[] Wall = [Picture, Picture, Mirror, Calendar, Kinds.Window, Coat, Hat];
    private static readonly PropKind[] Shelf = [Books, BlueBook, GreenBook, OrangeBook, Globe, Hourglass, Trophy, Clock, Camera, PottedPlant, Jar, Candle, Radio, Cat, Dolls, Amphora, Teddy, Television];
    private static readonly PropKind[] Floor = [Couch, Chair, PottedPlant, Guitar, Drum, Dog, Cat, BlackCat, Poodle, Basket, Wastebasket, Luggage, Yarn, Football, Backpack, Boot, Gift, Telescope, ChristmasTree, Bed];
    private static readonly PropKind[] TableTop = [Teapot, Mug, Books, Candle, AlarmClock, Television, Radio, Lamp, Bouquet, Headphones, Notebook, Clock, Apple, Banana, Calendar];

    public override string Name => "room";

    /// <summary>
    /// Build branches on the position of these names, so their order has to match its cases.
    /// </summary>
    public override IReadOnlyList<string> Layouts => ["shelf wall", "sofa corner", "coffee table"];

    protected override void Build(Stage stage, int layout)
    {
        var mood = stage.Rng.Pick(Moods);
        // The coffee table layout has a higher floor line, which leaves more floor visible around
        // the table.
        var floorY = layout == 2 ? stage.Rng.Range(520, 560) : stage.Rng.Range(610, 650);
        Painting.Interior(stage, floorY, mood.WallColour, mood.StripeColour, mood.FloorColour);
        var wall = stage.Area(Support.Wall, new SKRect(30, 30, 1250, floorY - 40), 210, 210, 56, 220);
        var floor = stage.Band(Support.Floor, new SKRect(40, floorY + 10, 1240, 940), 150, 260, 44, 300);
        if (layout == 0)
        {
            for (var k = 0; k < 2; k++)
            {
                // The shelves are staggered: one at 250 from 80 to 640, the other at 420 from 620
                // to 1180.
                var y = 250 + (k * 170f);
                var left = k == 0 ? 80f : 620f;
                Painting.Shelf(stage, left, left + 560, y, mood.WoodColour);
                // Reserves 130 pixels above the plank for what stands on it and 40 below, enough
                // for brackets that end 34 below.
                wall.Except(new SKRect(left - 10, y - 130, left + 570, y + 40));
                stage.Place(stage.Line(Support.Shelf, y, left + 10, left + 550, 420, 50, 120), Shelf, 7, 0.05f);
            }
        }
        else if (layout == 1)
        {
            Painting.WallWindow(stage, 950, 110, 300, 240, new SKColor(0x8e, 0xd1, 0xfc), new SKColor(0xfa, 0xfa, 0xfa));
            // The painted frame spans 788 to 1112 and 98 to 362, so this leaves a margin of at
            // least 8 pixels around it.
            wall.Except(new SKRect(780, 80, 1120, 380));
            Painting.Shelf(stage, 100, 520, 300, mood.WoodColour);
            wall.Except(new SKRect(90, 170, 530, 340));
            stage.Place(stage.Line(Support.Shelf, 300, 110, 510, 420, 50, 120), Shelf, 5, 0.05f);
        }
        else
        {
            var top = 760f;
            Painting.Table(stage, 380, 900, top, 900, mood.WoodColour);
            // Takes out the table with 20 pixels at each side, 10 below its feet and 200 above its
            // top, where the table props stand.
            floor.Except(new SKRect(360, top - 200, 920, 910));
            stage.Place(stage.Line(Support.Table, top, 400, 880, 480, 50, 130), TableTop, 9, 0.06f);
            stage.Extras(stage.Line(Support.Table, top, 400, 880, 480, 50, 130), TableTop, 1);
        }

        // The shelf wall gets fewer wall props, because its two cut-outs take up much of the
        // surface.
        stage.Place(wall, Wall, layout == 0 ? 6 : 9, 0.02f);
        stage.Place(floor, Floor, layout == 1 ? 26 : 28, 0.2f);
        stage.Extras(floor, Floor, 4);
        stage.Extras(wall, Wall, 1);
    }
}
