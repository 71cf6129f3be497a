/*
 * Describes each icon as a function from a point to a distance, negative inside the shape and
 * positive outside. Of picks the function, and ScreenIcons.Make calls it for the pixels of a
 * sprite, turning the distance into coverage. Shapes are put together from the Sdf primitives:
 * Union takes the smaller distance, while Subtract and Intersect take the larger. Nothing here
 * holds state, so a result depends on the icon and the point alone.
 */
using System.Numerics;
using static Vintrel.Screens.Icons.Sdf;

namespace Vintrel.Screens.Icons;

/// <summary>The shape of every icon as a signed distance in the icon's -1..1 space, y up.</summary>
internal static class IconShapes
{
    /// <summary>
    /// Full width of a line in icon units; Segment halves it, so 0.2 reaches 0.1 to each side.
    /// </summary>
    private const float Stroke = 0.2f;

    /// <summary>
    /// A value without a case becomes a plain disc instead of throwing. Moving the point moves the
    /// shape the other way, so adding 0.06 to y lowers the star by 0.06. Taking a constant off a
    /// distance, as Play and Bolt do, grows the shape outward by that much.
    /// </summary>
    public static Func<Vector2, float> Of(Icon icon) => icon switch
    {
        Icon.Settings => Gear,
        Icon.Palette => Palette,
        Icon.Coin => Coin,
        Icon.Leaderboard => Podium,
        Icon.Share => Share,
        Icon.Star => p => Star(p + new Vector2(0f, 0.06f), 0.92f, 0.45f),
        Icon.MoreGames => Tiles,
        Icon.Privacy => Shield,
        Icon.Back => Back,
        Icon.Close => p => Union(Segment(p, new(-0.55f, -0.55f), new(0.55f, 0.55f), 0.26f), Segment(p, new(-0.55f, 0.55f), new(0.55f, -0.55f), 0.26f)),
        Icon.Lock => Lock,
        Icon.Arrow => p => Union(Segment(p, new(-0.3f, 0.55f), new(0.3f, 0f), Stroke + 0.04f), Segment(p, new(0.3f, 0f), new(-0.3f, -0.55f), Stroke + 0.04f)),
        Icon.Download => Download,
        Icon.Delete => Bin,
        Icon.Sync => Sync,
        Icon.Pause => p => Union(Box(p, new(-0.3f, 0f), new(0.16f, 0.62f), 0.08f), Box(p, new(0.3f, 0f), new(0.16f, 0.62f), 0.08f)),
        Icon.Play => p => Convex(p, [new(-0.45f, -0.7f), new(0.7f, 0f), new(-0.45f, 0.7f)]) - 0.06f,
        Icon.Sound => Speaker,
        Icon.Music => Note,
        Icon.Moon => p => Subtract(Circle(p, Vector2.Zero, 0.75f), Circle(p, new(0.38f, 0.3f), 0.6f)),
        Icon.Computer => Robot,
        Icon.Timer => Clock,
        Icon.Gift => Gift,
        Icon.Bolt => p => Union(Convex(p, [new(0.2f, 0.95f), new(-0.5f, -0.08f), new(0.12f, -0.08f)]), Convex(p, [new(-0.2f, -0.95f), new(0.5f, 0.08f), new(-0.12f, 0.08f)])) - 0.03f,
        Icon.Check => p => Union(Segment(p, new(-0.55f, 0f), new(-0.15f, -0.42f), 0.24f), Segment(p, new(-0.15f, -0.42f), new(0.6f, 0.45f), 0.24f)),
        _ => p => Circle(p, Vector2.Zero, 0.8f),
    };

    private static float Gear(Vector2 p)
    {
        var d = Circle(p, Vector2.Zero, 0.62f);
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart. Each is turned by its own angle so its longer side
            // points outward, and covers radii 0.56 to 0.88, overlapping the 0.62 disc so that no
            // gap shows.
            var angle = i * MathF.PI / 4f;
            var (s, c) = MathF.SinCos(angle);
            d = Union(d, Box(p, new Vector2(c, s) * 0.72f, new Vector2(0.16f, 0.13f), 0.04f, angle));
        }

