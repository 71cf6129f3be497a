/*
 * Composes the toy room pictures: walls and floor first, then furniture and toys, then wall props
 * and extras. The wall and floor surfaces are created once and shared by the three layouts, which
 * narrow them with Except before anything is placed on them. Shelves, bed and desk get surfaces of
 * their own, so those exclusions do not affect the props meant for them. Every placed prop joins
 * one list in the Stage, so earlier props limit where later ones fit.
 */
using SkiaSharp;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>A child's room: toys over the play rug, the toy shelves, or the bedroom with its bed and desk.</summary>
internal sealed class ToyRoom : Theme
{
    private static readonly RoomMood[] Moods = [new(0xe1f5fe, 0xc8ebfb, 0xf0c27b, 0xe57373), new(0xfff9c4, 0xfff3a0, 0xbcaaa4, 0x64b5f6), new(0xf3e5f5, 0xead0ef, 0xd7b98e, 0x81c784), new(0xe8f5e9, 0xd3ecd5, 0xc5a47e, 0xffb74d)];
    private static readonly PropKind[] Toys = [Teddy, Die, Puzzle, Football, Basketball, Baseball, TennisBall, Volleyball, YoYo, RacingCar, ToyTrain, Dolls, Skateboard, RollerSkate, Joystick, GameController, ChessPawn, Dino, TRex, Unicorn, Crayon, PaintPalette, ToyRocket, Robot, Drum, Trumpet, Kite, Gift, Abacus, Carousel, KickScooter, Backpack];
    private static readonly PropKind[] Shelf = [Teddy, Dolls, ToyTrain, Dino, TRex, Unicorn, ToyRocket, Robot, Books, BlueBook, GreenBook, OrangeBook, Globe, Abacus, Die, Trophy, ChessPawn, Hamster];
    private static readonly PropKind[] Wall = [Picture, Star, Balloon, Pinata, Calendar, Kinds.Window];

    public override string Name => "toy room";

    public override IReadOnlyList<string> Layouts => ["play rug", "toy shelves", "bedroom"];

    protected override void Build(Stage stage, int layout)
    {
        var mood = stage.Rng.Pick(Moods);
        // The play rug looks down on a deep floor, so the floor starts higher up; the other
        // layouts need the wall height for shelves or furniture.
        var floorY = layout == 0 ? stage.Rng.Range(380, 420) : stage.Rng.Range(600, 640);
        Painting.Interior(stage, floorY, mood.WallColour, mood.StripeColour, mood.FloorColour);
        var wall = stage.Area(Support.Wall, new SKRect(30, 30, 1250, floorY - 40), 180, 180, 50, 190);
        var floor = stage.Band(Support.Floor, new SKRect(40, floorY + 20, 1240, 940), layout == 0 ? 200 : 260, layout == 0 ? 420 : 380, 48, 240);
        if (layout == 0)
        {
            // The rug is only paint: toys are scattered over the whole floor band, on and off it.
            var rug = new SKRect(140, floorY + 150, 1140, 900);
            stage.Paint(ink =>
            {
                Painting.Round(ink, rug.Left, rug.Top, rug.Right, rug.Bottom, 60, mood.WoodColour);
                Painting.Round(ink, rug.Left + 30, rug.Top + 24, rug.Right - 30, rug.Bottom - 24, 44, Vintrel.Generator.Drawing.Colours.Lighten(mood.WoodColour, 0.4f));
            });
            stage.Place(floor, Toys, 34, 0.15f);
        }
        else if (layout == 1)
        {
            for (var k = 0; k < 3; k++)
            {
                // Shelves lie at 170, 320 and 470. Their props are capped at 110 * 0.8 = 88
                // pixels, about 92 after the random factor, which fits the 150 pixel gap.
                var y = 170 + (k * 150f);
                Painting.Shelf(stage, 80, 1200, y, mood.WoodColour);
                stage.Place(stage.Line(Support.Shelf, y, 90, 1190, 420, 50, 110), Shelf, 8, 0.04f);
            }

            // This blocks the shelf zone down to 500 and leaves wall props mainly the strip below
            // it, 60 to 100 pixels high, hence the count of only 3 further down.
            wall.Except(new SKRect(60, 20, 1220, 500));
            stage.Place(floor, Toys, 14, 0.15f);
        }
        else
        {
            // The bed goes first, while the floor is empty, and its narrow band pins it to the
            // left. One ignores the density, so a fuller scene still gets a single bed.
            stage.One(stage.Band(Support.Floor, new SKRect(220, floorY + 150, 260, floorY + 160), 300, 300, 200, 260), [Bed]);
            var desk = 760f;
            Painting.Table(stage, 760, 1180, desk, 900, mood.WoodColour, 70);
            // The exclusion starts 230 pixels above the desk top to cover the things standing on
            // it as well as the desk. It must precede the floor placement, since Except does not
            // remove props already placed.
            floor.Except(new SKRect(740, desk - 230, 1200, 910));
            stage.Place(stage.Band(Support.Table, new SKRect(800, desk - 60, 1140, desk - 2), 480, 520, 50, 120), [Lamp, Books, Computer, Globe, Crayon, PaintPalette, Headphones, AlarmClock, Abacus, Joystick], 10, 0.14f);
            stage.Place(floor, Toys, 38, 0.18f);
        }

        stage.Place(wall, Wall, layout == 1 ? 3 : 10, 0.03f);
        stage.Extras(floor, Toys, 5);
    }
}
