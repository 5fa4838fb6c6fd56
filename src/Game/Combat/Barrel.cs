using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;

namespace Game.Combat;

/// <summary>
/// An explosive barrel among the enemies. A few seconds into the level its volume opens and collects the NPCs round
/// it, then shrinks to the barrel itself. The first bullet through it hands the barrel to the barrel scene, which
/// calls <see cref="Explosion"/> when it has shown it: every NPC collected gets a non-bullet death, and every body
/// in reach, the dead too, is thrown away from it. Half a second later the barrel is gone.
/// </summary>
public sealed class Barrel : Behaviour
{
    public const int ExplosionTrack = 24;
    public const float ArmSeconds = 3f;
    public const float CollectSeconds = 1f;
    public const float ArmedRadius = 2f;
    public const float PushFactor = 100f;
    public const float RemoveSeconds = 0.5f;

    public SphereCollider? sphere;
    public readonly List<Npc> enemy = new();
    public ParticleEffect? ps;
    public TransformEvent? onExplosion;

    private Transform? _transform;
    private Action? _explosion;
    private bool _handedOver;
    private bool _exploded;

    private readonly WaitForSecondsRealtime _armWait = new(ArmSeconds);
    private readonly WaitForSecondsRealtime _collectWait = new(CollectSeconds);
    private readonly WaitForSecondsRealtime _removeWait = new(RemoveSeconds);

    /// <summary>True once a bullet has handed the barrel to its scene.</summary>
    public bool IsHandedOver => _handedOver;

    public bool IsExploded => _exploded;

    public void OnExplosionAddListner(Action<Transform, Action> listener)
    {
        onExplosion ??= new TransformEvent();
        onExplosion.AddListener(listener);
    }

    /// <summary>The blast's impulse on a body at <paramref name="body"/>: straight away from the barrel, 100 times the offset.</summary>
    public static Vector3 Push(Vector3 body, Vector3 barrel) => (body - barrel) * PushFactor;

    public void Explosion()
    {
        // a late second call (a second scene, a second listener) must not kill and push again
        if (_exploded)
        {
            return;
        }

        _exploded = true;
        Game.Audio.SoundManager.Instance?.Play(ExplosionTrack);
        if (ps is not null)
        {
            // the fire outlives the barrel by a second: it must not vanish with the barrel's object
            ps.Transform.SetParent(Transform.Parent, worldPositionStays: true);
            ps.Play();
        }

        // the barrel is gone in the flash; its object stays a moment for what still runs on it
        if (GetComponent<MeshRenderer>() is { } body)
        {
            body.Enabled = false;
        }

        Vector3 at = Transform.Position;
        for (int i = 0; i < enemy.Count; i++)
        {
            Npc npc = enemy[i];
            if (!EngineObject.IsLive(npc))
            {
                continue;
            }

            npc.Dead(false);

            // every body in reach is thrown, the dead too; a boss the blast leaves standing keeps his feet and his
            // collider, so he can still be shot
            if (npc.GetHealth() <= 0)
            {
                npc.ActivateRagdoll(Push(npc.Transform.Position, at));
            }
        }

        ImpactEffects.Instance?.Blast(at);
        StartCoroutine(Remove());
    }

    protected override void Start()
    {
        _transform = Transform;
        sphere ??= GetComponent<SphereCollider>();
        ps ??= GetComponentInChildren<ParticleEffect>(true);
        StartCoroutine(Arm());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(NpcHostage.HostageTag) || other.CompareTag(Player.EnemyTag))
        {
            if (other.GetComponent<Npc>() is { } npc)
            {
                enemy.Add(npc);
            }

            return;
        }

        // every pellet of a volley enters: only the first hands the barrel over; and the bandits' return fire,
        // leaving from beside their own barrel, must not blow them up
        if (_handedOver || _exploded || other.GameObject.Name != Baloon.BulletName || other.GetComponent<Bullet>() is { fromPlayer: false })
        {
            return;
        }

        _handedOver = true;
        _explosion ??= Explosion;
        if (onExplosion is null || onExplosion.ListenerCount == 0)
        {
            // no scene to show it: it goes off at once
            Explosion();
            return;
        }

        onExplosion.Invoke(_transform ?? Transform, _explosion);
    }

    private IEnumerator Arm()
    {
        yield return _armWait;
        if (sphere is not null)
        {
            sphere.Enabled = true;
        }

        yield return _collectWait;
        if (sphere is not null)
        {
            sphere.Radius = ArmedRadius;
        }
    }

    private IEnumerator Remove()
    {
        yield return _removeWait;
        GameObject.SetActive(false);
    }
}
