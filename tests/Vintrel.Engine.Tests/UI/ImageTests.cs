/*
 * Checks the geometry, texture coordinates and colour that an image draws when sliced, filled or
 * fitted to its sprite's shape. AddImage places an image in the scene, and DrawnQuads runs one
 * frame and collects the rounded quad bounds from the host's recorded commands. Expected
 * rectangles are written relative to the image's bottom-left corner and go through ScreenOf, which
 * applies the camera mapping and the same rounding. QuadCapture serves as the renderer where
 * texture coordinates are needed.
 */
using System.Globalization;
using System.Numerics;
using Vintrel.Engine.Hosting.Headless;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Vintrel.Engine.UI;

namespace Vintrel.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// AddImage places images here and ScreenOf adds the same point, so the two must keep using one
    /// value.
    /// </summary>
    private static readonly Vector2 Min = new(100, 100);

    private readonly UiScene _ui = new();

    private Image AddImage(Vector2 size, Sprite? sprite = null)
    {
        var image = _ui.Add("Image", Min, size).AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// The pixel data is left empty, since these tests depend only on the texture's size, the
    /// border and the pixels per unit.
    /// </summary>
    private Sprite MakeSprite(int width, int height, Vector4 border = default, float pixelsPerUnit = 1f) =>
        new(_ui.Scene.Services.Graphics!.CreateTexture(width, height, []), border: border, pixelsPerUnit: pixelsPerUnit);

    /// <summary>
    /// Keeps the quads in drawing order, which the sliced test compares as well as their bounds.
    /// </summary>
    private List<RectF> DrawnQuads()
    {
        _ui.Host.RunFrames(1);
        var quads = new List<RectF>();
        foreach (var c in _ui.Host.Drawn.Commands)
        {
            if (c.Kind == DrawKind.Quad)
            {
                quads.Add(Round(c.Bounds));
            }
        }

        return quads;
    }

    /// <summary>Screen bounds of a world rectangle given relative to the image's bottom-left corner.</summary>
    private RectF ScreenOf(float x, float y, float width, float height) =>
        Round(_ui.Scene.Camera.WorldToScreen(new RectF(Min.X + x, Min.Y + y, width, height)));

    /// <summary>
    /// Two decimals absorb the float noise of the camera mapping, so rectangles can be compared for
    /// equality.
    /// </summary>
    private static RectF Round(RectF r) =>
        new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));

    /// <summary>
    /// The invariant culture keeps the parsing the same on machines that use a decimal comma.
    /// </summary>
    private static float[] Floats(string csv) =>
        Array.ConvertAll(csv.Split(','), s => float.Parse(s, CultureInfo.InvariantCulture));

    // Border is left 10, bottom 4, right 20, top 8 texture pixels.
    [Theory]
    [InlineData(100f, 60f, 1f, "0,10,80,100", "0,4,52,60")]
    [InlineData(100f, 60f, 2f, "0,5,90,100", "0,2,56,60")]
    [InlineData(15f, 60f, 1f, "0,5,5,15", "0,4,52,60")]
    [InlineData(100f, 6f, 1f, "0,10,80,100", "0,2,2,6")]
    public void A_sliced_image_keeps_its_borders_and_stretches_the_rest(float width, float height, float pixelsPerUnit, string columns, string rows)
    {
        var image = AddImage(new Vector2(width, height), MakeSprite(40, 30, new Vector4(10, 4, 20, 8), pixelsPerUnit));
        image.Type = ImageType.Sliced;

        // These are cell edges. At width 100 the borders 10 and 20 give 0, 10, 80, 100, and two
        // pixels per unit halve them to 5 and 10. At width 15 the borders need 30, so both shrink
        // by half to 5 and 10 and the middle column has no width.
        var xs = Floats(columns);
        var ys = Floats(rows);
        var expected = new List<RectF>();
        // Rows go from the bottom up and columns from left to right, matching the order in which
        // the image draws its cells.
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                // Cells without area are not drawn, so the 15 wide image yields 2 columns of 3
                // rows, which is 6 quads.
                if (xs[column + 1] > xs[column] && ys[row + 1] > ys[row])
                {
                    expected.Add(ScreenOf(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]));
                }
            }
        }

        Assert.Equal(expected, DrawnQuads());
    }

    [Fact]
    public void A_sliced_corner_shows_the_matching_corner_of_the_sprite()
    {
        var image = AddImage(new Vector2(100, 60), MakeSprite(30, 30, new Vector4(10, 10, 10, 10)));
        image.Type = ImageType.Sliced;
        var capture = new QuadCapture();

        // Draws straight into the capture, which keeps whole quads with their texture coordinates;
        // DrawnQuads returns only bounds.
        _ui.Scene.Draw(capture, Color.Black);

        // Bottom-left cell first: the left third of the texture's bottom rows (v grows downwards).
        var corner = capture.Quads[0];
        Assert.Equal(new Vector2(0f, 1f), corner.Uv0);
        // Uv2 is the corner opposite Uv0. A border of 10 in a 30 pixel texture reaches a third
        // across and a third up, so v falls from 1 to 2/3.
        Assert.Equal(1f / 3f, corner.Uv2.X, 5);
        Assert.Equal(2f / 3f, corner.Uv2.Y, 5);
        Assert.Equal(9, capture.Quads.Count);
    }

    [Fact]
    public void A_sliced_image_without_centre_leaves_the_middle_empty()
    {
        var image = AddImage(new Vector2(100, 60), MakeSprite(30, 30, new Vector4(10, 10, 10, 10)));
        image.Type = ImageType.Sliced;
        image.FillCenter = false;

        var quads = DrawnQuads();

        Assert.Equal(8, quads.Count);
        // Borders of 10 on each side of 100 by 60 leave a centre of 80 by 40 starting at (10, 10).
        Assert.DoesNotContain(ScreenOf(10, 10, 80, 40), quads);
    }

    /// <summary>
    /// A share of 0.25 of the width 200 is 50, which starts at 150 when filled from the right. A
    /// share of 0.3 of the height 100 is 30, which starts at 70 from the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 0f, 0f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 0f, 70f, 200f, 30f)]
    public void A_linear_fill_covers_its_share_from_the_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        var image = AddImage(new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        Assert.Equal([ScreenOf(x, y, width, height)], DrawnQuads());
    }

    // Expected union of the drawn parts as fractions of the rectangle (x0, y0, x1, y1).
    [Theory]
    [InlineData(FillOrigin.Top, true, 0.0625f, 1, 0.5f, 0.5f, 0.70711f, 1f)]
    [InlineData(FillOrigin.Top, true, 0.125f, 1, 0.5f, 0.5f, 1f, 1f)]
    [InlineData(FillOrigin.Top, true, 0.5f, 2, 0.5f, 0f, 1f, 1f)]
    [InlineData(FillOrigin.Top, false, 0.5f, 2, 0f, 0f, 0.5f, 1f)]
    [InlineData(FillOrigin.Left, true, 0.5f, 2, 0f, 0.5f, 1f, 1f)]
    [InlineData(FillOrigin.Bottom, true, 0.25f, 1, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(FillOrigin.Right, false, 0.3f, 2, 0.33754f, 0.5f, 1f, 1f)]
    [InlineData(FillOrigin.Top, true, 1f, 4, 0f, 0f, 1f, 1f)]
    public void A_radial_fill_draws_a_pie_slice_in_quarters(FillOrigin origin, bool clockwise, float amount, int parts, float x0, float y0, float x1, float y1)
    {
        var size = new Vector2(200, 100);
        var image = AddImage(size);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var quads = DrawnQuads();

        // One quad for each quarter touched: 0.3 of a turn is 1.2 quarters and gives 2 parts.
        Assert.Equal(parts, quads.Count);
        var union = quads[0];
        foreach (var q in quads)
        {
            union = RectF.FromMinMax(Vector2.Min(union.Min, q.Min), Vector2.Max(union.Max, q.Max));
        }

        // Angles are taken on the unit square and then stretched to the 2 to 1 rectangle. For
        // 0.0625 of a turn, 22.5 degrees, the slice reaches 0.5 + 0.5 * tan(22.5°) = 0.70711
        // across.
        var expected = ScreenOf(x0 * size.X, y0 * size.Y, (x1 - x0) * size.X, (y1 - y0) * size.Y);
        // One decimal is enough here, as the fractions and the drawn bounds are both already
        // rounded.
        Assert.Equal(expected.X, union.X, 1);
        Assert.Equal(expected.Y, union.Y, 1);
        Assert.Equal(expected.Width, union.Width, 1);
        Assert.Equal(expected.Height, union.Height, 1);
    }

    /// <summary>
    /// At zero no quad may be issued at all, not even one without area.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void An_empty_fill_draws_nothing(FillMethod method)
    {
        var image = AddImage(new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = 0f;

        Assert.Empty(DrawnQuads());
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_shape_inside_the_rectangle()
    {
        var image = AddImage(new Vector2(100, 100), MakeSprite(200, 100));
        image.Transform.Pivot = new Vector2(0.5f, 0.5f);
        // The centred pivot moves the position by half the size, which keeps the rectangle's
        // corner at Min. The 2 to 1 sprite then fits as 100 by 50, with 25 left free below and
        // above.
        image.Transform.AnchoredPosition = Min + new Vector2(50, 50);
        image.PreserveAspect = true;

        Assert.Equal([ScreenOf(0, 25, 100, 50)], DrawnQuads());
    }

    [Fact]
    public void An_image_draws_its_colour_times_the_group_alpha()
    {
        var image = AddImage(new Vector2(50, 50));
        image.Color = new Color(1f, 0f, 0f, 0.8f);
        // The group sits on the canvas, above the image, so its alpha has to reach down to
        // children: 0.8 times 0.5 gives 0.4.
        _ui.Canvas.AddComponent(new AlphaGroup { Alpha = 0.5f });

        _ui.Host.RunFrames(1);

        var quad = Assert.Single(_ui.Host.Drawn.Commands, c => c.Kind == DrawKind.Quad);
        Assert.Equal(0.4f, quad.Color.A, 5);
    }

    /// <summary>
    /// Records quads and ignores text and clipping. The list is cleared when a frame begins, so it
    /// holds the latest frame only.
    /// </summary>
    private sealed class QuadCapture : IRenderer
    {
        public List<Quad> Quads { get; } = [];

        public void BeginFrame(Vector2 screenSize, Color clearColor) => Quads.Clear();

        public void DrawQuad(ITexture? texture, in Quad quad, Color color) => Quads.Add(quad);

        public void DrawText(string text, in TextStyle style, RectF screenRect, float scale, Color color)
        {
        }

        public void PushClip(RectF screenRect)
        {
        }

        public void PopClip()
        {
        }

        public void EndFrame()
        {
        }
    }
}
