using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Effects;

/// <summary>Moves its object at a fixed velocity in game time.</summary>
public sealed class Mover : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
