using System;
using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>
/// Ties the rigid body on this object to <see cref="ConnectedBody"/> (or to a fixed world point when it has none).
/// Solved by moving positions a few times per step, so a chain of bodies stays together however hard it is pushed.
/// </summary>
public abstract class Joint : Behaviour, IDenseSlot
{
    internal int Slot = -1;

    int IDenseSlot.Slot { get => Slot; set => Slot = value; }
    internal Rigidbody? Body;

    /// <summary>Attachment point in this body's local space.</summary>
    public Vector3 Anchor { get; set; }

    /// <summary>Attachment point in the connected body's local space (world space without a connected body).</summary>
    public Vector3 ConnectedAnchor { get; set; }

    /// <summary>When true, the connected anchor is placed at enabling so that the joint holds the current pose.</summary>
    public bool AutoConfigureConnectedAnchor { get; set; } = true;

    public Rigidbody? ConnectedBody { get; set; }

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a Rigidbody on the same object.");
    }

    protected override void OnEnable()
    {
        if (AutoConfigureConnectedAnchor && Body is not null)
        {
            AutoConfigure(Vector3.Transform(Anchor, Body.CachedTransform.Rotation) + Body.CachedTransform.Position);
        }
        else
        {
            CaptureRest();
        }

        World.Service<PhysicsWorld>().Register(this);
    }

    protected override void OnDisable() => World.Service<PhysicsWorld>().Unregister(this);

    /// <summary>Sets the connected anchor from the current pose; <paramref name="worldAnchor"/> is this body's attachment point.</summary>
    internal virtual void AutoConfigure(Vector3 worldAnchor) =>
        ConnectedAnchor = ConnectedBody is null ? worldAnchor : ConnectedLocal(worldAnchor);

    /// <summary>Remembers the current pose of the two bodies as the one angular limits are measured from.</summary>
    internal virtual void CaptureRest()
    {
    }

    internal Vector3 ConnectedLocal(Vector3 world) =>
        Vector3.Transform(world - ConnectedBody!.CachedTransform.Position, Quaternion.Inverse(ConnectedBody.CachedTransform.Rotation));

    internal Vector3 ConnectedWorld(Vector3 local) =>
        ConnectedBody is null ? local : Vector3.Transform(local, ConnectedBody.CachedTransform.Rotation) + ConnectedBody.CachedTransform.Position;

    /// <summary>Allowed distance range between the two attachment points.</summary>
    internal abstract void Limits(out float min, out float max);
}
