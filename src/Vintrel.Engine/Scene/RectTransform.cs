using System.Numerics;
using Vintrel.Engine.Mathematics;

namespace Vintrel.Engine;

/// <summary>
/// The placement of an object in its parent's rectangle. World space is y-up in logical units: anchors and the pivot
/// are fractions of the parent's rectangle from its bottom-left corner; the anchored position is the pivot's offset
/// from the anchor reference point; the size grows with the parent where the anchors are apart.
/// </summary>
public sealed class RectTransform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private float _localZ;

    private bool _dirty = true;

    // The size hangs on every ancestor's; it is kept until something above or here changes, as the world matrix is.
    private bool _sizeDirty = true;
    private Vector2 _size;
    private Matrix3x2 _world;
    private float _worldZ;
    private Vector3 _lossyScale = Vector3.One;

    internal RectTransform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public RectTransform? Parent => GameObject.Parent?.Transform;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value);
    }

    /// <summary>Rotation about the z axis in radians, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => Set(ref _localRotation, value);
    }

    private Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>The rectangle's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            if (_sizeDirty)
            {
                _size = _sizeDelta + ((_anchorMax - _anchorMin) * ParentSize);
                _sizeDirty = false;
            }

            return _size;
        }

        set => SizeDelta = value - ((_anchorMax - _anchorMin) * ParentSize);
    }

    /// <summary>The rectangle in local space: the pivot sits at the origin.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 AnchorReference
    {
        get
        {
            var parent = Parent;
            if (parent is null)
            {
                return Vector2.Zero;
            }

            var parentRect = parent.Rect;
            var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
            return parentRect.Min + (anchor * parentRect.Size);
        }
    }

    /// <summary>The pivot's position in the parent's space, with z as depth.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference + _anchoredPosition;
            return new Vector3(p, _localZ);
        }
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
            _localZ = value.Z;
            MarkDirty();
        }
    }

    /// <summary>World-space position of the pivot (z is depth).</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(_world.Translation, _worldZ);
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }

            var inverse = parent.WorldToLocalMatrix;
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            LocalPosition = new Vector3(local, value.Z - parent.Position.Z);
        }
    }

    /// <summary>The product of the scales down the hierarchy (exact without rotation).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix3x2 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix3x2 WorldToLocalMatrix =>
        Matrix3x2.Invert(LocalToWorldMatrix, out var inverse) ? inverse : new Matrix3x2(0, 0, 0, 0, float.NaN, float.NaN);

    /// <summary>World-space corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorldMatrix;
        var z = _worldZ;
        corners[0] = new Vector3(Vector2.Transform(new Vector2(r.X, r.Y), m), z);
        corners[1] = new Vector3(Vector2.Transform(new Vector2(r.X, r.YMax), m), z);
        corners[2] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.YMax), m), z);
        corners[3] = new Vector3(Vector2.Transform(new Vector2(r.XMax, r.Y), m), z);
    }

    /// <summary>The axis-aligned world bounds of the rectangle.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            return RectF.Bounds(
                new Vector2(c[0].X, c[0].Y),
                new Vector2(c[1].X, c[1].Y),
                new Vector2(c[2].X, c[2].Y),
                new Vector2(c[3].X, c[3].Y));
        }
    }

    /// <summary>Whether a world-space point lies inside this rectangle (rotation and scale respected).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(LocalToWorldMatrix, out var inverse))
        {
            return false;
        }

        return Rect.Contains(Vector2.Transform(world, inverse));
    }

    public Vector2 WorldToLocal(Vector2 world) => Vector2.Transform(world, WorldToLocalMatrix);

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, LocalToWorldMatrix);

    /// <summary>Anchors, pivot and offsets in one call.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        MarkDirty();
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f), new Vector2(-left - right, -bottom - top));

    /// <summary>A fixed-size rectangle anchored at one point of the parent.</summary>
    public RectTransform Anchor(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size) =>
        Place(anchor, anchor, pivot, anchoredPosition, size);

    internal void CopyFrom(RectTransform other)
    {
        _anchorMin = other._anchorMin;
        _anchorMax = other._anchorMax;
        _pivot = other._pivot;
        _anchoredPosition = other._anchoredPosition;
        _sizeDelta = other._sizeDelta;
        _localScale = other._localScale;
        _localRotation = other._localRotation;
        _localZ = other._localZ;
        _dirty = true;
        _sizeDirty = true;
    }

    private void Set<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        MarkDirty();
    }

    /// <summary>
    /// Invalidates this transform and everything under it. A dirty node's descendants are always dirty (for the
    /// matrix and for the size alike), so the walk stops at children that already are on both counts.
    /// </summary>
    internal void MarkDirty()
    {
        _dirty = true;
        _sizeDirty = true;
        var children = GameObject.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var t = children[i].Transform;
            if (!t._dirty || !t._sizeDirty)
            {
                t.MarkDirty();
            }
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var parent = Parent;
        var local = LocalPosition;
        var m = Matrix3x2.CreateScale(_localScale.X, _localScale.Y)
            * Matrix3x2.CreateRotation(_localRotation)
            * Matrix3x2.CreateTranslation(local.X, local.Y);
        if (parent is null)
        {
            _world = m;
            _worldZ = local.Z;
            _lossyScale = _localScale;
        }
        else
        {
            _world = m * parent.LocalToWorldMatrix;
            _worldZ = parent._worldZ + local.Z;
            _lossyScale = _localScale * parent._lossyScale;
        }

        _dirty = false;
    }
}
