using System.Numerics;

namespace Platform.CameraRig;

/// <summary>
/// The body of a <see cref="VirtualCamera"/>: it sits at its follow target's world position plus
/// <see cref="FollowOffset"/>, the offset taken in world axes (the target's turning does not swing the camera).
/// </summary>
public sealed class FollowBody
{
    public Vector3 FollowOffset { get; set; }
}
