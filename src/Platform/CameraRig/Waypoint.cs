using System.Numerics;

namespace Platform.CameraRig;

/// <summary>
/// A point of a <see cref="WaypointPath"/> in the path's local space. The tangent is the handle of the curve at the
/// point (the curve leaves toward Position + Tangent and arrives from Position - Tangent); zero makes corners sharp.
/// Roll is degrees about the path's direction.
/// </summary>
public readonly record struct Waypoint(Vector3 Position, Vector3 Tangent = default, float Roll = 0f);
