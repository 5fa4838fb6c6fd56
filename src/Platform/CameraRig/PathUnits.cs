namespace Platform.CameraRig;

/// <summary>How a position along a <see cref="WaypointPath"/> is measured.</summary>
public enum PathUnits
{
    /// <summary>Waypoint index: 0 at the first waypoint, 1 at the second, fractions between.</summary>
    PathUnits = 0,

    /// <summary>Distance travelled along the curve from the first waypoint.</summary>
    Distance = 1,

    /// <summary>0 at the start, 1 at the end.</summary>
    Normalized = 2,
}
