using System;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Tweens;

namespace Game.Combat;

/// <summary>
/// An enemy with several health points. After each hit that leaves it standing it runs to the next point of its
/// path with its bubble up, and every second run refills the player's magazine; its health listeners (the health
/// bar) hear its health after every hit. It holds still while the last-shot scene flies at it.
/// </summary>
public sealed class NpcEnemyBoss : NpcEnemy
{
    public const int HitTrack = 15;
    public const int DeathTrack = 16;
    public const float RunSpeed = 7f;
    public const float BubbleSide = 3f;

    /// <summary>Index of this boss's look in the settings' boss list.</summary>
    public int bossNumb;

    /// <summary>The path points, visited in order and then from the first again.</summary>
    public Transform[] trBossPath = Array.Empty<Transform>();

    public readonly CallbackList<int> onHelthChange = new();
    public INpcSettings? npcSetting;
    public int moveCounter;
    public int index;

    /// <summary>True once the boss has taken its health from the settings (its start step).</summary>
    public bool HealthReady { get; private set; }

    public int AddHealthListener(Action<int> callback)
    {
        onHelthChange.Add(callback);
        return health;
    }

    public void RemoveHealthListener(Action<int> callback) => onHelthChange.Remove(callback);

    public void CheckInterfaces() => npcSetting ??= World.FindFirstActive<INpcSettings>();

    public override void CashAll()
    {
        CheckInterfaces();
        base.CashAll();
        INpcSettings settings = npcSetting
            ?? throw new InvalidOperationException($"{GameObject.Name}: no INpcSettings in the scene to dress the boss and give its health.");
        settings.SetBoss(bossNumb, filterSuit);
        health = settings.GetBossHealth(bossNumb);
        HealthReady = true;

        // a health bar made before this step read the default single point: tell it the real health
        onHelthChange.Invoke(health);

        Transform self = Transform;
        Transform standPoint = self.Parent
            ?? throw new InvalidOperationException($"{GameObject.Name}: a boss stands under its stand point, under its spawn spot.");
        Transform spawn = standPoint.Parent ?? standPoint;
        if (agent is null)
        {
            throw new InvalidOperationException($"{GameObject.Name}: a boss needs a NavAgent.");
        }

        Vector3 from = spawn.Position;
        agent.Warp(new Vector3(from.X, self.Position.Y, from.Z));
        agent.Enabled = true;
        agent.Speed = RunSpeed;
        agent.SetDestination(standPoint.Position);
        isMove = true;
        PlayAnim("isRun", true);
    }

    public void ChangePos()
    {
        if (dieWait || agent is null || isMove || trBossPath.Length == 0)
        {
            return;
        }

        srBubble?.GameObject.SetActive(true);
        isMove = true;
        agent.Resume();
        agent.SetDestination(trBossPath[index].Position);
        index = index + 1 < trBossPath.Length ? index + 1 : 0;
        PlayAnim("isRun", true);
        if (moveCounter++ == 1)
        {
            moveCounter = 0;
            Player.Instance?.Reload();
        }
    }

    public override void Die()
    {
        StopAllCoroutines();
        health--;
        if (health == 0)
        {
            Game.Audio.SoundManager.Instance?.Play(DeathTrack);
            agent?.Stop();
            srBubble?.GameObject.SetActive(false);
            Vector3 toPlayer = Player.Instance is { } player ? player.Transform.Position - Transform.Position : Vector3.Zero;
            ActivateRagdoll(toPlayer * 20f);
            CombatLinks.Require().DecEnemy();
        }
        else if (health > 0)
        {
            Game.Audio.SoundManager.Instance?.Play(HitTrack);
            anim?.Play("b_hit");
            ChangePos();
        }

        onHelthChange.Invoke(health);
    }

    protected override void Update()
    {
        if (!dieWait || agent is null)
        {
            return;
        }

        // frozen for the last-shot scene
        agent.SetDestination(Transform.Position);
        anim?.Play("b_idle");
        if (anim is not null)
        {
            anim.Speed = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isMove || agent is null)
        {
            return;
        }

        Transform self = Transform;
        if (srBubble is { } bubble && bubble.GameObject.ActiveSelf && Player.Instance is { } player)
        {
            Transform b = bubble.Transform;
            Vector3 at = b.Position;
            b.Position = new Vector3(self.Position.X + BubbleSide, at.Y, at.Z);
            b.LookAt(player.Transform.Position);
        }

        // the agent says when it stands on its point: a float compare of x alone could miss it by a hair for ever
        if (agent.HasPath || agent.IsStopped)
        {
            return;
        }

        srBubble?.GameObject.SetActive(false);
        self.LocalRotateTo(new Vector3(0f, 180f, 0f), 1f);
        isMove = false;
        PlayAnim("isRun", false);
    }
}
