/*
 * Adds return fire and weapon handling to Npc through two coroutines. Shoot starts the delayed
 * shot, and PlayAnim starts a shorter wait that attaches the weapon to weaponPoint. Both waits run
 * on real time, so slowed game time does not stretch them.
 */
using System.Collections;
using Game.Core;
using Platform.Core;
using Platform.Routines;
using Rng = Platform.Core.Random;

namespace Game.Combat;

/// <summary>An NPC that shoots back 0.75 s after the reticle leaves it standing and alive.</summary>
public class NpcEnemy : Npc
{
    public const float ReturnFireDelay = 0.75f;

    private readonly WaitForSecondsRealtime _shotWait = new(ReturnFireDelay);
    private readonly WaitForSecondsRealtime _pickUpWait = new(0.2f);

    public override void CashAll()
    {
        base.CashAll();
        PlayAnim("type", 2);
    }

    public override void PlayAnim(string name, object value)
    {
        base.PlayAnim(name, value);
        StartCoroutine(waitAnimOff());
    }

    public override void Shoot()
    {
        // An enemy still running, or waiting for the last bullet to land, does not return fire.
        if (!dieWait && !isMove)
        {
            StartCoroutine(waitShot());
        }
    }

    public IEnumerator waitAnimOff()
    {
        yield return _pickUpWait;
        if (weaponPoint is not null)
        {
            weapon?.PickUp(weaponPoint);
        }
    }

    public IEnumerator waitShot()
    {
        yield return _shotWait;
        // Checked again because the enemy may have died, or the aim point gone, during the wait.
        if (EngineObject.IsLive(aim) && health > 0 && !dieWait)
        {
            CombatLinks.Require().TargetIsMove = false;
            // The upper bound is exclusive, so this picks track 11 to 14.
            Game.Audio.SoundManager.Instance?.Play(Rng.Range(11, 15));
            LossReport.Current.NoteShooter(Transform);
            weapon?.Shot(aim.Position);
        }
    }
}
