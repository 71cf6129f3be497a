/*
 * Paints the scenery that themes put behind and beneath their props, all in flat shapes and simple
 * gradients. Gradient, Rect and Round draw straight onto an Ink, and the scene methods combine
 * them inside a callback handed to Stage.Paint. Within a callback, later shapes cover earlier
 * ones, so the order of the calls is part of each drawing. Methods that need random values draw
 * them before the callback is made, so the callback itself gives the same picture whenever it
 * runs.
 */
using SkiaSharp;
using Vintrel.Generator.Core;
using Vintrel.Generator.Drawing;

namespace Vintrel.Generator.Themes;

/// <summary>Backdrop painting in the flat style of the props: gradients, rolling land, floors, walls and furniture.</summary>
internal static class Painting
{
    private const float W = Picture.Width;
    private const float H = Picture.Height;

    public static void Gradient(Ink ink, SKRect area, SKColor top, SKColor bottom)
    {
        using var paint = new SKPaint();
        // Both points share x = 0, so the colour changes only with height.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        ink.Canvas.DrawRect(area, paint);
    }

    public static void Rect(Ink ink, float left, float top, float right, float bottom, SKColor colour)
    {
        using var path = Paths.Rect(left, top, right, bottom);
        ink.Flat(path, colour);
    }

    public static void Round(Ink ink, float left, float top, float right, float bottom, float radius, SKColor colour)
    {
        using var path = Paths.Round(left, top, right, bottom, radius);
        ink.Flat(path, colour);
    }

    /// <summary>A band of land whose top edge rolls around <paramref name="level"/> and that fills to the bottom.</summary>
    public static SKPath Hills(Rng rng, float level, float amplitude, int bumps)
    {
        // The outline starts and ends beyond the picture on the left, right and bottom, so its
        // closing edges stay out of sight. The caller owns the returned path, and bumps must be at
        // least 1 because the width is divided by it.
        using var b = new SKPathBuilder();
        b.MoveTo(-20, H + 20);
        var step = (W + 80f) / bumps;
        var y = level + rng.Range(-amplitude, amplitude);
        b.LineTo(-20, y);
        for (var i = 0; i < bumps; i++)
        {
            var x0 = -20 + (i * step);
            var next = level + rng.Range(-amplitude, amplitude);
            // Each piece starts where the last one ended, so the edge has no breaks. Both control
            // points are lifted by 0.6 to 1.4 amplitudes, which arches the curve upwards; it stays
            // between 2.4 amplitudes above the level and 1 below it.
            b.CubicTo(x0 + (step * 0.35f), y - (amplitude * rng.Range(0.6f, 1.4f)), x0 + (step * 0.65f), next - (amplitude * rng.Range(0.6f, 1.4f)), x0 + step, next);
            y = next;
        }

        b.LineTo(W + 60, H + 20);
        b.Close();
        return b.Detach();
    }

    /// <summary>Land bands, far to near, each a shade of the given colour.</summary>
    public static void Land(Stage stage, float horizon, SKColor far, SKColor near, int bands, float amplitude)
    {
        for (var i = 0; i < bands; i++)
        {
            // A single band counts as the nearest one, which also avoids dividing zero by zero.
            var t = bands == 1 ? 1 : i / (float)(bands - 1);
            var colour = Colours.Mix(far, near, t);
            // The power bunches the bands towards the horizon: with three of them t is 0, 0.5 and
            // 1, which puts them 0, about 15 and 45 percent of the way from horizon to bottom.
            var level = horizon + (MathF.Pow(t, 1.6f) * (H - horizon) * 0.45f);
            // Nearer bands roll less, down to half the amplitude, and each has at least three
            // bumps.
            var path = Hills(stage.Rng, level, amplitude * (1 - (0.5f * t)), 3 + stage.Rng.Int(0, 3));
            stage.Paint(ink => ink.Flat(path, colour));
        }
    }

