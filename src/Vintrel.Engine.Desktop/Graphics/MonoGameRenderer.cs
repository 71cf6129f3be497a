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
/// layout and kept as white textures that the vertex colour tints.
/// </summary>
public sealed class MonoGameRenderer : IRenderer, IDisposable
{
    public const long DefaultTextCacheBytes = 48L * 1024 * 1024;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly Texture2D _white;
    private readonly RasterizerState _scissored;
    private readonly short[] _indices;
    private readonly QuadBatcher<Texture2D> _batcher;
    private readonly TextTextureCache<Texture2D>? _texts;
    private bool _warnedForeignTexture;
    private bool _warnedNoText;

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
        _white = new Texture2D(_device, 1, 1, false, SurfaceFormat.Color);
        _white.SetData([Microsoft.Xna.Framework.Color.White]);
        _scissored = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
        _batcher = new QuadBatcher<Texture2D>(new DeviceSink(this));
        _indices = QuadBatcher<Texture2D>.CreateIndices(_batcher.CapacityQuads);
        if (textRasterizer is not null)
        {
            _texts = new TextTextureCache<Texture2D>(textRasterizer, r => graphics.Upload(r.Width, r.Height, r.Pixels), textCacheBytes);
        }
    }

    /// <summary>Draw calls of the last finished frame.</summary>
    public int LastFrameBatches { get; private set; }

    /// <summary>Bytes of text textures held now.</summary>
    public long TextCacheBytes => _texts?.TotalBytes ?? 0;

    public int TextCacheCount => _texts?.Count ?? 0;

    public void BeginFrame(Vector2 screenSize, Color clearColor)
    {
        // The back buffer, not the camera, decides the pixel grid: they differ for a frame after a resize.
        var pp = _device.PresentationParameters;
        var w = pp.BackBufferWidth;
        var h = pp.BackBufferHeight;
        _device.Viewport = new Viewport(0, 0, w, h);
        _device.RasterizerState = RasterizerState.CullNone;
        _device.ScissorRectangle = new Rectangle(0, 0, w, h);
        _device.Clear(PremultipliedColor.From(clearColor));
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, w, h, 0, 0, 1);
        _batcher.Begin(w, h);
        _texts?.BeginFrame();
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Color color)
    {
        Texture2D t;
        if (texture is null)
        {
            t = _white;
        }
        else if (texture is MonoGameTexture m)
        {
            if (m.IsDisposed)
            {
                return;
            }

            t = m.Texture;
        }
        else
        {
            if (!_warnedForeignTexture)
            {
                _warnedForeignTexture = true;
                Log.Warning($"A texture of type {texture.GetType().Name} reached the desktop renderer; it is drawn as a solid quad.");
            }

            t = _white;
        }

        _batcher.Add(t, quad, color);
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

        var entry = _texts.Get(text, style, scale, screenRect.Width, screenRect.Height);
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
        _batcher.Add(entry.Texture, q, color);
    }

    public void PushClip(RectF screenRect) => _batcher.PushClip(screenRect);

    public void PopClip() => _batcher.PopClip();

    public void EndFrame()
    {
        _batcher.End();
        LastFrameBatches = _batcher.BatchesThisFrame;
        _texts?.Trim();
    }

    public void Dispose()
    {
        _texts?.Dispose();
        _effect.Dispose();
        _white.Dispose();
        _scissored.Dispose();
    }

    private void DrawBatch(Texture2D texture, VertexPositionColorTexture[] vertices, int quadCount, Rectangle scissor)
    {
        _device.ScissorRectangle = scissor;
        _effect.Texture = texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quadCount * 4, _indices, 0, quadCount * 2);
    }

    private sealed class DeviceSink(MonoGameRenderer renderer) : IQuadBatchSink<Texture2D>
    {
        public void DrawBatch(Texture2D texture, VertexPositionColorTexture[] vertices, int quadCount, Rectangle scissor) =>
            renderer.DrawBatch(texture, vertices, quadCount, scissor);
    }
}
