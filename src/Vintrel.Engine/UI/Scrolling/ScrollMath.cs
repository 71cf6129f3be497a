using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.UI;

/// <summary>The edge arithmetic of a scroll view, in the viewport's local space.</summary>
internal static class ScrollMath
{
    /// <summary>Offsets below this (logical units) are rounding left over from the transform chain, not motion.</summary>
    public const float Tolerance = 0.001f;

    /// <summary>How strongly an over-pulled edge resists: higher gives less.</summary>
    private const float Stiffness = 0.55f;

    /// <summary>
    /// How far the content shows past an edge when the finger has pulled it <paramref name="pull"/> past it: about half
    /// the pull at first, giving less and less, and never a whole view however far the finger goes.
    /// </summary>
    public static float RubberBand(float pull, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return 0f;
        }

        var stretch = MathF.Abs(pull) * Stiffness / viewSize;
        return (1f - (1f / (stretch + 1f))) * viewSize * MathF.Sign(pull);
    }

    /// <summary>
    /// The move that brings <paramref name="content"/> back within <paramref name="view"/> on the enabled axes; zero
    /// when it already is. Content smaller than the view on an axis is held where its pivot puts it: a list pivoted at
    /// its top stays at the top of the view.
    /// </summary>
    public static Vector2 OffsetIntoView(RectF view, RectF content, Vector2 contentPivot, bool horizontal, bool vertical)
    {
        var offset = Vector2.Zero;
        if (horizontal)
        {
            offset.X = AxisOffset(view.X, view.Width, content.X, content.Width, contentPivot.X);
        }

        if (vertical)
        {
            offset.Y = AxisOffset(view.Y, view.Height, content.Y, content.Height, contentPivot.Y);
        }

        return offset;
    }

    private static float AxisOffset(float viewMin, float viewSize, float min, float size, float pivot)
    {
        var excess = viewSize - size;
        if (excess > 0f)
        {
            min -= excess * pivot;
            size = viewSize;
        }

        var offset = 0f;
        if (min > viewMin)
        {
            offset = viewMin - min;
        }
        else if (min + size < viewMin + viewSize)
        {
            offset = viewMin + viewSize - (min + size);
        }

        return MathF.Abs(offset) < Tolerance ? 0f : offset;
    }

    /// <summary>Where the content's scrollable overflow stands on one axis: 0 at the low edge, 1 at the high edge, 0
    /// when nothing overflows. Outside 0..1 while the content is pulled past an edge.</summary>
    public static float Normalized(float viewMin, float viewSize, float min, float size)
    {
        var overflow = size - viewSize;
        return overflow <= Tolerance ? 0f : (viewMin - min) / overflow;
    }

    /// <summary>The move that puts the content at <paramref name="normalized"/> of its overflow on one axis.</summary>
    public static float MoveToNormalized(float viewMin, float viewSize, float min, float size, float normalized)
    {
        var overflow = size - viewSize;
        return overflow <= Tolerance ? 0f : viewMin - (normalized * overflow) - min;
    }

    /// <summary>
    /// A critically damped spring from <paramref name="current"/> towards <paramref name="target"/> that takes about
    /// <paramref name="smoothTime"/> seconds and carries <paramref name="velocity"/> in and out; it never passes the
    /// target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var pull = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * pull)) * decay;
        var result = target + ((change + pull) * decay);
        if ((target > current) == (result > target))
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }
}
