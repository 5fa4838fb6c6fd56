using System.Collections.Generic;
using Platform.Core;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>The points of a character figure that the combat logic uses.</summary>
internal sealed class CombatRig
{
    public required Transform Figure;
    public required Transform Chest;
    public required Transform Head;
    public required Transform ArmR;
    public required Transform HolsterPoint;
    public required Transform WeaponPoint;
    public List<Rigidbody> Bodies = new();
}
