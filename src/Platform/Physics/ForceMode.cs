namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step (mass matters).</summary>
    Force,

    /// <summary>Metres per second squared over the next fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>A momentary push in newton-seconds: velocity changes by impulse / mass at once.</summary>
    Impulse,

    /// <summary>Velocity changes by the vector at once (mass ignored).</summary>
    VelocityChange,
}
