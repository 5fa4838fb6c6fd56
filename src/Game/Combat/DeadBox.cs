using System;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Physics;
using Platform.Tweens;

namespace Game.Combat;

/// <summary>
/// A crate hanging from a balloon over the street. It bobs until its balloon is shot, then falls under gravity; every
/// enemy that enters its volume, hanging or falling, dies at once. Hostages are never hit by it.
/// </summary>
public sealed class DeadBox : Behaviour
{
    public const int LandingTrack = 23;

    public Baloon? baloon;
    public Rigidbody? rb;

    /// <summary>Where the balloon's string is tied, in the box's own space (set by its template).</summary>
    public Vector3 baloonTie;

    private Transform? _transform;

    public bool IsFalling => rb is { IsKinematic: false };

    public void FallDown()
    {
        Transform self = _transform ??= Transform;
        self.KillTweens(complete: false);
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.WakeUp();
        }
    }

    protected override void Start()
    {
        _transform = Transform;
        rb = GetComponent<Rigidbody>();
        Template balloon = Var.MainData?.Baloon
            ?? throw new InvalidOperationException($"DeadBox '{Name}': the data asset '{Var.GAME_DATA_PATH}' has no Baloon template.");
        baloon = Instantiate(balloon, _transform).GetComponent<Baloon>()
            ?? throw new InvalidOperationException($"DeadBox '{Name}': the Baloon template carries no Baloon.");
        baloon.box = this;
        baloon.Transform.LocalPosition = baloonTie;
        NpcEnemyAir.StartBob(_transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Player.EnemyTag) && other.GetComponent<NpcEnemy>() is { } enemy && enemy.GetHealth() > 0)
        {
            Game.Audio.SoundManager.Instance?.Play(LandingTrack);
            enemy.Dead(false);
        }
    }
}
