using System.Numerics;

namespace Courtyard.Engine.Scene;

/// <summary>
/// The layout rectangle of a scene object: anchors relative to the parent rectangle, a pivot, an anchored
/// position, a size delta, a rotation in Euler degrees on all three axes and a 3-axis scale.
/// World space is measured in canvas units (one reference pixel at scale factor 1) with y pointing up.
/// </summary>
public sealed class RectBox
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private float _z;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector3 _euler;
    private Vector3 _scale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private bool _dirty = true;
    private bool _inverseDirty = true;

    /// <summary>Bumped whenever this rectangle's world placement or size may have changed.</summary>
    public int Version { get; private set; }

    public SceneObject Object { get; }

    internal RectBox(SceneObject owner) { Object = owner; }

    public RectBox? Parent => Object.Parent?.Rect;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => _euler; set { _euler = value; MarkDirty(); } }
    public Vector3 LocalScale { get => _scale; set { _scale = value; MarkDirty(); } }

    public float AnchoredX { get => _anchoredPosition.X; set => AnchoredPosition = new Vector2(value, _anchoredPosition.Y); }
    public float AnchoredY { get => _anchoredPosition.Y; set => AnchoredPosition = new Vector2(_anchoredPosition.X, value); }

    /// <summary>Size of the parent rectangle (zero for a root without a canvas).</summary>
    public Vector2 ParentSize => Parent?.Size ?? Vector2.Zero;

    /// <summary>Actual width and height: the anchored span of the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return new Vector2(ps.X * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X,
                               ps.Y * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rectangle in its own local space (pivot at the origin).</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Sets the size along one axis keeping the anchors (changes the size delta).</summary>
    public void SetSize(Vector2 size)
    {
        var ps = ParentSize;
        SizeDelta = new Vector2(size.X - ps.X * (_anchorMax.X - _anchorMin.X), size.Y - ps.Y * (_anchorMax.Y - _anchorMin.Y));
    }

    public void SetWidth(float w) => SetSize(new Vector2(w, Size.Y));
    public void SetHeight(float h) => SetSize(new Vector2(Size.X, h));

    /// <summary>Position of the pivot relative to the parent's pivot, in the parent's local space.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var a = AnchorReference();
            return new Vector3(a.X + _anchoredPosition.X, a.Y + _anchoredPosition.Y, _z);
        }
        set
        {
            var a = AnchorReference();
            _anchoredPosition = new Vector2(value.X - a.X, value.Y - a.Y);
            _z = value.Z;
            MarkDirty();
        }
    }

    private Vector2 AnchorReference()
    {
        var p = Parent;
        if (p == null) return Vector2.Zero;
        var pr = p.LocalRect;
        return new Vector2(pr.X + pr.Width * MathUtil.Lerp(_anchorMin.X, _anchorMax.X, _pivot.X),
                           pr.Y + pr.Height * MathUtil.Lerp(_anchorMin.Y, _anchorMax.Y, _pivot.Y));
    }

    /// <summary>Stretches to fill the parent (anchors 0..1, no size delta, centred).</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One; _sizeDelta = Vector2.Zero; _anchoredPosition = Vector2.Zero;
        MarkDirty();
    }

    // ---------------- world transform ----------------

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_scale) * MathUtil.EulerMatrix(_euler) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                var p = Parent;
                _world = p == null ? LocalMatrix : LocalMatrix * p.WorldMatrix;
                _dirty = false;
                _inverseDirty = true;
            }
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            var w = WorldMatrix;
            if (_inverseDirty)
            {
                if (!Matrix4x4.Invert(w, out _worldInverse)) _worldInverse = new Matrix4x4();
                _inverseDirty = false;
            }
            return _worldInverse;
        }
    }

    /// <summary>World position of the pivot.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set
        {
            var p = Parent;
            if (p == null) { LocalPosition = value; return; }
            LocalPosition = Vector3.Transform(value, p.WorldToLocalMatrix);
        }
    }

    /// <summary>Sum of own and ancestors' Euler angles (exact for rotations about z only).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var e = _euler;
            for (var p = Parent; p != null; p = p.Parent) e += p._euler;
            return e;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _scale;
            for (var p = Parent; p != null; p = p.Parent) s *= p._scale;
            return s;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Writes the four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>
    /// Projects a world point along the view axis onto this rectangle's plane and returns it in local space.
    /// Fails when the rectangle is seen edge-on.
    /// </summary>
    public bool WorldToLocalOnPlane(Vector2 world, out Vector2 local)
    {
        var inv = WorldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(world, 0), inv);
        var b = Vector3.Transform(new Vector3(world, 1), inv);
        var dir = b - a;
        if (MathF.Abs(dir.Z) < 1e-6f) { local = default; return false; }
        float t = -a.Z / dir.Z;
        var hit = a + dir * t;
        local = new Vector2(hit.X, hit.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Converts a screen point (pixels, y up) to a local point of <paramref name="rect"/> through <paramref name="camera"/>.</summary>
    public static bool ScreenPointToLocalPoint(RectBox rect, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        camera ??= rect.Object.World.MainCamera;
        Vector2 world = camera != null ? camera.ScreenToWorldPoint(screenPoint).XY() : screenPoint;
        return rect.WorldToLocalOnPlane(world, out local);
    }

    /// <summary>True when a screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera? camera = null) =>
        ScreenPointToLocalPoint(this, screenPoint, camera, out var local) && LocalRect.Contains(local);

    internal void MarkDirty()
    {
        Version++;
        if (_dirty && Object.ChildCount == 0) return;
        _dirty = true;
        foreach (var child in Object.Children) child.Rect.MarkDirty();
    }
}
