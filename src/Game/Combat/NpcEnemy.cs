/*
 * Adds return fire and weapon handling to Npc. Shoot takes an idle ReturnFire from a small pool
 * and runs it as a coroutine; after the delay it calls FireBack, which checks again that the shot
 * is still possible and fires at the aim point. Separately, each PlayAnim schedules a short wait
 * that puts the weapon back on its mount. Npc.Die stops all these routines, so a dead enemy's
 * pending shot is dropped.
 */
using System.Collections;
using System.Collections.Generic;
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
    private List<ReturnFire>? _returnFire;

    public override void CashAll()
    {
        base.CashAll();
        // one pending return shot made with the enemy, so its first shot back creates nothing
        _returnFire ??= new List<ReturnFire>(2) { new ReturnFire(this) };
        PlayAnim("type", 2);
    }

    public override void PlayAnim(string name, object value)
    {
        base.PlayAnim(name, value);
        // CashAll plays two animations, so this already runs twice during setup.
        StartCoroutine(waitAnimOff());
    }

    public override void Shoot()
    {
        // A moving enemy, or one awaiting its last bullet, does not even start the delay.
        if (!dieWait && !isMove)
        {
            StartCoroutine(NextReturnFire());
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

    public IEnumerator waitShot() => new ReturnFire(this).Arm();

    private void FireBack()
    {
        // Checked again because the target, health or dieWait may have changed during the wait.
        if (EngineObject.IsLive(aim) && health > 0 && !dieWait)
        {
            // Stops the aim cart's sweep, which also hides it.
            CombatLinks.Require().TargetIsMove = false;
            // Picks a track from 11 to 14; the upper bound is excluded.
            Game.Audio.SoundManager.Instance?.Play(Rng.Range(11, 15));
            LossReport.Current.NoteShooter(Transform);
            weapon?.Shot(aim.Position);
        }
    }

    // the reticle may leave twice within the delay: each pending shot has its own routine, kept for the next
    private ReturnFire NextReturnFire()
    {
        _returnFire ??= new List<ReturnFire>(2);
        for (int i = 0; i < _returnFire.Count; i++)
        {
            // Two calls within 0.75 s: the first takes entry 0, the second finds it busy and adds
            // entry 1, and later calls reuse whichever is done.
            if (_returnFire[i].Done)
            {
                return _returnFire[i].Arm();
            }
        }

        var fire = new ReturnFire(this);
        _returnFire.Add(fire);
        return fire.Arm();
    }

    // the wait, then the shot
    private sealed class ReturnFire : IEnumerator
    {
        private readonly NpcEnemy _enemy;
        private int _step;

        public ReturnFire(NpcEnemy enemy) => _enemy = enemy;

        public bool Done { get; private set; } = true;

        public object? Current { get; private set; }

        public ReturnFire Arm()
        {
            _step = 0;
            Done = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            // The first step yields the wait; the second, once it has elapsed, fires and ends the
            // routine.
            if (_step == 0)
            {
                _step = 1;
                Current = _enemy._shotWait;
                return true;
            }

            _enemy.FireBack();
            Reset();
            return false;
        }

        public void Reset()
        {
            // Marks the routine free for reuse; Arm must rewind it before it runs again.
            Done = true;
            Current = null;
        }
    }
}
