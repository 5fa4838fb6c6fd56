namespace Platform.CameraRig;

/// <summary>When a <see cref="DollyCartBase"/> advances.</summary>
public enum CartUpdateMethod
{
    /// <summary>Each frame, by the frame's game time.</summary>
    Update = 0,

    /// <summary>Each physics step (which does not run while the time scale is 0).</summary>
    FixedUpdate = 1,
}
