/*
 * Gives fighters a shared weapon slot, animator access and a reaction to bullets. CreateNewWeapon
 * fills goWeapon and weapon from typeWeapon under holsterPoint, so both templates must be set
 * first. A trigger touch by a collider tagged as a bullet leads to Dead, which subclasses must
 * override because the base version throws.
 */
using System;
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Physics;

namespace Game.Combat;

/// <summary>Base of the player and the NPCs: holds the weapon, sets animator parameters, dies on a bullet's touch.</summary>
public abstract class Character : Behaviour, ICharacter
{
    public const string BulletTag = "bullet";

    public Template? typeWeapon;
    public Animator? anim;
    public Transform? aim;
    protected Transform? _transform;
    public IWeapon? weapon;
    public GameObject? goWeapon;
    public BoxCollider? col;
    public Transform? holsterPoint;
    public Transform? weaponPoint;

    public virtual void CreateNewWeapon()
    {
        if (EngineObject.IsLive(goWeapon))
        {
            GameObject.Destroy(goWeapon);
        }

        if (typeWeapon is null || holsterPoint is null)
        {
            throw new InvalidOperationException($"{GameObject.Name}: typeWeapon and holsterPoint must be set before a weapon is created.");
        }

        goWeapon = Instantiate(typeWeapon, holsterPoint);
        // The lookup is by interface, so any weapon component on the template will do; a template
        // without one fails here, not at the first shot.
        weapon = goWeapon.GetComponent<IWeapon>()
            ?? throw new InvalidOperationException($"{GameObject.Name}: weapon template '{typeWeapon.Name}' has no weapon component.");
    }

    public virtual void Shoot() => throw new NotImplementedException();

    public virtual void Dead(bool byBullet) => throw new NotImplementedException();

    public virtual void PlayAnim(string name, object value)
    {
        if (anim is null)
        {
            return;
        }

        // The runtime type of the value picks the animator setter: 3 sets an integer, true sets a
        // bool, and a float or null sets nothing.
        switch (value)
        {
            case int i:
                anim.SetInteger(name, i);
                break;
            case bool b:
                anim.SetBool(name, b);
                break;
        }
    }

    public Vector3 GetShellDot() => throw new NotImplementedException();

    protected override void OnTriggerEnter(Collider other)
    {
        // Nothing here remembers an earlier hit, so each tagged collider that enters calls
        // Dead(true) again; overrides must expect repeats.
        if (other.CompareTag(BulletTag))
        {
            ImpactEffects.Instance?.Hit(this, other.Transform.Position);
            Dead(true);
        }
    }
}
