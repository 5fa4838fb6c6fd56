namespace Game.Combat;

/// <summary>One bullet a shot.</summary>
public sealed class Pistol : Weapon
{
}
