/*
 * Keeps colliders, rigid bodies and joints in dense arrays, steps them at the fixed rate and
 * answers ray and sphere queries over the same colliders. A step runs in a strict order: stale
 * attachments are rebuilt, jointed bodies are grouped, bodies are integrated and pushed out of
 * contacts, joints are solved, and trigger pairs are found and then reported. Bodies are worked on
 * in SimPosition and SimRotation and written back to their transforms, from which the collider
 * shapes are refreshed. Each registered item carries its array index in Slot, which is negative
 * while unregistered, so code that moves an entry must update Slot and the parallel arrays with
 * it. Queries rely on cached boxes that are refreshed when a transform's version changes, so they
 * also see moves made between steps.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Platform.Core;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>
/// The world's physics: registered colliders, rigid bodies and joints. Each fixed step it moves the rigid bodies
/// (gravity, forces, contacts with the ground plane and with solid colliders, then joints), then finds trigger
/// contacts and raises OnTriggerEnter on every behaviour of both objects, once per entry.
/// A contact needs at least one trigger (two triggers touch too, whether or not either has a rigid body). Colliders
/// of rigid bodies (kinematic or not) are tested along the segment their centre moved since the last step, so fast
/// bullets cannot skip a target; colliders without a body are tested where they are.
/// Dynamic bodies collide with the ground and with solid colliders that no dynamic body owns; not with each other.
/// The ground is a plane at <see cref="GroundHeight"/>, not a collider: ray casts never meet it.
/// </summary>
public sealed class PhysicsWorld : WorldService, IFramePhaseHandler
{
    /// <summary>
    /// Passes over one body's contacts per step. Joints have their own count in JointIterations.
    /// </summary>
    private const int SolverIterations = 10;
    /// <summary>
    /// Limits are stored squared so they compare with LengthSquared without a root. A single body
    /// must stay below both this speed and the angular one, while touching something, for its rest
    /// time to grow.
    /// </summary>
    private const float SleepSpeedSquared = 0.08f * 0.08f;
    private const float SleepAngularSquared = 0.1f * 0.1f;
    /// <summary>
    /// Summed in RestSeconds; with a step of 0.02 s it takes about 15 quiet steps in a row.
    /// </summary>
    private const float SleepAfterSeconds = 0.3f;

    // a jointed figure settles with joint and ground corrections trading tiny motions, so it is judged as a whole
    private const float GroupSleepDriftSquared = 0.05f * 0.05f;
    /// <summary>
    /// A body faster than this, or than the angular limit below, restarts its group's watch even if
    /// it is still close to where it lay.
    /// </summary>
    private const float GroupSleepSpeedSquared = 0.5f * 0.5f;
    private const float GroupSleepAngularSquared = 2.5f * 2.5f;
    private const float GroupSleepAfterSeconds = 0.5f;

    // cosine of half the 10 degrees a resting body may turn
    private const float GroupSleepTurnCos = 0.99619f;

    /// <summary>
    /// Entries from 0 to _colliderCount - 1 are live. FindTriggerContacts re-sorts them each step,
    /// so a slot number must not be kept across steps; read Collider.Slot instead.
    /// </summary>
    private Collider[] _colliders = new Collider[64];
    private int _colliderCount;

    // queries scan these dense copies and touch a collider only when its box is in the way
    private Transform[] _transformOf = new Transform[64];
    /// <summary>
    /// The transform version each cached box was built from. int.MinValue marks a box as stale.
    /// </summary>
    private int[] _boundsVersion = new int[64];
    private Vector3[] _boundsMin = new Vector3[64];
    private Vector3[] _boundsMax = new Vector3[64];
    /// <summary>
    /// Ordered by depth in the transform hierarchy once RebuildAttachments has run; newly
    /// registered bodies sit at the end until then.
    /// </summary>
    private Rigidbody[] _bodies = new Rigidbody[16];
    private int _bodyCount;
    /// <summary>
    /// Union-find parents indexed by body slot. A root points to itself and is the lowest slot of
    /// its group.
    /// </summary>
    private int[] _groupOf = new int[16];
    private int[] _groupSize = new int[16];
    /// <summary>
    /// Scratch flags indexed by group root. BuildGroups marks groups with an awake body here;
    /// SleepGroups then reuses the array for groups that have moved too far to rest.
    /// </summary>
    private bool[] _groupFlag = new bool[16];
    /// <summary>
    /// In SleepGroups, stays true for a group only while no awake body in it still has rest time to
    /// serve.
    /// </summary>
    private bool[] _groupFlag2 = new bool[16];
    private Joint[] _joints = new Joint[16];
    private int _jointCount;
    private bool _attachmentsDirty;
    /// <summary>
    /// Source of collider ids, which start at 1. Contact pairs are keyed by id because slots change
    /// with sorting. A collider that is unregistered and registered again gets a new id, so a
    /// contact it is still in counts as a fresh entry.
    /// </summary>
    private uint _nextContactId;

    /// <summary>
    /// Pairs that touched in the previous step. It is swapped with _touchingNext after each search,
    /// so both sets are reused instead of allocated.
    /// </summary>
    private HashSet<ulong> _touching = new(256);
    private HashSet<ulong> _touchingNext = new(256);
    private TriggerEvent[] _events = new TriggerEvent[64];
    private int _eventCount;
    /// <summary>
    /// Scratch buffer refilled for one body at a time. It does not grow: AddContact drops contacts
    /// once it is full.
    /// </summary>
    private Contact[] _contacts = new Contact[128];
    private int _contactCount;

    public PhysicsWorld(World world)
        : base(world) => world.AddPhaseHandler(FramePhase.Physics, this);

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Height of the ground plane that dynamic bodies rest on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Whether the ground plane exists at all.</summary>
    public bool HasGround { get; set; } = true;

    /// <summary>Coulomb friction of every contact.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Passes over the joints per step; more is stiffer.</summary>
    public int JointIterations { get; set; } = 10;

    public int ColliderCount => _colliderCount;

    public void RunPhase(FramePhase phase)
    {
        if (phase == FramePhase.Physics)
        {
            Step(World.TimeState.FixedDeltaTime);
        }
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds: bodies, joints, then trigger contacts.</summary>
    public void Step(float dt)
    {
        // Written as a negation so that NaN is turned away along with zero and negative values.
        // SolveJoints later divides by dt.
        if (!(dt > 0f))
        {
            return;
        }

        // Must come before grouping, because the rebuild reorders the bodies and renumbers the
        // slots that groups are indexed by.
        if (_attachmentsDirty)
        {
            RebuildAttachments();
        }

        // Groups are needed before StepBodies: it reads group sizes to decide who may sleep alone,
        // and bodies woken here must be integrated in this same step.
        if (_jointCount > 0)
        {
            BuildGroups();
        }

        StepBodies(dt);
        if (_jointCount > 0)
        {
            // Joints start from the poses StepBodies left, and SleepGroups then judges the
            // velocities and poses after joint correction, together with the Touched flags set by
            // contact resolution.
            SolveJoints(dt);
            SleepGroups(dt);
        }

        FindTriggerContacts();
        // Events are queued by the search and sent only afterwards, because a callback may
        // register or unregister colliders and so change the arrays the search walks.
        DispatchTriggerEvents();
    }

    // ---- registration ------------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        // A slot of zero or more means it is already registered, so a second call changes nothing.
        if (c.Slot >= 0)
        {
            return;
        }

        // The five arrays share one index and must grow together.
        if (_colliderCount == _colliders.Length)
        {
            int size = _colliderCount * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _transformOf, size);
            Array.Resize(ref _boundsVersion, size);
            Array.Resize(ref _boundsMin, size);
            Array.Resize(ref _boundsMax, size);
        }

        c.Slot = _colliderCount;
        _colliders[_colliderCount] = c;
        _transformOf[_colliderCount] = c.CachedTransform;
        // No box has been computed yet; this makes the first query build it.
        _boundsVersion[_colliderCount] = int.MinValue;
        _colliderCount++;
        c.ContactId = ++_nextContactId;
        c.ResetSweep();
        // Attachment happens at once rather than at the next step, so the collider already knows
        // its body when the caller returns.
        Attach(c);
    }

    /// <summary>
    /// Removes the collider by moving the last one into its place, which costs the same for any
    /// number of colliders. The contact pairs it was in are not searched for; they drop out of the
    /// sets at the next step.
    /// </summary>
    internal void Unregister(Collider c)
    {
        int slot = c.Slot;
        if (slot < 0)
        {
            return;
        }

        int last = --_colliderCount;
        MoveSlot(last, slot);
        _colliders[last] = null!;
        _transformOf[last] = null!;
        // Has to follow MoveSlot. When the removed collider is itself the last one, MoveSlot
        // copies it onto itself and sets its slot back to a valid index.
        c.Slot = -1;
        c.AttachedRigidbody?.Colliders.Remove(c);
        c.AttachedRigidbody = null;
    }

    internal void Register(Rigidbody b)
    {
        if (b.Slot >= 0)
        {
            return;
        }

        // The group arrays are indexed by body slot, so they grow with the bodies.
        if (_bodyCount == _bodies.Length)
        {
            int size = _bodyCount * 2;
            Array.Resize(ref _bodies, size);
            Array.Resize(ref _groupOf, size);
            Array.Resize(ref _groupSize, size);
            Array.Resize(ref _groupFlag, size);
            Array.Resize(ref _groupFlag2, size);
        }

        b.Slot = _bodyCount;
        _bodies[_bodyCount++] = b;
        b.WakeUp();
        // The next Step puts the body in depth order and hands it the colliders below it that were
        // registered earlier.
        _attachmentsDirty = true;
    }

    internal void Unregister(Rigidbody b)
    {
        int slot = b.Slot;
        if (slot < 0)
        {
            return;
        }

        // keep the parent-first order: shift rather than swap
        Array.Copy(_bodies, slot + 1, _bodies, slot, _bodyCount - slot - 1);
        // After the shift the last entry is a duplicate, so it is cleared, and the bodies that
        // moved down are renumbered.
        _bodies[--_bodyCount] = null!;
        for (int i = slot; i < _bodyCount; i++)
        {
            _bodies[i].Slot = i;
        }

        b.Slot = -1;
        // Colliders still pointing at this body are attached again at the next step, to a
        // registered body higher up or to none.
        _attachmentsDirty = true;
    }

    /// <summary>
    /// Needs no dirty flag, since groups are rebuilt from the joint list at each step.
    /// </summary>
    internal void Register(Joint j)
    {
        if (j.Slot >= 0)
        {
            return;
        }

        if (_jointCount == _joints.Length)
        {
            Array.Resize(ref _joints, _jointCount * 2);
        }

        j.Slot = _jointCount;
        _joints[_jointCount++] = j;
    }

    internal void Unregister(Joint j)
    {
        int slot = j.Slot;
        if (slot < 0)
        {
            return;
        }

        int last = --_jointCount;
        // The last joint fills the gap. The removed joint's own slot is reset last, because when
        // it is the last joint the line below would otherwise give it a valid slot again.
        _joints[slot] = _joints[last];
        _joints[slot].Slot = slot;
        _joints[last] = null!;
        j.Slot = -1;
    }

    /// <summary>
    /// Only sets a flag, so many hierarchy changes between two steps cost one rebuild.
    /// </summary>
    internal void MarkAttachmentsDirty() => _attachmentsDirty = true;

    /// <summary>
    /// Forces the box to be rebuilt at the next query even though the transform's version has not
    /// changed.
    /// </summary>
    internal void InvalidateBounds(int slot) => _boundsVersion[slot] = int.MinValue;

    /// <summary>
    /// Copies an entry with its parallel data and tells the collider its new index. The source slot
    /// is left as it was, so the caller must clear or overwrite it.
    /// </summary>
    private void MoveSlot(int from, int to)
    {
        Collider c = _colliders[from];
        _colliders[to] = c;
        _transformOf[to] = _transformOf[from];
        _boundsVersion[to] = _boundsVersion[from];
        _boundsMin[to] = _boundsMin[from];
        _boundsMax[to] = _boundsMax[from];
        c.Slot = to;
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

    /// <summary>
    /// The version is read before the refresh, so a transform change during it would leave an older
    /// number stored and lead to another refresh. Stepping code refreshes colliders directly
    /// without touching these copies, which is why they keep a version of their own.
    /// </summary>
    private void RefreshBoundsSlow(int slot)
    {
        int version = _transformOf[slot].Version;
        Collider c = _colliders[slot];
        c.Refresh();
        _boundsVersion[slot] = version;
        _boundsMin[slot] = c.BoundsMin;
        _boundsMax[slot] = c.BoundsMax;
    }

    /// <summary>
    /// Walks from the collider's transform toward the root and takes the first registered body. An
    /// unregistered body is passed over and the search goes on above it. With no body found the
    /// collider counts as fixed scenery. The body's list is appended to without a check for
    /// duplicates, so RebuildAttachments clears the lists first.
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
            // The shape that sets the inertia is the first solid one in the list, which this
            // collider may have become.
            UpdateInertia(body);
        }
    }

    private void RebuildAttachments()
    {
        _attachmentsDirty = false;
        for (int i = 0; i < _bodyCount; i++)
        {
            Rigidbody b = _bodies[i];
            b.Colliders.Clear();
            // Depth counts the transforms above the body, whether or not they carry bodies
            // themselves.
            int depth = 0;
            for (Transform? t = b.CachedTransform.Parent; t is not null; t = t.Parent)
            {
                depth++;
            }

            b.Depth = depth;
        }

        // parents before children, so writing a parent's pose never undoes a child's
        for (int i = 1; i < _bodyCount; i++)
        {
            Rigidbody b = _bodies[i];
            int j = i - 1;
            // Insertion sort by depth: depths 2, 0, 1 become 0, 1, 2. The strict comparison keeps
            // bodies of equal depth in their existing order.
            while (j >= 0 && _bodies[j].Depth > b.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }

            _bodies[j + 1] = b;
        }

        for (int i = 0; i < _bodyCount; i++)
        {
            _bodies[i].Slot = i;
            // The collider list is empty at this point, so a body without solid colliders ends up
            // with the default inertia; Attach recomputes it for the others.
            UpdateInertia(_bodies[i]);
        }

        for (int i = 0; i < _colliderCount; i++)
        {
            Attach(_colliders[i]);
        }
    }

    private static void UpdateInertia(Rigidbody b)
    {
        // one isotropic inertia from the first solid shape is plenty for tumbling crates and limbs
        float perMass = 0.1f;
        // Triggers are skipped, and the first solid collider decides alone; the loop ends after
        // it.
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
                // The mean of a solid box's three principal moments per unit of mass is 2(x² + y²
                // + z²)/9 for half sizes x, y, z, and it is doubled here. A unit cube has half
                // sizes of 0.5, so 2 × 0.75 / 9 = 1/6, doubled to 1/3.
                perMass = 2f * ((h.X * h.X) + (h.Y * h.Y) + (h.Z * h.Z)) / 9f * 2f;
            }
            else if (c is SphereCollider sphere)
            {
                // The moment of a solid sphere per unit of mass, 2/5 r²; a radius of 0.5 gives
                // 0.1.
                perMass = 0.4f * sphere.WorldRadius * sphere.WorldRadius;
            }

            break;
        }

        // The floor keeps a tiny shape from getting an almost infinite inverse inertia and
        // spinning up at the lightest touch.
        b.InverseInertia = 1f / (b.Mass * MathF.Max(perMass, 1e-4f));
    }

    // ---- rigid bodies ------------------------------------------------------------------------------

    private void StepBodies(float dt)
    {
        Rigidbody[] bodies = _bodies;
        int count = _bodyCount;

        // read every pose before writing any, since writing a parent drags its children's transforms
        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            // Sleeping bodies are read too, since SolveJoints may use their pose without reading
            // the transform again.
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
            // Kinematic bodies go straight to their target and take no part in integration or
            // contact response.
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

                // Dropped each step so that forces on a kinematic body do not pile up and act at
                // once should it become dynamic.
                b.Force = Vector3.Zero;
                b.Torque = Vector3.Zero;
                continue;
            }

            if (b.HasMovePosition)
            {
                // The target replaces the starting pose; for an awake body, velocity, gravity and
                // contacts then act from there in the same step.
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
            // The transform is written before contacts are looked for because the colliders
            // compute their world shapes from it. A second write follows only if contacts
            // corrected the pose.
            t.SetPositionAndRotation(b.SimPosition, b.SimRotation);
            if (ResolveContacts(b, dt))
            {
                t.SetPositionAndRotation(b.SimPosition, b.SimRotation);
            }
        }
    }

    /// <summary>
    /// Updates velocity first and moves by the new velocity, which is steadier than moving by the
    /// old one. From rest without drag, gravity of -9.81 and a step of 0.02 give a speed of -0.1962
    /// and a move of -0.003924.
    /// </summary>
    private void Integrate(Rigidbody b, float dt)
    {
        float invMass = 1f / b.Mass;
        ref Vector3 v = ref b.VelocityRef;
        ref Vector3 w = ref b.AngularVelocityRef;
        Vector3 accel = b.Force * invMass;
        if (b.UseGravity)
        {
            // Added as an acceleration, so mass does not change how fast a body falls.
            accel += Gravity;
        }

        v += accel * dt;
        w += b.Torque * (b.InverseInertia * dt);
        // Forces last for one step; those added later count toward the next.
        b.Force = Vector3.Zero;
        b.Torque = Vector3.Zero;
        // Dividing keeps the factor between 0 and 1 for any drag of zero or more, so strong drag
        // cannot reverse the motion. Drag 1 with a step of 0.02 gives about 0.98.
        v *= 1f / (1f + (b.Drag * dt));
        w *= 1f / (1f + (b.AngularDrag * dt));
        float w2 = w.LengthSquared();
        float maxW = b.MaxAngularVelocity;
        if (w2 > maxW * maxW)
        {
            // Scales the spin down to the limit while keeping its axis. w2 still holds the value
            // before clamping, and is used below only to tell whether there is any spin.
            w *= maxW / MathF.Sqrt(w2);
        }

        b.SimPosition += v * dt;
        if (w2 > 0f)
        {
            b.SimRotation = Turn(b.SimRotation, w * dt);
        }
    }

    // True when the body touched something and its pose was corrected.
    private bool ResolveContacts(Rigidbody b, float dt)
    {
        // The buffer is shared by the bodies, so it must start empty for each.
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

            for (int j = 0; j < _colliderCount; j++)
            {
                Collider s = _colliders[j];
                // Solid colliders without a body or on a kinematic body act as fixed obstacles.
                // This also leaves out the body's own colliders, as the body itself is simulated.
                if (s.IsTrigger || (s.AttachedRigidbody is { } sb && sb.IsSimulated))
                {
                    continue;
                }

                s.Refresh();
                if (Overlap(c.BoundsMin, c.BoundsMax, s.BoundsMin, s.BoundsMax))
                {
                    // Integrate moved the centre by this same velocity times dt, so subtracting it
                    // from the present pose gives where the centre was before the step.
                    AddShapeContacts(c, s, b.Velocity * dt);
                }
            }
        }

        // SleepGroups reads this to tell whether anything holds a jointed group up.
        b.Touched = _contactCount > 0;
        if (_contactCount == 0)
        {
            // Without contact the rest time starts over, so a body that is briefly slow at the top
            // of a throw cannot fall asleep in the air.
            b.RestSeconds = 0f;
            return false;
        }

        // Runs before the push-out because the contact points were taken at the uncorrected pose,
        // and the lever arms are measured from SimPosition.
        SolveContactVelocities(b, dt);

        // push out along the contact normals, never counting the same push twice
        Vector3 correction = Vector3.Zero;
        for (int k = 0; k < _contactCount; k++)
        {
            ref Contact ct = ref _contacts[k];
            // Only the part of the depth not yet covered by earlier pushes is added. Two corners
            // each 0.02 under the ground lift the body by 0.02, not 0.04: the second finds 0.02 -
            // 0.02 = 0 left.
            float need = ct.Depth - Vector3.Dot(correction, ct.Normal);
            if (need > 0f)
            {
                correction += ct.Normal * need;
            }
        }

        b.SimPosition += correction;

        // The joint count is tested first because groups are not rebuilt when there are no joints,
        // so the sizes would be left over from an earlier step.
        if (_jointCount > 0 && _groupSize[b.Group] > 1)
        {
            // a jointed body sleeps with its whole figure
        }
        else if (b.Velocity.LengthSquared() < SleepSpeedSquared && b.AngularVelocity.LengthSquared() < SleepAngularSquared)
        {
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
        // Works on references to the body's velocities, so each contact sees what the contacts
        // before it changed. The target is zero approach speed, without bounce.
        float invM = 1f / b.Mass;
        float invI = b.InverseInertia;
        ref Vector3 v = ref b.VelocityRef;
        ref Vector3 w = ref b.AngularVelocityRef;
        Vector3 com = b.SimPosition;
        float mu = Friction;
        for (int k = 0; k < _contactCount; k++)
        {
            ref Contact ct = ref _contacts[k];
            Vector3 n = ct.Normal;
            // Crossing with X fails when the normal lies along X, so Y is used from 0.9 on. For a
            // normal pointing up the two tangents come out as -Z and -X.
            Vector3 t1 = Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            ct.Tangent1 = Vector3.Normalize(t1);
            ct.Tangent2 = Vector3.Cross(n, ct.Tangent1);
            // Totals start at zero in each step; nothing is carried over from the previous one.
            ct.NormalImpulse = 0f;
            ct.TangentImpulse1 = 0f;
            ct.TangentImpulse2 = 0f;
        }

        // Correcting one contact disturbs the others, so the passes repeat to let them converge.
        for (int it = 0; it < SolverIterations; it++)
        {
            for (int k = 0; k < _contactCount; k++)
            {
                ref Contact ct = ref _contacts[k];
                Vector3 n = ct.Normal;
                Vector3 r = ct.Point - com;

                Vector3 vp = v + Vector3.Cross(w, r);
                Vector3 rn = Vector3.Cross(r, n);
                // The impulse that brings the approach speed at the point to zero; the divisor is
                // how easily the body gives way there, by moving and by turning. A mass of 2
                // falling at 3 with the contact straight below its centre gives 3 / 0.5 = 6, which
                // changes the speed by exactly 3.
                float dn = -Vector3.Dot(vp, n) / (invM + (invI * Vector3.Dot(rn, rn)));
                // The running total is clamped, not this pass's share, so a later pass may take
                // back too large a push while the contact never pulls. With a total of 6, a change
                // of -2 leaves 4, and a change of -8 is cut to -6.
                float total = MathF.Max(ct.NormalImpulse + dn, 0f);
                dn = total - ct.NormalImpulse;
                ct.NormalImpulse = total;
                v += n * (dn * invM);
                w += rn * (dn * invI);

                // Friction is limited by the normal impulse found so far, so a contact that does
                // not press does not rub. It is solved after the normal part for that reason.
                float limit = mu * ct.NormalImpulse;
                ApplyFriction(ref v, ref w, r, ct.Tangent1, ref ct.TangentImpulse1, limit, invM, invI);
                ApplyFriction(ref v, ref w, r, ct.Tangent2, ref ct.TangentImpulse2, limit, invM, invI);
            }
        }

        // rolling resistance, so a ball or a limb on the ground stops turning
        w *= MathF.Max(0f, 1f - (2f * dt));
    }

    /// <summary>
    /// Stops sliding along one tangent in the same accumulate-and-clamp way as the normal impulse,
    /// but in both directions. With a limit of 3 and a total of 2, a wanted change of 2 is cut to
    /// 1. Here dt is a change of impulse, not a time.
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

    /// <summary>
    /// Adds contacts for the parts of a refreshed shape below the ground plane. A shape resting
    /// exactly at ground height adds none.
    /// </summary>
    private void AddGroundContacts(Collider c)
    {
        float ground = GroundHeight;
        if (c.BoundsMin.Y >= ground)
        {
            return;
        }

        if (c is BoxCollider box)
        {
            // Each corner below the plane gets its own contact and depth, so a tilted box is
            // turned flat by its lowest corners while a level one is held by four.
            for (int k = 0; k < 8; k++)
            {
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
            // The lowest point of the sphere is directly under its centre, so one contact is
            // enough.
            Vector3 low = sphere.WorldCenter - new Vector3(0f, r, 0f);
            AddContact(low, Vector3.UnitY, ground - low.Y);
        }
    }

    // Contacts of a dynamic shape c against a fixed shape s; normals push c out of s. The step's motion picks
    // the face a point came in through, so a fast landing is pushed back up rather than out of a side.
    private void AddShapeContacts(Collider c, Collider s, Vector3 motion)
    {
        // Picks a routine by the pair of shapes. Whatever the pair, the normal must point from s
        // toward c, since the solver pushes c along it.
        if (c is SphereCollider cs)
        {
            Vector3 center = cs.WorldCenter;
            float r = cs.WorldRadius;
            if (s is SphereCollider ss)
            {
                Vector3 d = center - ss.WorldCenter;
                float dist = d.Length();
                // Positive when the spheres overlap: radii 0.5 and 1 with centres 1.2 apart give
                // 0.3.
                float depth = r + ss.WorldRadius - dist;
                if (depth > 0f)
                {
                    // With the centres at the same spot there is no direction to push in, so up is
                    // chosen instead of dividing by zero.
                    Vector3 n = dist > 1e-6f ? d / dist : Vector3.UnitY;
                    AddContact(center - (n * r), n, depth);
                }
            }
            else if (s is BoxCollider sb)
            {
                // While the centre is outside the box, the line from the nearest box point to it
                // is the contact normal. When the two coincide the centre is inside and that line
                // has no direction, so the face it came through is used.
                Vector3 q = ShapeMath.ClosestPointOnBox(center, sb.WorldCenter, sb.Axis0, sb.Axis1, sb.Axis2, sb.Half);
                Vector3 d = center - q;
                float dist2 = d.LengthSquared();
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
                    // The centre must first reach the face and then clear it by a radius. A centre
                    // 0.1 inside with a radius of 0.5 gives a push of 0.6.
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
            // The difference is taken from the sphere to the box, the reverse of the case above,
            // because here the box is the one being pushed.
            Vector3 d = q - sphere.WorldCenter;
            float dist = d.Length();
            if (dist < sphere.WorldRadius && dist > 1e-6f)
            {
                AddContact(q, d / dist, sphere.WorldRadius - dist);
            }
        }
        else if (s is BoxCollider box)
        {
            if (!ShapeMath.BoxesOverlap(cb.WorldCenter, cb.Axis0, cb.Axis1, cb.Axis2, cb.Half, box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half))
            {
                return;
            }

            // one normal for the pair (the face the boxes met through), at every corner inside the other box
            // and every point where an edge crosses the other box's surface
            Vector3 n = PairNormal(cb, box, motion, out float depth);
            // Corners are tested both ways. A wide crate on a narrow post has no corner inside the
            // post, but the post's top corners are inside the crate.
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

            // Crossed planks can overlap with no corner inside either box; the edge crossings then
            // supply the contact points.
            for (int k = 0; k < 8; k++)
            {
                for (int bit = 1; bit < 8; bit <<= 1)
                {
                    // Corner numbers that differ in one bit share an edge. Starting only where the
                    // bit is clear visits each of a box's 12 edges once, not twice.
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
        // Tests the three face axes of each box. The boxes are known to overlap when this is
        // called, so each axis tells either how deep they are or when they began to overlap along
        // it.
        Vector3 between = moving.WorldCenter - fixedBox.WorldCenter;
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
            // The distance between centres, measured along the axis, at which the boxes would just
            // touch.
            float reach = Project(moving, axis) + Project(fixedBox, axis);
            float now = Vector3.Dot(between, axis);
            float then = Vector3.Dot(before, axis);
            float overlap = reach - MathF.Abs(now);
            float overlapBefore = reach - MathF.Abs(then);
            // When the centres are level along the axis, the side is taken from where the box was
            // before the step.
            float side = now > 0f || (now == 0f && then >= 0f) ? 1f : -1f;
            if (overlapBefore <= 0f)
            {
                // The fraction of the step at which the gap along this axis closed: from -0.1 to
                // 0.3 it is 0.1 / 0.4 = 0.25. Boxes overlap only once the gaps on all axes are
                // closed, so the latest entry marks the face that was met.
                float entry = overlap > overlapBefore ? -overlapBefore / (overlap - overlapBefore) : 0f;
                // The first entry axis replaces any least-overlap choice made so far; after that
                // only a later entry wins.
                if (!entered || entry > bestEntry)
                {
                    entered = true;
                    bestEntry = entry;
                    best = axis;
                    bestOverlap = overlap;
                    // The side comes from the earlier pose, so a box whose centre has already
                    // passed the middle is still sent back the way it came.
                    bestSide = then >= 0f ? 1f : -1f;
                }
            }
            else if (!entered && overlap < bestOverlap)
            {
                best = axis;
                bestOverlap = overlap;
                bestSide = side;
            }
        }

        // A depth of zero still gives contacts that stop the approach, but no push-out.
        depth = MathF.Max(bestOverlap, 0f);
        return best * bestSide;
    }

    /// <summary>
    /// Half the length of the box's shadow on an axis of unit length. A box with half sizes of 1,
    /// turned 45 degrees about Z, reaches 0.707 + 0.707 = 1.414 along X.
    /// </summary>
    private static float Project(BoxCollider box, Vector3 axis) =>
        (box.Half.X * MathF.Abs(Vector3.Dot(box.Axis0, axis)))
        + (box.Half.Y * MathF.Abs(Vector3.Dot(box.Axis1, axis)))
        + (box.Half.Z * MathF.Abs(Vector3.Dot(box.Axis2, axis)));

    // Clips the edge a-e to the box and adds its cut ends (the ends inside were added as corners).
    private void AddClippedEdge(Vector3 a, Vector3 e, BoxCollider box, Vector3 normal, float depth)
    {
        // Treats the edge as a + ab * t with t from 0 to 1 and narrows that range by the box's
        // three pairs of faces. What remains is the part of the edge inside.
        Vector3 d = a - box.WorldCenter;
        Vector3 ab = e - a;
        float t0 = 0f, t1 = 1f;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = i == 0 ? box.Axis0 : i == 1 ? box.Axis1 : box.Axis2;
            float half = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            float p0 = Vector3.Dot(d, axis);
            float pd = Vector3.Dot(ab, axis);
            // An edge parallel to a pair of faces never crosses them: it misses the box if it lies
            // outside them, and otherwise they set no limit. This also avoids a division by almost
            // zero.
            if (MathF.Abs(pd) < 1e-9f)
            {
                if (MathF.Abs(p0) > half)
                {
                    return;
                }

                continue;
            }

            // The values of t where the edge meets the two faces. With half 1, start -3 and length
            // 4 along the axis they are 0.5 and 1.
            float ta = (-half - p0) / pd;
            float tb = (half - p0) / pd;
            if (ta > tb)
            {
                (ta, tb) = (tb, ta);
            }

            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1)
            {
                return;
            }
        }

        // A range still starting at 0 means the edge's first end is inside and has its contact
        // already; only a real cut adds a point. The same holds for the other end.
        if (t0 > 0f)
        {
            AddContact(a + (ab * t0), normal, depth);
        }

        if (t1 < 1f)
        {
            AddContact(a + (ab * t1), normal, depth);
        }
    }

    /// <summary>
    /// Points exactly on the surface count as inside.
    /// </summary>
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
            // The point was already between these two faces, so it cannot have come in through
            // either.
            if (MathF.Abs(before) <= half)
            {
                continue;
            }

            float travelled = MathF.Abs(before) - MathF.Abs(now);
            // The fraction of the way at which the face was crossed, and the largest one is the
            // last face passed. With half 1, going from 1.5 to 0.5 gives 0.5 / 1 = 0.5. If the
            // point got no nearer along the axis, 0 is used.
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
        // The way back to the face it entered by, even past the middle: with h = 1, a point now at
        // -0.5 along the normal is 1.5 deep.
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
        // On a tie the second axis wins, then the first, so the choice does not depend on more
        // than the sizes and the point.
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
        // Further contacts are dropped when the buffer is full, and the body is resolved with
        // those it has.
        if (_contactCount == _contacts.Length)
        {
            return;
        }

        _contacts[_contactCount++] = new Contact(point, normal, depth);
    }

    // ---- sleeping figures ----------------------------------------------------------------------------

    // Joins simulated bodies tied by joints into groups (a ragdoll is one); a group with any body awake wakes whole.
    private void BuildGroups()
    {
        Rigidbody[] bodies = _bodies;
        int count = _bodyCount;
        int[] parent = _groupOf;
        for (int i = 0; i < count; i++)
        {
            // Each body starts as a group of its own. Bodies that are not simulated keep that,
            // with a size of 1.
            parent[i] = i;
            _groupSize[i] = 0;
            _groupFlag[i] = false;
            _groupFlag2[i] = false;
        }

        for (int k = 0; k < _jointCount; k++)
        {
            Joint j = _joints[k];
            Rigidbody? a = j.Body;
            Rigidbody? b = j.ConnectedBody;
            // A kinematic or missing partner does not link, so two figures hung from the same
            // kinematic body can sleep independently.
            if (a is null || b is null || !a.IsSimulated || !b.IsSimulated)
            {
                continue;
            }

            int ra = FindGroup(a.Slot);
            int rb = FindGroup(b.Slot);
            if (ra != rb)
            {
                // The lower slot becomes the root, which makes the result independent of the order
                // of the joints.
                parent[ra < rb ? rb : ra] = ra < rb ? ra : rb;
            }
        }

        // Runs after all links are made, since a root found earlier could still have been joined
        // to a lower one.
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

        // Waking needs a separate pass: an awake body may come after a sleeping one of the same
        // group.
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
            // Halves the path while walking it, so later lookups in the same tree are shorter.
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
        Rigidbody[] bodies = _bodies;
        int count = _bodyCount;
        bool[] strayed = _groupFlag;
        bool[] ready = _groupFlag2;
        for (int i = 0; i < count; i++)
        {
            // Groups start as strayed and are cleared only if something touches them, so a figure
            // hanging or falling freely is not put to sleep.
            strayed[i] = true;
            ready[i] = true;
        }

        // something must hold the group up
        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsSimulated && !b.IsSleeping && b.Touched)
            {
                // One touching body is enough to give its whole group a chance to rest.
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
            // A rest time of zero means no watch has been started for the body. The rotation test
            // takes the absolute value because q and -q are the same orientation; 0.99619 is the
            // cosine of 5 degrees.
            if (b.GroupRestSeconds <= 0f
                || Vector3.DistanceSquared(t.Position, b.GroupRestPosition) > GroupSleepDriftSquared
                || MathF.Abs(Quaternion.Dot(t.Rotation, b.GroupRestRotation)) < GroupSleepTurnCos
                || b.Velocity.LengthSquared() > GroupSleepSpeedSquared
                || b.AngularVelocity.LengthSquared() > GroupSleepAngularSquared)
            {
                strayed[b.Group] = true;
            }
        }

        // Needs the finished strayed flags, since one straying body restarts the watch for its
        // whole group.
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
                // Starts above zero so that the next step does not take it for a watch not yet
                // begun. With a step of 0.02 it goes 0.01, 0.03 and so on, and passes 0.5 after 25
                // more steps.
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

        // The bodies of a group go to sleep in the same step. If one stayed awake, BuildGroups
        // would wake the rest at the next step.
        for (int i = 0; i < count; i++)
        {
            Rigidbody b = bodies[i];
            if (b.IsSimulated && _groupSize[b.Group] > 1 && !b.IsSleeping && ready[b.Group])
            {
                b.Sleep();
            }
        }
    }

    // ---- joints ------------------------------------------------------------------------------------

    private void SolveJoints(float dt)
    {
        // Moves and turns the simulated poses until the joints fit, then turns what changed into
        // velocity. Each correction uses the poses left by the one before, so the order of the
        // joints has a slight effect and more passes bring a stiffer result.
        Rigidbody[] bodies = _bodies;
        for (int i = 0; i < _bodyCount; i++)
        {
            Rigidbody b = bodies[i];
            if (!b.IsSimulated)
            {
                // a body held by code is where code put it; joints on it pull toward that, not a stale pose
                Transform t = b.CachedTransform;
                b.SimPosition = t.Position;
                b.SimRotation = t.Rotation;
            }

            // The pose before the joints act; the difference from it gives the added velocity at
            // the end.
            b.JointStart = b.SimPosition;
        }

        for (int it = 0; it < JointIterations; it++)
        {
            for (int k = 0; k < _jointCount; k++)
            {
                Joint j = _joints[k];
                Rigidbody? a = j.Body;
                if (a is null || a.Slot < 0)
                {
                    continue;
                }

                Rigidbody? b = j.ConnectedBody;
                // Only a registered, simulated partner can be moved. Anything else is an anchor of
                // unlimited weight: its share wb is 0 and its attachment point comes from
                // ConnectedWorld.
                bool bLive = b is not null && b.Slot >= 0 && b.IsSimulated;
                float wa = a.InverseMass;
                float wb = bLive ? b!.InverseMass : 0f;
                float wSum = wa + wb;
                // Neither end can give way. Past this test the divisor of lambda is above zero,
                // since turning can only add to it.
                if (wSum <= 0f)
                {
                    continue;
                }

                // a resting figure is left as it lies: its leftover joint errors would only make it creep
                if (a.IsSleeping && (b is null || (bLive && b.IsSleeping)))
                {
                    continue;
                }

                // The bend is limited before the attachment points are computed, because turning
                // the bodies moves those points. A limit of 180 degrees or more means no limit.
                if (j is CharacterJoint { BendLimit: < 180f } bend)
                {
                    LimitBend(bend, a, bLive ? b : null);
                }

                Vector3 pa = a.SimPosition + Vector3.Transform(j.Anchor, a.SimRotation);
                Vector3 pb = bLive ? b!.SimPosition + Vector3.Transform(j.ConnectedAnchor, b.SimRotation) : j.ConnectedWorld(j.ConnectedAnchor);
                Vector3 d = pb - pa;
                float length = d.Length();
                // The joint allows a range of lengths and there is no error within it. For a range
                // of 1 to 2, a length of 2.5 gives 0.5 and draws the ends together, while 0.8
                // gives -0.2 and pushes them apart. Math.Clamp throws if min is above max.
                j.Limits(out float min, out float max);
                float target = Math.Clamp(length, min, max);
                float error = length - target;
                // A length of almost zero gives no direction to push in, so the joint waits for a
                // later pass or step.
                if (MathF.Abs(error) < 1e-6f || length < 1e-9f)
                {
                    continue;
                }

                // a positional impulse at each attachment point: it moves and turns both bodies
                Vector3 n = d / length;
                Vector3 ra = pa - a.SimPosition;
                float ia = a.IsSimulated ? a.InverseInertia : 0f;
                Vector3 raN = Vector3.Cross(ra, n);
                // How readily the attachment point yields along n: the inverse mass plus what
                // turning adds. A pull straight through the centre has a zero cross product and
                // turns nothing.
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

                // Shares the error by how easily each side gives way. With two bodies of mass 1
                // pulled through their centres, an error of 0.2 gives 0.1, and each moves 0.1.
                float lambda = error / (wA + wB);
                // Small corrections do not nudge, so the leftover jitter of a settled figure
                // cannot disturb its rest.
                if (MathF.Abs(lambda) * wSum > 1e-3f)
                {
                    a.Nudge();
                    b?.Nudge();
                }

                a.SimPosition += n * (lambda * wa);
                Vector3 spinA = raN * (lambda * ia);
                a.SimRotation = Turn(a.SimRotation, spinA);
                // The turns are summed because the angular velocity is taken from them at the end;
                // the start rotation is not kept.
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

        float invDt = 1f / dt;
        for (int i = 0; i < _bodyCount; i++)
        {
            Rigidbody b = bodies[i];
            // Sleeping bodies keep their transform and velocity even if the passes shifted their
            // simulated pose.
            if (!b.IsSimulated || b.IsSleeping)
            {
                continue;
            }

            // Divided by the step this becomes velocity: 0.01 moved in 0.02 s adds 0.5 per second.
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
            // The joints know nothing of the ground and may have pulled a limb into it. The
            // transform has to be written first, as the lift measures the refreshed colliders.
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
        // The reference is the partner's simulated rotation, or its transform when it is not
        // simulated, or the world axes when there is no partner.
        Quaternion qb = live?.SimRotation ?? joint.ConnectedBody?.CachedTransform.Rotation ?? Quaternion.Identity;
        // The turn away from the rest pose, seen in the partner's frame. If the body's rotation is
        // qb * RestRelative, the product is the identity and the bend is zero.
        Quaternion bent = Quaternion.Inverse(qb) * a.SimRotation * Quaternion.Inverse(joint.RestRelative);
        // q and -q are the same rotation; a W of zero or more picks the one that turns by at most
        // 180 degrees.
        if (bent.W < 0f)
        {
            bent = Quaternion.Negate(bent);
        }

        // Rounding can lift W just above 1, for which Acos returns NaN. A W of 0.5 is a bend of
        // 120 degrees, so with a limit of 90 the excess is 30 degrees, held in radians.
        float angle = 2f * MathF.Acos(Math.Min(bent.W, 1f));
        float excess = angle - (joint.BendLimit * (MathF.PI / 180f));
        float sin = MathF.Sqrt(MathF.Max(1f - (bent.W * bent.W), 0f));
        float ia = a.IsSimulated ? a.InverseInertia : 0f;
        float ib = live?.InverseInertia ?? 0f;
        // Nothing to do within the limit, no axis to turn about when the bend is almost zero, and
        // no one to turn when neither body has inverse inertia.
        if (excess <= 1e-5f || sin < 1e-6f || ia + ib <= 0f)
        {
            return;
        }

        // The vector part divided by the sine is the unit axis in the partner's frame, so it is
        // carried to world space before use.
        Vector3 axis = Vector3.Transform(new Vector3(bent.X, bent.Y, bent.Z) / sin, qb);
        // The body turns back and the partner turns forward, and the two shares add up to the
        // excess. With equal inertia, 30 degrees becomes -15 and +15.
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
    /// Adds half the world-space turn times q and normalises. It is a first-order step meant for
    /// small angles: 0.2 radians comes out as about 0.1993. A zero turn returns q untouched, so a
    /// still body gathers no rounding error.
    /// </summary>
    private static Quaternion Turn(Quaternion q, Vector3 angle) =>
        angle == Vector3.Zero ? q : Quaternion.Normalize(q + (new Quaternion(angle, 0f) * q * 0.5f));

    /// <summary>
    /// Raises a body by the amount its lowest solid collider is under the ground and reports
    /// whether it did. The caller must write the new pose to the transform.
    /// </summary>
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

        // With no solid collider the lowest value is still infinity, so nothing is lifted.
        if (!(lowest < GroundHeight))
        {
            return false;
        }

        b.SimPosition.Y += GroundHeight - lowest;
        // Only downward speed is removed, so a body already rising keeps its motion.
        if (b.VelocityRef.Y < 0f)
        {
            b.VelocityRef.Y = 0f;
        }

        return true;
    }

    // ---- trigger contacts --------------------------------------------------------------------------

    private void FindTriggerContacts()
    {
        // Sweep and prune along x: swept boxes are built, sorted by their left edge, and each is
        // compared only with those that begin before it ends.
        Collider[] all = _colliders;
        int count = _colliderCount;
        for (int i = 0; i < count; i++)
        {
            Collider c = all[i];
            c.Refresh();
            // only colliders of rigid bodies (bullets are kinematic ones) sweep; a collider without a body is
            // tested where it is, so placing or teleporting scenery never drags it through its neighbours
            Vector3 move = c.AttachedRigidbody is null ? Vector3.Zero : c.WorldCenter - c.SweepStart;
            // A move of less than 0.00001 counts as standing still, so the cheaper tests at the
            // end pose are used.
            c.Swept = move.LengthSquared() > 1e-10f;
            if (!c.Swept)
            {
                move = Vector3.Zero;
                c.SweepStart = c.WorldCenter;
            }

            // Covers the box at both ends of the move. A collider now at 4 to 5 that moved +3 gets
            // 1 to 5.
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

            // Kept aside because the first MoveSlot below overwrites this entry.
            Transform t = _transformOf[i];
            int version = _boundsVersion[i];
            Vector3 min = _boundsMin[i];
            Vector3 max = _boundsMax[i];
            while (j >= 0 && all[j].SweptMin.X > key)
            {
                MoveSlot(j, j + 1);
                j--;
            }

            all[j + 1] = c;
            c.Slot = j + 1;
            _transformOf[j + 1] = t;
            _boundsVersion[j + 1] = version;
            _boundsMin[j + 1] = min;
            _boundsMax[j + 1] = max;
        }

        _touchingNext.Clear();
        for (int i = 0; i < count; i++)
        {
            Collider a = all[i];
            float maxX = a.SweptMax.X;
            for (int j = i + 1; j < count; j++)
            {
                Collider b = all[j];
                // The list is sorted by left edge, so the remaining colliders begin even further
                // right and the search for this one can stop.
                if (b.SweptMin.X > maxX)
                {
                    break;
                }

                // Cheap rejections before the exact test: neither is a trigger, the boxes are
                // apart in y or z, or both belong to the same object or the same rigid body.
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

                // The smaller id goes in the upper half, so the key is the same whichever of the
                // two comes first after sorting. Ids 3 and 7 give 3 × 2^32 + 7 = 12884901895
                // either way.
                ulong key = a.ContactId < b.ContactId
                    ? ((ulong)a.ContactId << 32) | b.ContactId
                    : ((ulong)b.ContactId << 32) | a.ContactId;
                _touchingNext.Add(key);
                // A pair that also touched in the last step is an ongoing contact and is not
                // reported again.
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
        // Set only after the pairs are tested, since Touching needs the old start points of both
        // colliders.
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
        // Two colliders moving alike have no relative motion, so they are tested at their end
        // poses even though both swept.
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

            // What is not a sphere is taken to be a box; the cast throws for another kind of
            // shape.
            return SphereTouchesBox(sa, (BoxCollider)b, moving, sa.WorldCenter - rel);
        }

        var ba = (BoxCollider)a;
        if (b is SphereCollider s)
        {
            // Here the sphere is b, and seen from a it moves by -rel, so its start lies at + rel
            // from its end.
            return SphereTouchesBox(s, ba, moving, s.WorldCenter + rel);
        }

        var bb = (BoxCollider)b;
        if (!moving)
        {
            return ShapeMath.BoxesOverlap(ba.WorldCenter, ba.Axis0, ba.Axis1, ba.Axis2, ba.Half, bb.WorldCenter, bb.Axis0, bb.Axis1, bb.Axis2, bb.Half);
        }

        // Both boxes keep their end-of-step orientation for the whole path; only the movement of
        // the centres is swept.
        return ShapeMath.BoxesMeetAlong(ba.WorldCenter, rel, ba.Axis0, ba.Axis1, ba.Axis2, ba.Half, bb.WorldCenter, bb.Axis0, bb.Axis1, bb.Axis2, bb.Half);
    }

    private static bool SphereTouchesBox(SphereCollider s, BoxCollider box, bool moving, Vector3 sphereStart)
    {
        float r2 = s.WorldRadius * s.WorldRadius;
        return moving
            ? ShapeMath.SqDistanceSegmentBox(sphereStart, s.WorldCenter, box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half) <= r2
            : ShapeMath.SqDistancePointBox(s.WorldCenter, box.WorldCenter, box.Axis0, box.Axis1, box.Axis2, box.Half) <= r2;
    }

    /// <summary>
    /// Tells both objects of each new contact, A's first. The queue is emptied even if an exception
    /// gets through, so the same entries are not sent again at the next step.
    /// </summary>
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
                // Checked again because the first callback may have unregistered either collider.
                if (e.A.Slot >= 0 && e.B.Slot >= 0)
                {
                    Send(e.B.GameObject, e.A);
                }
            }
        }
        finally
        {
            Array.Clear(_events, 0, count);
            _eventCount = 0;
        }
    }

    private void Send(GameObject target, Collider other)
    {
        // every behaviour of the object hears it, enabled or not, as scripts expect of trigger messages
        List<Component> components = target.ComponentList;
        // Indexed with the count read anew on each round, because a callback may add or remove
        // components and a foreach would then throw.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
            {
                try
                {
                    b.RunOnTriggerEnter(other);
                }
                catch (Exception ex) when (ex is not HookException)
                {
                    // A failing behaviour is reported and the others still hear the message.
                    // HookException is let through and ends the dispatch.
                    World.ReportException(b, ex);
                }
            }
        }
    }

    // ---- queries -----------------------------------------------------------------------------------

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>. A ray that starts inside a collider does not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!PrepareRay(ray, out Vector3 origin, out Vector3 dir, out Vector3 invDir))
        {
            return false;
        }

        // Shrinks with each hit, so boxes that begin beyond the nearest hit so far are skipped
        // without touching their collider.
        float best = maxDistance;
        Collider? found = null;
        Vector3 bestNormal = default;
        for (int i = 0; i < _colliderCount; i++)
        {
            RefreshBounds(i);
            if (!RayHitsBounds(origin, invDir, _boundsMin[i], _boundsMax[i], best))
            {
                continue;
            }

            Collider c = _colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            // The second condition lets a first hit at exactly the maximum distance count; later
            // hits must be strictly nearer.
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
        // Stops when the buffer is full, so hits that did not fit are missing regardless of how
        // near they are. The order follows the slots, which change between steps.
        for (int i = 0; i < _colliderCount && found < results.Length; i++)
        {
            RefreshBounds(i);
            // Tested against the full distance, not the nearest hit, because hits behind others
            // are wanted as well.
            if (!RayHitsBounds(origin, invDir, _boundsMin[i], _boundsMax[i], maxDistance))
            {
                continue;
            }

            Collider c = _colliders[i];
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
        var r = new Vector3(radius);
        Vector3 min = center - r;
        Vector3 max = center + r;
        for (int i = 0; i < _colliderCount && found < results.Length; i++)
        {
            RefreshBounds(i);
            // Compares the box around the sphere first; a collider near one of its corners passes
            // here and is sorted out by the exact test below.
            if (!Overlap(min, max, _boundsMin[i], _boundsMax[i]))
            {
                continue;
            }

            Collider c = _colliders[i];
            if (!Accepts(c, layerMask, hitTriggers))
            {
                continue;
            }

            // Just touching counts, and squared distances avoid a root. A shape of another kind
            // does not match.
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
    /// The layer number selects one bit of the mask. Layer 2 tests the value 4, which the default
    /// ray cast mask leaves out.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        (hitTriggers || !c.IsTrigger) && (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;

    // a huge finite value instead of infinity keeps the slab test free of NaN (0 * infinity)
    private static float SafeInverse(float d) => MathF.Abs(d) > 1e-20f ? 1f / d : (d >= 0f ? 1e30f : -1e30f);

    private static bool PrepareRay(Ray ray, out Vector3 origin, out Vector3 dir, out Vector3 invDir)
    {
        origin = ray.Origin;
        float length = ray.Direction.Length();
        // Turns away directions of zero, infinite or NaN length; the negated comparison is what
        // catches NaN.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            dir = default;
            invDir = default;
            return false;
        }

        // With a unit direction, the position along the ray is a distance and can be compared with
        // maxDistance.
        dir = ray.Direction / length;
        invDir = new Vector3(SafeInverse(dir.X), SafeInverse(dir.Y), SafeInverse(dir.Z));
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool RayHitsBounds(Vector3 o, Vector3 invDir, Vector3 min, Vector3 max, float maxDistance)
    {
        // native min/max: no NaN care needed, since the inverse direction is kept finite
        Vector128<float> origin = o.AsVector128();
        Vector128<float> inv = invDir.AsVector128();
        Vector128<float> t1 = (min.AsVector128() - origin) * inv;
        Vector128<float> t2 = (max.AsVector128() - origin) * inv;
        // Going in a negative direction the ray meets the max side first, so near and far are
        // sorted per axis.
        Vector128<float> lo = Vector128.MinNative(t1, t2);
        Vector128<float> hi = Vector128.MaxNative(t1, t2);
        // The ray is inside the box once it has entered on all three axes, hence the largest. The
        // floor of 0 makes a start inside the box count and leaves a box behind the ray with an
        // exit below its entry.
        float enter = float.MaxNative(float.MaxNative(lo.GetElement(0), lo.GetElement(1)), float.MaxNative(lo.GetElement(2), 0f));
        // Also cut off at the maximum distance. Along +X from 0, a box from 2 to 3 is entered at
        // 2; with a maximum of 1.5 the exit becomes 1.5 and the box is missed.
        float exit = float.MinNative(float.MinNative(hi.GetElement(0), hi.GetElement(1)), float.MinNative(hi.GetElement(2), maxDistance));
        return enter <= exit;
    }

    /// <summary>
    /// Boxes that only share a face, edge or corner count as overlapping.
    /// </summary>
    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private readonly record struct TriggerEvent(Collider A, Collider B);

    /// <summary>
    /// Changed in place while solving, so it must be reached by reference into the array; a copy
    /// would lose the impulse totals.
    /// </summary>
    private struct Contact
    {
        public Vector3 Point;
        public Vector3 Normal;
        public float Depth;
        public Vector3 Tangent1;
        public Vector3 Tangent2;
        /// <summary>
        /// Running totals over the solver passes, needed because the clamps apply to the sum and
        /// not to a single pass.
        /// </summary>
        public float NormalImpulse;
        public float TangentImpulse1;
        public float TangentImpulse2;

        public Contact(Vector3 point, Vector3 normal, float depth)
        {
            // Clears the tangents and totals, which SolveContactVelocities fills in before it uses
            // them.
            this = default;
            Point = point;
            Normal = normal;
            Depth = depth;
        }
    }
}
