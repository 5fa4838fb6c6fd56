/*
 * Answers ray casts and sphere overlaps by walking the whole collider list, with no spatial tree.
 * For each index a query calls RefreshBounds before reading the stored box, rejects by box,
 * filters with Accepts and only then runs the exact shape test. Raycast keeps the nearest hit,
 * while the two NonAlloc queries fill the caller's buffer in list order and stop once it is full.
 * Rays first pass through PrepareRay, whose unit direction makes ray parameters equal to
 * distances.
 */
using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Platform.Rendering;

namespace Platform.Physics;

// Queries: ray casts and sphere overlaps over the dense copies of the colliders' boxes.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. A ray that starts inside a collider does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!PrepareRay(ray, out Vector3 origin, out Vector3 dir, out Vector3 invDir))
        {
            return false;
        }

        // best shrinks with each accepted hit, so boxes that begin beyond it fail the cheap test
        // and skip the shape test.
        float best = maxDistance;
        Collider? found = null;
        Vector3 bestNormal = default;
        Collider[] colliders = _colliders.Items;
        int count = _colliders.Count;
        for (int i = 0; i < count; i++)
        {
            RefreshBounds(i);
            if (!RayHitsBounds(origin, invDir, _boundsMin[i], _boundsMax[i], best))
            {
                continue;
            }

            Collider c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            // The null check lets a first hit at exactly maxDistance count, where t < best alone
            // would refuse it. After that, of two equal distances the earlier collider wins.
            if (c.RaycastShape(origin, dir, best, out float t, out Vector3 n) && (t < best || found is null))
            {
                best = t;
                found = c;
                bestNormal = n;
            }
        }

        if (found is null)
        {
            return false;
        }

        hit = new RaycastHit { Point = origin + (dir * best), Normal = bestNormal, Distance = best, Collider = found };
        return true;
    }

    /// <summary>Every collider along the ray, in no particular order, up to the buffer's length; returns how many.</summary>
    public int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance, int layerMask, bool hitTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!PrepareRay(ray, out Vector3 origin, out Vector3 dir, out Vector3 invDir))
        {
            return 0;
        }

        int found = 0;
        Collider[] colliders = _colliders.Items;
        int count = _colliders.Count;
        // When the buffer fills, the hits kept are the first in list order, not the nearest. An
        // empty buffer gives 0, and entries past the returned count keep their old contents.
        for (int i = 0; i < count && found < results.Length; i++)
        {
            RefreshBounds(i);
            if (!RayHitsBounds(origin, invDir, _boundsMin[i], _boundsMax[i], maxDistance))
            {
                continue;
            }

            Collider c = colliders[i];
            if (Accepts(c, layerMask, hitTriggers) && c.RaycastShape(origin, dir, maxDistance, out float t, out Vector3 n))
            {
                results[found++] = new RaycastHit { Point = origin + (dir * t), Normal = n, Distance = t, Collider = c };
            }
        }

        return found;
    }

    /// <summary>Colliders touching the sphere, up to the buffer's length; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, bool hitTriggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        int found = 0;
        // The cube around the sphere only rejects; a box near one of its corners can pass here and
        // still fail the exact test below.
        var r = new Vector3(radius);
        Vector3 min = center - r;
        Vector3 max = center + r;
        Collider[] colliders = _colliders.Items;
        int count = _colliders.Count;
        for (int i = 0; i < count && found < results.Length; i++)
        {
            RefreshBounds(i);
            if (!Overlap(min, max, _boundsMin[i], _boundsMax[i]))
            {
                continue;
            }

            Collider c = colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            // Squared distances avoid a square root: radii 1 and 0.5 touch up to a distance of
            // 1.5, so up to 2.25 squared. A collider type without a case here is never reported.
            bool touches = c switch
            {
                SphereCollider s => Vector3.DistanceSquared(center, s.WorldCenter) <= (radius + s.WorldRadius) * (radius + s.WorldRadius),
                BoxCollider b => ShapeMath.SqDistancePointBox(center, b.WorldCenter, b.Axis0, b.Axis1, b.Axis2, b.Half) <= radius * radius,
                _ => false,
            };
            if (touches)
            {
                results[found++] = c;
            }
        }

        return found;
    }

    /// <summary>
    /// Each layer is one bit of the mask: layer 2 tests bit value 4, so mask 5 accepts layers 0 and
    /// 2. The &amp; 31 keeps the shift within the 32 bits of an int.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    // a huge finite value instead of infinity keeps the slab test free of NaN (0 * infinity)
    private static float SafeInverse(float d) => MathF.Abs(d) > 1e-20f ? 1f / d : (d >= 0f ? 1e30f : -1e30f);

    private static bool PrepareRay(Ray ray, out Vector3 origin, out Vector3 dir, out Vector3 invDir)
    {
        origin = ray.Origin;
        float length = ray.Direction.Length();
        // Written as a negated test so that a NaN length fails along with zero; an infinite length
        // is refused too, as dividing by it gives no usable direction.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            dir = default;
            invDir = default;
            return false;
        }

        dir = ray.Direction / length;
        invDir = new Vector3(SafeInverse(dir.X), SafeInverse(dir.Y), SafeInverse(dir.Z));
        return true;
    }

    /// <summary>
    /// Slab test: each axis gives the distances at which the ray enters and leaves the box's two
    /// planes, and the box is hit when the latest entry comes no later than the earliest exit.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RayHitsBounds(Vector3 o, Vector3 invDir, Vector3 min, Vector3 max, float maxDistance)
    {
        // native min/max: no NaN care needed, since the inverse direction is kept finite
        Vector128<float> origin = o.AsVector128();
        Vector128<float> inv = invDir.AsVector128();
        Vector128<float> t1 = (min.AsVector128() - origin) * inv;
        Vector128<float> t2 = (max.AsVector128() - origin) * inv;
        Vector128<float> lo = Vector128.MinNative(t1, t2);
        Vector128<float> hi = Vector128.MaxNative(t1, t2);
        // Starting entry at 0 drops boxes behind the origin and lets a ray that starts inside one
        // pass. Along X from 0, a box from 2 to 4 gives entry 2 and exit 4, a hit; with
        // maxDistance 1 the exit falls to 1 and it misses.
        float enter = float.MaxNative(float.MaxNative(lo.GetElement(0), lo.GetElement(1)), float.MaxNative(lo.GetElement(2), 0f));
        float exit = float.MinNative(float.MinNative(hi.GetElement(0), hi.GetElement(1)), float.MinNative(hi.GetElement(2), maxDistance));
        return enter <= exit;
    }

    /// <summary>
    /// Boxes that share only a face, edge or corner count as overlapping.
    /// </summary>
    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
