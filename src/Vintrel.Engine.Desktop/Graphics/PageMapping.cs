using System.Numerics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Graphics;

/// <summary>Moves a picture's own texture coordinates (0..1 over its pixels) onto its place on an atlas page.</summary>
internal readonly struct PageMapping
{
    private readonly Vector2 _scale;
    private readonly Vector2 _offset;

    public PageMapping(Rectangle content, int pageWidth, int pageHeight)
    {
        _scale = new Vector2((float)content.Width / pageWidth, (float)content.Height / pageHeight);
        _offset = new Vector2((float)content.X / pageWidth, (float)content.Y / pageHeight);
    }

    /// <summary>The page coordinate of the picture's centre, where a solid colour samples its white.</summary>
    public Vector2 Centre => _offset + (_scale * 0.5f);

    /// <summary>
    /// Where a coordinate of the picture lies on its page. Coordinates beyond 0..1 are held at the edge first: a
    /// texture of its own would clamp them, and on the page they would reach the neighbours.
    /// </summary>
    public Vector2 ToPage(Vector2 uv) => (Vector2.Clamp(uv, Vector2.Zero, Vector2.One) * _scale) + _offset;
}