    /// <summary>Wallpaper with soft vertical stripes down to the floor line, a skirting board and a plank floor.</summary>
    public static void Interior(Stage stage, float floorY, SKColor wall, SKColor stripe, SKColor floor, bool planks = true)
    {
        var stripeWidth = stage.Rng.Range(28, 60);
        // Measured from one stripe's left edge to the next, so the bare wall between is 0.6 to 1.4
        // stripe widths. A stripe of 40 with a factor of 2 leaves 40 bare.
        var gap = stripeWidth * stage.Rng.Range(1.6f, 2.4f);
        stage.Paint(ink =>
        {
            Rect(ink, 0, 0, W, floorY, wall);
            for (var x = 0f; x < W; x += gap)
            {
                Rect(ink, x, 0, x + stripeWidth, floorY, stripe);
            }

            Gradient(ink, new SKRect(0, floorY, W, H), Colours.Darken(floor, 0.12f), floor);
            if (planks)
            {
                // The gaps widen towards the viewer to suggest depth: lines fall 40, 98 and 170.5
                // pixels below the floor line, and so on.
                for (var y = floorY + 40; y < H; y += 48 + ((y - floorY) * 0.25f))
                {
                    ink.Line(0, y, W, y, Colours.Darken(floor, 0.14f), 3);
                }
            }

            // The skirting board and its shadow come after wall and floor, which would cover them.
            // The shadow hides the board's lowest 2 pixels.
            Rect(ink, 0, floorY - 18, W, floorY + 2, Colours.Lighten(wall, 0.5f));
            Rect(ink, 0, floorY, W, floorY + 4, Colours.Darken(floor, 0.25f));
        });
    }

    /// <summary>
    /// A table seen from the front and a little above: its top recedes <paramref name="depth"/> pixels behind the
    /// front edge at <paramref name="top"/>, with an apron and legs down to <paramref name="foot"/>.
    /// </summary>
    public static void Table(Stage stage, float left, float right, float top, float foot, SKColor wood, float depth = 0)
    {
        stage.Paint(ink =>
        {
            var dark = Colours.Darken(wood, 0.22f);
            // With the default depth of 0 only the front is drawn. Otherwise the far edge is 30
            // pixels shorter at each end, and the near edge runs 4 pixels under the board painted
            // over it.
            if (depth > 0)
            {
                using var surface = Paths.Poly(left + 30, top - depth, right - 30, top - depth, right, top + 4, left, top + 4);
                ink.Flat(surface, Colours.Lighten(wood, 0.12f));
            }

            // The legs start above the lower edge of the board and apron, which are drawn later
            // and hide the joints.
            Rect(ink, left + 20, top + 24, left + 44, foot, dark);
            Rect(ink, right - 44, top + 24, right - 20, foot, dark);
            Round(ink, left, top, right, top + 26, 8, wood);
            Rect(ink, left + 6, top + 20, right - 6, top + 30, dark);
        });
    }

    /// <summary>A table top seen from above and in front, filling the lower picture: the close-up of a meal.</summary>
    public static void TableTop(Stage stage, float top, SKColor cloth, SKColor pattern, bool checks)
    {
        stage.Paint(ink =>
        {
            Rect(ink, 0, top, W, H, cloth);
            if (checks)
            {
                for (var x = 0f; x < W; x += 80)
                {
                    // Both sets of bands are translucent, so the squares where they cross come out
                    // stronger without being drawn separately.
                    Rect(ink, x, top, x + 40, H, Colours.WithAlpha(pattern, 90));
                }

                for (var y = top; y < H; y += 80)
                {
                    Rect(ink, 0, y, W, y + 40, Colours.WithAlpha(pattern, 90));
                }
            }
            else
            {
                for (var y = top + 30; y < H; y += 60)
                {
                    Rect(ink, 0, y, W, y + 8, Colours.WithAlpha(pattern, 140));
                }
            }

            Rect(ink, 0, top - 6, W, top + 4, Colours.Darken(cloth, 0.2f));
        });
    }

    /// <summary>A wall shelf: a plank with two brackets.</summary>
    public static void Shelf(Stage stage, float left, float right, float y, SKColor wood)
    {
        stage.Paint(ink =>
        {
            var dark = Colours.Darken(wood, 0.25f);
            // The brackets reach 4 pixels up behind the plank, so it has to be painted after them.
            Rect(ink, left + 24, y + 10, left + 34, y + 34, dark);
            Rect(ink, right - 34, y + 10, right - 24, y + 34, dark);
            Round(ink, left, y, right, y + 14, 4, wood);
        });
    }

    /// <summary>A window in a wall, showing the sky.</summary>
    public static void WallWindow(Stage stage, float cx, float top, float width, float height, SKColor sky, SKColor frame)
    {
        stage.Paint(ink =>
        {
            // The frame is a solid plate 12 pixels larger on each side. The sky is laid over it
            // and the two 10-pixel bars over the sky, so this order must hold.
            Round(ink, cx - (width / 2) - 12, top - 12, cx + (width / 2) + 12, top + height + 12, 8, frame);
            Gradient(ink, new SKRect(cx - (width / 2), top, cx + (width / 2), top + height), sky, Colours.Lighten(sky, 0.5f));
            Rect(ink, cx - 5, top, cx + 5, top + height, frame);
            Rect(ink, cx - (width / 2), top + (height / 2) - 5, cx + (width / 2), top + (height / 2) + 5, frame);
        });
    }

