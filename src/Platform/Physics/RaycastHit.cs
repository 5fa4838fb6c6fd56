using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>What a ray met. A default value (no collider) means nothing was hit; its point is the zero vector.</summary>
public struct RaycastHit
{
    public Vector3 Point;

    /// <summary>Surface normal at <see cref="Point"/>, unit length, facing the ray's origin side.</summary>
    public Vector3 Normal;

    public float Distance;

    public Collider? Collider;

    /// <summary>The hit collider's own transform (not its rigid body's).</summary>
    public readonly Transform? Transform => Collider?.Transform;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
