using System;
using System.Numerics;
using Game.Core;
using Platform.Core;
using Platform.Tweens;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>
/// An enemy hanging under a balloon: it never runs, so it stands from its first frame, bobbing gently. Shooting its
/// balloon kills it at once; either way its balloon flies off and the body drops.
/// </summary>
public sealed class NpcEnemyAir : NpcEnemy
{
    public const float BobDepth = 0.5f;
    public const float BobSeconds = 2f;

    /// <summary>How far a freshly placed air enemy is lifted off the street.</summary>
    public const float PlacedHeight = 6f;

    public Baloon? baloon;

    /// <summary>Where the balloon's string is tied, in the enemy's own space (set by its template).</summary>
    public Vector3 baloonTie;

    /// <summary>The gentle bob of a hanging thing: half a unit down and back, for ever.</summary>
    public static Tween StartBob(Transform t) =>
        t.MoveYTo(t.Position.Y - BobDepth, BobSeconds).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);

    public override void CashAll()
    {
        base.CashAll();
        Template balloon = Var.MainData?.Baloon
            ?? throw new InvalidOperationException($"{GameObject.Name}: the data asset '{Var.GAME_DATA_PATH}' has no Baloon template.");
        baloon = Instantiate(balloon, Transform).GetComponent<Baloon>()
            ?? throw new InvalidOperationException($"{GameObject.Name}: the Baloon template carries no Baloon.");
        baloon.enemy = this;
        baloon.Transform.LocalPosition = baloonTie;
        StartBob(Transform);
    }

    public override void Die()
    {
        StopAllCoroutines();
        health--;
        Game.Audio.SoundManager.Instance?.Play(Rng.Range(17, 21));
        Transform.KillTweens(complete: false);
        baloon?.FlyAway();
        ActivateRagdoll(Vector3.Zero);
        CombatLinks.Require().DecEnemy();
    }

    protected override void OnValidate()
    {
        if (Transform.LocalPosition.Y == 0f)
        {
            Transform.Position += new Vector3(0f, PlacedHeight, 0f);
        }
    }
}
