using System.Numerics;

namespace Platform.Rendering;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (any length; users normalise).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray's direction.</summary>
    public Vector3 GetPoint(float distance)
    {
        float length = Direction.Length();
        return length > 0f ? Origin + (Direction * (distance / length)) : Origin;
    }
}
