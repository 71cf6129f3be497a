using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vintrel.BareFrame;

/// <summary>
/// The game's main screen drawn by hand with the framework's sprite batch: the same quads in the same order, sizes
/// and colours (background, soft dots, two tilted clipped cards with shadows, hill, sun, house and the ring, the Play
/// button's edge and face, three labels). Layout is in the game's logical units (720 high, y down), scaled by height.
/// </summary>
internal sealed class MainScreenFrame : IScreenFrame
{
    private const float ViewHeight = 720f;
    private const float CardTilt = 0.035f;

    // Centre x as a fraction of the view's width, centre y as a fraction of its height from the bottom, size, alpha.
    private static readonly Vector4[] Dots =
    [
        new(0.08f, 0.82f, 180, 0.07f), new(0.92f, 0.76f, 240, 0.06f), new(0.15f, 0.18f, 260, 0.05f),
        new(0.86f, 0.14f, 160, 0.08f), new(0.5f, 0.95f, 120, 0.05f), new(0.3f, 0.55f, 70, 0.06f), new(0.72f, 0.4f, 90, 0.05f),
    ];

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Shapes _shapes;
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Label[] _labels;
    private readonly float _scale;
    private readonly float _viewWidth;

    public MainScreenFrame(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _shapes = new Shapes(device);
        var pp = device.PresentationParameters;
        _scale = pp.BackBufferHeight / ViewHeight;
        _viewWidth = pp.BackBufferWidth / _scale;

        // The title is 112 units wanted, but the game shrinks it to 95 so its line fits the 130-unit box.
        var centre = _viewWidth / 2f;
        _labels =
        [
            MakeLabel("Vintrel", "NotoSans-Bold.ttf", 95, new RectangleF(centre - 450, 105, 900, 130), Colors.Ink),
            MakeLabel("Find the differences", "NotoSans-Regular.ttf", 32, new RectangleF(centre - 450, 222, 900, 50), Colors.InkSoft),
            MakeLabel("PLAY", "NotoSans-Regular.ttf", 40, new RectangleF(centre - 154, 558, 308, 98), Colors.PanelInk),
        ];
    }

    public void Draw()
    {
        var pp = _device.PresentationParameters;
        var full = new Rectangle(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _device.Clear(Colors.Clear);
        _device.ScissorRectangle = full;

        Begin();
        Quad(_shapes.White, new RectangleF(0, 0, _viewWidth, ViewHeight), Colors.Background);
        foreach (var d in Dots)
        {
            Quad(_shapes.Dot, Centred(d.X * _viewWidth, (1f - d.Y) * ViewHeight, d.Z, d.Z), Colors.InkAt(d.W));
        }

        _batch.End();

        var centre = _viewWidth / 2f;
        Card(new Vector2(centre - 140, 385), -CardTilt, Colors.Primary, ringed: false);
        Card(new Vector2(centre + 140, 385), CardTilt, Colors.Coral, ringed: true);

        _device.ScissorRectangle = full;
        Begin();
        DrawLabel(_labels[0]);
        DrawLabel(_labels[1]);
        var edge = new RectangleF(centre - 170, 558, 340, 104);
        Sliced(_shapes.Pill, edge, Vector2.Zero, 0f, Colors.PrimaryEdge);
        Sliced(_shapes.Pill, edge with { Height = 98 }, Vector2.Zero, 0f, Colors.Primary);
        DrawLabel(_labels[2]);
        _batch.End();
    }

    public void Dispose()
    {
        foreach (var label in _labels)
        {
            label.Texture.Dispose();
        }

        _scissored.Dispose();
        _shapes.Dispose();
        _batch.Dispose();
    }

    /// <summary>One card: clipped to its tilted bounds like the game's mask, everything inside tilted about its centre.</summary>
    private void Card(Vector2 centre, float tilt, Color sun, bool ringed)
    {
        _device.ScissorRectangle = TiltedBounds(centre, 260, 190, tilt);
        Begin();
        Sliced(_shapes.Shadow, new RectangleF(-144, -103, 288, 218), centre, tilt, Colors.Shadow);
        Sliced(_shapes.Rounded, new RectangleF(-130, -95, 260, 190), centre, tilt, Colors.Sky);
        Piece(_shapes.Dot, _shapes.Dot.Bounds, new RectangleF(-130, 7, 220, 80), centre, tilt, Colors.Mint);
        Piece(_shapes.Dot, _shapes.Dot.Bounds, Centred(65, -41.8f, 54, 54), centre, tilt, sun);
        Sliced(_shapes.Rounded, Centred(-52, 22.8f, 56, 46), centre, tilt, Colors.Panel);
        if (ringed)
        {
            Piece(_shapes.Ring, _shapes.Ring.Bounds, Centred(65, -41.8f, 84, 84), centre, tilt, Colors.Ink);
        }

        _batch.End();
    }

    private void Begin() =>
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _scissored);

