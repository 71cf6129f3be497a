using System.Numerics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.UI;

/// <summary>
/// Something drawn in the rectangle of its object: the base of images, texts and particle effects. A raycast target
/// takes pointer hits over its rectangle, whatever its alpha.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws into the context; the transform chain and group alpha are already applied by the caller.</summary>
    protected internal abstract void Draw(DrawContext context);

    /// <summary>Whether a world point hits this graphic; the default is the object's rectangle.</summary>
    protected internal virtual bool HitTest(Vector2 worldPoint) => Transform.ContainsWorldPoint(worldPoint);
}

/// <summary>What a graphic needs while drawing: the backend, the camera and the alpha of its groups.</summary>
public sealed class DrawContext
{
    internal DrawContext(IRenderer renderer, Camera camera)
    {
        Renderer = renderer;
        Camera = camera;
    }

    public IRenderer Renderer { get; internal set; }

    public Camera Camera { get; }

    /// <summary>Product of the alpha groups above the graphic being drawn.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Draws a part of an object's local rectangle, textured with the given part of a sprite.</summary>
    public void DrawLocalQuad(RectTransform transform, RectF local, Sprite? sprite, RectF uvFractions, Color color)
    {
        var m = transform.LocalToWorldMatrix;
        var q = new Quad
        {
            P0 = Camera.WorldToScreen(Vector2.Transform(new Vector2(local.X, local.Y), m)),
            P1 = Camera.WorldToScreen(Vector2.Transform(new Vector2(local.X, local.YMax), m)),
            P2 = Camera.WorldToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), m)),
            P3 = Camera.WorldToScreen(Vector2.Transform(new Vector2(local.XMax, local.Y), m)),
        };
        if (sprite is not null)
        {
            // Two corners give all four: the quad's edges follow the sprite's axes.
            var low = sprite.Uv(uvFractions.X, uvFractions.Y);
            var high = sprite.Uv(uvFractions.XMax, uvFractions.YMax);
            q.Uv0 = low;
            q.Uv1 = new Vector2(low.X, high.Y);
            q.Uv2 = high;
            q.Uv3 = new Vector2(high.X, low.Y);
        }

        Renderer.DrawQuad(sprite?.Texture, q, color.MultiplyAlpha(Alpha));
    }

    /// <summary>Draws a quad given by four world points (for radial fills and particles).</summary>
    public void DrawWorldQuad(ITexture? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        var q = new Quad
        {
            P0 = Camera.WorldToScreen(p0),
            P1 = Camera.WorldToScreen(p1),
            P2 = Camera.WorldToScreen(p2),
            P3 = Camera.WorldToScreen(p3),
            Uv0 = uv0,
            Uv1 = uv1,
            Uv2 = uv2,
            Uv3 = uv3,
        };
        Renderer.DrawQuad(texture, q, color.MultiplyAlpha(Alpha));
    }
}
