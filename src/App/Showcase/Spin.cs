using System.Numerics;
using Platform.Core;

namespace App.Showcase;

/// <summary>Turns its object steadily, so a still picture and a moving one can be told apart.</summary>
internal sealed class Spin : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
