using System;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// A body the physics world moves each fixed step: gravity, forces and impulses, drag, tumbling, resting on the
/// ground plane and on solid colliders that have no dynamic body of their own. A kinematic body is not simulated:
/// its transform is moved by code (or <see cref="MovePosition"/>) and its colliders are swept along that motion.
/// Its colliders are the enabled ones on its object and on descendants that have no body of their own.
/// </summary>
public sealed class Rigidbody : Behaviour, IDenseSlot
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Transform? _transform;

    internal int Slot = -1;

    int IDenseSlot.Slot { get => Slot; set => Slot = value; }
    internal int Depth;
    internal Vector3 SimPosition;
    internal Quaternion SimRotation = Quaternion.Identity;
    internal Vector3 Force;
    internal Vector3 Torque;
    internal bool HasMovePosition;
    internal Vector3 MoveTarget;
    internal bool HasMoveRotation;
    internal Quaternion MoveRotationTarget = Quaternion.Identity;
    internal float RestSeconds;
    internal float GroupRestSeconds;
    internal int Group;
    internal bool Touched;
    internal Vector3 GroupRestPosition;
    internal Quaternion GroupRestRotation = Quaternion.Identity;
    internal Vector3 JointStart;
    internal Vector3 JointSpin;
    internal float InverseInertia = 10f;
    internal readonly List<Collider> Colliders = new();

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(Mass), value, $"Rigidbody.Mass on '{Name}' must be a positive number.");
            }

            _mass = value;
            World.ServiceIfCreated<PhysicsWorld>()?.MarkAttachmentsDirty();
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Angular speed cap in radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>True while the body rests and is skipped by the simulation; any push wakes it.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>A kinematic body is moved by code, not by forces or gravity; switching it off starts the simulation.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }

            WakeUp();
        }
    }

    /// <summary>Metres per second, world space.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Radians per second about a world axis (right-hand rule on the axis vector).</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    public Vector3 Position
    {
        get => CachedTransform.Position;
        set
        {
            CachedTransform.Position = value;
            WakeUp();
        }
    }

    public Quaternion Rotation
    {
        get => CachedTransform.Rotation;
        set
        {
            CachedTransform.Rotation = value;
            WakeUp();
        }
    }

    internal Transform CachedTransform => _transform ??= Transform;

    internal bool IsSimulated => !_isKinematic && Slot >= 0;

    internal float InverseMass => IsSimulated ? 1f / _mass : 0f;

    internal ref Vector3 VelocityRef => ref _velocity;

    internal ref Vector3 AngularVelocityRef => ref _angularVelocity;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                Force += force;
                break;
            case ForceMode.Acceleration:
                Force += force * _mass;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }

        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic)
        {
            return;
        }

        float inertia = 1f / InverseInertia;
        switch (mode)
        {
            case ForceMode.Force:
                Torque += torque;
                break;
            case ForceMode.Acceleration:
                Torque += torque * inertia;
                break;
            case ForceMode.Impulse:
                _angularVelocity += torque * InverseInertia;
                break;
            case ForceMode.VelocityChange:
                _angularVelocity += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }

        WakeUp();
    }

    /// <summary>Kinematic bodies: go to <paramref name="position"/> at the next physics step (colliders sweep the way).</summary>
    public void MovePosition(Vector3 position)
    {
        MoveTarget = position;
        HasMovePosition = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        RestSeconds = 0f;
        GroupRestSeconds = 0f;
    }

    // a joint pulled on the body: it moves again, but the figure's rest count is its own to judge
    internal void Nudge()
    {
        IsSleeping = false;
        RestSeconds = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    protected override void OnEnable() => World.Service<PhysicsWorld>().Register(this);

    protected override void OnDisable() => World.Service<PhysicsWorld>().Unregister(this);
}
