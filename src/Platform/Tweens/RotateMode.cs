namespace Platform.Tweens;

/// <summary>How a rotation tween given in Euler degrees travels.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end orientation (never more than half a turn).</summary>
    Fast,

    /// <summary>Interpolates the Euler angles as given, so (0, 0, 0) to (0, 0, 360) is a full turn.</summary>
    FastBeyond360,

    /// <summary>Adds the angles about the object's own axes to its start rotation; any amount of turning.</summary>
    LocalAxisAdd,
}
