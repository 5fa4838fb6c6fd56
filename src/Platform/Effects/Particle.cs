using System.Numerics;
using Platform.Rendering;

namespace Platform.Effects;

/// <summary>One live particle, as the host draws it: world position, current size and colour.</summary>
public struct Particle
{
    /// <summary>Where the host draws it (world space, whatever the simulation space).</summary>
    public Vector3 Position { get; internal set; }

    /// <summary>In the effect's simulation space.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds of game time since emission.</summary>
    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>World size of the square billboard.</summary>
    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    /// <summary>Position in the simulation space (equal to <see cref="Position"/> in world space).</summary>
    internal Vector3 SimPosition;
}
