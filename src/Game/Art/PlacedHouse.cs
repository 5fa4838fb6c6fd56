using System.Numerics;

namespace Game.Art;

/// <summary>One house of a built town: its plan and where it stands in the town's space (front toward its yaw).</summary>
public sealed record PlacedHouse(string Name, HousePlan Plan, Vector3 Position, float Yaw);
