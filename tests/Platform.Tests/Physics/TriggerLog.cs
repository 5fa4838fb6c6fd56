using System.Collections.Generic;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Records the names of the colliders' objects that entered this object's contacts.</summary>
public sealed class TriggerLog : Behaviour
{
    public List<string> Entered { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
}
