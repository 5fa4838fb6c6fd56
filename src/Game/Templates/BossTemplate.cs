using Game.Combat;
using Game.Art;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>
/// The boss: a head taller and broader than his men, in a long coat on the boss suit (the settings put his catalogue
/// texture on it) with every suit slot open for his hat, mask, belt, bracelets and armbands.
/// </summary>
public static class BossTemplate
{
    public const string Name = "Boss";

    public static Template Create(Wardrobe wardrobe, int bossNumb) => new(Name, go =>
    {
        CharacterRig rig = EnemyTemplate.Body(go, CharacterLooks.Boss, wardrobe, out SpriteRenderer bubble);
        Npc.FilterSuit slots = new()
        {
            Hat = rig.SlotFilter("Hat"),
            Mask = rig.SlotFilter("Mask"),
            Belt = rig.SlotFilter("Belt"),
            Bracelet = [rig.SlotFilter("Bracelet_L"), rig.SlotFilter("Bracelet_R")],
            Armband = [rig.SlotFilter("Armband_L"), rig.SlotFilter("Armband_R")],
        };
        go.AddComponent<NpcEnemyBoss>(n =>
        {
            n.type = Npc.Type.EnemyBoss;
            n.srBubble = bubble;
            n.holsterPoint = rig.HolsterPoint;
            n.weaponPoint = rig.WeaponPoint;
            n.filterSuit = slots;
            n.bossNumb = bossNumb;
        });
    });

    /// <summary>The material the boss's clothes wear, which his catalogue texture re-dresses.</summary>
    public static Material DressMaterial(Wardrobe wardrobe) => wardrobe.Suit(CharacterLooks.Boss.Suit);
}
