using System;
using System.Collections.Generic;
using System.Numerics;

namespace Platform.Core;

/// <summary>
/// Position, rotation (quaternion) and scale of an object, local to its parent. World values are derived and cached.
/// Axes: +x right, +y up, +z forward; a positive turn about +y turns forward toward +x.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// List order is sibling order, which GetChild, GetSiblingIndex and the first-match search in
    /// Find depend on.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// This and _worldRotation may be read only after Refresh, and _worldToLocal also needs
    /// _inverseDirty checked.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    /// <summary>
    /// Separate from _dirty because the inverse is computed only when WorldToLocal is read; Refresh
    /// leaves this flag set.
    /// </summary>
    private bool _inverseDirty = true;

    /// <summary>Bumped whenever this transform's world matrix may have changed; drawing and physics caches key on it.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    /// <summary>Makes room for <paramref name="extra"/> more children, so adopting them later allocates nothing.</summary>
    public void ReserveChildren(int extra) => _children.EnsureCapacity(_children.Count + Math.Max(0, extra));

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing here stops repeated turns from drifting off unit length, which would
            // leak scale into the matrices.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Refresh();
            if (_inverseDirty)
            {
                Matrix4x4.Invert(_localToWorld, out _worldToLocal);
                _inverseDirty = false;
            }

            return _worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // The parent's inverse matrix turns the world point into local units: under an unrotated
        // parent at x = 10 with scale 2, world x = 14 is stored as local x = 2.
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse on the left leaves the local
        // part.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>World scale along this transform's own axes, ignoring skew.</summary>
    public Vector3 LossyScale
    {
        // Example: under an unrotated parent scaled (2, 1, 1), an unscaled child turned 90 degrees
        // about +y has its z axis along world x, so the result is (1, 1, 2).
        get
        {
            if (_parent is null)
            {
                return _localScale;
            }

            // the world matrix with the world rotation taken out: a parent's scale lands on the axes it stretches,
            // not on the child's axes of the same name when the child is turned
            return ScaleOf(LocalToWorld, Rotation);
        }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => _parent is null ? GameObject.Scene.IndexOfRoot(GameObject) : _parent._children.IndexOf(this);

    /// <summary>
    /// Does nothing for a root, whose order belongs to the scene.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }

        _parent._children.Remove(this);
        // The clamp runs after the removal, so Count is already one lower and is the append
        // position. With three children, int.MaxValue becomes 2, the last place.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Points take scale, rotation and translation, directions take rotation only, and vectors take
    /// scale and rotation. For an unrotated root at (5, 0, 0) with scale 2, local (1, 0, 0) gives
    /// 7, 1 and 2 on x respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A local offset is rotated but not scaled, so an offset of length 1 moves the object one
    /// world unit whatever its scale.
    /// </summary>
    public void Translate(Vector3 offset, bool worldSpace = false) =>
        Position += worldSpace ? offset : TransformDirection(offset);

    /// <summary>Turns by Euler degrees, about local axes unless <paramref name="worldSpace"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        // A quaternion product applies its right factor first, so q on the left turns about world
        // axes and q on the right turns about the object's own.
        Quaternion q = FromEuler(eulerDegrees);
        if (worldSpace)
        {
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * q;
        }
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        Vector3 dir = worldTarget - Position;
        // A target practically at this position gives no direction, so the current rotation is
        // kept.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = LookRotation(dir, up);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Re-parents; keeps the world pose when <paramref name="worldPositionStays"/>, else keeps the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // Setting the same parent again also leaves the sibling order alone.
        if (parent == _parent)
        {
            return;
        }

        if (World.Objects.IsBeingDismantled(this))
        {
            throw new InvalidOperationException($"Cannot re-parent '{GameObject.Name}' while it is being destroyed with its parent.");
        }

        // Walks up from the new parent; meeting this transform would mean a cycle, on which Root
        // and Refresh would never end. Both this check and the one above throw before anything has
        // changed.
        for (Transform? p = parent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");
            }
        }

        // These must be read before the links change, since activity and world values are derived
        // through the current parent.
        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        Matrix4x4 world = LocalToWorld;

        if (_parent is null)
        {
            GameObject.Scene.RemoveRoot(GameObject);
        }
        else
        {
            _parent._children.Remove(this);
        }

        _parent = parent;
        if (parent is null)
        {
            GameObject.Scene.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }

        if (worldPositionStays)
        {
            // The fields are written directly because the single MarkDirty below covers them all,
            // and also covers the case where local values stay but the world pose changes.
            _localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            if (parent is null)
            {
                _localScale = scale;
            }
            else if (Matrix4x4.Invert(parent.LocalToWorld, out Matrix4x4 toParent))
            {
                // the scale that rebuilds the old world matrix under the new parent, read along the child's own axes
                _localScale = ScaleOf(world * toParent, _localRotation);
            }
            else
            {
                // a parent flattened to zero on some axis: keep what can be kept
                Vector3 ps = parent.LossyScale;
                // Divides axis by axis, leaving an axis undivided where the parent's scale is near
                // zero: (2, 2, 2) under (4, 0, 1) gives (0.5, 2, 2).
                _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }

        MarkDirty();
        // Runs last, so the new parent is in place when activity is compared with the earlier
        // state.
        GameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>Finds a descendant by a path of child names ("Body/Arm/Hand"); direct children only per segment.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        int start = 0;
        // The <= lets a path ending in '/' run one more pass with an empty segment, which matches
        // only a child with an empty name. Among siblings sharing a name the first wins, with no
        // going back to try the others.
        while (current is not null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            ReadOnlySpan<char> segment = path.AsSpan(start, end - start);
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                if (segment.SequenceEqual(current._children[i].GameObject.Name))
                {
                    next = current._children[i];
                    break;
                }
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    internal List<Transform> ChildList => _children;

    internal void DetachForDestroy()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
    }

    /// <summary>A rotation whose forward is <paramref name="forward"/> and whose up leans toward <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        Vector3 z = Vector3.Normalize(forward);
        // up x forward gives right in these axes (+y x +z = +x). Its length shrinks to zero as the
        // two line up, which the next test catches.
        Vector3 x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-12f)
        {
            // forward is parallel to up: pick any perpendicular right
            x = Vector3.Cross(MathF.Abs(z.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, z);
            x = Vector3.Cross(z, Vector3.Cross(x, z));
        }

        x = Vector3.Normalize(x);
        Vector3 y = Vector3.Cross(z, x);
        // With row vectors, each row is where a local axis lands: right, up, then forward.
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Euler degrees applied z, then x, then y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float k = MathF.PI / 180f;
        // Yaw is about y, pitch about x and roll about z, so (0, 90, 0) turns forward to +x.
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * k, degrees.X * k, degrees.Z * k);
    }

    /// <summary>Euler degrees in [0, 360), the inverse of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        // Asin only covers -90 to 90, so the angles may differ from those given to FromEuler while
        // meaning the same rotation: (100, 0, 0) reads back as (80, 180, 180).
        float pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(f.Y) < 0.99999f)
        {
            yaw = MathF.Atan2(f.X, f.Z);
            roll = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Looking straight up or down, yaw and roll turn about the same line, so roll is set
            // to 0 and yaw carries both: (90, 30, 10) reads back as about (90, 20, 0).
            yaw = MathF.Atan2(-r.Z, r.X);
            roll = 0f;
        }

        const float d = 180f / MathF.PI;
        return new Vector3(Wrap(pitch * d), Wrap(yaw * d), Wrap(roll * d));
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input: -370 gives -10, then 350.
        float w = degrees % 360f;
        if (w < 0f)
        {
            w += 360f;
        }

        // values a hair below 360 read as 0, as a person would expect
        return w >= 359.9995f ? 0f : w;
    }

    // the diagonal of m with the rotation r divided out (row vectors: m = scale * rotation)
    private static Vector3 ScaleOf(Matrix4x4 m, Quaternion r)
    {
        Matrix4x4 s = m * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(r));
        return new Vector3(s.M11, s.M22, s.M33);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        // Counted before the early return, so a change to this transform shows even if nobody has
        // read it since the last one. Descendants are bumped only when the walk below reaches
        // them.
        Version++;
        _inverseDirty = true;
        if (_dirty)
        {
            // a dirty transform's descendants are dirty too: none can refresh without refreshing it first
            return;
        }

        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Row vectors apply the leftmost matrix first: scale, rotation, translation, then the
        // parent's matrix.
        Matrix4x4 local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's property refreshes it first, which keeps the rule MarkDirty
            // relies on: a clean transform has only clean ancestors.
            _localToWorld = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
