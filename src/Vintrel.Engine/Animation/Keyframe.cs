namespace Vintrel.Engine.Animation;

/// <summary>
/// A value at a time of a clip. The segment that starts at a key is linear unless the key is <see cref="Smooth"/>,
/// which eases it in and out.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, bool Smooth = false)
{
    public static Keyframe Eased(float time, float value) => new(time, value, Smooth: true);
}
