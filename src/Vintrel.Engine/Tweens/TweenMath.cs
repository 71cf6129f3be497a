using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine.Tweens;

/// <summary>Interpolation that returns the endpoints bit for bit, so a finished tween sits exactly on its value.</summary>
internal static class TweenMath
{
    public static float Lerp(float from, float to, float t) =>
        t == 0f ? from : t == 1f ? to : from + ((to - from) * t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) =>
        t == 0f ? from : t == 1f ? to : from + ((to - from) * t);

    public static Color Lerp(Color from, Color to, float t) =>
        t == 0f ? from : t == 1f ? to : Color.Lerp(from, to, t);
}