        return Subtract(d, Circle(p, Vector2.Zero, 0.26f));
    }

    private static float Palette(Vector2 p)
    {
        // A corner radius of 0.7 against a half height of 0.72 leaves almost no straight side,
        // which makes the box a rounded blob. Four holes are then cut, the lower right one
        // slightly larger.
        var d = Box(p, Vector2.Zero, new Vector2(0.88f, 0.72f), 0.7f);
        d = Subtract(d, Circle(p, new(0.32f, -0.32f), 0.16f));
        d = Subtract(d, Circle(p, new(-0.42f, 0.12f), 0.13f));
        d = Subtract(d, Circle(p, new(-0.08f, 0.4f), 0.13f));
        return Subtract(d, Circle(p, new(0.34f, 0.3f), 0.13f));
    }

    /// <summary>
    /// The groove, from radius 0.59 to 0.69, and the upright bar are joined first, so one Subtract
    /// cuts both out of the disc.
    /// </summary>
    private static float Coin(Vector2 p) =>
        Subtract(Circle(p, Vector2.Zero, 0.9f), Union(Ring(p, Vector2.Zero, 0.64f, 0.1f), Box(p, Vector2.Zero, new Vector2(0.1f, 0.34f), 0.05f)));

    /// <summary>
    /// The three blocks share a base at y -0.75, each centre being -0.75 plus its half height.
    /// Change the two together, or a block leaves the base line.
    /// </summary>
    private static float Podium(Vector2 p) => Union(
        Union(Box(p, new(-0.58f, -0.35f), new(0.22f, 0.4f), 0.06f), Box(p, new(0f, -0.15f), new(0.22f, 0.6f), 0.06f)),
        Box(p, new(0.58f, -0.48f), new(0.22f, 0.27f), 0.06f));

    private static float Share(Vector2 p)
    {
        Vector2 a = new(-0.5f, 0f), b = new(0.5f, 0.5f), c = new(0.5f, -0.5f);
        var d = Union(Segment(p, a, b, 0.14f), Segment(p, a, c, 0.14f));
        // The discs, of radius 0.25, cover the ends of the 0.14 wide lines.
        return Union(d, Union(Circle(p, a, 0.25f), Union(Circle(p, b, 0.25f), Circle(p, c, 0.25f))));
    }

    private static float Tiles(Vector2 p)
    {
        // The largest float is neutral for Union, so the first tile replaces it.
        var d = float.MaxValue;
        for (var i = 0; i < 4; i++)
        {
            // Order is top left, top right, bottom left, bottom right. With a half size of 0.32
            // around 0.42, a gap of 0.2 stays between neighbours.
            var centre = new Vector2((i % 2 == 0) ? -0.42f : 0.42f, (i < 2) ? 0.42f : -0.42f);
            d = Union(d, Box(p, centre, new Vector2(0.32f), 0.1f));
        }

        return d;
    }

    private static float Shield(Vector2 p)
    {
        // Growing the polygon by 0.05 takes its sides from 0.72 to 0.77, the half width of the
        // rounded box that forms the top, so the edges line up.
        var shield = Union(
            Convex(p, [new(-0.72f, 0.62f), new(-0.72f, 0.1f), new(0f, -0.88f), new(0.72f, 0.1f), new(0.72f, 0.62f)]) - 0.05f,
            Box(p, new(0f, 0.6f), new(0.77f, 0.22f), 0.2f));
        return Subtract(shield, Union(Circle(p, new(0f, 0.25f), 0.17f), Box(p, new(0f, -0.05f), new(0.07f, 0.22f), 0.04f)));
    }

    /// <summary>
    /// The three strokes meet at (-0.6, 0), which forms the tip.
    /// </summary>
    private static float Back(Vector2 p) => Union(
        Segment(p, new(-0.6f, 0f), new(0.65f, 0f), Stroke + 0.04f),
        Union(Segment(p, new(-0.6f, 0f), new(-0.1f, 0.5f), Stroke + 0.04f), Segment(p, new(-0.6f, 0f), new(-0.1f, -0.5f), Stroke + 0.04f)));

    private static float Lock(Vector2 p)
    {
        // The negated term is below zero above y 0.2, so Intersect keeps just the upper part of
        // the ring.
        var shackle = Intersect(Ring(p, new(0f, 0.22f), 0.4f, 0.18f), -(p.Y - 0.2f));
        // The legs sit at the ring's radius with its thickness, continuing the arc down to y 0,
        // inside the body whose top is at 0.08.
        shackle = Union(shackle, Union(Segment(p, new(-0.4f, 0.22f), new(-0.4f, 0f), 0.18f), Segment(p, new(0.4f, 0.22f), new(0.4f, 0f), 0.18f)));
        var body = Subtract(Box(p, new(0f, -0.38f), new(0.62f, 0.46f), 0.12f), Circle(p, new(0f, -0.34f), 0.12f));
        return Union(shackle, body);
    }

    private static float Download(Vector2 p)
    {
        var d = Segment(p, new(0f, 0.75f), new(0f, -0.25f), Stroke);
        d = Union(d, Union(Segment(p, new(0f, -0.3f), new(-0.4f, 0.12f), Stroke), Segment(p, new(0f, -0.3f), new(0.4f, 0.12f), Stroke)));
        return Union(d, Segment(p, new(-0.65f, -0.72f), new(0.65f, -0.72f), Stroke));
    }

    private static float Bin(Vector2 p)
    {
        var body = Box(p, new(0f, -0.2f), new(0.5f, 0.6f), 0.1f);
        body = Subtract(body, Union(Box(p, new(-0.2f, -0.2f), new(0.05f, 0.4f)), Box(p, new(0.2f, -0.2f), new(0.05f, 0.4f))));
        // The lid's lower edge is at 0.5 and the body ends at 0.4, leaving a visible slit; the
        // handle starts at 0.64 and overlaps the lid.
        var lid = Segment(p, new(-0.7f, 0.58f), new(0.7f, 0.58f), 0.16f);
        return Union(body, Union(lid, Box(p, new(0f, 0.74f), new(0.2f, 0.1f), 0.05f)));
    }

    private static float Sync(Vector2 p)
    {
        // Two arcs with a gap at each side, each ending in an arrow head.
        var arcs = Subtract(Ring(p, Vector2.Zero, 0.62f, 0.18f), Box(p, Vector2.Zero, new Vector2(0.9f, 0.16f)));
        // The right head points down and the left one up, so both arcs read as clockwise.
        var heads = Union(
            Convex(p, [new(0.36f, 0.14f), new(0.88f, 0.14f), new(0.62f, -0.22f)]),
            Convex(p, [new(-0.88f, -0.14f), new(-0.36f, -0.14f), new(-0.62f, 0.22f)]));
        return Union(arcs, heads);
    }

    private static float Speaker(Vector2 p)
    {
        var body = Union(Box(p, new(-0.58f, 0f), new(0.18f, 0.24f), 0.04f), Convex(p, [new(-0.5f, -0.24f), new(0.05f, -0.65f), new(0.05f, 0.65f), new(-0.5f, 0.24f)]));
        // Keeps the part of the ring right of x 0.2, a single sound wave in front of the cone.
        var wave = Intersect(Ring(p, new(0.05f, 0f), 0.55f, 0.14f), -(p.X - 0.2f));
        return Union(body, wave);
    }

    private static float Note(Vector2 p)
    {
        // The right head, and the right stem's top, lie 0.16 higher than the left ones, so the
        // beam slopes in step with the heads.
        var heads = Union(Circle(p, new(-0.42f, -0.5f), 0.24f), Circle(p, new(0.5f, -0.34f), 0.24f));
        var stems = Union(Segment(p, new(-0.22f, -0.5f), new(-0.22f, 0.62f), 0.14f), Segment(p, new(0.7f, -0.34f), new(0.7f, 0.78f), 0.14f));
        return Union(heads, Union(stems, Segment(p, new(-0.22f, 0.62f), new(0.7f, 0.78f), 0.22f)));
    }

    private static float Robot(Vector2 p)
    {
        // Eyes and mouth are holes, so the background shows through whatever the tint.
        var head = Subtract(Box(p, new(0f, -0.1f), new(0.7f, 0.55f), 0.22f), Union(Circle(p, new(-0.3f, 0f), 0.14f), Circle(p, new(0.3f, 0f), 0.14f)));
        head = Subtract(head, Box(p, new(0f, -0.36f), new(0.3f, 0.05f), 0.04f));
        return Union(head, Union(Segment(p, new(0f, 0.45f), new(0f, 0.7f), 0.1f), Circle(p, new(0f, 0.78f), 0.12f)));
    }

    private static float Clock(Vector2 p)
    {
        var face = Ring(p, Vector2.Zero, 0.72f, 0.18f);
        var hands = Union(Segment(p, Vector2.Zero, new(0f, 0.45f), 0.14f), Segment(p, Vector2.Zero, new(0.32f, -0.12f), 0.14f));
        // The button begins at y 0.85, just clear of the ring's outer edge at 0.81, and ends at
        // 0.99, close to the limit of the icon space.
        return Union(face, Union(hands, Box(p, new(0f, 0.92f), new(0.2f, 0.07f), 0.03f)));
    }

    private static float Gift(Vector2 p)
    {
        var box = Union(Box(p, new(0f, -0.35f), new(0.62f, 0.45f), 0.08f), Box(p, new(0f, 0.22f), new(0.75f, 0.16f), 0.06f));
        // The ribbon slot reaches up to y 0.7, into the bow's area, so it must be cut before the
        // bow is joined.
        box = Subtract(box, Box(p, new(0f, -0.1f), new(0.07f, 0.8f)));
        var bow = Union(Circle(p, new(-0.22f, 0.55f), 0.18f), Circle(p, new(0.22f, 0.55f), 0.18f));
        return Union(box, Subtract(bow, Circle(p, new(0f, 0.55f), 0.08f)));
    }
}
