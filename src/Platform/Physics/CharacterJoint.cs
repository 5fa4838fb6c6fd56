using System;
using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A ball joint: the two attachment points stay together and the bodies turn about them (ragdoll limbs). A
/// <see cref="BendLimit"/> below 180 degrees keeps the body within that angle of the pose it held against the
/// connected body when the joint was enabled, so a falling figure keeps its shape instead of folding into a heap.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private float _bendLimit = 180f;

    /// <summary>Degrees the body may turn away from its starting pose relative to the connected body; 180 is free.</summary>
    public float BendLimit
    {
        get => _bendLimit;
        set => _bendLimit = value is >= 0f and <= 180f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(BendLimit), value, $"CharacterJoint.BendLimit on '{Name}' must be between 0 and 180 degrees.");
    }

    /// <summary>The body's rotation in the connected body's frame when the joint was enabled.</summary>
    internal Quaternion RestRelative { get; private set; } = Quaternion.Identity;

    internal override void AutoConfigure(Vector3 worldAnchor)
    {
        base.AutoConfigure(worldAnchor);
        CaptureRest();
    }

    internal override void CaptureRest()
    {
        Quaternion own = Body?.CachedTransform.Rotation ?? Quaternion.Identity;
        Quaternion connected = ConnectedBody?.CachedTransform.Rotation ?? Quaternion.Identity;
        RestRelative = Quaternion.Normalize(Quaternion.Inverse(connected) * own);
    }

    internal override void Limits(out float min, out float max)
    {
        min = 0f;
        max = 0f;
    }
}
