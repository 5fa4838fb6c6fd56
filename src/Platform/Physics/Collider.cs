using System.Numerics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// Base of the physics shapes. A trigger reports entries (OnTriggerEnter) instead of
/// blocking; a solid one blocks dynamic rigid bodies. Enabled colliders of active objects take part in ray casts
/// and contacts; their world shape follows the transform (position, rotation and scale).
/// </summary>
public abstract class Collider : Behaviour, IDenseSlot
{
    private Vector3 _center;
    private bool _isTrigger;
    private int _cachedVersion = int.MinValue;
    private bool _shapeDirty = true;
    private Transform? _transform;

    // registration slot in the physics world, -1 when not registered
    internal int Slot = -1;

    int IDenseSlot.Slot { get => Slot; set => Slot = value; }

    // fresh for every registration, so a collider switched off and on enters its contacts again
    internal uint ContactId;

    // world-space shape cache, refreshed when the transform or the shape changes
    internal Vector3 WorldCenter;
    internal Vector3 BoundsMin;
    internal Vector3 BoundsMax;

    // where the centre was at the end of the last physics step; contacts test the segment from there
    internal Vector3 SweepStart;
    internal Vector3 SweptMin;
    internal Vector3 SweptMax;
    internal bool Swept;

    /// <summary>True if the collider reports entries instead of blocking.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The rigid body on this object or its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>World-space box around the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Refresh();
            return (BoundsMin, BoundsMax);
        }
    }

    internal Transform CachedTransform => _transform ??= Transform;

    /// <summary>The point of the shape (surface or inside) nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Refresh();
        return ClosestPointOnShape(point);
    }

    /// <summary>Casts a ray against this collider alone, ignoring layers, triggers and the enabled flag.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (length <= 0f)
        {
            return false;
        }

        Refresh();
        Vector3 dir = ray.Direction / length;
        if (!RaycastShape(ray.Origin, dir, maxDistance, out float t, out Vector3 normal))
        {
            return false;
        }

        hit = new RaycastHit { Point = ray.Origin + (dir * t), Normal = normal, Distance = t, Collider = this };
        return true;
    }

    protected void MarkShapeDirty()
    {
        _shapeDirty = true;
        if (Slot >= 0)
        {
            World.Service<PhysicsWorld>().InvalidateBounds(Slot);
        }
    }

    protected override void OnEnable() => World.Service<PhysicsWorld>().Register(this);

    protected override void OnDisable() => World.Service<PhysicsWorld>().Unregister(this);

    /// <summary>Forgets the motion since the last step, so a teleport is not tested as a sweep.</summary>
    internal void ResetSweep()
    {
        Refresh();
        SweepStart = WorldCenter;
    }

    internal void Refresh()
    {
        Transform t = CachedTransform;
        int version = t.Version;
        if (version == _cachedVersion && !_shapeDirty)
        {
            return;
        }

        _cachedVersion = version;
        _shapeDirty = false;
        RefreshShape(t.LocalToWorld);
    }

    internal abstract void RefreshShape(in Matrix4x4 localToWorld);

    internal abstract Vector3 ClosestPointOnShape(Vector3 point);

    /// <summary>Ray (unit direction) against the shape; a ray that starts inside does not hit it.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal);
}
