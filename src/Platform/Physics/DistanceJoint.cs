using System;
using System.Numerics;

namespace Platform.Physics;

/// <summary>Keeps the two attachment points between <see cref="MinDistance"/> and <see cref="MaxDistance"/> apart (a rope or a rod).</summary>
public sealed class DistanceJoint : Joint
{
    private float _maxDistance;
    private float _minDistance;

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(MinDistance), value, $"DistanceJoint.MinDistance on '{Name}' must be finite and not negative.");
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value >= 0f && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(MaxDistance), value, $"DistanceJoint.MaxDistance on '{Name}' must be finite and not negative.");
    }

    /// <summary>Keeps the connected anchor as set (the connected body's origin by default) and, when no
    /// maximum was given, takes the current distance as the maximum.</summary>
    internal override void AutoConfigure(Vector3 worldAnchor)
    {
        if (_maxDistance <= 0f)
        {
            _maxDistance = Vector3.Distance(worldAnchor, ConnectedWorld(ConnectedAnchor));
        }
    }

    internal override void Limits(out float min, out float max)
    {
        min = _minDistance;
        max = MathF.Max(_maxDistance, _minDistance);
    }
}
