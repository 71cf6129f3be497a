using System.Numerics;

namespace Vintrel.Engine.Tweens;

/// <summary>Which coordinates a move tween drives; the others are left to whoever else moves the object.</summary>
[Flags]
internal enum MoveAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    XY = X | Y,
    All = X | Y | Z,
}

/// <summary>Moves an object's pivot in world space or in its parent's space, on some or all axes.</summary>
internal sealed class MoveTween : Tween
{
    private readonly RectTransform _transform;
    private readonly bool _local;
    private readonly MoveAxes _axes;
    private readonly Vector3 _to;
    private Vector3 _from;

    public MoveTween(TweenManager manager, RectTransform transform, Vector3 to, MoveAxes axes, bool local, float duration)
        : base(manager, duration, transform, transform.GameObject, null)
    {
        _transform = transform;
        _to = to;
        _axes = axes;
        _local = local;
    }

    protected override void Capture() => _from = _local ? _transform.LocalPosition : _transform.Position;

    protected override void Apply(float eased, bool final)
    {
        var value = TweenMath.Lerp(_from, _to, eased);
        if (_local)
        {
            Placement.SetLocal(_transform, Merge(_transform.LocalPosition, value), final);
        }
        else
        {
            Placement.SetWorld(_transform, Merge(_transform.Position, value), final);
        }
    }

    private Vector3 Merge(Vector3 current, Vector3 value) => new(
        (_axes & MoveAxes.X) != 0 ? value.X : current.X,
        (_axes & MoveAxes.Y) != 0 ? value.Y : current.Y,
        (_axes & MoveAxes.Z) != 0 ? value.Z : current.Z);
}
