using System.Numerics;
using Vintrel.Engine.Mathematics;
using Vintrel.Engine.Rendering;

namespace Vintrel.Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Where a fill starts. Horizontal fills read Left or Right (anything else counts as Left), vertical fills Bottom or
/// Top (anything else counts as Bottom), radial fills start at the middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>
/// A sprite (or a plain colour) drawn over the object's rectangle: stretched, nine-sliced, or partly filled for bars
/// and timers.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill as it grows.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1; how much of a filled image shows. 0 draws nothing.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A simple image keeps its sprite's shape inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>False leaves the middle of a sliced image empty (frames around other content).</summary>
    public bool FillCenter { get; set; } = true;

    protected internal override void Draw(DrawContext context)
    {
        var rect = Transform.Rect;
        if (rect.IsEmpty || Color.A <= 0f)
        {
            return;
        }

        switch (Type)
        {
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                DrawSliced(context, rect, Sprite);
                break;
            case ImageType.Filled:
                DrawFilled(context, rect);
                break;
            default:
                var area = PreserveAspect && Sprite is not null ? FitAspect(rect, Sprite.Size) : rect;
                context.DrawLocalQuad(Transform, area, Sprite, new RectF(0, 0, 1, 1), Color);
                break;
        }
    }

    private RectF FitAspect(RectF rect, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0)
        {
            return rect;
        }

        var pivot = Transform.Pivot;
        var aspect = spriteSize.X / spriteSize.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new RectF(rect.X + ((rect.Width - width) * pivot.X), rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + ((rect.Height - height) * pivot.Y), rect.Width, height);
    }

    private void DrawSliced(DrawContext context, RectF rect, Sprite sprite)
    {
        // Border is left, bottom, right, top in texture pixels; on screen it keeps its logical size, and only when the
        // rectangle is too small for both opposite borders do they shrink, in proportion.
        var border = sprite.Border / sprite.PixelsPerUnit;
        var (left, right) = FitBorders(border.X, border.Z, rect.Width);
        var (bottom, top) = FitBorders(border.Y, border.W, rect.Height);

        var region = sprite.Size;
        var (uLeft, uRight) = FitBorders(sprite.Border.X / region.X, sprite.Border.Z / region.X, 1f);
        var (vBottom, vTop) = FitBorders(sprite.Border.Y / region.Y, sprite.Border.W / region.Y, 1f);

        // The nine pieces share their corners: the 4 x 4 cut points are placed on the screen once, not piece by piece.
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [sprite.U(0f), sprite.U(uLeft), sprite.U(1f - uRight), sprite.U(1f)];
        Span<float> vs = [sprite.V(0f), sprite.V(vBottom), sprite.V(1f - vTop), sprite.V(1f)];
        Span<Vector2> points = stackalloc Vector2[16];
        var m = Transform.LocalToWorldMatrix;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                points[(row * 4) + column] = context.Camera.WorldToScreen(Vector2.Transform(new Vector2(xs[column], ys[row]), m));
            }
        }

        var color = Color.MultiplyAlpha(context.Alpha);
        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] - ys[row] <= 0f)
            {
                continue;
            }

            for (var column = 0; column < 3; column++)
            {
                if ((row == 1 && column == 1 && !FillCenter) || xs[column + 1] - xs[column] <= 0f)
                {
                    continue;
                }

                var bottomLeft = (row * 4) + column;
                var topLeft = bottomLeft + 4;
                var quad = new Quad
                {
                    P0 = points[bottomLeft],
                    P1 = points[topLeft],
                    P2 = points[topLeft + 1],
                    P3 = points[bottomLeft + 1],
                    Uv0 = new Vector2(us[column], vs[row]),
                    Uv1 = new Vector2(us[column], vs[row + 1]),
                    Uv2 = new Vector2(us[column + 1], vs[row + 1]),
                    Uv3 = new Vector2(us[column + 1], vs[row]),
                };
                context.Renderer.DrawQuad(sprite.Texture, quad, color);
            }
        }
    }

    private static (float Low, float High) FitBorders(float low, float high, float span)
    {
        low = MathF.Max(0f, low);
        high = MathF.Max(0f, high);
        var sum = low + high;
        if (sum <= span || sum <= 0f)
        {
            return (low, high);
        }

        var k = span / sum;
        return (low * k, high * k);
    }

    private void DrawFilled(DrawContext context, RectF rect)
    {
        var amount = _fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * amount;
                var fromRight = FillOrigin == FillOrigin.Right;
                context.DrawLocalQuad(
                    Transform,
                    new RectF(fromRight ? rect.XMax - width : rect.X, rect.Y, width, rect.Height),
                    Sprite,
                    new RectF(fromRight ? 1f - amount : 0f, 0f, amount, 1f),
                    Color);
                break;
            case FillMethod.Vertical:
                var height = rect.Height * amount;
                var fromTop = FillOrigin == FillOrigin.Top;
                context.DrawLocalQuad(
                    Transform,
                    new RectF(rect.X, fromTop ? rect.YMax - height : rect.Y, rect.Width, height),
                    Sprite,
                    new RectF(0f, fromTop ? 1f - amount : 0f, 1f, amount),
                    Color);
                break;
            case FillMethod.Radial360:
                DrawRadial(context, rect, amount);
                break;
        }
    }

    /// <summary>
    /// A pie slice from the middle of the origin edge, drawn as up to four quads, one per quarter of the rectangle.
    /// Angles are measured in the rectangle's own proportions, so an eighth of a fill always ends on a corner.
    /// </summary>
    private void DrawRadial(DrawContext context, RectF rect, float amount)
    {
        // Quarter directions counter-clockwise: right, top, left, bottom.
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0,
            FillOrigin.Top => 1,
            FillOrigin.Left => 2,
            _ => 3,
        };
        var step = FillClockwise ? 3 : 1;
        var quarters = amount * 4f;
        for (var k = 0; k < 4; k++)
        {
            var f = MathF.Min(1f, quarters - k);
            if (f <= 0f)
            {
                break;
            }

            var from = Direction(start);
            var to = Direction((start + step) % 4);
            start = (start + step) % 4;

            var angle = f * MathF.PI * 0.5f;
            var (sin, cos) = MathF.SinCos(angle);
            Vector2 end;
            Vector2 beforeEnd;
            if (f <= 0.5f)
            {
                // The slice ends on the start quarter's outer edge before reaching its corner: a triangle.
                end = from + (to * (sin / cos));
                beforeEnd = end;
            }
            else
            {
                end = (from * (cos / sin)) + to;
                beforeEnd = from + to;
            }

            DrawRadialPart(context, rect, Vector2.Zero, from, beforeEnd, end);
        }
    }

    private static Vector2 Direction(int quarter) => quarter switch
    {
        0 => Vector2.UnitX,
        1 => Vector2.UnitY,
        2 => -Vector2.UnitX,
        _ => -Vector2.UnitY,
    };

    /// <summary>Draws a quad given in the rectangle's unit square (-1..1 on both axes around its centre).</summary>
    private void DrawRadialPart(DrawContext context, RectF rect, Vector2 n0, Vector2 n1, Vector2 n2, Vector2 n3)
    {
        var m = Transform.LocalToWorldMatrix;
        var sprite = Sprite;
        context.DrawWorldQuad(
            sprite?.Texture,
            Vector2.Transform(ToLocal(rect, n0), m),
            Vector2.Transform(ToLocal(rect, n1), m),
            Vector2.Transform(ToLocal(rect, n2), m),
            Vector2.Transform(ToLocal(rect, n3), m),
            ToUv(sprite, n0),
            ToUv(sprite, n1),
            ToUv(sprite, n2),
            ToUv(sprite, n3),
            Color);
    }

    private static Vector2 ToLocal(RectF rect, Vector2 n) =>
        new(rect.X + ((n.X + 1f) * 0.5f * rect.Width), rect.Y + ((n.Y + 1f) * 0.5f * rect.Height));

    private static Vector2 ToUv(Sprite? sprite, Vector2 n)
    {
        var fx = (n.X + 1f) * 0.5f;
        var fy = (n.Y + 1f) * 0.5f;
        return sprite?.Uv(fx, fy) ?? new Vector2(fx, 1f - fy);
    }
}