    /// <summary>Small dots of light scattered over a dark sky.</summary>
    public static void Starfield(Stage stage, float bottom, int count)
    {
        // Positions are fixed here and not in the callback, so repainting shows the same stars.
        var points = new List<(float X, float Y, float R)>();
        for (var i = 0; i < count; i++)
        {
            points.Add((stage.Rng.Range(0, W), stage.Rng.Range(0, bottom), stage.Rng.Range(1.2f, 3f)));
        }

        stage.Paint(ink =>
        {
            foreach (var (x, y, r) in points)
            {
                using var dot = Paths.Circle(x, y, r);
                ink.Flat(dot, new SKColor(0xff, 0xf8, 0xe0, 200));
            }
        });
    }

    /// <summary>Soft horizontal wave lines over water.</summary>
    public static void Waves(Stage stage, float top, float bottom, SKColor colour)
    {
        var lines = new List<(float X, float Y, float L)>();
        // Rows lie 34 pixels apart with five lines each, shifted by up to 8 pixels so they don't
        // look ruled. Water 180 pixels high gets five rows, or 25 lines; at 20 or less it gets
        // none.
        for (var y = top + 20; y < bottom; y += 34)
        {
            for (var k = 0; k < 5; k++)
            {
                lines.Add((stage.Rng.Range(0, W), y + stage.Rng.Range(-8, 8), stage.Rng.Range(40, 110)));
            }
        }

        stage.Paint(ink =>
        {
            foreach (var (x, y, l) in lines)
            {
                ink.Line(x, y, x + l, y, colour, 4);
            }
        });
    }

    /// <summary>A road or path receding to a vanishing point near the horizon.</summary>
    public static void Road(Stage stage, float horizon, float vanishX, float nearLeft, float nearRight, SKColor colour)
    {
        stage.Paint(ink =>
        {
            // Narrows to 24 pixels at the horizon and runs 2 pixels past the bottom so no gap
            // shows there.
            using var road = Paths.Poly(vanishX - 12, horizon, vanishX + 12, horizon, nearRight, H + 2, nearLeft, H + 2);
            ink.Flat(road, colour);
        });
    }

    /// <summary>A long fence along a line of the ground.</summary>
    public static void Fence(Stage stage, float y, float height, SKColor wood)
    {
        stage.Paint(ink =>
        {
            var dark = Colours.Darken(wood, 0.2f);
            Rect(ink, 0, y - (height * 0.75f), W, y - (height * 0.62f), dark);
            Rect(ink, 0, y - (height * 0.38f), W, y - (height * 0.25f), dark);
            // The spacing depends on the height, which must be above zero or x would not advance
            // and the loop would not end. A fence of 100 has a post every 90 pixels.
            for (var x = 10f; x < W; x += height * 0.9f)
            {
                using var post = Paths.Poly(x, y, x, y - height + 6, x + 8, y - height, x + 16, y - height + 6, x + 16, y);
                ink.Flat(post, wood);
            }
        });
    }

    /// <summary>A market stall: a counter with a striped awning on two poles.</summary>
    public static void Stall(Stage stage, float left, float right, float counter, float foot, SKColor awning, SKColor wood)
    {
        stage.Paint(ink =>
        {
            var top = counter - 190;
            Rect(ink, left + 10, top, left + 20, counter, Colours.Darken(wood, 0.2f));
            Rect(ink, right - 20, top, right - 10, counter, Colours.Darken(wood, 0.2f));
            var stripe = (right - left) / 8;
            for (var k = 0; k < 8; k++)
            {
                var c = k % 2 == 0 ? awning : new SKColor(0xfa, 0xfa, 0xf2);
                // The extra 3.5 pixels per stripe add up to 28, which is the 14-pixel overhang at
                // both ends. A stall from 90 to 610 has stripes of 68.5 and an awning from 76 to
                // 624, covering the top 10 pixels of the poles.
                using var part = Paths.Poly(left - 14 + (k * (stripe + 3.5f)), top - 40, left - 14 + ((k + 1) * (stripe + 3.5f)), top - 40, left - 14 + ((k + 1) * (stripe + 3.5f)), top + 10, left - 14 + (k * (stripe + 3.5f)), top + 10);
                ink.Flat(part, c);
            }

            Rect(ink, left, counter, right, foot, wood);
            Rect(ink, left, counter, right, counter + 12, Colours.Darken(wood, 0.25f));
        });
    }
}
