/*
 * Loads everything from the pack in the constructor, then redraws the same two pictures on each
 * Draw without touching the archive again. The constructor reads the manifest, takes the first
 * template, and turns its picture and each region's patch into textures that this object owns
 * until Dispose. Draw works out both positions in logical units and hands them to DrawPicture,
 * which converts to pixels and, for the left one only, lays the patches on top.
 */
using System.IO.Compression;
using System.Text.Json;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Vintrel.BareFrame;

/// <summary>
/// The play screen's two pictures drawn by hand: the first level of a pack, its plain picture on the right and, on the
/// left, the same picture with every region's patch laid over it, each fitted into a 620 x 465 window under an
/// 88-unit top bar, as the game places them. Layout is in the game's logical units (720 high), scaled by height.
/// </summary>
internal sealed class PicturesFrame : IScreenFrame
{
    private const float ViewHeight = 720f;
    private const float TopBar = 88f;
    private const float ViewportWidth = 620f;
    private const float ViewportHeight = 465f;
    private const float Gap = 10f;

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _picture;
    private readonly List<(Texture2D Patch, RectangleF Rect)> _patches = [];
    private readonly float _scale;
    private readonly float _viewWidth;
    private readonly Texture2D _pixel;

    public PicturesFrame(GraphicsDevice device, string packPath)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        var pp = device.PresentationParameters;
        // At 1920x1080 the scale is 1.5 and the view 1280 units wide. Both are fixed here, so the
        // layout keeps the back buffer size seen at construction.
        _scale = pp.BackBufferHeight / ViewHeight;
        _viewWidth = pp.BackBufferWidth / _scale;
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData([Color.White]);

        using var zip = ZipFile.OpenRead(packPath);
        using var manifest = JsonDocument.Parse(zip.GetEntry("manifest.json")!.Open());
        var level = manifest.RootElement.GetProperty("templates")[0];
        _picture = Load(zip, level.GetProperty("picture").GetString()!);
        foreach (var region in level.GetProperty("regions").EnumerateArray())
        {
            var rect = new RectangleF(
                region.GetProperty("x").GetSingle(),
                region.GetProperty("y").GetSingle(),
                region.GetProperty("width").GetSingle(),
                region.GetProperty("height").GetSingle());
            _patches.Add((Load(zip, region.GetProperty("patch").GetString()!), rect));
        }
    }

    public void Draw()
    {
        _device.Clear(new Color(0x1A, 0x2A, 0x5E));
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _batch.Draw(_pixel, new Rectangle(0, 0, (int)(_viewWidth * _scale), (int)(84 * _scale)), new Color(0x12, 0x1D, 0x45));
        // 465 / 480 = 0.96875, and 640 times that is 620, so the picture fills its window and the
        // centring terms below come to 0. In a 1280-unit view the left edges are 15 and 645.
        var fit = ViewportHeight / 480f;
        var top = TopBar;
        var left1 = (_viewWidth / 2f) - Gap / 2f - ViewportWidth;
        var left2 = (_viewWidth / 2f) + Gap / 2f;
        DrawPicture(left1 + ((ViewportWidth - (640 * fit)) / 2f), top, fit, withPatches: true);
        DrawPicture(left2 + ((ViewportWidth - (640 * fit)) / 2f), top, fit, withPatches: false);
        _batch.End();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _picture.Dispose();
        _pixel.Dispose();
        foreach (var (patch, _) in _patches)
        {
            patch.Dispose();
        }
    }

    private void DrawPicture(float left, float top, float fit, bool withPatches)
    {
        var k = fit * _scale;
        _batch.Draw(_picture, new Rectangle((int)(left * _scale), (int)(top * _scale), (int)(640 * k), (int)(480 * k)), Color.White);
        if (!withPatches)
        {
            return;
        }

        // Patches follow the picture because the deferred batch keeps submission order. Region
        // rectangles are in the picture's 640x480 units, so k scales both offset and size: x = 100
        // lands 96.875 logical units from the picture's left edge.
        foreach (var (patch, rect) in _patches)
        {
            var x = (left * _scale) + (rect.X * k);
            var y = (top * _scale) + (rect.Y * k);
            _batch.Draw(patch, new Rectangle((int)x, (int)y, (int)(rect.Width * k), (int)(rect.Height * k)), Color.White);
        }
    }

    private Texture2D Load(ZipArchive zip, string entry)
    {
        using var stream = zip.GetEntry(entry)!.Open();
        // A compressed entry's stream can't seek, so it is copied to memory; CopyTo leaves the
        // position at the end, hence the rewind before decoding.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        copy.Position = 0;
        return Texture2D.FromStream(_device, copy);
    }

    /// <summary>
    /// Hides the namespace's type of the same name inside this class.
    /// </summary>
    private readonly record struct RectangleF(float X, float Y, float Width, float Height);
}
