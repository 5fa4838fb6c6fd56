using System.Numerics;
using Game.Combat;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;

namespace Game.Content.Templates;

/// <summary>The player's figure: a trigger box for enemy bullets, the aiming upper body, the weapon hand and its flash.</summary>
public static class PlayerTemplate
{
    public const string Name = "Player";

    public static Template Create() => new(Name, static go =>
    {
        go.Tag = "Player";
        // the aim ray starts behind the player's back; it must pass through the player to reach the street
        go.Layer = LayerMask.IgnoreRaycastLayer;
        CombatRig rig = FigureSkeleton.Build(go.Transform, ragdoll: false);
        var shot = new GameObject(Player.ShotChild, rig.WeaponPoint);
        shot.Transform.LocalPosition = new Vector3(0f, 0.15f, 0.9f);
        shot.AddComponent<ParticleEffect>(static e => ParticlePresets.MuzzleFlash(e));
        go.AddComponent<Animator>();
        // the torso only: the weapon held out in front stays outside, so its own bullets never touch it
        go.AddComponent<BoxCollider>(static c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(1.2f, FigureSkeleton.Height, 0.7f);
            c.Center = new Vector3(0f, FigureSkeleton.Height * 0.5f, 0f);
        });
        go.AddComponent<Player>(p =>
        {
            p.bodyFollow = rig.Chest;
            p.handFollow = rig.ArmR;
            p.holsterPoint = rig.HolsterPoint;
            p.weaponPoint = rig.WeaponPoint;
        });
    });
}
