/*
 * Advances the rigid bodies by one step of dt. StepBodies loads poses from the transforms into
 * SimPosition and SimRotation, applies pending moves, and for awake simulated bodies runs
 * Integrate and then ResolveContacts, writing the pose back after each. Kinematic bodies take only
 * their pending moves, straight onto the transform, and drop any gathered force and torque.
 */
using System;
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

// Integration: forces, drag and the pose of every rigid body each step.
public sealed partial class PhysicsWorld
{
    private void StepBodies(float dt)
    {
        Rigidbody[] bodies = _bodies.Items;
        int count = _bodies.Count;

        // read every pose before writing any, since writing a parent drags its children's transforms
        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsSimulated)
            {
                Transform t = b.CachedTransform;
                b.SimPosition = t.Position;
                b.SimRotation = t.Rotation;
            }
        }

        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            Transform t = b.CachedTransform;
            if (b.IsKinematic)
            {
                if (b.HasMovePosition)
                {
                    t.Position = b.MoveTarget;
                    b.HasMovePosition = false;
                }

                if (b.HasMoveRotation)
                {
                    t.Rotation = b.MoveRotationTarget;
                    b.HasMoveRotation = false;
                }

                b.Force = Vector3.Zero;
                b.Torque = Vector3.Zero;
                continue;
            }

            if (b.HasMovePosition)
            {
                b.SimPosition = b.MoveTarget;
                b.HasMovePosition = false;
            }

            if (b.HasMoveRotation)
            {
                b.SimRotation = b.MoveRotationTarget;
                b.HasMoveRotation = false;
            }

            if (b.IsSleeping)
            {
                continue;
            }

            Integrate(b, dt);
            t.SetPositionAndRotation(b.SimPosition, b.SimRotation);
            if (ResolveContacts(b, dt))
            {
                t.SetPositionAndRotation(b.SimPosition, b.SimRotation);
            }
        }
    }

    private void Integrate(Rigidbody b, float dt)
    {
        float invMass = 1f / b.Mass;
        ref Vector3 v = ref b.VelocityRef;
        ref Vector3 w = ref b.AngularVelocityRef;
        Vector3 accel = b.Force * invMass;
        if (b.UseGravity)
        {
            accel += Gravity;
        }

        // Velocity is updated before position, so this step's forces already move the body in this
        // step (semi-implicit Euler).
        v += accel * dt;
        w += b.Torque * (b.InverseInertia * dt);
        b.Force = Vector3.Zero;
        b.Torque = Vector3.Zero;
        // Dividing by 1 + drag * dt slows the body but, for drag of zero or more, never reverses
        // it, even at a large step: drag 2 at dt 0.02 gives a factor of about 0.96.
        v *= 1f / (1f + (b.Drag * dt));
        w *= 1f / (1f + (b.AngularDrag * dt));
        float w2 = w.LengthSquared();
        float maxW = b.MaxAngularVelocity;
        // Scaling the whole vector keeps the spin axis: a limit of 7 halves a speed of 14. w2
        // keeps its value from before the clamp, which is enough for the zero test below.
        if (w2 > maxW * maxW)
        {
            w *= maxW / MathF.Sqrt(w2);
        }

        b.SimPosition += v * dt;
        if (w2 > 0f)
        {
            b.SimRotation = Turn(b.SimRotation, w * dt);
        }
    }

    // True when the body touched something and its pose was corrected.
}
