using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vintrel.Engine.UI;

/// <summary>
/// The content's movement over the last few frames of a drag, so that a fling carries the speed the finger had when
/// it let go, and a finger that stopped before lifting flings nothing. A value type: copies made by instantiation
/// share nothing.
/// </summary>
internal struct VelocityTracker
{
    private const int Frames = 4;

    private SampleBuffer _samples;
    private int _count;
    private int _next;

    public void Clear()
    {
        _count = 0;
        _next = 0;
    }

    public void Add(Vector2 displacement, float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        _samples[_next] = new Sample(displacement, seconds);
        _next = (_next + 1) % Frames;
        _count = Math.Min(_count + 1, Frames);
    }

    /// <summary>Units per second over the recorded frames; zero before any.</summary>
    public readonly Vector2 Velocity
    {
        get
        {
            var distance = Vector2.Zero;
            var time = 0f;
            for (var i = 0; i < _count; i++)
            {
                distance += _samples[i].Displacement;
                time += _samples[i].Seconds;
            }

            return time > 0f ? distance / time : Vector2.Zero;
        }
    }

    private readonly record struct Sample(Vector2 Displacement, float Seconds);

    [InlineArray(Frames)]
    private struct SampleBuffer
    {
        private Sample _element;
    }
}
