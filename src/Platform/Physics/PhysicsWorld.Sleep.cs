using System;
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

// Islands of jointed bodies and putting them to sleep together.
public sealed partial class PhysicsWorld
{
    // Joins simulated bodies tied by joints into groups (a ragdoll is one); a group with any body awake wakes whole.
    private void BuildGroups()
    {
        Rigidbody[] bodies = _bodies.Items;
        int count = _bodies.Count;
        if (_groupOf.Length < _bodies.Capacity)
        {
            int size = _bodies.Capacity;
            Array.Resize(ref _groupOf, size);
            Array.Resize(ref _groupSize, size);
            Array.Resize(ref _groupFlag, size);
            Array.Resize(ref _groupFlag2, size);
        }

        int[] parent = _groupOf;
        for (int i = 0; i < count; i++)
        {
            parent[i] = i;
            _groupSize[i] = 0;
            _groupFlag[i] = false;
            _groupFlag2[i] = false;
        }

        for (int k = 0; k < _joints.Count; k++)
        {
            Joint j = _joints.Items[k];
            Rigidbody? a = j.Body;
            Rigidbody? b = j.ConnectedBody;
            if (a is null || b is null || !a.IsSimulated || !b.IsSimulated)
            {
                continue;
            }

            int ra = FindGroup(a.Slot);
            int rb = FindGroup(b.Slot);
            if (ra != rb)
            {
                parent[ra < rb ? rb : ra] = ra < rb ? ra : rb;
            }
        }

        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            int g = FindGroup(i);
            b.Group = g;
            _groupSize[g]++;
            if (b.IsSimulated)
            {
                if (b.IsSleeping)
                {
                    _groupFlag2[g] = true;
                }
                else
                {
                    _groupFlag[g] = true;
                }
            }
        }

        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsSleeping && _groupFlag[b.Group])
            {
                b.WakeUp();
            }
        }
    }

    private int FindGroup(int i)
    {
        int[] parent = _groupOf;
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }

        return i;
    }

    // A group lying on something sleeps together once no body of it has strayed far from where it lay for a
    // while. Its joint and ground corrections keep trading small motions, so speeds alone never all fall quiet
    // at once, and a figure left awake creeps along instead of settling.
    private void SleepGroups(float dt)
    {
        Rigidbody[] bodies = _bodies.Items;
        int count = _bodies.Count;
        bool[] strayed = _groupFlag;
        bool[] ready = _groupFlag2;
        for (int i = 0; i < count; i++)
        {
            strayed[i] = true;
            ready[i] = true;
        }

        // something must hold the group up
        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsSimulated && !b.IsSleeping && b.Touched)
            {
                strayed[b.Group] = false;
            }
        }

        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (!b.IsSimulated || _groupSize[b.Group] < 2 || b.IsSleeping)
            {
                continue;
            }

            Transform t = b.CachedTransform;
            if (b.GroupRestSeconds <= 0f
                || Vector3.DistanceSquared(t.Position, b.GroupRestPosition) > GroupSleepDriftSquared
                || MathF.Abs(Quaternion.Dot(t.Rotation, b.GroupRestRotation)) < GroupSleepTurnCos
                || b.Velocity.LengthSquared() > GroupSleepSpeedSquared
                || b.AngularVelocity.LengthSquared() > GroupSleepAngularSquared)
            {
                strayed[b.Group] = true;
            }
        }

        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (!b.IsSimulated || _groupSize[b.Group] < 2 || b.IsSleeping)
            {
                continue;
            }

            if (strayed[b.Group])
            {
                // start the watch again from here
                Transform t = b.CachedTransform;
                b.GroupRestPosition = t.Position;
                b.GroupRestRotation = t.Rotation;
                b.GroupRestSeconds = dt * 0.5f;
            }
            else
            {
                b.GroupRestSeconds += dt;
            }

            if (b.GroupRestSeconds < GroupSleepAfterSeconds)
            {
                ready[b.Group] = false;
            }
        }

        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsSimulated && _groupSize[b.Group] > 1 && !b.IsSleeping && ready[b.Group])
            {
                b.Sleep();
            }
        }
    }
}
