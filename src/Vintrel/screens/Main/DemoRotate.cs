using System.Numerics;
using Vintrel.Engine;

namespace Vintrel.Screens;

/// <summary>
/// Circles its object round a centre. When something else moves the object during a frame (a panel's show clip, a
/// window resize), it glides back towards the centre instead, and takes up circling once left alone. With
/// <see cref="Laps"/> set it comes to rest after that many turns, so a screen nobody touches goes still (and the
/// window stops drawing it); it circles again each time its object is shown anew.
/// </summary>
public sealed class DemoRotate : Component
{
    /// <summary>Radians per second.</summary>
    public float RotateSpeed = 5f;

    /// <summary>Distance from the centre in world units.</summary>
    public float Radius = 0.1f;

    /// <summary>Full turns before coming to rest; 0 circles for as long as the object is shown.</summary>
    public int Laps;

    public GameObject? _centre;
    public float _angle;
    public Vector3 priorFrameTransform;
    public bool ismoving;

    private const float StillDistance = 0.001f;

    private float _turned;

    /// <summary>True once the laps are done and the object sits still.</summary>
    public bool IsResting => Laps > 0 && _turned >= Laps * MathF.Tau;

    protected override void OnStart() => priorFrameTransform = Transform.Position;

    protected override void OnEnable()
    {
        _turned = 0f;
        priorFrameTransform = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (_centre is null || IsResting)
        {
            return;
        }

        var position = Transform.Position;
        var centre = _centre.Transform.Position;
        var dt = Clock.DeltaTime;
        if (Vector3.Distance(position, priorFrameTransform) < StillDistance)
        {
            var step = RotateSpeed * dt;
            if (Laps > 0)
            {
                // The last step ends exactly on the lap, so the resting place is the same every time.
                step = MathF.Min(step, (Laps * MathF.Tau) - _turned);
            }

            _turned += MathF.Abs(step);
            _angle += step;
            var (sin, cos) = MathF.SinCos(_angle);
            Transform.Position = centre + (new Vector3(sin, cos, 0f) * Radius);
            ismoving = false;
        }
        else
        {
            Transform.Position = Vector3.Lerp(position, centre, dt * RotateSpeed);
            ismoving = true;
        }

        priorFrameTransform = Transform.Position;
    }

    protected override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _centre = context.Map(_centre);
    }
}
