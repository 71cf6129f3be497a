/*
 * Builds a night scene on a Stage, in one of three layouts chosen by index. A dark gradient, stars
 * and a flat street colour form the ground, then come the sky props and the row of buildings. The
 * riverside adds water and boats and pushes the street below the river, while the other two
 * layouts get a dashed road marking instead. All three end by filling the street band and adding
 * extras.
 */
using SkiaSharp;
using Vintrel.Generator.Drawing;
using Vintrel.Generator.Props;
using static Vintrel.Generator.Props.Kinds;

namespace Vintrel.Generator.Themes;

/// <summary>A city at night: a busy avenue under the skyline, the riverside with its boats, or a quiet residential street.</summary>
internal sealed class NightCity : Theme
{
    private static readonly (uint Top, uint Bottom, uint Street)[] Moods = [(0x0f1a3d, 0x3a3f7a, 0x4a4f63), (0x1a1033, 0x5a3f7a, 0x504a5e), (0x0b2540, 0x2f5f8a, 0x465566)];
    private static readonly PropKind[] Skyline = [Office, Hotel, Store, Bank, Hospital, School, Church, Castle, Wheel];
    private static readonly PropKind[] Street = [Car, Taxi, Bus, PoliceCar, Ambulance, FireEngine, Van, Scooter, Bicycle, Tram, BusStop, Postbox, FuelPump, Cat, BlackCat, Dog, Umbrella, Tree, Placard, ShoppingBags, Mailbox];
    private static readonly PropKind[] Air = [Star, GlowingStar, Fireworks, Airliner, Helicopter, Lantern, ShootingStar];

    public override string Name => "night city";

    public override IReadOnlyList<string> Layouts => ["avenue", "riverside", "side street"];

    protected override void Build(Stage stage, int layout)
    {
        var (top, bottom, streetColour) = stage.Rng.Pick(Moods);
        // The side street's horizon is 80 pixels lower than that of the other layouts.
        var horizon = layout == 2 ? stage.Rng.Range(480, 520) : stage.Rng.Range(400, 440);
        // The gradient runs 20 pixels past the horizon, and the street painted afterwards covers
        // that surplus, so no gap can show at the seam.
        stage.Paint(ink => Painting.Gradient(ink, new SKRect(0, 0, Outdoors.Width, horizon + 20), Colours.Hex(top), Colours.Hex(bottom)));
        Painting.Starfield(stage, horizon - 60, 60);
        stage.Paint(ink => Painting.Rect(ink, 0, horizon, Outdoors.Width, Outdoors.Height, Colours.Hex(streetColour)));
        // Ends 200 pixels above the horizon, keeping sky props away from most of the skyline,
        // while the painted stars go down to 60 above it.
        var sky = stage.Area(Support.Sky, new SKRect(20, 20, 1260, horizon - 200), 30, 30, 50, 150);
        stage.One(sky, [Moon, FullMoon]);
        stage.Place(sky, Air, 8, 0.05f);
        stage.Place(stage.Band(Support.Ground, new SKRect(30, horizon, 1250, horizon + 20), 11, 12, 140, 330), layout == 2 ? [House, House, Cottage, Shop, Church, Tree] : Skyline, layout == 2 ? 9 : 8, 0.25f);
        var near = 560f;
        if (layout == 1)
        {
            var river = new SKRect(0, horizon + 60, Outdoors.Width, horizon + 240);
            stage.Paint(ink => Painting.Gradient(ink, river, new SKColor(0x1d, 0x3b, 0x6e), new SKColor(0x2c, 0x5a, 0x8f)));
            Painting.Waves(stage, river.Top, river.Bottom, new SKColor(0xff, 0xe0, 0x82, 90));
            stage.Place(stage.Band(Support.Water, new SKRect(60, river.Top + 40, 1220, river.Bottom - 10), 40, 60, 60, 220), [Sailboat, Speedboat, Ferry, Canoe, Swan, Duck], 6, 0.1f);
            // With the horizon at 400 the river covers 460 to 640, so the street props start at
            // 660, on the near bank.
            near = river.Bottom + 20;
        }
        else
        {
            stage.Paint(ink =>
            {
                // Dashes 90 pixels long with equal gaps.
                for (var x = 30f; x < Outdoors.Width; x += 180)
                {
                    Painting.Rect(ink, x, 780, x + 90, 792, new SKColor(0xf5, 0xf1, 0xd0, 170));
                }
            });
        }

        // The larger value wins: 560 holds for the avenue, a side street with its horizon at 520
        // starts at 580, and the riverside keeps its bank.
        var street = stage.Band(Support.Ground, new SKRect(40, Math.Max(near, horizon + 60), 1240, 940), 60, 130, 44, 260);
        stage.Place(street, Street, layout == 1 ? 24 : 30, 0.18f);
        stage.Extras(street, Street, 5);
        stage.Extras(sky, Air, 1);
    }
}
