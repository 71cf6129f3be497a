using System.Diagnostics;
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Vintrel.Engine.Desktop.Text;
using Vintrel.Engine.Diagnostics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>
/// Draws the scene's quads and texts with one effect and one dynamic vertex array. Pixels are premultiplied
/// throughout: textures arrive that way and vertex colours are converted. Texts are rasterised once per distinct
/// layout and kept as white textures that the vertex colour tints. Solid quads sample a white spot on the first atlas
/// page, and quads of atlas pictures have their coordinates moved onto their page, so both batch with the sprites.
/// <para>
/// A frame is drawn in two steps. From <see cref="BeginFrame"/> to <see cref="EndFrame"/> nothing reaches the device:
/// the quads are batched across the whole frame and kept, and <see cref="FrameChanged"/> tells whether the result
/// differs from the frame collected before. <see cref="DrawCollected"/> then hands it to the device: the clear, one
/// effect pass, and per batch only the texture and scissor that changed. A window can so skip drawing a frame that
/// equals the one on screen without recording the scene's calls a second time.
/// </para>
/// </summary>
public sealed class MonoGameRenderer : IRenderer, IDisposable
{
    public const long DefaultTextCacheBytes = 48L * 1024 * 1024;

    /// <summary>Texts up to this size go into room left on the atlas pages, so they batch with the shapes around them.</summary>
    public const int SharedTextMaxWidth = 512;

    public const int SharedTextMaxHeight = 128;

    /// <summary>At most this much of the atlas pages' room holds texts.</summary>
    public const long SharedTextBytes = 2L * 1024 * 1024;

    /// <summary>
    /// A text opens no page of its own: texts drawn over shapes batch with them only on the shapes' page, and on a
    /// page of their own they would cost its memory and batch no better.
    /// </summary>
    public const int SharedTextPages = 1;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly AtlasTexture _white;
    private readonly RasterizerState _scissored;
    private readonly short[] _indices;
    private readonly QuadBatcher<Texture2D> _batcher;
    private readonly TextTextureCache<ITexture>? _texts;
    private readonly TextureAtlas _atlas;
    private CollectedFrame _collected = new();
    private CollectedFrame _before = new();
    private bool _hasBefore;
    private bool _collecting;
    private bool _warnedForeignTexture;
    private bool _warnedNoText;
    private int _width;
    private int _height;
    private Texture2D? _boundTexture;
    private Rectangle _boundScissor;
    private long _deviceTicks;
    private long _prepareTicks;
    private long _textTicks;
    private long _missesAtBegin;
    private (int TextureBreaks, int ClipBreaks, int TextMisses, long TextTicks) _collectedCounters;

