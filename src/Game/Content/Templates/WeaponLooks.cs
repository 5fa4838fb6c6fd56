using Platform.Core;

namespace Game.Content.Templates;

/// <summary>Where a weapon template takes its meshes: the art kit's weapon builder, once registered.</summary>
public static class WeaponLooks
{
    internal static void Dress(GameObject weapon, int group, int variant)
    {
        // meshes come from the art kit (WeaponBuilder); the logic of the weapon does not depend on them
        _ = weapon;
        _ = group;
        _ = variant;
    }
}
