/*
 * Exercises coroutines, delayed calls and delayed destruction against a simulated clock. Each test
 * builds a HeadlessHost, starts work on a small Behaviour, steps the host by frames or seconds,
 * and then reads the flags or log which that Behaviour filled. Time scale is set before the work
 * starts, so game time and real time can drift apart. The nested Behaviours write their marks
 * after a yield or inside a callback, so a mark proves that the wait ended or the call ran.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Platform.Core;
using Platform.Device;
using Platform.Hosting;
using Platform.Routines;
using Xunit;

namespace Platform.Tests.Core;

public sealed class WaitTests
{
    public enum Kind
    {
        Game,
        Real,
    }

    [Theory]
    // a one-second game-time wait takes half a real second at scale 2, and never ends at scale 0
    [InlineData(Kind.Game, 2f, 0.52, true)]
    [InlineData(Kind.Game, 2f, 0.45, false)]
    [InlineData(Kind.Game, 1f, 1.02, true)]
    [InlineData(Kind.Game, 0f, 30.0, false)]
    // real-time waits ignore the scale
    [InlineData(Kind.Real, 0f, 1.02, true)]
    [InlineData(Kind.Real, 2f, 0.9, false)]
    [InlineData(Kind.Real, 2f, 1.02, true)]
    public void One_second_waits(Kind kind, float timeScale, double realSeconds, bool resumed)
    {
        // Frames of 0.01 s keep the limits tight. At scale 2, 0.52 real seconds give 1.04 game
        // seconds, past the one-second wait, while 0.45 give only 0.9. The 0.02 s margin absorbs a
        // frame of start-up or rounding.
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        host.World.TimeState.TimeScale = timeScale;
        var owner = new GameObject("o").AddComponent<Waiter>();
        owner.StartCoroutine(kind == Kind.Game ? owner.WaitGame(1f) : owner.WaitReal(1f));
        host.StepSeconds(realSeconds);
        Assert.Equal(resumed, owner.Resumed);
    }

    [Theory]
    // fixed-step waits resume once per fixed step, right after that step's FixedUpdate: none at scale 0
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(0f, 0)]
    public void Fixed_step_waits_resume_after_each_fixed_update(float timeScale, int expected)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        host.World.TimeState.TimeScale = timeScale;
        var owner = new GameObject("o").AddComponent<FixedWaiter>();
        owner.StartCoroutine(owner.EveryFixedStep());
        host.StepSeconds(1);

        // One step of slack either way allows for where the fixed clock stands when the second
        // begins and ends. The expected 50 resumes at scale 1 mean a fixed step of 0.02 game
        // seconds.
        Assert.InRange(owner.Resumes, expected - 1, expected + 1);
        // Entries come in pairs, so a resume before its FixedUpdate, or two steps for one resume,
        // breaks the alternation. The loop does nothing when the log is empty, as at scale 0.
        for (int i = 0; i < owner.Log.Count; i += 2)
        {
            Assert.Equal("fixed", owner.Log[i]);
            Assert.Equal("resumed", owner.Log[i + 1]);
        }
    }

    [Fact]
    public void A_destroyed_owner_never_resumes()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Waiter>();
        owner.StartCoroutine(owner.WaitGame(0.1f));
        // One frame passes first, so the owner is destroyed while its routine is in the middle of
        // the wait.
        host.Step();
        GameObject.Destroy(owner.GameObject);
        host.StepSeconds(1);
        Assert.False(owner.Resumed);
        // The scheduler must drop the routine too; an unset flag alone would also fit a routine
        // that stays in the list for ever.
        Assert.Equal(0, host.World.Routines.ActiveCount);
    }

    [Fact]
    public void A_deactivated_owner_stops_its_routines_and_stop_all_stops_the_rest()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Waiter>();
        var b = new GameObject("b").AddComponent<Waiter>();
        a.StartCoroutine(a.WaitGame(0.1f));
        b.StartCoroutine(b.WaitGame(0.1f));
        a.GameObject.SetActive(false);
        b.StopAllCoroutines();
        host.StepSeconds(1);
        // Reactivating must not revive the routine. The second run of one second is ten times the
        // wait, so a routine that was only paused would finish and set the flag.
        a.GameObject.SetActive(true);
        host.StepSeconds(1);
        Assert.False(a.Resumed);
        Assert.False(b.Resumed);
    }

    [Fact]
    public void A_stale_handle_cannot_stop_a_recycled_routine()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Waiter>();
        // A zero wait finishes within the next 0.1 s, which leaves this handle pointing at a
        // routine that is over and whose storage may be used again.
        Coroutine first = owner.StartCoroutine(owner.WaitGame(0f));
        host.StepSeconds(0.1);
        Assert.True(owner.Resumed);
        // Cleared so that the last assertion can only be met by the second routine.
        owner.Resumed = false;
        Coroutine second = owner.StartCoroutine(owner.WaitGame(0.5f));
        // The old handle must be told apart from the new one even if both refer to the same slot;
        // otherwise this call would end the second routine.
        owner.StopCoroutine(first);
        Assert.True(host.World.Routines.IsRunning(second));
        host.StepSeconds(1);
        Assert.True(owner.Resumed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_wait_condition_that_throws_ends_its_routine_and_the_frame_goes_on(bool until)
    {
        // Without rethrowing, the exception ends up in the host's log and the frame carries on,
        // which is what lets the good routine finish.
        using var host = new HeadlessHost(rethrow: false);
        var bad = new GameObject("bad").AddComponent<Waiter>();
        var good = new GameObject("good").AddComponent<Waiter>();
        Func<bool> broken = () => throw new InvalidOperationException("broken condition");
        bad.StartCoroutine(until ? bad.WaitUntilTrue(broken) : bad.WaitWhileTrue(broken));
        good.StartCoroutine(good.WaitGame(0.05f));

        host.StepSeconds(0.2);

        Assert.True(good.Resumed);
        Assert.False(bad.Resumed);
        Assert.Equal(0, host.World.Routines.ActiveCount);
        // Exactly one matching line is allowed, so a broken condition that was tried again each
        // frame would fail here. The line must name the owning object and carry the exception's
        // message.
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'bad'") && l.Message.Contains("broken condition"));
    }

    [Fact]
    public void Nested_routines_and_waiting_on_a_handle()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Waiter>();
        owner.StartCoroutine(owner.Outer());
        host.StepSeconds(1);
        // The order shows that Outer stays suspended until Inner has run to its end, and again
        // until the separately started routine behind the handle is done.
        Assert.Equal(new[] { "outer", "inner", "inner-done", "handle-done", "outer-done" }, owner.Log);
    }

    [Theory]
    [InlineData(2f, 0.49, false)]
    [InlineData(2f, 0.52, true)]
    [InlineData(0f, 5.0, false)]
    public void Delayed_calls_and_delayed_destruction_run_in_game_time(float timeScale, double realSeconds, bool happened)
    {
        using var host = new HeadlessHost { FrameSeconds = 0.01 };
        host.World.TimeState.TimeScale = timeScale;
        var owner = new GameObject("o").AddComponent<Waiter>();
        var doomed = new GameObject("doomed");
        owner.Invoke(nameof(Waiter.Ping), 1f);
        GameObject.Destroy(doomed, 1f);
        // At scale 2, 0.49 real seconds are 0.98 game seconds, just short of the delay of 1, and
        // 0.52 are 1.04. At scale 0 the delay never runs down.
        host.StepSeconds(realSeconds);
        Assert.Equal(happened, owner.Pinged);
        Assert.Equal(happened, !EngineObject.IsLive(doomed));
        // A call counts as pending only until it has run, so this is the exact opposite of Pinged.
        Assert.Equal(!happened, owner.IsInvoking(nameof(Waiter.Ping)));
    }

    [Fact]
    public void Cancelled_invokes_never_run()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Waiter>();
        owner.Invoke(nameof(Waiter.Ping), 0.1f);
        owner.CancelInvoke(nameof(Waiter.Ping));
        host.StepSeconds(1);
        Assert.False(owner.Pinged);
    }

    [Fact]
    public void A_call_asked_for_inside_a_call_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Chain>();
        owner.Invoke(nameof(Chain.Again), 0f);
        host.Step();
        Assert.Equal(1, owner.Calls);
        // Each run of Again queues the next one, so four more frames add exactly four calls: 1 + 4
        // = 5.
        host.Step(4);
        Assert.Equal(5, owner.Calls);
    }

    [Fact]
    public void A_cancel_inside_a_call_spares_the_calls_after_it()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("o").AddComponent<Chain>();
        // Later is queued first, so CancelLater removes an entry ahead of itself while due calls
        // are being run. Record, queued behind it, must not be skipped by that removal.
        owner.Invoke(nameof(Chain.Later), 5f);
        owner.Invoke(nameof(Chain.CancelLater), 0f);
        owner.Invoke(nameof(Chain.Record), 0f);
        host.Step();
        // Six seconds go past the 5-second delay, so a Later that survived the cancel would appear
        // in the log.
        host.StepSeconds(6);
        Assert.Equal(new[] { "cancel-later", "record" }, owner.Log);
        Assert.False(owner.IsInvoking(nameof(Chain.Later)));
    }

    /// <summary>
    /// Its methods are reached by name through Invoke, and they queue or cancel other calls while
    /// they are themselves being called.
    /// </summary>
    public sealed class Chain : Behaviour
    {
        public int Calls;
        public List<string> Log = new();

        public void Again()
        {
            // with no delay: once a frame, never a frame that does not end
            Calls++;
            Invoke(nameof(Again), 0f);
        }

        public void CancelLater()
        {
            Log.Add("cancel-later");
            CancelInvoke(nameof(Later));
        }

        public void Later() => Log.Add("later");

        public void Record() => Log.Add("record");
    }

    /// <summary>
    /// FixedUpdate and the routine write to the same log, which makes their order within a fixed
    /// step visible.
    /// </summary>
    public sealed class FixedWaiter : Behaviour
    {
        public int Resumes;
        public List<string> Log = new();

        protected override void FixedUpdate() => Log.Add("fixed");

        public IEnumerator EveryFixedStep()
        {
            // The routine has no end of its own; the test reads the counts while it is still
            // waiting.
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                Resumes++;
                Log.Add("resumed");
            }
        }
    }

    /// <summary>
    /// Resumed is set only on the line after a yield, so it stays false if the wait is stopped,
    /// never ends or throws.
    /// </summary>
    public sealed class Waiter : Behaviour
    {
        public bool Resumed;
        public bool Pinged;
        public List<string> Log = new();

        public void Ping() => Pinged = true;

        public IEnumerator WaitGame(float s)
        {
            yield return new WaitForSeconds(s);
            Resumed = true;
        }

        public IEnumerator WaitUntilTrue(Func<bool> condition)
        {
            yield return new WaitUntil(condition);
            Resumed = true;
        }

        public IEnumerator WaitWhileTrue(Func<bool> condition)
        {
            yield return new WaitWhile(condition);
            Resumed = true;
        }

        public IEnumerator WaitReal(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            Resumed = true;
        }

        public IEnumerator Outer()
        {
            Log.Add("outer");
            // Yielding the enumerator itself runs Inner as part of this routine, without a
            // StartCoroutine call.
            yield return Inner();
            // This one runs as a routine of its own, and yielding its handle makes Outer wait for
            // it.
            Coroutine handle = StartCoroutine(WaitGame(0.1f));
            yield return handle;
            Log.Add("handle-done");
            Log.Add("outer-done");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            // A null yield pauses for a frame, so "inner-done" is logged only if the nested
            // routine is resumed properly.
            yield return null;
            Log.Add("inner-done");
        }
    }
}
