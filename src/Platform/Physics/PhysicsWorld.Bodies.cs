/*
 * Lists the colliders, bodies and joints that take part in the simulation and works out which body
 * owns which collider. Each collider's transform, box and last seen version sit in arrays indexed
 * by its slot, so an entry must move whenever its collider changes slot. A change to the bodies
 * only sets a flag; RebuildAttachments clears it, sorts the bodies by depth and attaches the
 * colliders again through Attach, which also updates the owner's inertia.
 */
using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Core;

namespace Platform.Physics;

// Registration of colliders, rigid bodies and joints in their dense lists, and which body owns which collider.
public sealed partial class PhysicsWorld
{
    internal void Register(Collider c)
    {
        if (!_colliders.Add(c))
        {
            return;
        }

        _transformOf[c.Slot] = c.CachedTransform;
        // This value marks the box as out of date, so the next RefreshBounds copies it even if the
        // transform has not moved.
        _boundsVersion[c.Slot] = int.MinValue;
        c.ContactId = ++_nextContactId;
        c.ResetSweep();
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!_colliders.RemoveSwap(c, out int freed))
        {
            return;
        }

        // After the swap only the last slot is vacant. Its reference is dropped, while its old box
        // can stay because Register resets the version.
        _transformOf[freed] = null!;
        c.AttachedRigidbody?.Colliders.Remove(c);
        c.AttachedRigidbody = null;
    }

    internal void Register(Rigidbody b)
    {
        if (_bodies.Add(b))
        {
            b.WakeUp();
            _attachmentsDirty = true;
        }
    }

    internal void Unregister(Rigidbody b)
    {
        // keep the parent-first order: shift rather than swap
        if (_bodies.RemoveShift(b))
        {
            _attachmentsDirty = true;
        }
    }

    internal void Register(Joint j) => _joints.Add(j);

    internal void Unregister(Joint j) => _joints.RemoveSwap(j, out _);

    internal void MarkAttachmentsDirty() => _attachmentsDirty = true;

    /// <summary>
    /// A changed shape leaves the transform's version as it was, so the comparison in RefreshBounds
    /// would miss it without this reset.
    /// </summary>
    internal void InvalidateBounds(int slot) => _boundsVersion[slot] = int.MinValue;

    private void ResizeBounds(int size)
    {
        Array.Resize(ref _transformOf, size);
        Array.Resize(ref _boundsVersion, size);
        Array.Resize(ref _boundsMin, size);
        Array.Resize(ref _boundsMax, size);
    }

    private void MoveBounds(int from, int to)
    {
        _transformOf[to] = _transformOf[from];
        _boundsVersion[to] = _boundsVersion[from];
        _boundsMin[to] = _boundsMin[from];
        _boundsMax[to] = _boundsMax[from];
    }

    // The dense copy of a collider's world box, brought up to date if its transform moved.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RefreshBounds(int slot)
    {
        if (_transformOf[slot].Version != _boundsVersion[slot])
        {
            RefreshBoundsSlow(slot);
        }
    }

    private void RefreshBoundsSlow(int slot)
    {
        int version = _transformOf[slot].Version;
        Collider c = _colliders.Items[slot];
        c.Refresh();
        _boundsVersion[slot] = version;
        _boundsMin[slot] = c.BoundsMin;
        _boundsMax[slot] = c.BoundsMax;
    }

    /// <summary>
    /// Walks up from the collider's own object to the nearest registered body, passing over
    /// unregistered ones. The collider must not be in a body's list yet, since the add does not
    /// check.
    /// </summary>
    private void Attach(Collider c)
    {
        Rigidbody? body = null;
        for (Transform? t = c.CachedTransform; t is not null && body is null; t = t.Parent)
        {
            Rigidbody? rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Slot >= 0)
            {
                body = rb;
            }
        }

        c.AttachedRigidbody = body;
        if (body is not null)
        {
            body.Colliders.Add(c);
            UpdateInertia(body);
        }
    }

    private void RebuildAttachments()
    {
        _attachmentsDirty = false;
        Rigidbody[] bodies = _bodies.Items;
        int count = _bodies.Count;
        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            b.Colliders.Clear();
            int depth = 0;
            for (Transform? t = b.CachedTransform.Parent; t is not null; t = t.Parent)
            {
                depth++;
            }

            b.Depth = depth;
        }

        // parents before children, so writing a parent's pose never undoes a child's
        for (int i = 1; i < count; i++)
        {
            // Insertion sort by depth: 0, 2, 1 becomes 0, 1, 2. Bodies of equal depth keep their
            // order, and a list already in order costs one comparison per body.
            Rigidbody b = bodies[i];
            int j = i - 1;
            while (j >= 0 && bodies[j].Depth > b.Depth)
            {
                bodies[j + 1] = bodies[j];
                j--;
            }

            bodies[j + 1] = b;
        }

        _bodies.Renumber();
        for (int i = 0; i < count; i++)
        {
            // The collider lists are empty here, so this sets the default; Attach replaces it for
            // bodies with shapes.
            UpdateInertia(bodies[i]);
        }

        Collider[] colliders = _colliders.Items;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Attach(colliders[i]);
        }
    }

    private static void UpdateInertia(Rigidbody b)
    {
        // one isotropic inertia from the first solid shape is plenty for tumbling crates and limbs
        float perMass = 0.1f;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            Collider c = b.Colliders[i];
            if (c.IsTrigger)
            {
                continue;
            }

            c.Refresh();
            if (c is BoxCollider box)
            {
                Vector3 h = box.Half;
                // For a cube with sides of 1 this is 4 * 0.75 / 9 = 0.333, so a mass of 2 gives an
                // inverse inertia of 1.5.
                perMass = 2f * ((h.X * h.X) + (h.Y * h.Y) + (h.Z * h.Z)) / 9f * 2f;
            }
            else if (c is SphereCollider sphere)
            {
                perMass = 0.4f * sphere.WorldRadius * sphere.WorldRadius;
            }

            break;
        }

        // The floor keeps the division finite for a shape of zero size.
        b.InverseInertia = 1f / (b.Mass * MathF.Max(perMass, 1e-4f));
    }
}