    public MonoGameRenderer(MonoGameGraphicsDevice graphics, ITextRasterizer? textRasterizer, long textCacheBytes = DefaultTextCacheBytes)
    {
        ArgumentNullException.ThrowIfNull(graphics);
        _device = graphics.Device;
        _effect = new BasicEffect(_device)
        {
            VertexColorEnabled = true,
            TextureEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        _atlas = graphics.Atlas;
        _white = graphics.Atlas.TryAdd(1, 1, [255, 255, 255, 255]) ?? throw new InvalidOperationException("The atlas refused a single pixel.");
        _scissored = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        _batcher = new QuadBatcher<Texture2D>(new CollectingSink(this));
        _indices = QuadBatcher<Texture2D>.CreateIndices(_batcher.CapacityQuads);
        if (textRasterizer is not null)
        {
            _texts = new TextTextureCache<ITexture>(textRasterizer, r => (ITexture?)ShareText(r) ?? new MonoGameTexture(graphics.Upload(r.Width, r.Height, r.Pixels)), textCacheBytes, static t => t is AtlasTexture);
        }
    }

    /// <summary>Draw calls of the last frame drawn.</summary>
    public int LastFrameBatches => LastFrame.Batches;

    /// <summary>What the last frame drawn cost; its times are zero unless <see cref="MeasureTimes"/> is on.</summary>
    public RendererCounters LastFrame { get; private set; }

    /// <summary>Whether the frame collected last differs from the one collected before it (the first one does).</summary>
    public bool FrameChanged { get; private set; }

    /// <summary>Time the device's draw calls and the texts' rasterisation (two stopwatch reads per batch and per text).</summary>
    public bool MeasureTimes { get; set; }

    /// <summary>Bytes of text textures held now.</summary>
    public long TextCacheBytes => _texts?.TotalBytes ?? 0;

    public int TextCacheCount => _texts?.Count ?? 0;

    public void BeginFrame(Vector2 screenSize, Color clearColor)
    {
        // The back buffer, not the camera, decides the pixel grid: they differ for a frame after a resize.
        var pp = _device.PresentationParameters;
        _width = pp.BackBufferWidth;
        _height = pp.BackBufferHeight;
        // The frame collected last becomes the one to compare against.
        (_collected, _before) = (_before, _collected);
        _collected.Begin(_width, _height, PremultipliedColor.From(clearColor));
        _collecting = true;
        _batcher.Begin(_width, _height);
        _texts?.BeginFrame();
        _textTicks = 0;
        _missesAtBegin = _texts?.Misses ?? 0;
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Color color)
    {
        switch (texture)
        {
            case AtlasTexture a:
                if (!a.IsDisposed)
                {
                    var q = quad;
                    q.Uv0 = a.Mapping.ToPage(q.Uv0);
                    q.Uv1 = a.Mapping.ToPage(q.Uv1);
                    q.Uv2 = a.Mapping.ToPage(q.Uv2);
                    q.Uv3 = a.Mapping.ToPage(q.Uv3);
                    _batcher.Add(a.Page, q, color);
                }

                break;
            case MonoGameTexture m:
                if (!m.IsDisposed)
                {
                    _batcher.Add(m.Texture, quad, color);
                }

                break;
            case null:
                DrawSolid(quad, color);
                break;
            default:
                if (!_warnedForeignTexture)
                {
                    _warnedForeignTexture = true;
                    Log.Warning($"A texture of type {texture.GetType().Name} reached the desktop renderer; it is drawn as a solid quad.");
                }

                DrawSolid(quad, color);
                break;
        }
    }

    public void DrawText(string text, in TextStyle style, RectF screenRect, float scale, Color color)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f)
        {
            return;
        }

        if (_texts is null)
        {
            if (!_warnedNoText)
            {
                _warnedNoText = true;
                Log.Warning("No text rasteriser was given to the desktop renderer; texts are not drawn.");
            }

            return;
        }

        var misses = _texts.Misses;
        var start = MeasureTimes ? Stopwatch.GetTimestamp() : 0;
        var entry = _texts.Get(text, style, scale, screenRect.Width, screenRect.Height);
        if (MeasureTimes && _texts.Misses != misses)
        {
            _textTicks += Stopwatch.GetTimestamp() - start;
        }

        if (entry.Texture is null)
        {
            return;
        }

