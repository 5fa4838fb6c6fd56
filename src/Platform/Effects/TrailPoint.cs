using System.Numerics;

namespace Platform.Effects;

/// <summary>A recorded trail point: where the transform was and how many seconds of game time ago.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);
