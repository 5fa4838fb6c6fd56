using Platform.Core;

namespace Platform.Physics;

/// <summary>Base of the physics shapes. A trigger reports entries instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
