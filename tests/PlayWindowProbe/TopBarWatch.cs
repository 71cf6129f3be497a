/*
 * Checks that the top bar holds still while QaPlayer reports a quiet stretch. Draw copies the top
 * strip of each frame into one of two buffers, lets Compare count changed pixels per region when
 * this frame and the last were both quiet, then swaps the buffers. Compare writes each visible
 * change to the report and saves a limited number of pictures through SaveBars. Draw also serves
 * the player's screenshot requests through SaveWhole, and adds one line of totals when the player
 * has finished.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Vintrel.Engine;
using Vintrel.Engine.Desktop.Host;
using Vintrel.Gameplay;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Vintrel.PlayWindowProbe;

/// <summary>
/// Reads the top bar of every frame from the back buffer, after the scene is drawn and before it is shown, and
/// compares the hearts and the two buttons with the frame before whenever both frames were quiet. Every difference
/// found is a frame the player saw change for no reason; it is reported with what the renderer and the texture
/// uploads did in that frame, and the two bars are saved side by side.
/// </summary>
internal sealed class TopBarWatch : DrawableGameComponent
{
    /// <summary>A channel difference below this is filtering noise, not a change.</summary>
    private const int Tolerance = 24;

    /// <summary>So many pixels changed make a visible change.</summary>
    private const int VisiblePixels = 12;

    /// <summary>
    /// Holds for small and large changes separately, so a run saves at most 12 pictures, and many
    /// small spots cannot use up the places of the large ones.
    /// </summary>
    private const int SavedGlitches = 6;

    /// <summary>
    /// Changed pixels in one region from which a change counts as large.
    /// </summary>
    private const int LargeChange = 1000;

    private readonly DesktopHost _host;
    private readonly QaPlayer _player;
    private readonly ProbeReport _report;
    private XnaColor[] _current = [];
    private XnaColor[] _previous = [];
    private bool _previousQuiet;
    private int _width;
    private int _rows;
    private int _glitches;
    private int _savedSmall;
    private int _savedLarge;
    private int _framesCompared;
    private int _directUploads;
    private int _frameworkUploads;
    private long _frame;

    public TopBarWatch(DesktopHost host, QaPlayer player, ProbeReport report)
        : base(host)
    {
        _host = host;
        _player = player;
        _report = report;
        // Components draw in ascending order, so the highest value lets this one read the frame
        // after the others have drawn.
        DrawOrder = int.MaxValue;
    }

    public override void Draw(GameTime gameTime)
    {
        _frame++;
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        var scale = pp.BackBufferHeight / 720f;
        // The strip is 84 units of a 720-unit-high picture: 84 rows at 720 pixels, 126 at 1080.
        var rows = Math.Min(pp.BackBufferHeight, (int)MathF.Ceiling(84 * scale));
        if (rows != _rows || pp.BackBufferWidth != _width)
        {
            (_rows, _width) = (rows, pp.BackBufferWidth);
            _current = new XnaColor[_rows * _width];
            _previous = new XnaColor[_rows * _width];
            // The new buffers hold no earlier frame, so the first frame after a change of size is
            // only stored, not compared.
            _previousQuiet = false;
        }

        var graphics = _host.Graphics;
        // The host's counters are running totals. Subtracting the last seen values on every draw,
        // quiet or not, keeps the result to one frame's uploads.
        var uploads = (graphics.DirectUploads - _directUploads, graphics.FrameworkUploads - _frameworkUploads);
        (_directUploads, _frameworkUploads) = (graphics.DirectUploads, graphics.FrameworkUploads);
        if (_player.ShotRequested is { } path)
        {
            // Cleared so that one request gives one picture.
            _player.ShotRequested = null;
            SaveWhole(path);
        }

        var quiet = _player.Quiet;
        // Noisy frames are read too, so that the other buffer holds the frame directly before this
        // one.
        device.GetBackBufferData(new Rectangle(0, 0, _width, _rows), _current, 0, _current.Length);
        if (quiet && _previousQuiet)
        {
            _framesCompared++;
            Compare(uploads);
        }

        (_previous, _current) = (_current, _previous);
        _previousQuiet = quiet;
        if (_player.Finished && !_reportedTotals)
        {
            // Quiet is false once the player has finished, so both counts are final here.
            _reportedTotals = true;
            _report.Line($"compared {_framesCompared} quiet frame pairs, {_glitches} top-bar changes");
        }
    }

    private bool _reportedTotals;

    private void Compare((int Direct, int Framework) uploads)
    {
        var game = GameController.Instance;
        if (game?.TransLifePanel is null || game.hintbutton is null)
        {
            return;
        }

        var camera = game.Scene.Camera;
        foreach (var (name, obj) in new[] { ("hearts", game.TransLifePanel), ("hint", game.hintbutton), ("pause", game.TransLifePanel.Parent!.Find("Pause")) })
        {
            if (obj is null)
            {
                continue;
            }

            // The region follows the object's present place, widened by 2 pixels and cut to the
            // strip. At 84 rows, an object from y 60 to 100 is scanned from 58 up to 84; one
            // wholly outside gives an empty range and no change.
            var r = camera.WorldToScreen(obj.Transform.WorldRect);
            var x0 = Math.Clamp((int)r.X - 2, 0, _width);
            var x1 = Math.Clamp((int)(r.X + r.Width) + 2, 0, _width);
            var y0 = Math.Clamp((int)r.Y - 2, 0, _rows);
            var y1 = Math.Clamp((int)(r.Y + r.Height) + 2, 0, _rows);
            var changed = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    var a = _previous[(y * _width) + x];
                    var b = _current[(y * _width) + x];
                    // One colour channel is enough, and a difference of exactly 24 still passes as
                    // noise. Alpha is not compared.
                    if (Math.Abs(a.R - b.R) > Tolerance || Math.Abs(a.G - b.G) > Tolerance || Math.Abs(a.B - b.B) > Tolerance)
                    {
                        changed++;
                    }
                }
            }

            if (changed < VisiblePixels)
            {
                continue;
            }

            // Counts regions, not frames: hearts and both buttons changing at once add three. It
            // comes before the limit on pictures, so the total includes changes without one.
            _glitches++;
            var counters = _host.Renderer.LastFrame;
            _report.Line(
                $"top bar: level {_player.Level} frame {_frame}: {changed} pixels of the {name} changed; this frame: {counters.Batches} batches, " +
                $"{counters.TextMisses} new texts, {uploads.Direct} direct and {uploads.Framework} framework texture fills, " +
                $"{_host.Graphics.AtlasPages} atlas pages, {_host.Graphics.AtlasTextures} atlas pictures");
            // A few of each size: a small change is a spot, a large one the whole region redrawn wrong.
            var large = changed >= LargeChange;
            if ((large ? _savedLarge : _savedSmall) < SavedGlitches && _player.ShotsFolder is { } folder)
            {
                var n = large ? ++_savedLarge : ++_savedSmall;
                SaveBars(Path.Combine(folder, $"glitch-{(large ? "large" : "small")}-{n:00}-frame{_frame}-{name}.png"));
            }
        }
    }

    /// <summary>
    /// Puts the earlier bar above the later one, so 84 rows give a picture 168 high. It relies on
    /// running before Draw swaps the buffers.
    /// </summary>
    private void SaveBars(string path)
    {
        using var bitmap = new SKBitmap(_width, _rows * 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var y = 0; y < _rows; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var a = _previous[(y * _width) + x];
                var b = _current[(y * _width) + x];
                bitmap.SetPixel(x, y, new SKColor(a.R, a.G, a.B));
                bitmap.SetPixel(x, y + _rows, new SKColor(b.R, b.G, b.B));
            }
        }

        Write(bitmap, path);
    }

    private void SaveWhole(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        // A separate array, since the compare buffers hold only the strip and must keep their
        // contents.
        var pixels = new XnaColor[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        using var bitmap = new SKBitmap(pp.BackBufferWidth, pp.BackBufferHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var y = 0; y < pp.BackBufferHeight; y++)
        {
            for (var x = 0; x < pp.BackBufferWidth; x++)
            {
                var c = pixels[(y * pp.BackBufferWidth) + x];
                bitmap.SetPixel(x, y, new SKColor(c.R, c.G, c.B));
            }
        }

        Write(bitmap, path);
    }

    /// <summary>
    /// Replaces a file of the same name; the folder has to exist already, as File.Create does not
    /// make it.
    /// </summary>
    private static void Write(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
