/*
 * Builds the air enemy from the common enemy's body, then adds NpcEnemyAir wired to that body's
 * bubble, rig points and hat.
 */
using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Core;
using Platform.Effects;
using Platform.Rendering;

namespace Game.Templates;

/// <summary>An enemy hanging under a balloon tied to the top of its hat; otherwise built as the common enemy.</summary>
public static class AirEnemyTemplate
{
    public const string Name = "EnemyAir";

    public static Template Create(Wardrobe wardrobe)
    {
        // Captured by the callback, so all copies from this template share the count and the looks
        // repeat in order: with three looks, copies take 0, 1, 2, 0.
        int next = 0;
        return new Template(Name, go =>
        {
            CharacterLook look = CharacterLooks.Enemies[next++ % CharacterLooks.Enemies.Length];
            CharacterRig rig = EnemyTemplate.Body(go, look, wardrobe, out SpriteRenderer bubble);
            go.AddComponent<NpcEnemyAir>(n =>
            {
                n.type = Npc.Type.EnemyAir;
                n.srBubble = bubble;
                n.holsterPoint = rig.HolsterPoint;
                n.weaponPoint = rig.WeaponPoint;
                n.filterSuit.Hat = rig.Slot("Hat").GameObject.GetComponent<MeshFilter>();
                // CombatFigure.Height is 2.05 * 2.3 = 4.715, so a look of scale 1 is tied 4.715
                // above its root.
                n.baloonTie = new Vector3(0f, CombatFigure.Height * look.Scale, 0f);
            });
        });
    }
}
