/*
 * Fires pooled bullets from the muzzle and leaves the magazine count to a BulletStore. Awake finds
 * the store and prepares the pool; Shot then goes through Spawn, which takes a bullet, marks
 * whether the player fired it and gives it its direction. Shot does not touch the magazine, so
 * spending a round takes a separate DecBullet call.
 */
using System;
using System.Numerics;
using Game.Core;
using Platform.Core;

namespace Game.Combat;

/// <summary>A held weapon: spawns bullets at its muzzle and counts the player's magazine through the scene's store.</summary>
public class Weapon : Behaviour, IWeapon
{
    protected Transform _transform = null!;
    public int bullets = 6;
    public Transform? shellDot;
    public BulletStore? bulletStore;

    private BulletPool? _pool;

    protected override void Awake()
    {
        _transform = Transform;
        // A store that is already assigned and live is kept; the search is only a fallback.
        if (!EngineObject.IsLive(bulletStore))
        {
            bulletStore = World.FindFirstActive<BulletStore>();
        }

        // the scene's bullets are made with its weapons, before play, not by the first shot
        if (Var.MainData?.Bullet is { } template)
        {
            _pool = BulletPool.Of(World, template);
        }
    }

    public virtual void PickUp(Transform parent)
    {
        _transform.SetParent(parent, false);
        _transform.LocalPosition = Vector3.Zero;
        _transform.LocalRotation = Transform.FromEuler(new Vector3(90f, 0f, 0f));
    }

    /// <summary>
    /// The field bullets is the amount handed over on reload; firing does not lower it, because the
    /// running count is the store's.
    /// </summary>
    public virtual void Reload() => Store().SetBullet(bullets);

    public virtual bool DecBullet() => Store().DecBullet(1);

    public virtual Vector3 GetShellDot() => Muzzle().Position;

    public virtual void Shot(Vector3 pos) => Spawn(pos);

    /// <summary>One bullet from the muzzle toward <paramref name="pos"/>.</summary>
    protected Bullet Spawn(Vector3 pos)
    {
        Template template = Var.MainData?.Bullet
            ?? throw new InvalidOperationException("GameData.Bullet is not set: no bullet template to fire.");
        // Reached when no template was set as the weapon woke, or when its pool is no longer live.
        if (!EngineObject.IsLive(_pool))
        {
            _pool = BulletPool.Of(World, null);
        }

        Bullet bullet = _pool.Take(template, Muzzle().Position);
        // Worked out per shot from the parents, so a weapon counts as the player's only while it
        // hangs under a Player.
        bullet.fromPlayer = GetComponentInParent<Player>() is not null;
        bullet.SetDirection(pos);
        return bullet;
    }

    private Transform Muzzle() =>
        shellDot ?? throw new InvalidOperationException($"{GameObject.Name}: shellDot (the muzzle) is not set.");

    private BulletStore Store() =>
        EngineObject.IsLive(bulletStore) ? bulletStore : throw new InvalidOperationException($"{GameObject.Name}: no BulletStore in the scene.");
}
