/*
 * Finds where a body's solid colliders sink into the ground plane or into solid colliders that no
 * simulated body owns, and pushes the body out. ResolveContacts gathers the contacts of one body
 * in a shared buffer, has SolveContactVelocities change the velocities, then corrects the position
 * and decides about sleep. Normals point towards the body being solved, and depth is how far it
 * must move along them. The buffer is refilled for each body, so its entries mean nothing after
 * the call.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Platform.Physics;

// Contacts of dynamic bodies with the ground plane and with solid colliders, solved for velocity and depth.
public sealed partial class PhysicsWorld
{
    private bool ResolveContacts(Rigidbody b, float dt)
    {
        _contactCount = 0;
        List<Collider> own = b.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            Collider c = own[i];
            if (c.IsTrigger)
            {
                continue;
            }

            c.Refresh();
            if (HasGround)
            {
                AddGroundContacts(c);
            }

            Collider[] colliders = _colliders.Items;
            int count = _colliders.Count;
            for (int j = 0; j < count; j++)
            {
                Collider s = colliders[j];
                // Colliders of simulated bodies are passed over, which also leaves out this body's
                // own while it is simulated. A solid collider whose body is not simulated counts
                // as a fixed obstacle.
                if (s.IsTrigger || (s.AttachedRigidbody is { } sb && sb.IsSimulated))
                {
                    continue;
                }

                s.Refresh();
                if (Overlap(c.BoundsMin, c.BoundsMax, s.BoundsMin, s.BoundsMax))
                {
                    // Velocity times dt stands for the step's motion; the shape tests subtract it
                    // to find where the body came from.
                    AddShapeContacts(c, s, b.Velocity * dt);
                }
            }
        }

        b.Touched = _contactCount > 0;
        if (_contactCount == 0)
        {
            // Without a contact the rest time starts again, so a body that hangs still for a
            // moment at the top of its flight does not fall asleep there.
            b.RestSeconds = 0f;
            return false;
        }

        SolveContactVelocities(b, dt);

        // push out along the contact normals, never counting the same push twice
        Vector3 correction = Vector3.Zero;
        for (int k = 0; k < _contactCount; k++)
        {
            ref Contact ct = ref _contacts[k];
            // Only the part of the depth that earlier pushes have not covered is added. Two upward
            // contacts of 0.02 and 0.03 give 0.02 and then 0.01, so the body rises 0.03 and not
            // 0.05.
            float need = ct.Depth - Vector3.Dot(correction, ct.Normal);
            if (need > 0f)
            {
                correction += ct.Normal * need;
            }
        }

        // Only the position moves here. The velocity was settled by the solver, so the push adds
        // no speed.
        b.SimPosition += correction;

        if (_joints.Count > 0 && _groupSize[b.Group] > 1)
        {
            // a jointed body sleeps with its whole figure
        }
        else if (b.Velocity.LengthSquared() < SleepSpeedSquared && b.AngularVelocity.LengthSquared() < SleepAngularSquared)
        {
            // Slow steps must follow one another until they add up to SleepAfterSeconds; one
            // faster step, in speed or in spin, sets the time back to zero.
            b.RestSeconds += dt;
            if (b.RestSeconds >= SleepAfterSeconds)
            {
                b.Sleep();
            }
        }
        else
        {
            b.RestSeconds = 0f;
        }

        return true;
    }

    // Sequential impulses with accumulated, clamped totals per contact, so several corners share a landing
    // instead of each one kicking the body.
    private void SolveContactVelocities(Rigidbody b, float dt)
    {
        float invM = 1f / b.Mass;
        float invI = b.InverseInertia;
        // Both are references into the body, so each impulse is seen by the next contact and
        // nothing has to be written back at the end.
        ref Vector3 v = ref b.VelocityRef;
        ref Vector3 w = ref b.AngularVelocityRef;
        Vector3 com = b.SimPosition;
        float mu = Friction;
        for (int k = 0; k < _contactCount; k++)
        {
            ref Contact ct = ref _contacts[k];
            Vector3 n = ct.Normal;
            // The helper axis must not be nearly parallel to the normal, or the cross product
            // would be too short to normalise. For a normal of (0, 1, 0) it is X, which gives the
            // tangents (0, 0, -1) and (-1, 0, 0).
            Vector3 t1 = Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            ct.Tangent1 = Vector3.Normalize(t1);
            ct.Tangent2 = Vector3.Cross(n, ct.Tangent1);
            ct.NormalImpulse = 0f;
            ct.TangentImpulse1 = 0f;
            ct.TangentImpulse2 = 0f;
        }

        // An impulse at one contact changes the speed at the others, so the list is gone through
        // several times to let them settle together.
        for (int it = 0; it < SolverIterations; it++)
        {
            for (int k = 0; k < _contactCount; k++)
            {
                ref Contact ct = ref _contacts[k];
                Vector3 n = ct.Normal;
                Vector3 r = ct.Point - com;

                Vector3 vp = v + Vector3.Cross(w, r);
                Vector3 rn = Vector3.Cross(r, n);
                // The impulse that would stop the motion along the normal at this point. With a
                // mass of 2, a speed of -3 and the point straight below the centre, rn is zero and
                // dn is 3 / 0.5 = 6, which brings the speed to 0.
                float dn = -Vector3.Dot(vp, n) / (invM + (invI * Vector3.Dot(rn, rn)));
                // The running total is clamped, not the single change, so a later pass can take
                // back an excess push while the contact never pulls. With a total of 6 and a
                // change of -8, the total becomes 0 and -6 is applied.
                float total = MathF.Max(ct.NormalImpulse + dn, 0f);
                dn = total - ct.NormalImpulse;
                ct.NormalImpulse = total;
                v += n * (dn * invM);
                w += rn * (dn * invI);

                // Friction may use only a share of the normal impulse gathered so far, which is
                // why the normal part is solved first. The limit holds for each tangent on its
                // own.
                float limit = mu * ct.NormalImpulse;
                ApplyFriction(ref v, ref w, r, ct.Tangent1, ref ct.TangentImpulse1, limit, invM, invI);
                ApplyFriction(ref v, ref w, r, ct.Tangent2, ref ct.TangentImpulse2, limit, invM, invI);
            }
        }

        // rolling resistance, so a ball or a limb on the ground stops turning
        w *= MathF.Max(0f, 1f - (2f * dt));
    }

    /// <summary>
    /// Works against the sliding speed along one tangent; dt is an impulse here, not a time.
    /// Clamping the total lets friction shrink again when the limit falls in a later pass. The
    /// limit must not be negative, since Math.Clamp throws when its bounds are reversed.
    /// </summary>
    private static void ApplyFriction(ref Vector3 v, ref Vector3 w, Vector3 r, Vector3 tangent, ref float accumulated, float limit, float invM, float invI)
    {
        Vector3 vp = v + Vector3.Cross(w, r);
        Vector3 rt = Vector3.Cross(r, tangent);
        float dt = -Vector3.Dot(vp, tangent) / (invM + (invI * Vector3.Dot(rt, rt)));
        float total = Math.Clamp(accumulated + dt, -limit, limit);
        dt = total - accumulated;
        accumulated = total;
        v += tangent * (dt * invM);
        w += rt * (dt * invI);
    }

    private void AddGroundContacts(Collider c)
    {
        float ground = GroundHeight;
        if (c.BoundsMin.Y >= ground)
        {
            return;
        }

        if (c is BoxCollider box)
        {
            for (int k = 0; k < 8; k++)
            {
                // Each corner below the ground has its own depth, so a tilted box is held at its
                // lowest corners and the solver can turn it flat.
                Vector3 p = ShapeMath.BoxCorner(box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half, k);
                if (p.Y < ground)
                {
                    AddContact(p, Vector3.UnitY, ground - p.Y);
                }
            }
        }
        else if (c is SphereCollider sphere)
        {
            float r = sphere.WorldRadius;
            // A sphere needs only its lowest point: with the ground at 0, a centre at 0.4 and a
            // radius of 0.5, that point is at -0.1 and the depth is 0.1.
            Vector3 low = sphere.WorldCenter - new Vector3(0f, r, 0f);
            AddContact(low, Vector3.UnitY, ground - low.Y);
        }
    }

    // Contacts of a dynamic shape c against a fixed shape s; normals push c out of s. The step's motion picks
    // the face a point came in through, so a fast landing is pushed back up rather than out of a side.
    private void AddShapeContacts(Collider c, Collider s, Vector3 motion)
    {
        if (c is SphereCollider cs)
        {
            Vector3 center = cs.WorldCenter;
            float r = cs.WorldRadius;
            if (s is SphereCollider ss)
            {
                Vector3 d = center - ss.WorldCenter;
                float dist = d.Length();
                float depth = r + ss.WorldRadius - dist;
                if (depth > 0f)
                {
                    // Centres that coincide give no direction, and dividing by their distance
                    // would spoil the normal, so up is taken instead.
                    Vector3 n = dist > 1e-6f ? d / dist : Vector3.UnitY;
                    AddContact(center - (n * r), n, depth);
                }
            }
            else if (s is BoxCollider sb)
            {
                Vector3 q = ShapeMath.ClosestPointOnBox(center, sb.WorldCenter, sb.Axis0, sb.Axis1, sb.Axis2, sb.Half);
                Vector3 d = center - q;
                float dist2 = d.LengthSquared();
                // The closest point is the centre itself when the centre lies inside the box; the
                // difference then has no usable direction and the other branch picks a face.
                if (dist2 > 1e-12f)
                {
                    float dist = MathF.Sqrt(dist2);
                    if (dist < r)
                    {
                        AddContact(q, d / dist, r - dist);
                    }
                }
                else
                {
                    Vector3 n = EnteredFace(center, center - motion, sb, out float pen);
                    // The centre must get back to the face and then a full radius beyond it: 0.1
                    // below the face with a radius of 0.5 gives a depth of 0.6.
                    AddContact(center - (n * r), n, pen + r);
                }
            }

            return;
        }

        if (c is not BoxCollider cb)
        {
            return;
        }

        if (s is SphereCollider sphere)
        {
            Vector3 q = ShapeMath.ClosestPointOnBox(sphere.WorldCenter, cb.WorldCenter, cb.Axis0, cb.Axis1, cb.Axis2, cb.Half);
            // The box is the moving shape here, so the normal runs from the sphere's centre to the
            // nearest point of the box.
            Vector3 d = q - sphere.WorldCenter;
            float dist = d.Length();
            if (dist < sphere.WorldRadius && dist > 1e-6f)
            {
                AddContact(q, d / dist, sphere.WorldRadius - dist);
            }
        }
        else if (s is BoxCollider box)
        {
            // The earlier test compared boxes aligned with the world axes, which can overlap while
            // turned boxes are still apart. PairNormal counts on a real overlap.
            if (!ShapeMath.BoxesOverlap(cb.WorldCenter, cb.Axis0, cb.Axis1, cb.Axis2, cb.Half, box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half))
            {
                return;
            }

            // one normal for the pair (the face the boxes met through), at every corner inside the other box
            // and every point where an edge crosses the other box's surface
            Vector3 n = PairNormal(cb, box, motion, out float depth);
            // Corners are tested both ways, since a large box resting on a small one has none of
            // its own corners inside. They share one depth, so after the first of them the
            // position correction finds nothing more to add.
            for (int k = 0; k < 8; k++)
            {
                Vector3 p = ShapeMath.BoxCorner(cb.WorldCenter, cb.Axis0, cb.Axis1, cb.Axis2, cb.Half, k);
                if (Inside(p, box))
                {
                    AddContact(p, n, depth);
                }

                Vector3 q = ShapeMath.BoxCorner(box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half, k);
                if (Inside(q, cb))
                {
                    AddContact(q, n, depth);
                }
            }

            for (int k = 0; k < 8; k++)
            {
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    // Corner numbers that differ in one bit are the two ends of an edge. Starting
                    // only where the bit is clear visits each of the 12 edges once, such as 1 to 3
                    // for bit 2.
                    if ((k & bit) != 0)
                    {
                        continue;
                    }

                    Vector3 e0 = ShapeMath.BoxCorner(cb.WorldCenter, cb.Axis0, cb.Axis1, cb.Axis2, cb.Half, k);
                    Vector3 e1 = ShapeMath.BoxCorner(cb.WorldCenter, cb.Axis0, cb.Axis1, cb.Axis2, cb.Half, k | bit);
                    AddClippedEdge(e0, e1, box, n, depth);
                    e0 = ShapeMath.BoxCorner(box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half, k);
                    e1 = ShapeMath.BoxCorner(box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half, k | bit);
                    AddClippedEdge(e0, e1, cb, n, depth);
                }
            }
        }
    }

    // The face axis (of either box) the moving box came in through during the step; the axis of least overlap
    // if they already overlapped before it. Points from the fixed box toward the moving one.
    private static Vector3 PairNormal(BoxCollider moving, BoxCollider fixedBox, Vector3 motion, out float depth)
    {
        Vector3 between = moving.WorldCenter - fixedBox.WorldCenter;
        // Only the movement is taken back, not the turning, so both distances are measured against
        // the same axes.
        Vector3 before = between - motion;
        Vector3 best = Vector3.UnitY;
        float bestOverlap = float.PositiveInfinity;
        float bestEntry = float.NegativeInfinity;
        float bestSide = 1f;
        bool entered = false;
        for (int i = 0; i < 6; i++)
        {
            BoxCollider owner = i < 3 ? fixedBox : moving;
            int j = i % 3;
            Vector3 axis = j == 0 ? owner.Axis0 : j == 1 ? owner.Axis1 : owner.Axis2;
            // On this axis the boxes are apart as long as their centres are at least this far from
            // each other.
            float reach = Project(moving, axis) + Project(fixedBox, axis);
            float now = Vector3.Dot(between, axis);
            float then = Vector3.Dot(before, axis);
            float overlap = reach - MathF.Abs(now);
            float overlapBefore = reach - MathF.Abs(then);
            float side = now > 0f || (now == 0f && then >= 0f) ? 1f : -1f;
            if (overlapBefore <= 0f)
            {
                // The share of the step after which the gap closed. With a reach of 1 and a
                // distance going from 1.2 to 0.8, the overlap goes from -0.2 to 0.2 and the entry
                // is 0.5. The axis with the latest entry wins, because the boxes first touched
                // when the last gap closed.
                float entry = overlap > overlapBefore ? -overlapBefore / (overlap - overlapBefore) : 0f;
                if (!entered || entry > bestEntry)
                {
                    entered = true;
                    bestEntry = entry;
                    best = axis;
                    bestOverlap = overlap;
                    // The side is the one held before the step, so a box whose centre has passed
                    // the other's is still sent back the way it came.
                    bestSide = then >= 0f ? 1f : -1f;
                }
            }
            else if (!entered && overlap < bestOverlap)
            {
                // Least overlap counts only until some axis shows an entry, which then replaces
                // this choice whatever its overlap.
                best = axis;
                bestOverlap = overlap;
                bestSide = side;
            }
        }

        depth = MathF.Max(bestOverlap, 0f);
        return best * bestSide;
    }

    /// <summary>
    /// Half the length the box covers along a unit axis. A cube with half sizes of 0.5, turned 45
    /// degrees about Y, covers about 0.707 along the world's X.
    /// </summary>
    private static float Project(BoxCollider box, Vector3 axis) =>
        (box.Half.X * MathF.Abs(Vector3.Dot(box.Axis0, axis)))
        + (box.Half.Y * MathF.Abs(Vector3.Dot(box.Axis1, axis)))
        + (box.Half.Z * MathF.Abs(Vector3.Dot(box.Axis2, axis)));

    // Clips the edge a-e to the box and adds its cut ends (the ends inside were added as corners).
    private void AddClippedEdge(Vector3 a, Vector3 e, BoxCollider box, Vector3 normal, float depth)
    {
        Vector3 d = a - box.WorldCenter;
        Vector3 ab = e - a;
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = i == 0 ? box.Axis0 : i == 1 ? box.Axis1 : box.Axis2;
            float half = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            float p0 = Vector3.Dot(d, axis);
            float pd = Vector3.Dot(ab, axis);
            if (MathF.Abs(pd) < 1e-9f)
            {
                // An edge parallel to these two faces never crosses them, so it is either wholly
                // outside or not limited by this axis.
                if (MathF.Abs(p0) > half)
                {
                    return;
                }

                continue;
            }

            // The shares of the edge at which it meets the two opposite faces. An edge from -2 to
            // 2 against a half size of 0.5 gives 0.375 and 0.625, the points -0.5 and 0.5.
            float ta = (-half - p0) / pd;
            float tb = (half - p0) / pd;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
            }

            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            // The stretches inside the separate axes have no part in common, so the edge misses
            // the box.
            if (t0 > t1)
            {
                return;
            }
        }

        if (t0 > 0f)
        {
            AddContact(a + (ab * t0), normal, depth);
        }

        if (t1 < 1f)
        {
            AddContact(a + (ab * t1), normal, depth);
        }
    }

    private static bool Inside(Vector3 p, BoxCollider box)
    {
        Vector3 d = p - box.WorldCenter;
        return MathF.Abs(Vector3.Dot(d, box.Axis0)) <= box.Half.X
            && MathF.Abs(Vector3.Dot(d, box.Axis1)) <= box.Half.Y
            && MathF.Abs(Vector3.Dot(d, box.Axis2)) <= box.Half.Z;
    }

    // The face an inside point crossed last on its way from where it was a step ago; the nearest face if it was inside then too.
    private static Vector3 EnteredFace(Vector3 p, Vector3 previous, BoxCollider box, out float depth)
    {
        Vector3 d = p - box.WorldCenter;
        Vector3 pd = previous - box.WorldCenter;
        int best = -1;
        float bestTime = float.NegativeInfinity;
        float bestSign = 1f;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = i == 0 ? box.Axis0 : i == 1 ? box.Axis1 : box.Axis2;
            float half = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            float now = Vector3.Dot(d, axis);
            float before = Vector3.Dot(pd, axis);
            // A point that was already between these two faces cannot have come in through either
            // of them.
            if (MathF.Abs(before) <= half)
            {
                continue;
            }

            float travelled = MathF.Abs(before) - MathF.Abs(now);
            // The share of the way at which the point reached the face: from 0.9 to 0.4 with a
            // half size of 0.5 gives 0.4 / 0.5 = 0.8. The largest share belongs to the face
            // crossed last.
            float time = travelled > 1e-9f ? (MathF.Abs(before) - half) / travelled : 0f;
            if (time > bestTime)
            {
                bestTime = time;
                best = i;
                bestSign = before >= 0f ? 1f : -1f;
            }
        }

        if (best < 0)
        {
            return ShallowestFace(p, box, out depth);
        }

        Vector3 n = (best == 0 ? box.Axis0 : best == 1 ? box.Axis1 : box.Axis2) * bestSign;
        float h = best == 0 ? box.Half.X : best == 1 ? box.Half.Y : box.Half.Z;
        // Measured from the face of entry even when the point has passed the middle: at -0.3 along
        // the normal with a half size of 0.5, the depth is 0.8.
        depth = h - (Vector3.Dot(d, n));
        return n;
    }

    // The face of the box nearest to an inside point: its outward normal and how deep the point is.
    private static Vector3 ShallowestFace(Vector3 p, BoxCollider box, out float depth)
    {
        Vector3 d = p - box.WorldCenter;
        float l0 = Vector3.Dot(d, box.Axis0);
        float l1 = Vector3.Dot(d, box.Axis1);
        float l2 = Vector3.Dot(d, box.Axis2);
        float p0 = box.Half.X - MathF.Abs(l0);
        float p1 = box.Half.Y - MathF.Abs(l1);
        float p2 = box.Half.Z - MathF.Abs(l2);
        // Ties go to Axis1, then to Axis0, so a point at the very centre of an upright cube is
        // pushed up rather than sideways.
        if (p1 <= p0 && p1 <= p2)
        {
            depth = p1;
            return l1 >= 0f ? box.Axis1 : -box.Axis1;
        }

        if (p0 <= p2)
        {
            depth = p0;
            return l0 >= 0f ? box.Axis0 : -box.Axis0;
        }

        depth = p2;
        return l2 >= 0f ? box.Axis2 : -box.Axis2;
    }

    private void AddContact(Vector3 point, Vector3 normal, float depth)
    {
        // The buffer does not grow; once it is full, further contacts are dropped and those found
        // first are kept.
        if (_contactCount == _contacts.Length)
        {
            return;
        }

        _contacts[_contactCount++] = new Contact(point, normal, depth);
    }


    /// <summary>
    /// A value type kept in an array, so the solver must reach it by reference; changes made to a
    /// copy would be lost. The finder supplies the point, normal and depth, and the solver fills in
    /// the rest.
    /// </summary>
    private struct Contact
    {
        public Vector3 Point;
        public Vector3 Normal;
        public float Depth;
        public Vector3 Tangent1;
        public Vector3 Tangent2;
        /// <summary>
        /// The sum over the solver's passes, not the last change, and never below zero.
        /// </summary>
        public float NormalImpulse;
        public float TangentImpulse1;
        public float TangentImpulse2;

        public Contact(Vector3 point, Vector3 normal, float depth)
        {
            this = default;
            Point = point;
            Normal = normal;
            Depth = depth;
        }
    }
}
