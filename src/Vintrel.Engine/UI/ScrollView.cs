using System.Numerics;
using Vintrel.Engine.Input;

namespace Vintrel.Engine.UI;

/// <summary>
/// Lets the player drag, fling and wheel a <see cref="Content"/> rectangle inside a <see cref="Viewport"/>; put a
/// <see cref="RectMask"/> on the viewport so that only what lies inside it shows and takes the pointer. Bounds,
/// offsets and <see cref="Velocity"/> are in the viewport's local space (logical units, y up), so content scaled by a
/// zoom scrolls over its scaled size. Motion runs in the late update on unscaled time, after tweens: a tween that
/// moves the content is simply where the content now is. Switching the component off (or
/// <see cref="ScrollingEnabled"/>) drops a drag in progress and stops all motion, leaving the content where it is.
/// </summary>
public sealed partial class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>An elastic return this close to the edge is finished.</summary>
    private const float SnapDistance = 0.01f;

    /// <summary>A fling slower than this (units per second) has stopped.</summary>
    private const float StopSpeed = 1f;

    private RectTransform? _viewport;
    private RectTransform? _content;
    private float _elasticity = 0.1f;
    private float _decelerationRate = 0.135f;
    private VelocityTracker _tracker;
    private bool _dragging;
    private int _dragPointer;
    private Vector2 _dragPointerStart;
    private Vector2 _dragContentStart;
    private Vector2 _lastPointerScreen;
    private Vector2 _lastContentPivot;

    /// <summary>The visible window onto the content; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            if (ReferenceEquals(_viewport, value))
            {
                return;
            }

            _viewport = value;
            ReanchorDrag();
            Report();
        }
    }

    /// <summary>
    /// What scrolls. Replacing it brings the new content within bounds at once (unless unrestricted) and carries a
    /// drag in progress over to it; the velocity is left as it was.
    /// </summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            if (ReferenceEquals(_content, value))
            {
                return;
            }

            _content = value;
            _tracker.Clear();
            if (MovementType != MovementType.Unrestricted && TryGetSpaces(out var viewport, out var content))
            {
                MoveContent(OffsetIntoView(viewport, content, Vector2.Zero));
            }

            ReanchorDrag();
            Report();
        }
    }

    /// <summary>Whether the player can scroll sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the player can scroll up and down.</summary>
    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Roughly the seconds an elastic return to the edge takes.</summary>
    public float Elasticity
    {
        get => _elasticity;
        set => _elasticity = MathF.Max(0f, value);
    }

    /// <summary>Whether the content keeps moving after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>What is left of the fling speed after each second (0 stops at once, 1 never slows down).</summary>
    public float DecelerationRate
    {
        get => _decelerationRate;
        set => _decelerationRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Logical units of the viewport moved by one notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>The content's current fling speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>The same switch as <see cref="Component.Enabled"/>, named for what it does to the player.</summary>
    public bool ScrollingEnabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>
    /// Raised with the new <see cref="NormalizedPosition"/> whenever the content's place in the viewport changed:
    /// by a drag, a fling, an elastic return, the wheel, a setter, or anything else (a tween, a layout) seen in the late
    /// update. Not raised when nothing moved. Copies made by instantiation start without listeners.
    /// </summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>Stops a fling; an elastic return to the edge still happens.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    protected internal override void OnEnable() => RememberReported();

    // The canvas may have been laid out since the component was enabled; that is not the player scrolling.
    protected internal override void OnStart() => RememberReported();

    protected internal override void OnDisable()
    {
        _dragging = false;
        _tracker.Clear();
        Velocity = Vector2.Zero;
    }

    protected internal override void OnCloned(CloneContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _viewport = context.Map(_viewport);
        _content = context.Map(_content);
        OnValueChanged = null;
        _dragging = false;
        _tracker.Clear();
        Velocity = Vector2.Zero;
    }

    protected internal override void OnLateUpdate()
    {
        if (!TryGetSpaces(out var viewport, out var content))
        {
            return;
        }

        var dt = Clock.UnscaledDeltaTime;
        if (_dragging)
        {
            var pivot = ContentPivot(viewport, content);
            _tracker.Add(pivot - _lastContentPivot, dt);
            _lastContentPivot = pivot;
        }
        else if (dt > 0f)
        {
            MoveContent(FreeMotion(viewport, content, dt));
            _lastContentPivot = ContentPivot(viewport, content);
        }

        Report();
    }

    /// <summary>This frame's move of content nobody holds: fling, elastic return, hard clamp.</summary>
    private Vector2 FreeMotion(RectTransform viewport, RectTransform content, float dt)
    {
        var offset = MovementType == MovementType.Unrestricted ? Vector2.Zero : OffsetIntoView(viewport, content, Vector2.Zero);
        var velocity = Velocity;
        if (offset == Vector2.Zero && velocity == Vector2.Zero)
        {
            return Vector2.Zero;
        }

        var move = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if (!(axis == 0 ? Horizontal : Vertical))
            {
                velocity[axis] = 0f;
                continue;
            }

            var speed = velocity[axis];
            if (MovementType == MovementType.Elastic && offset[axis] != 0f)
            {
                var moved = ScrollMath.SmoothDamp(0f, offset[axis], ref speed, _elasticity, dt);
                if (MathF.Abs(offset[axis] - moved) < SnapDistance)
                {
                    moved = offset[axis];
                    speed = 0f;
                }

                move[axis] = moved;
            }
            else if (Inertia)
            {
                speed *= MathF.Pow(_decelerationRate, dt);
                if (MathF.Abs(speed) < StopSpeed)
                {
                    speed = 0f;
                }

                move[axis] = speed * dt;
            }
            else
            {
                speed = 0f;
            }

            velocity[axis] = speed;
        }

        if (MovementType == MovementType.Clamped)
        {
            var back = OffsetIntoView(viewport, content, move);
            move += back;
            velocity.X = back.X != 0f ? 0f : velocity.X;
            velocity.Y = back.Y != 0f ? 0f : velocity.Y;
        }

        Velocity = velocity;
        return move;
    }
}
