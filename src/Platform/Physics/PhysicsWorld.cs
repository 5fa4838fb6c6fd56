using System.Collections.Generic;
using System.Numerics;
using Platform.Core;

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
public sealed partial class PhysicsWorld : WorldService, IFramePhaseHandler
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

    private readonly DenseSlotList<Collider> _colliders;
    private readonly DenseSlotList<Rigidbody> _bodies = new(16);
    private readonly DenseSlotList<Joint> _joints = new(16);

    // queries scan these dense copies, slot for slot with _colliders, and touch a collider only when its box is in the way
    private Transform[] _transformOf = new Transform[64];
    private int[] _boundsVersion = new int[64];
    private Vector3[] _boundsMin = new Vector3[64];
    private Vector3[] _boundsMax = new Vector3[64];

    // per body slot, filled afresh by every step that has joints
    private int[] _groupOf = new int[16];
    private int[] _groupSize = new int[16];
    private bool[] _groupFlag = new bool[16];
    private bool[] _groupFlag2 = new bool[16];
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
        : base(world)
    {
        _colliders = new DenseSlotList<Collider>(64, ResizeBounds, MoveBounds);
        world.AddPhaseHandler(FramePhase.Physics, this);
    }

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

    public int ColliderCount => _colliders.Count;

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
        if (!(dt > 0f))
        {
            return;
        }

        if (_attachmentsDirty)
        {
            RebuildAttachments();
        }

        if (_joints.Count > 0)
        {
            BuildGroups();
        }

        StepBodies(dt);
        if (_joints.Count > 0)
        {
            SolveJoints(dt);
            SleepGroups(dt);
        }

        FindTriggerContacts();
        DispatchTriggerEvents();
    }

}
