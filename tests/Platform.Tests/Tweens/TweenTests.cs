/*
 * Checks single tweens from start to end: easing, delays, loop types, rotation modes, time scale,
 * kills, stale handles and setter tweens. Each test builds a host with 0.01 s frames, starts
 * tweens through the Transform methods or the Tweens facade, steps a counted number of frames and
 * compares the result with a value worked out by hand or taken from the ease function. Where a
 * tween should be gone, the handle's IsActive, Tweens.IsTweening or the manager's ActiveCount
 * confirms it.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Tweens;
using Xunit;

namespace Platform.Tests.Tweens;

// the folder's namespace hides the facade's name
using Tweens = Platform.Tweens.Tweens;

public sealed class TweenTests
{
    private static HeadlessHost NewHost(float timeScale = 1f)
    {
        // 100 frames a second keeps the arithmetic readable
        var host = new HeadlessHost { FrameSeconds = 0.01 };
        // The scale multiplies game time per frame: at 2, one frame moves game-time tweens by 0.02
        // s, and at 0 they stand still. Real-time tweens ignore it.
        host.World.TimeState.TimeScale = timeScale;
        return host;
    }

    private static Transform NewTransform(Vector3 position = default)
    {
        var go = new GameObject("t");
        go.Transform.Position = position;
        return go.Transform;
    }

    /// <summary>
    /// The second value is the eased fraction at half time. OutCubic gives 1 - 0.5³ = 0.875, so the
    /// 10-unit move must read 8.75 after 50 frames.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.Flash, 0.5f)]
    public void A_move_passes_the_eased_middle_and_lands_on_the_end(Ease ease, float middle)
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(ease);
        host.Step(50);
        Assert.Equal(10f * middle, t.Position.X, 3);
        host.Step(50);
        Assert.Equal(10f, t.Position.X, 5);
        Assert.Equal(0, host.World.Service<TweenManager>().ActiveCount);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this file.
    /// </summary>
    public static TheoryData<Ease> EveryEase => new(System.Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Every_ease_follows_its_curve_and_lands_on_the_end_value(Ease ease)
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform(new Vector3(-4f, 0f, 0f));
        bool done = false;
        t.MoveTo(new Vector3(6f, 0f, 0f), 0.5f).SetEase(ease).OnComplete(() => done = true);

        host.Step(10);
        // Ten frames are 0.1 s of 0.5 s, a progress of 0.2. The expected value comes from
        // EaseFunctions, so this checks that the tween applies the curve; the fixed middles in the
        // test above pin some of the curves themselves.
        Assert.Equal(-4f + (10f * EaseFunctions.Evaluate(ease, 0.2f)), t.Position.X, 3);
        // This makes 49 frames, one short of the end, so completion has to fall exactly on the
        // 50th.
        host.Step(39);
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(6f, t.Position.X, 5);
        // Frames after completion must not move the target any more.
        host.Step(10);
        Assert.Equal(6f, t.Position.X, 5);
    }

    [Fact]
    public void Relative_moves_add_to_the_start_and_the_delay_reads_the_start_late()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform(new Vector3(0f, 1f, 0f));
        // SetRelative turns 550 into an offset from the start, and the start is read when the
        // delay ends, not here.
        t.LocalMoveYTo(550f, 0.5f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);

        // something else moves it during the delay; the tween starts from where it then is
        host.Step(20);
        t.Position = new Vector3(0f, 2f, 0f);
        // The 0.5 s delay has just run out, so y is still the 2 set by hand.
        host.Step(30);
        Assert.Equal(2f, t.Position.Y, 4);
        // Half of the 0.5 s move adds 275 to that late start of 2; the full move ends at 552.
        host.Step(25);
        Assert.Equal(2f + 275f, t.Position.Y, 2);
        host.Step(25);
        Assert.Equal(552f, t.Position.Y, 3);
    }

    [Fact]
    public void Restart_loops_jump_back_and_yoyo_loops_come_back()
    {
        using HeadlessHost host = NewHost();
        Transform a = NewTransform();
        Transform b = NewTransform();
        bool aDone = false;
        a.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(2).OnComplete(() => aDone = true);
        b.MoveTo(new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // At 1.25 s both are a quarter into the second loop: the restart loop counts up from 0
        // again, the yoyo comes down from 1 to 0.75.
        host.Step(125);
        Assert.Equal(0.25f, a.Position.X, 3);
        Assert.Equal(0.75f, b.Position.X, 3);
        // After two loops the restart tween rests on its end value, but the yoyo is back at its
        // start because its last loop ran backwards.
        host.Step(75);
        Assert.True(aDone);
        Assert.Equal(1f, a.Position.X, 5);
        Assert.Equal(0f, b.Position.X, 5);
    }

    [Fact]
    public void Incremental_loops_keep_adding_the_change()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        t.MoveTo(new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // Each loop starts where the last one ended: 2 + 2 + half of 2 gives 5 at 2.5 s.
        host.Step(250);
        Assert.Equal(5f, t.Position.X, 3);
        // This runs 0.1 s past the end at 3 s; the value must stay at 6 and not overshoot.
        host.Step(60);
        Assert.Equal(6f, t.Position.X, 5);
    }

    [Fact]
    public void An_endless_flash_yoyo_bob_swings_between_its_two_heights_and_never_completes()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform(new Vector3(0f, 5f, 0f));
        Tween bob = t.MoveYTo(4.5f, 2f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);
        float min = float.MaxValue, max = float.MinValue;
        // Both extremes are sampled frame by frame, so an overshoot past either height would widen
        // min or max.
        for (int i = 0; i < 2000; i++)
        {
            host.Step();
            min = System.MathF.Min(min, t.Position.Y);
            max = System.MathF.Max(max, t.Position.Y);
        }

        Assert.True(bob.IsPlaying);
        Assert.Equal(4.5f, min, 2);
        Assert.Equal(5f, max, 2);

        // 20 s is five whole back-and-forth cycles: back at the top
        Assert.Equal(5f, t.Position.Y, 3);
    }

    [Fact]
    public void A_full_turn_really_turns_fully_and_loops_forever()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        // 0 and 360 degrees are the same orientation, so a shortest-path rotation would not move
        // at all. FastBeyond360 turns the full 90 degrees a second.
        t.LocalRotateTo(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
        host.Step(100);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 2);
        host.Step(100);
        Assert.Equal(180f, t.LocalEulerAngles.Z, 2);
        // At 5 s the tween is 1 s into its second loop, so the angle reads 90 again.
        host.Step(300);
        Assert.Equal(90f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Local_axis_add_turns_past_half_a_turn_on_top_of_the_start()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        t.LocalRotation = Transform.FromEuler(new Vector3(0f, 30f, 0f));
        // 270 degrees is more than half a turn, so a shortest path would go backwards. Added to
        // the start of 30 it gives 30 + 135 = 165 halfway and 300 at the end.
        t.LocalRotateTo(new Vector3(0f, 270f, 0f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear);
        host.Step(50);
        Assert.Equal(165f, t.LocalEulerAngles.Y, 2);
        host.Step(50);
        Assert.Equal(300f, t.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void A_punch_swings_out_and_comes_back_to_rest()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        bool done = false;
        t.PunchRotation(new Vector3(0f, 0f, -15f), 0.1f, 3, 0f).OnComplete(() => done = true);
        float furthest = 0f;
        // Ten frames are the whole 0.1 s of the punch, so the loop sees each frame of it,
        // including the one that completes it.
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            float z = t.LocalEulerAngles.Z;
            // Euler angles are read back in the range 0 to 360, so a swing to -15 appears as 345
            // and has to be mapped back before comparing.
            float signed = z > 180f ? z - 360f : z;
            furthest = System.MathF.Min(furthest, signed);

            // elasticity 0: never past the start the other way
            Assert.True(signed <= 0.001f, $"swung back to {signed}");
        }

        Assert.True(done);
        // The swing must reach at least 12 of its 15 degrees; the 0.01 beyond -15 is room for
        // rounding.
        Assert.InRange(furthest, -15.01f, -12f);
        // Compared without a tolerance: the punch must end on the start rotation itself, not
        // merely near it.
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }

    [Fact]
    public void Game_time_tweens_stop_at_time_scale_zero_and_real_time_tweens_do_not()
    {
        using HeadlessHost host = NewHost(timeScale: 0f);
        Transform game = NewTransform();
        Transform real = NewTransform();
        game.ScaleTo(0f, 0.5f);
        real.ScaleTo(0f, 0.5f).SetUpdate(realTime: true).SetEase(Ease.OutCubic);
        // 0.6 s of real time is enough for the real-time tween to finish, while the other gets no
        // game time at all.
        host.Step(60);
        Assert.Equal(Vector3.One, game.LocalScale);
        Assert.Equal(Vector3.Zero, real.LocalScale);

        host.World.TimeState.TimeScale = 2f;
        // At scale 2, 26 frames are 0.52 s of game time, just past the 0.5 s duration.
        host.Step(26);
        Assert.Equal(Vector3.Zero, game.LocalScale);
    }

    [Fact]
    public void A_time_scale_ramp_from_zero_completes_in_real_time()
    {
        using HeadlessHost host = NewHost(timeScale: 2f);
        World world = host.World;
        // This tween writes the time scale it would itself run on. Without real-time updates it
        // would set the scale to 0 at its start and stay stuck there. From(0f) replaces the start
        // value of 2 that the getter would give.
        Tweens.To(world, static w => w.TimeState.TimeScale, static (w, v) => w.TimeState.TimeScale = v, 2f, 0.3f)
            .From(0f).SetEase(Ease.Linear).SetUpdate(true);
        host.Step(15);
        Assert.Equal(1f, world.TimeState.TimeScale, 3);
        host.Step(15);
        Assert.Equal(2f, world.TimeState.TimeScale, 5);
    }

    [Fact]
    public void Kill_by_target_stops_where_it_is_or_completes()
    {
        using HeadlessHost host = NewHost();
        Transform stop = NewTransform();
        Transform finish = NewTransform();
        int completions = 0;
        // The two callbacks add 1 and 10, so the total tells which one ran: 10 means the completed
        // tween alone.
        stop.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        finish.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions += 10);
        host.Step(50);

        Assert.Equal(1, Tweens.Kill(stop));
        Assert.Equal(1, finish.KillTweens(complete: true));
        Assert.Equal(5f, stop.Position.X, 3);
        Assert.Equal(10f, finish.Position.X, 5);
        Assert.Equal(10, completions);
        // Runs past the killed tween's planned end, to show that it no longer moves its target.
        host.Step(60);
        Assert.Equal(5f, stop.Position.X, 3);
        Assert.False(Tweens.IsTweening(stop));
    }

    [Fact]
    public void A_completion_that_kills_another_tween_does_not_spare_the_rest_of_a_kill_by_target()
    {
        using HeadlessHost host = NewHost();
        Transform shared = NewTransform();
        Transform other = NewTransform();
        // Declared first because the callback below captures it; it gets its real handle before
        // any frame runs.
        Tween unrelated = default;
        shared.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => unrelated.Kill());
        shared.ScaleTo(3f, 1f);
        shared.RotateTo(new Vector3(0f, 90f, 0f), 1f);
        unrelated = other.MoveTo(new Vector3(1f, 0f, 0f), 1f);
        host.Step(10);

        // Completing the move runs a callback that kills a tween of another target in the middle
        // of this kill. The count must still be 3, and the scale and rotation must still reach
        // their ends.
        Assert.Equal(3, Tweens.Kill(shared, complete: true));

        Assert.False(Tweens.IsTweening(shared));
        Assert.Equal(new Vector3(3f), shared.LocalScale);
        Assert.Equal(90f, shared.EulerAngles.Y, 3);
        Assert.False(unrelated.IsActive);
    }

    [Fact]
    public void A_child_completion_that_kills_its_own_sequence_while_it_completes_ends_quietly()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        Sequence seq = Tweens.Sequence();
        // The callback kills the very sequence whose completion is running it, so the kill
        // re-enters while the sequence is still being finished.
        seq.Append(t.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() => seq.Kill()))
            .Append(t.MoveTo(new Vector3(2f, 0f, 0f), 0.5f))
            .Append(t.MoveTo(new Vector3(3f, 0f, 0f), 0.5f));
        host.Step(10);

        seq.Tween.Kill(complete: true);
        // More frames after the nested kill would bring up an exception from anything left half
        // removed. Where the transform ends up is not checked, just that nothing remains active.
        host.Step(10);

        Assert.False(seq.IsActive);
        Assert.Equal(0, host.World.Service<TweenManager>().ActiveCount);
    }

    /// <summary>
    /// An endless tween has no last loop to finish on, so completing it uses the end of the first
    /// one. For yoyo that is 10 as well, although the loop under way at the kill is heading back to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, false)]
    [InlineData(LoopType.Yoyo, false)]
    [InlineData(LoopType.Restart, true)]
    [InlineData(LoopType.Yoyo, true)]
    public void Completing_an_endless_tween_ends_it_where_its_first_loop_ends(LoopType loopType, bool bySequence)
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        int completions = 0;
        Tween move = t.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // The same move loops either by itself or as the child of a looping sequence, and both
        // must end alike.
        Tween endless = bySequence
            ? Tweens.Sequence().Append(move).SetLoops(-1, loopType).OnComplete(() => completions++)
            : move.SetLoops(-1, loopType).OnComplete(() => completions++);

        // 1.3 s: a restart loop is back at 3, a yoyo on its way back at 7
        host.Step(130);
        endless.Kill(complete: true);
        host.Step(20);

        Assert.Equal(10f, t.Position.X, 4);
        Assert.Equal(1, completions);
        Assert.False(endless.IsActive);
    }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reuses_its_slot()
    {
        using HeadlessHost host = NewHost();
        Transform first = NewTransform();
        Transform second = NewTransform();
        Tween old = first.MoveTo(new Vector3(1f, 0f, 0f), 0.1f);
        host.Step(20);
        Assert.False(old.IsActive);

        Tween fresh = second.MoveTo(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // A precondition for the rest: unless the slot is shared, the old handle could not reach
        // the new tween in the first place.
        Assert.Equal(old.Slot, fresh.Slot);
        // Each call through the old handle must do nothing. Completing would end the new tween
        // early, five loops would keep it active after 100 frames, and pausing would stop it.
        old.Kill(complete: true);
        old.SetLoops(5).Pause();
        Assert.True(fresh.IsPlaying);
        host.Step(100);
        Assert.Equal(10f, second.Position.X, 5);
        Assert.False(fresh.IsActive);
    }

    [Fact]
    public void Completion_with_a_context_calls_the_static_callback_once()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        var box = new Counter();
        t.MoveTo(Vector3.One, 0.2f).OnComplete(box, static c => c.Count++);
        // The tween lasts 20 frames; the other 80 would reveal a second call.
        host.Step(100);
        Assert.Equal(1, box.Count);
    }

    [Fact]
    public void Float_and_int_setter_tweens_write_every_step()
    {
        using HeadlessHost host = NewHost();
        float f = 0f;
        var shown = new System.Collections.Generic.List<int>();
        int value = 40;
        Tweens.To(() => f, v => f = v, 4f, 1f).SetEase(Ease.Linear);
        // At 0.25 s the exact value is 42.5 and 43 is expected, so cutting off the fraction would
        // fail.
        Tweens.To(() => value, v => { value = v; shown.Add(v); }, 50, 1f).SetEase(Ease.Linear);
        host.Step(25);
        Assert.Equal(1f, f, 3);
        Assert.Equal(43, value);
        host.Step(75);
        Assert.Equal(50, value);
        // The setter runs once per frame even when the rounded number has not changed: 100 writes
        // for at most 11 different values.
        Assert.Equal(25 + 75, shown.Count);
        Assert.Equal(4f, f, 5);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        bool done = false;
        t.MoveTo(Vector3.One, 1f).OnComplete(() => done = true);
        host.Step(10);
        GameObject.Destroy(t.GameObject);
        // Runs well past the tween's planned end: destroying the object must remove the tween
        // without calling its completion.
        host.Step(200);
        Assert.False(done);
        Assert.Equal(0, host.World.Service<TweenManager>().ActiveCount);
    }

    [Fact]
    public void Bad_durations_are_refused_with_a_clear_message()
    {
        using HeadlessHost host = NewHost();
        Transform t = NewTransform();
        // The exception comes from the MoveTo call itself, with no frame run in between.
        var e = Assert.Throws<System.ArgumentOutOfRangeException>(() => t.MoveTo(Vector3.One, -1f));
        Assert.Contains("duration", e.Message, System.StringComparison.Ordinal);
    }

    /// <summary>
    /// A class, so that the callback and the test share one instance; a struct would be copied when
    /// passed as context.
    /// </summary>
    private sealed class Counter
    {
        public int Count;
    }
}
