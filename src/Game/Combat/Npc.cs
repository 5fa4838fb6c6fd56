using System;
using System.Collections.Generic;
using System.Numerics;
using Game.Progress;
using Platform.Animation;
using Platform.Core;
using Platform.Effects;
using Platform.Navigation;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Combat;

/// <summary>A non-player character: health, a ragdoll under its first child, a speech bubble and a kind.</summary>
public abstract class Npc : Character
{
    public enum Type
    {
        EnemyCommon = 0,
        EnemyAir = 1,
        EnemyBoss = 2,
        Hostage = 3,
    }

    /// <summary>The NPC's suit mesh slots, shaped like the player's.</summary>
    public sealed class FilterSuit
    {
        public MeshFilter? Hat;
        public MeshFilter? Mask;
        public MeshFilter? Belt;
        public MeshFilter?[] Bracelet = [];
        public MeshFilter?[] Armband = [];
    }

    public SpriteRenderer? srBubble;
    public Type type;
    public FilterSuit filterSuit = new();
    public TransformEvent? onLastShotBullet;
    public int health = 1;
    public bool isMove;
    public bool dieWait;
    public NavAgent? agent;
    public List<Rigidbody> rb = new();

    private Action? _die;

    public bool IsMove => isMove;

    public int GetHealth() => health;

    public new Type GetType() => type;

    /// <summary>World position of the hat slot's grandparent: where a cinematic bullet aims.</summary>
    public Vector3 GetHat() => HeadBone()?.Position ?? Transform.Position;

    /// <summary>The bone the hat hangs from (the hat slot's grandparent), or null for a figure without a hat slot.</summary>
    public Transform? HeadBone()
    {
        Transform? slot = filterSuit.Hat?.Transform;
        return slot?.Parent?.Parent ?? slot?.Parent ?? slot;
    }

    public void OnLastShotBulletAddListner(Action<Transform, Action> listener)
    {
        onLastShotBullet ??= new TransformEvent();
        onLastShotBullet.AddListener(listener);
    }

    protected override void Start()
    {
        CashAll();
        CreateNewWeapon();
        rb.Clear();
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).GameObject.GetComponentsInChildren(rb, true);
        }
    }

    public virtual void CashAll()
    {
        _transform = Transform;
        // the callback the last-shot scene gets, made with the enemy rather than by the killing hit
        _die ??= Die;
        aim = Player.Instance?.bodyFollow;
        anim = GetComponent<Animator>();
        col = GetComponent<BoxCollider>();
        agent = GetComponent<NavAgent>();
        typeWeapon = EquipmentsInfo.Instance?.GetRandomGun()
            ?? throw new InvalidOperationException($"{GameObject.Name}: no weapon template for an NPC; resolve the catalogue's weapon templates first.");
        PlayAnim("isStart", true);
    }

    public void ActivateRagdoll(Vector3 dir)
    {
        if (anim is not null)
        {
            anim.Enabled = false;
        }

        if (col is not null)
        {
            col.Enabled = false;
        }

        // the agent would keep steering the root the bodies hang from
        if (agent is not null)
        {
            agent.Enabled = false;
        }

        for (int i = 0; i < rb.Count; i++)
        {
            rb[i].IsKinematic = false;
        }

        if (rb.Count > 0)
        {
            rb[0].AddForce(dir, ForceMode.Impulse);
        }
    }

    public override void Dead(bool byBullet)
    {
        if (health <= 0)
        {
            return;
        }

        // without a last-shot director in the level nobody would ever call back, so die at once
        if (health != 1 || !byBullet || onLastShotBullet is null || onLastShotBullet.ListenerCount == 0)
        {
            Die();
            return;
        }

        dieWait = true;

        // the last bullet flies to where the hit landed: an enemy still running in must not run away from it
        agent?.Stop();
        onLastShotBullet.Invoke(Transform, _die ??= Die);
    }

    public virtual void Die()
    {
        StopAllCoroutines();
        health--;
    }
}
