/*
 * Checks that a tween killed from inside a coroutine writes nothing more. The tween drives
 * Time.TimeScale itself, starting from 0, so both the tween and the routine's wait have to run on
 * unscaled time or neither would move.
 */
using System.Collections;
using Platform.Core;
using Platform.Hosting;
using Platform.Routines;
using Xunit;

namespace Platform.Tests.Tweens;

using Tweens = Platform.Tweens.Tweens;

public sealed class KillFromRoutineTests
{
    [Fact]
    public void A_time_scale_ramp_killed_from_a_routine_stops_writing()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Killer>();
        Time.TimeScale = 0f;
        // SetUpdate(true) puts the ramp on unscaled time; it would otherwise wait for the very
        // value it is meant to raise.
        owner.Ramp = Tweens.To(static () => Time.TimeScale, static v => Time.TimeScale = v, 2f, 1f).SetUpdate(true);
        owner.StartCoroutine(owner.KillSoon());
        // The kill falls due after 0.1 s, so it has happened well before this step ends and before
        // the one-second ramp could finish.
        host.StepSeconds(0.25);
        float atKill = Time.TimeScale;
        host.StepSeconds(1);
        Assert.False(owner.Ramp.IsActive);
        Assert.Equal(atKill, Time.TimeScale);
        Assert.True(atKill < 2f);
    }

    public sealed class Killer : Behaviour
    {
        /// <summary>
        /// Kept on the component so that the routine can reach the tween; it is read only after the
        /// wait.
        /// </summary>
        public Platform.Tweens.Tween Ramp;

        public IEnumerator KillSoon()
        {
            yield return new WaitForSecondsRealtime(0.1f);
            Ramp.Kill();
        }
    }
}
