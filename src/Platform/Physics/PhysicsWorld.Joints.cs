/*
 * Pulls jointed bodies back within their joints' limits by moving and turning them directly.
 * SolveJoints notes where each body starts, makes JointIterations passes over the joints, then
 * turns the summed change into velocity and writes the transforms. During the passes LimitBend
 * handles character joints and Turn applies the small rotations, with JointSpin adding up the
 * turning; LiftAboveGround then raises bodies left under the ground. Simulated bodies must already
 * hold their current pose in SimPosition and SimRotation, since only the others are reloaded here.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

// Joints: distance and character joints solved as position corrections after the bodies moved.
public sealed partial class PhysicsWorld
{
    private void SolveJoints(float dt)
    {
        Rigidbody[] bodies = _bodies.Items;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (!b.IsSimulated)
            {
                // a body held by code is where code put it; joints on it pull toward that, not a stale pose
                Transform t = b.CachedTransform;
                b.SimPosition = t.Position;
                b.SimRotation = t.Rotation;
            }

            b.JointStart = b.SimPosition;
        }

        // Each joint works on poses already changed by the joints before it, so fixing one can
        // disturb another; repeated passes spread the error along a chain.
        for (int it = 0; it < JointIterations; it++)
        {
            for (int k = 0; k < _joints.Count; k++)
            {
                Joint j = _joints.Items[k];
                Rigidbody? a = j.Body;
                if (a is null || a.Slot < 0)
                {
                    continue;
                }

                Rigidbody? b = j.ConnectedBody;
                // A connected body that is absent, out of the world or not simulated counts as
                // immovable: its inverse mass is 0 and its anchor comes from ConnectedWorld, so
                // body a takes the whole correction.
                bool bLive = b is not null && b.Slot >= 0 && b.IsSimulated;
                float wa = a.InverseMass;
                float wb = bLive ? b!.InverseMass : 0f;
                float wSum = wa + wb;
                if (wSum <= 0f)
                {
                    continue;
                }

                // a resting figure is left as it lies: its leftover joint errors would only make it creep
                if (a.IsSleeping && (b is null || (bLive && b.IsSleeping)))
                {
                    continue;
                }

                // The bend limit goes first because it turns the bodies, which shifts the anchor
                // points measured just below.
                if (j is CharacterJoint { BendLimit: < 180f } bend)
                {
                    LimitBend(bend, a, bLive ? b : null);
                }

                Vector3 pa = a.SimPosition + Vector3.Transform(j.Anchor, a.SimRotation);
                Vector3 pb = bLive ? b!.SimPosition + Vector3.Transform(j.ConnectedAnchor, b.SimRotation) : j.ConnectedWorld(j.ConnectedAnchor);
                Vector3 d = pb - pa;
                float length = d.Length();
                j.Limits(out float min, out float max);
                // The error is signed. With limits 0 to 1, a length of 1.2 gives 0.2 and draws the
                // bodies together; with a minimum of 0.5, a length of 0.3 gives -0.2 and pushes
                // them apart. Within the limits it is zero and the joint is skipped.
                float target = Math.Clamp(length, min, max);
                float error = length - target;
                if (MathF.Abs(error) < 1e-6f || length < 1e-9f)
                {
                    continue;
                }

                // a positional impulse at each attachment point: it moves and turns both bodies
                Vector3 n = d / length;
                Vector3 ra = pa - a.SimPosition;
                float ia = a.IsSimulated ? a.InverseInertia : 0f;
                Vector3 raN = Vector3.Cross(ra, n);
                // The effective inverse mass at the anchor: the further the pull passes from the
                // centre, the more of the correction goes into turning rather than shifting.
                float wA = wa + (ia * Vector3.Dot(raN, raN));
                float wB = 0f;
                Vector3 rbN = default;
                float ib = 0f;
                if (bLive)
                {
                    Vector3 rb = pb - b!.SimPosition;
                    ib = b.InverseInertia;
                    rbN = Vector3.Cross(rb, n);
                    wB = wb + (ib * Vector3.Dot(rbN, rbN));
                }

                // Sharing by inverse mass closes the gap in one go, to first order. With both
                // inverse masses 1, no lever arm and an error of 0.2, lambda is 0.1 and each body
                // moves 0.1 toward the other.
                float lambda = error / (wA + wB);
                if (MathF.Abs(lambda) * wSum > 1e-3f)
                {
                    a.Nudge();
                    b?.Nudge();
                }

                a.SimPosition += n * (lambda * wa);
                Vector3 spinA = raN * (lambda * ia);
                a.SimRotation = Turn(a.SimRotation, spinA);
                a.JointSpin += spinA;
                if (bLive)
                {
                    b!.SimPosition -= n * (lambda * wb);
                    Vector3 spinB = rbN * (-lambda * ib);
                    b.SimRotation = Turn(b.SimRotation, spinB);
                    b.JointSpin += spinB;
                }
            }
        }

        // dt must be above zero, since the position changes are divided by it to become
        // velocities.
        float invDt = 1f / dt;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody b = bodies[i];
            if (!b.IsSimulated || b.IsSleeping)
            {
                continue;
            }

            Vector3 moved = b.SimPosition - b.JointStart;
            Vector3 spin = b.JointSpin;
            b.JointSpin = Vector3.Zero;
            if (moved == Vector3.Zero && spin == Vector3.Zero)
            {
                continue;
            }

            // position-based: what the joints moved becomes velocity, so the figure keeps moving as one
            b.VelocityRef += moved * invDt;
            b.AngularVelocityRef += spin * invDt;
            Transform t = b.CachedTransform;
            t.SetPositionAndRotation(b.SimPosition, b.SimRotation);
            // The new pose is written before this call because the lift is measured from refreshed
            // collider bounds; a lift changes SimPosition, hence the second write.
            if (HasGround && LiftAboveGround(b))
            {
                t.SetPositionAndRotation(b.SimPosition, b.SimRotation);
            }
        }
    }

    /// <summary>
    /// Turns the two bodies back toward each other, about the axis of their bend, by as much as they bent past the
    /// joint's limit; each takes a share by its inverse inertia, and a body held by code (kinematic) takes none.
    /// </summary>
    private static void LimitBend(CharacterJoint joint, Rigidbody a, Rigidbody? live)
    {
        Quaternion qb = live?.SimRotation ?? joint.ConnectedBody?.CachedTransform.Rotation ?? Quaternion.Identity;
        // How far a has turned from its rest pose, seen in the frame of qb. When a's rotation
        // equals qb * RestRelative this is the identity and the angle is 0.
        Quaternion bent = Quaternion.Inverse(qb) * a.SimRotation * Quaternion.Inverse(joint.RestRelative);
        // A quaternion and its negative are the same rotation; the one with W of zero or more
        // gives the shorter way round, so the angle stays within 180 degrees.
        if (bent.W < 0f)
        {
            bent = Quaternion.Negate(bent);
        }

        // Rounding can push W slightly above 1, where Acos would return NaN. A bend of 60 degrees
        // against a limit of 45 leaves an excess of 15, and two bodies of equal inverse inertia
        // turn back 7.5 degrees each.
        float angle = 2f * MathF.Acos(Math.Min(bent.W, 1f));
        float excess = angle - (joint.BendLimit * (MathF.PI / 180f));
        float sin = MathF.Sqrt(MathF.Max(1f - (bent.W * bent.W), 0f));
        float ia = a.IsSimulated ? a.InverseInertia : 0f;
        float ib = live?.InverseInertia ?? 0f;
        if (excess <= 1e-5f || sin < 1e-6f || ia + ib <= 0f)
        {
            return;
        }

        // Dividing by the sine of the half angle gives a unit axis, which qb then carries into
        // world space; the early return above keeps that sine away from zero.
        Vector3 axis = Vector3.Transform(new Vector3(bent.X, bent.Y, bent.Z) / sin, qb);
        float turnA = -excess * ia / (ia + ib);
        a.SimRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, turnA) * a.SimRotation);
        a.JointSpin += axis * turnA;
        if (live is not null)
        {
            float turnB = excess * ib / (ia + ib);
            live.SimRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, turnB) * live.SimRotation);
            live.JointSpin += axis * turnB;
        }

        // the settling nudges of a figure lying at its limit must not keep it awake
        if (excess > 1e-3f)
        {
            a.Nudge();
            live?.Nudge();
        }
    }

    /// <summary>
    /// A first-order turn by a world-space rotation vector in radians, cheap and close for small
    /// angles only: a request of 1 radian turns about 0.93. Normalizing removes the length the sum
    /// adds.
    /// </summary>
    private static Quaternion Turn(Quaternion q, Vector3 angle) =>
        angle == Vector3.Zero ? q : Quaternion.Normalize(q + (new Quaternion(angle, 0f) * q * 0.5f));

    private bool LiftAboveGround(Rigidbody b)
    {
        float lowest = float.PositiveInfinity;
        List<Collider> own = b.Colliders;
        for (int i = 0; i < own.Count; i++)
        {
            Collider c = own[i];
            if (!c.IsTrigger)
            {
                c.Refresh();
                lowest = MathF.Min(lowest, c.BoundsMin.Y);
            }
        }

        // Without a solid collider lowest stays infinite and nothing is lifted; the negated test
        // also turns away NaN bounds.
        if (!(lowest < GroundHeight))
        {
            return false;
        }

        b.SimPosition.Y += GroundHeight - lowest;
        // Only falling speed is removed, so an upward pull from a joint survives the lift.
        if (b.VelocityRef.Y < 0f)
        {
            b.VelocityRef.Y = 0f;
        }

        return true;
    }
}
