/*
 * Runs an enemy from its spawn spot to its stand point and handles its death. CashAll places the
 * agent and raises isMove; FixedUpdate then tests for arrival at each physics step until it lowers
 * the flag. Die works in either state.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>A ground enemy: runs from its spawn spot (grandparent) to its stand point (parent), turns, stands.</summary>
public sealed class NpcEnemyCommon : NpcEnemy
{
    public const float RunSpeed = 7f;

    public override void CashAll()
    {
        base.CashAll();
        Transform self = Transform;
        Transform standPoint = self.Parent
            ?? throw new System.InvalidOperationException($"{GameObject.Name}: a common enemy stands under its stand point, under its spawn spot.");
        // With no grandparent the run starts at the stand point itself.
        Transform spawn = standPoint.Parent ?? standPoint;
        if (agent is null)
        {
            throw new System.InvalidOperationException($"{GameObject.Name}: a common enemy needs a NavAgent.");
        }

        Vector3 from = spawn.Position;
        agent.Warp(new Vector3(from.X, self.Position.Y, from.Z));
        agent.Enabled = true;
        agent.Speed = RunSpeed;
        agent.SetDestination(standPoint.Position);
        isMove = true;
        PlayAnim("isRun", true);
    }

    protected override void FixedUpdate()
    {
        if (!isMove)
        {
            return;
        }

        Transform self = Transform;
        Transform? standPoint = self.Parent;
        // The distance includes height: 0.6 across and 0.9 up gives about 1.08, so the run goes
        // on.
        if (standPoint is null || Vector3.Distance(self.Position, standPoint.Position) >= 1f)
        {
            return;
        }

        self.LocalPosition = Vector3.Zero;
        agent?.Stop();
        self.LocalRotateTo(new Vector3(0f, 180f, 0f), 1f);
        // Lowering the flag makes arrival happen once; otherwise the turn would restart every
        // step.
        isMove = false;
        PlayAnim("isRun", false);
    }

    public override void Die()
    {
        StopAllCoroutines();
        health--;
        Game.Audio.SoundManager.Instance?.Play(Rng.Range(17, 21));
        Vector3 toPlayer = Player.Instance is { } player ? player.Transform.Position - Transform.Position : Vector3.Zero;
        // The vector isn't normalised, so it grows with distance: 3 units away gives length 60.
        ActivateRagdoll(toPlayer * 20f);
        CombatLinks.Require().DecEnemy();
    }
}
