/*
 * Finds pairs of colliders, at least one a trigger, that touched during the step, and raises
 * OnTriggerEnter for the new ones. FindTriggerContacts builds boxes covering each collider's
 * motion, sorts the collider list by their left edge, tests nearby pairs with Touching and queues
 * an event for each pair missing from the previous step's set. DispatchTriggerEvents later empties
 * that queue, using Send to tell both objects. Sorting reorders the shared collider list, so slots
 * and the parallel bounds arrays must move with it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

// Trigger contacts: swept boxes sorted on x, pairs tested, OnTriggerEnter raised once per entry.
public sealed partial class PhysicsWorld
{
    private void FindTriggerContacts()
    {
        Collider[] all = _colliders.Items;
        int count = _colliders.Count;
        for (int i = 0; i < count; i++)
        {
            Collider c = all[i];
            c.Refresh();
            // only colliders of rigid bodies (bullets are kinematic ones) sweep; a collider without a body is
            // tested where it is, so placing or teleporting scenery never drags it through its neighbours
            Vector3 move = c.AttachedRigidbody is null ? Vector3.Zero : c.WorldCenter - c.SweepStart;
            // The limit is on the squared length, so moves up to 0.00001 units count as standing
            // still; SweepStart is then set to the centre so that Touching sees no motion from
            // this collider.
            c.Swept = move.LengthSquared() > 1e-10f;
            if (!c.Swept)
            {
                move = Vector3.Zero;
                c.SweepStart = c.WorldCenter;
            }

            // Joins the box at the end of the move with the same box shifted back to the start:
            // one now at 4 to 5 after moving +3 covers 1 to 5.
            c.SweptMin = Vector3.Min(c.BoundsMin, c.BoundsMin - move);
            c.SweptMax = Vector3.Max(c.BoundsMax, c.BoundsMax - move);
        }

        // insertion sort on x: nearly sorted from the last step, so close to linear
        for (int i = 1; i < count; i++)
        {
            Collider c = all[i];
            float key = c.SweptMin.X;
            int j = i - 1;
            if (all[j].SweptMin.X <= key)
            {
                continue;
            }

            // This collider's entries in the parallel arrays are saved first, because shifting its
            // neighbours up by one overwrites slot i.
            Transform t = _transformOf[i];
            int version = _boundsVersion[i];
            Vector3 min = _boundsMin[i];
            Vector3 max = _boundsMax[i];
            while (j >= 0 && all[j].SweptMin.X > key)
            {
                _colliders.Move(j, j + 1);
                j--;
            }

            all[j + 1] = c;
            c.Slot = j + 1;
            _transformOf[j + 1] = t;
            _boundsVersion[j + 1] = version;
            _boundsMin[j + 1] = min;
            _boundsMax[j + 1] = max;
        }

        // After the swap at the end of the last run this set holds contacts from an older step, so
        // it must be emptied before use.
        _touchingNext.Clear();
        for (int i = 0; i < count; i++)
        {
            Collider a = all[i];
            float maxX = a.SweptMax.X;
            for (int j = i + 1; j < count; j++)
            {
                Collider b = all[j];
                // The list is sorted by left edge, so once one collider starts past a's right edge
                // the later ones do too. Without the sort this break would lose contacts.
                if (b.SweptMin.X > maxX)
                {
                    break;
                }

                if ((!a.IsTrigger && !b.IsTrigger)
                    || b.SweptMin.Y > a.SweptMax.Y || b.SweptMax.Y < a.SweptMin.Y
                    || b.SweptMin.Z > a.SweptMax.Z || b.SweptMax.Z < a.SweptMin.Z
                    || a.GameObject == b.GameObject
                    || (a.AttachedRigidbody is not null && a.AttachedRigidbody == b.AttachedRigidbody))
                {
                    continue;
                }

                if (!Touching(a, b))
                {
                    continue;
                }

                // The smaller id goes in the high half, so a pair has one key whichever collider
                // comes first: ids 7 and 3 give 3 high and 7 low both ways. The sort can swap the
                // two between steps.
                ulong key = a.ContactId < b.ContactId
                    ? ((ulong)a.ContactId << 32) | b.ContactId
                    : ((ulong)b.ContactId << 32) | a.ContactId;
                _touchingNext.Add(key);
                // A lasting contact is added to the new set each step but queued only on its
                // first; once the pair parts for a step, touching again counts as a new entry.
                if (!_touching.Contains(key))
                {
                    if (_eventCount == _events.Length)
                    {
                        Array.Resize(ref _events, _eventCount * 2);
                    }

                    _events[_eventCount++] = new TriggerEvent(a, b);
                }
            }
        }

        (_touching, _touchingNext) = (_touchingNext, _touching);
        // Done only after the pair loop, since Touching still needs the old start positions.
        for (int i = 0; i < count; i++)
        {
            all[i].SweepStart = all[i].WorldCenter;
        }
    }

    // Whether a and b touched at any moment of this step, moving along straight lines.
    private static bool Touching(Collider a, Collider b)
    {
        // b stands still at its end pose; a moves by the relative motion and ends at its end pose
        Vector3 rel = (a.WorldCenter - a.SweepStart) - (b.WorldCenter - b.SweepStart);
        // Two colliders moving alike have no relative motion and are compared at their end poses
        // only, even if both were swept.
        bool moving = (a.Swept || b.Swept) && rel.LengthSquared() > 1e-10f;
        if (a is SphereCollider sa)
        {
            if (b is SphereCollider sb)
            {
                float r = sa.WorldRadius + sb.WorldRadius;
                return moving
                    ? ShapeMath.SqDistancePointSegment(sb.WorldCenter, sa.WorldCenter - rel, sa.WorldCenter) <= r * r
                    : Vector3.DistanceSquared(sa.WorldCenter, sb.WorldCenter) <= r * r;
            }

            // The casts here rely on colliders being spheres or boxes; another shape would throw,
            // so it needs its own branch first.
            return SphereTouchesBox(sa, (BoxCollider)b, moving, sa.WorldCenter - rel);
        }

        var ba = (BoxCollider)a;
        if (b is SphereCollider s)
        {
            // Here the sphere is b, so seen from the box it moves by -rel and began at its end
            // plus rel. If box a moved +2 and the sphere rests at 5, it starts at 7 and ends at 5.
            return SphereTouchesBox(s, ba, moving, s.WorldCenter + rel);
        }

        var bb = (BoxCollider)b;
        if (!moving)
        {
            return ShapeMath.BoxesOverlap(ba.WorldCenter, ba.Axis0, ba.Axis1, ba.Axis2, ba.Half, bb.WorldCenter, bb.Axis0, bb.Axis1, bb.Axis2, bb.Half);
        }

        return ShapeMath.BoxesMeetAlong(ba.WorldCenter, rel, ba.Axis0, ba.Axis1, ba.Axis2, ba.Half, bb.WorldCenter, bb.Axis0, bb.Axis1, bb.Axis2, bb.Half);
    }

    private static bool SphereTouchesBox(SphereCollider s, BoxCollider box, bool moving, Vector3 sphereStart)
    {
        float r2 = s.WorldRadius * s.WorldRadius;
        return moving
            ? ShapeMath.SqDistanceSegmentBox(sphereStart, s.WorldCenter, box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half) <= r2
            : ShapeMath.SqDistancePointBox(s.WorldCenter, box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half) <= r2;
    }

    private void DispatchTriggerEvents()
    {
        int count = _eventCount;
        try
        {
            for (int k = 0; k < count; k++)
            {
                TriggerEvent e = _events[k];

                // a collider switched off by an earlier callback of this step no longer reports
                if (e.A.Slot < 0 || e.B.Slot < 0)
                {
                    continue;
                }

                Send(e.A.GameObject, e.B);
                // Checked again because the first Send runs callbacks that may have taken either
                // collider out of the world.
                if (e.A.Slot >= 0 && e.B.Slot >= 0)
                {
                    Send(e.B.GameObject, e.A);
                }
            }
        }
        finally
        {
            // Runs even when an exception escapes, so events already sent are not repeated next
            // time and the array keeps no references to their colliders.
            Array.Clear(_events, 0, count);
            _eventCount = 0;
        }
    }

    private void Send(GameObject target, Collider other)
    {
        // every behaviour of the object hears it, enabled or not, as scripts expect of trigger messages
        List<Component> components = target.ComponentList;
        // Count is read again on each pass, so the loop bound follows a list that callbacks
        // lengthen or shorten.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                // The catch sits inside the loop so that one failing behaviour is reported and the
                // rest still get the message; a HookException passes through and ends the
                // dispatch.
                try
                {
                    b.RunOnTriggerEnter(other);
                }
                catch (Exception ex) when (ex is not HookException)
                {
                    World.ReportException(b, ex);
                }
            }
        }
    }


    private readonly record struct TriggerEvent(Collider A, Collider B);
}
