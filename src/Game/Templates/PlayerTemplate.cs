using System.Numerics;
using Game.Combat;
using Game.Art;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;

namespace Game.Templates;

/// <summary>The player's figure: a trigger box for enemy bullets, the aiming upper body, the weapon hand and its flash.</summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    /// <summary>The player dressed from <paramref name="wardrobe"/>; its suit material is the one the suit screen re-textures.</summary>
    public static Template Create(Wardrobe wardrobe) => new(Name, go =>
    {
        go.Tag = "Player";
        // the aim ray starts behind the player's back; it must pass through the player to reach the street
        go.Layer = LayerMask.IgnoreRaycastLayer;
        CharacterRig rig = CombatFigure.Build(go.Transform, CharacterLooks.Player, wardrobe, ragdoll: false);
        Player.Suit suit = CombatFigure.Slots<Player.Suit>(rig);
        var shot = new GameObject(Player.ShotChild, rig.WeaponPoint);
        shot.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.3f);
        shot.AddComponent<ParticleEffect>(static e => ParticlePresets.MuzzleFlash(e));
        go.AddComponent<Animator>();
        go.AddComponent<FigurePoseDriver>(d => d.Rig = rig);
        // the torso only: the weapon held out in front stays outside, so its own bullets never touch it
        go.AddComponent<BoxCollider>(static c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.1f, CombatFigure.Height, 0.6f);
            c.Center = new Vector3(0f, CombatFigure.Height * 0.5f, 0f);
        });
        go.AddComponent<Player>(p =>
        {
            p.bodyFollow = rig[Bone.Spine];
            p.handFollow = rig[Bone.Arm_R];
            p.holsterPoint = rig.HolsterPoint;
            p.weaponPoint = rig.WeaponPoint;
            p._suit = suit;
        });
    });

    /// <summary>The material the player's body wears from <paramref name="wardrobe"/>: the game data's shared suit material.</summary>
    public static Platform.Rendering.Material SuitMaterial(Wardrobe wardrobe) => wardrobe.Suit(CharacterLooks.Player.Suit);
}
