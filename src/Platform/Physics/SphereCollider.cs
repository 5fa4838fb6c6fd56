/*
 * Keeps a sphere collider's world centre, radius and bounds, and answers closest-point and ray
 * queries from them. RefreshShape derives these values from the matrix it is given, so it has to
 * run after a change of radius or transform before the queries see it.
 */
using System;
using System.Numerics;

namespace Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the radius scales with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    internal float WorldRadius = 0.5f;

    /// <summary>Radius in the object's local space; may change at any time.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            // NaN is not below 0, so IsFinite has to catch it; a radius of 0 is allowed.
            if (value < 0f || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Radius), value, $"SphereCollider.Radius on '{Name}' must be finite and not negative.");
            }

            _radius = value;
            MarkShapeDirty();
        }
    }

    internal override void RefreshShape(in Matrix4x4 m)
    {
        WorldCenter = Vector3.Transform(Center, m);
        // The matrix rows are the transformed local axes, so their lengths are the scales: (1, 2,
        // 3) with radius 0.5 gives 1.5.
        float sx = new Vector3(m.M11, m.M12, m.M13).Length();
        float sy = new Vector3(m.M21, m.M22, m.M23).Length();
        float sz = new Vector3(m.M31, m.M32, m.M33).Length();
        WorldRadius = _radius * MathF.Max(sx, MathF.Max(sy, sz));
        var r = new Vector3(WorldRadius);
        BoundsMin = WorldCenter - r;
        BoundsMax = WorldCenter + r;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 point)
    {
        Vector3 d = point - WorldCenter;
        float len = d.Length();
        // A len of 0 takes the first branch, so the division never sees it.
        return len <= WorldRadius ? point : WorldCenter + (d * (WorldRadius / len));
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RaySphere(origin, dir, maxDistance, WorldCenter, WorldRadius, out distance, out normal);
}
