using System.Numerics;
using Vintrel.Engine;

namespace Vintrel.Screens;

/// <summary>
/// Circles its object round a centre. When something else moves the object during a frame (a panel's show clip, a
/// window resize), it glides back towards the centre instead, and takes up circling once left alone.
/// </summary>
public sealed class DemoRotate : Component
{
    /// <summary>Radians per second.</summary>
    public float RotateSpeed = 5f;

    /// <summary>Distance from the centre in world units.</summary>
    public float Radius = 0.1f;

    public GameObject? _centre;
    public float _angle;
    public Vector3 priorFrameTransform;
    public bool ismoving;

    private const float StillDistance = 0.001f;

    protected override void OnStart() => priorFrameTransform = Transform.Position;

    protected override void OnUpdate()
    {
        if (_centre is null)
        {
            return;
        }

        var position = Transform.Position;
        var centre = _centre.Transform.Position;
        var dt = Clock.DeltaTime;
        if (Vector3.Distance(position, priorFrameTransform) < StillDistance)
        {
            _angle += RotateSpeed * dt;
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
