/*
 * Keeps an oriented box in world space for contacts, closest-point queries and ray casts. The base
 * class's Refresh calls RefreshShape when the transform's version or the shape has changed, and
 * the queries then hand the cached centre, axes and half extents to ShapeMath. They don't refresh
 * anything themselves, so Refresh has to run first.
 */
using System;
using System.Numerics;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    // world axes (unit) and half extents along them
    internal Vector3 Axis0 = Vector3.UnitX;
    internal Vector3 Axis1 = Vector3.UnitY;
    internal Vector3 Axis2 = Vector3.UnitZ;
    internal Vector3 Half = new(0.5f);

    /// <summary>Edge lengths in the object's local space; negative values are an error.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            // NaN passes the three comparisons, so the finite check on the sum is what rejects it,
            // along with infinity; zero is allowed.
            if (value.X < 0f || value.Y < 0f || value.Z < 0f || !float.IsFinite(value.X + value.Y + value.Z))
            {
                throw new ArgumentOutOfRangeException(nameof(Size), value, $"BoxCollider.Size on '{Name}' must be finite and not negative.");
            }

            _size = value;
            // A resize leaves the transform's version alone, so without this Refresh would keep
            // the old extents.
            MarkShapeDirty();
        }
    }

    internal override void RefreshShape(in Matrix4x4 m)
    {
        WorldCenter = Vector3.Transform(Center, m);
        // Each matrix row is the world image of one local axis, its length being the scale along
        // it.
        Axis0 = AxisOf(new Vector3(m.M11, m.M12, m.M13), Vector3.UnitX, _size.X, out float h0);
        Axis1 = AxisOf(new Vector3(m.M21, m.M22, m.M23), Vector3.UnitY, _size.Y, out float h1);
        Axis2 = AxisOf(new Vector3(m.M31, m.M32, m.M33), Vector3.UnitZ, _size.Z, out float h2);
        Half = new Vector3(h0, h1, h2);
        Vector3 extent = ShapeMath.BoxExtent(Axis0, Axis1, Axis2, Half);
        BoundsMin = WorldCenter - extent;
        BoundsMax = WorldCenter + extent;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 point) =>
        ShapeMath.ClosestPointOnBox(point, WorldCenter, Axis0, Axis1, Axis2, Half);

    internal override bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RayBox(origin, dir, maxDistance, WorldCenter, Axis0, Axis1, Axis2, Half, out distance, out normal);

    private static Vector3 AxisOf(Vector3 row, Vector3 fallback, float size, out float half)
    {
        float length = row.Length();
        // An axis scaled to nothing can't be normalised, so the box goes flat along a unit
        // fallback.
        if (length < 1e-12f)
        {
            half = 0f;
            return fallback;
        }

        // Size 2 under scale 3 gives a half extent of 3.
        half = 0.5f * size * length;
        return row / length;
    }
}