    private void Quad(Texture2D texture, RectangleF rect, Color color) => Piece(texture, texture.Bounds, rect, Vector2.Zero, 0f, color);

    /// <summary>Nine pieces: corners keep their size, edges and middle stretch; borders shrink only when they overlap.</summary>
    private void Sliced(Texture2D texture, RectangleF rect, Vector2 pivot, float rotation, Color color)
    {
        var b = Shapes.SliceBorder(texture);
        var border = b / Shapes.PixelsPerUnit;
        var bx = MathF.Min(border, rect.Width / 2f);
        var by = MathF.Min(border, rect.Height / 2f);
        Span<float> xs = [rect.X, rect.X + bx, rect.X + rect.Width - bx, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + by, rect.Y + rect.Height - by, rect.Y + rect.Height];
        Span<int> us = [0, b, texture.Width - b, texture.Width];
        Span<int> vs = [0, b, texture.Height - b, texture.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = new RectangleF(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                var source = new Rectangle(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                Piece(texture, source, piece, pivot, rotation, color);
            }
        }
    }

    /// <summary>A textured rectangle given relative to a pivot (logical units), rotated about that pivot.</summary>
    private void Piece(Texture2D texture, Rectangle source, RectangleF rect, Vector2 pivot, float rotation, Color color)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var offset = new Vector2(rect.X, rect.Y) * _scale;
        if (rotation != 0f)
        {
            offset = Vector2.Transform(offset, Matrix.CreateRotationZ(rotation));
        }

        var scale = new Vector2(rect.Width * _scale / source.Width, rect.Height * _scale / source.Height);
        _batch.Draw(texture, (pivot * _scale) + offset, source, color, rotation, Vector2.Zero, scale, SpriteEffects.None, 0f);
    }

    private void DrawLabel(Label label) => _batch.Draw(label.Texture, label.TopLeft, label.Tint);

    private Label MakeLabel(string text, string font, float size, RectangleF box, Color tint) =>
        Labels.Make(_device, text, font, size * _scale, new RectangleF(box.X * _scale, box.Y * _scale, box.Width * _scale, box.Height * _scale), tint);

    private Rectangle TiltedBounds(Vector2 centre, float width, float height, float tilt)
    {
        var w = ((width * MathF.Abs(MathF.Cos(tilt))) + (height * MathF.Abs(MathF.Sin(tilt)))) * _scale;
        var h = ((width * MathF.Abs(MathF.Sin(tilt))) + (height * MathF.Abs(MathF.Cos(tilt)))) * _scale;
        var c = centre * _scale;
        var left = (int)MathF.Floor(c.X - (w / 2f));
        var top = (int)MathF.Floor(c.Y - (h / 2f));
        return new Rectangle(left, top, (int)MathF.Ceiling(c.X + (w / 2f)) - left, (int)MathF.Ceiling(c.Y + (h / 2f)) - top);
    }

    private static RectangleF Centred(float x, float y, float width, float height) =>
        new(x - (width / 2f), y - (height / 2f), width, height);
}