        // Whole pixels keep the glyphs as sharp as they were rasterised.
        var x = MathF.Round(screenRect.X + entry.Offset.X);
        var y = MathF.Round(screenRect.Y + entry.Offset.Y);
        var q = new Quad
        {
            P0 = new Vector2(x, y + entry.Height),
            P1 = new Vector2(x, y),
            P2 = new Vector2(x + entry.Width, y),
            P3 = new Vector2(x + entry.Width, y + entry.Height),
            Uv0 = new Vector2(0, 1),
            Uv1 = new Vector2(0, 0),
            Uv2 = new Vector2(1, 0),
            Uv3 = new Vector2(1, 1),
        };
        DrawQuad(entry.Texture, q, color);
    }

    public void PushClip(RectF screenRect) => _batcher.PushClip(screenRect);

    private void DrawSolid(in Quad quad, Color color)
    {
        var q = quad;
        var centre = _white.Mapping.Centre;
        q.Uv0 = centre;
        q.Uv1 = centre;
        q.Uv2 = centre;
        q.Uv3 = centre;
        _batcher.Add(_white.Page, q, color);
    }

    public void PopClip() => _batcher.PopClip();

    /// <summary>Ends collecting: the frame is batched and kept, and compared with the one collected before.</summary>
    public void EndFrame()
    {
        if (!_collecting)
        {
            return;
        }

        _batcher.End();
        _collecting = false;

        // Taken once batching is over, so that a text rasterised onto a page while collecting changes this frame
        // and not the next one too.
        _collected.AtlasWrites = _atlas.Writes;
        FrameChanged = !_hasBefore || !_collected.SameAs(_before);
        _hasBefore = true;
        _collectedCounters = (_batcher.TextureBreaksThisFrame, _batcher.ClipBreaksThisFrame, (int)((_texts?.Misses ?? 0) - _missesAtBegin), _textTicks);
        _texts?.Trim();
    }

    /// <summary>
    /// Draws the frame collected last: clears the back buffer and hands over its batches. Batches whose texture was
    /// disposed since are left out.
    /// </summary>
    public void DrawCollected()
    {
        if (!_hasBefore)
        {
            return;
        }

        _prepareTicks = 0;
        _deviceTicks = 0;
        Prepare();
        var frame = _collected;
        var vertices = frame.Vertices;
        for (var i = 0; i < frame.BatchCount; i++)
        {
            ref readonly var b = ref frame.Batch(i);
            if (!b.Texture.IsDisposed)
            {
                DrawBatch(b.Texture, vertices, b.FirstQuad, b.QuadCount, b.Scissor);
            }
        }

        var (textureBreaks, clipBreaks, textMisses, textTicks) = _collectedCounters;
        LastFrame = new RendererCounters(frame.BatchCount, frame.QuadCount, textureBreaks, clipBreaks, textMisses, _prepareTicks, _deviceTicks, textTicks);
    }

    public void Dispose()
    {
        _texts?.Dispose();
        _effect.Dispose();
        _white.Dispose();
        _scissored.Dispose();
    }

    private AtlasTexture? ShareText(RasterizedText raster)
    {
        var bytes = (long)raster.Width * raster.Height * 4;
        if (raster.Height > SharedTextMaxHeight || (_texts?.SharedBytes ?? 0) + bytes > SharedTextBytes)
        {
            return null;
        }

        return _atlas.TryAddWithin(raster.Width, raster.Height, raster.Pixels, SharedTextMaxWidth, SharedTextPages);
    }

    /// <summary>The frame's device state, its clear and the one effect pass every batch is drawn with.</summary>
    private void Prepare()
    {
        var start = MeasureTimes ? Stopwatch.GetTimestamp() : 0;
        var width = _collected.Width;
        var height = _collected.Height;
        _device.Viewport = new Viewport(0, 0, width, height);
        _device.RasterizerState = RasterizerState.CullNone;
        _device.ScissorRectangle = new Rectangle(0, 0, width, height);

        // Colour only: nothing tests depth or stencil, and clearing them too costs the rasteriser 2-4 ms a frame.
        _device.Clear(ClearOptions.Target, _collected.ClearColor, 0f, 0);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);

        // One effect pass serves every batch; batches then only swap the texture and, when it changes, the scissor.
        // The framework binds a texture only when its own record of the binding differs, and a texture created since
        // the last draw may have moved the binding without that record knowing; clearing the record makes the pass
        // bind its texture for real, once a frame.
        _device.Textures[0] = null;
        _effect.Texture = _white.Page;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _boundTexture = _white.Page;
        _boundScissor = new Rectangle(0, 0, width, height);
        _device.ScissorRectangle = _boundScissor;
        if (MeasureTimes)
        {
            _prepareTicks += Stopwatch.GetTimestamp() - start;
        }
    }

    private void DrawBatch(Texture2D texture, VertexPositionColorTexture[] vertices, int firstQuad, int quadCount, Rectangle scissor)
    {
        var start = MeasureTimes ? Stopwatch.GetTimestamp() : 0;
        if (scissor != _boundScissor)
        {
            _boundScissor = scissor;
            _device.ScissorRectangle = scissor;
        }

        if (!ReferenceEquals(texture, _boundTexture))
        {
            _boundTexture = texture;
            _device.Textures[0] = texture;
        }

        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, firstQuad * 4, quadCount * 4, _indices, 0, quadCount * 2);
        if (MeasureTimes)
        {
            _deviceTicks += Stopwatch.GetTimestamp() - start;
        }
    }

    /// <summary>Keeps the batcher's batches in the frame being collected; the device sees them in <see cref="DrawCollected"/>.</summary>
    private sealed class CollectingSink(MonoGameRenderer renderer) : IQuadBatchSink<Texture2D>
    {
        public void Submitting()
        {
        }

        public void DrawBatch(Texture2D texture, VertexPositionColorTexture[] vertices, int firstQuad, int quadCount, Rectangle scissor) =>
            renderer._collected.Add(texture, vertices, firstQuad, quadCount, scissor);
    }
}
