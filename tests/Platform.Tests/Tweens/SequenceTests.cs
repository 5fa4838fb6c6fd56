/*
 * Runs tween sequences on a headless host and checks where children start, how loops repeat and
 * what a kill leaves behind. Each test makes its host before its game objects and tweens, which
 * are created without being handed a world. Host.Step then advances time by a counted number of
 * frames, and the test reads transforms, captured variables and callback counters. The manager's
 * ActiveCount shows whether finished or killed sequences were really removed.
 */
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Tweens;
using Xunit;

namespace Platform.Tests.Tweens;

// the folder's namespace hides the facade's name
using Tweens = Platform.Tweens.Tweens;

public sealed class SequenceTests
{
    /// <summary>
    /// With 0.01 s frames, Step(n) advances n hundredths of a second. The caller disposes the host.
    /// </summary>
    private static HeadlessHost NewHost() => new() { FrameSeconds = 0.01 };

    [Fact]
    public void Append_interval_and_join_lay_out_the_timeline()
    {
        using HeadlessHost host = NewHost();
        var go = new GameObject("line");
        Transform t = go.Transform;
        // The grow tween starts from the current scale, so zero here makes the 0.5 s reading 0.5.
        t.LocalScale = Vector3.Zero;
        float alpha = 1f;
        bool done = false;

        // grow for 1 s, hold 1 s, then shrink and fade together for 1 s
        Tweens.Sequence()
            .Append(t.ScaleTo(1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(1f)
            .Append(t.ScaleTo(0f, 1f).SetEase(Ease.Linear))
            .Join(Tweens.To(() => alpha, v => alpha = v, 0f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);

        host.Step(50);
        Assert.Equal(0.5f, t.LocalScale.X, 3);
        // 1.5 s is the middle of the hold: the scale stays at 1 and the joined fade must not have
        // begun.
        host.Step(100);
        Assert.Equal(1f, t.LocalScale.X, 5);
        Assert.Equal(1f, alpha, 5);
        // 2.5 s is halfway through the last second, which the shrink and the joined fade share, so
        // both read 0.5.
        host.Step(100);
        Assert.Equal(0.5f, t.LocalScale.X, 3);
        Assert.Equal(0.5f, alpha, 3);
        Assert.False(done);
        host.Step(50);
        Assert.True(done);
        Assert.Equal(0f, t.LocalScale.X, 5);
        Assert.Equal(0f, alpha, 5);
        // A finished sequence must leave neither itself nor a child in the manager.
        Assert.Equal(0, host.World.Service<TweenManager>().ActiveCount);
    }

    [Fact]
    public void Joins_of_different_lengths_insert_and_prepend()
    {
        using HeadlessHost host = NewHost();
        Transform right = new GameObject("r").Transform;
        Transform left = new GameObject("l").Transform;
        int calls = 0;
        Sequence s = Tweens.Sequence()
            .Append(right.LocalMoveXTo(1080f, 1.5f).SetRelative().SetEase(Ease.Linear))
            .Join(left.LocalMoveXTo(1080f, 0.75f).SetRelative().SetEase(Ease.Linear))
            .Insert(0.5f, Tweens.To(() => 0f, _ => { }, 1f, 0.1f).OnComplete(() => calls++))
            .PrependInterval(0.5f);
        // The longest child ends at 1.5 s, and the interval prepended last pushes everything back
        // by 0.5 s, giving 2 s.
        Assert.Equal(2f, s.Duration, 5);

        host.Step(50);
        Assert.Equal(0f, right.LocalPosition.X, 4);
        // At 1.25 s the left move (0.5 to 1.25) has just ended and the right one (0.5 to 2) is
        // halfway, at 540. The inserted tween moved from 0.5 to 1.0 with the prepend and ended at
        // 1.1, so its callback has run once.
        host.Step(75);
        Assert.Equal(1080f, left.LocalPosition.X, 2);
        Assert.Equal(540f, right.LocalPosition.X, 1);
        Assert.Equal(1, calls);
        host.Step(100);
        Assert.Equal(1080f, right.LocalPosition.X, 2);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_looping_sequence_restarts_its_children_and_kill_stops_all_of_them()
    {
        using HeadlessHost host = NewHost();
        Transform t = new GameObject("t").Transform;
        int callbacks = 0;
        Sequence s = Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(1f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(-1);

        // 1.25 s is two full loops of 0.5 s plus half of a third: two callbacks, and x at 0.5
        // again after jumping back to 0.
        host.Step(125);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.Equal(2, callbacks);

        // A plain kill leaves the target where it is; the extra second afterwards would show any
        // child still moving.
        s.Kill();
        host.Step(100);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.False(s.IsActive);
        Assert.Equal(0, host.World.Service<TweenManager>().ActiveCount);
    }

    /// <summary>
    /// One loop lasts 100 frames. The frame counts stay one off the loop boundaries, so rounding in
    /// the summed time cannot change the expected completions.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(101, 1)]
    [InlineData(301, 3)]
    public void A_child_punch_in_an_endless_sequence_completes_on_every_loop_back_at_rest(int frames, int completions)
    {
        using HeadlessHost host = NewHost();
        Transform t = new GameObject("weed").Transform;
        t.LocalPosition = new Vector3(3f, 0f, 0f);
        var heightsAtCompletion = new System.Collections.Generic.List<float>();
        float highest = 0f;
        Tweens.Sequence()
            .Append(t.PunchPosition(new Vector3(0f, 0.5f, 0f), 1f, 2, 1f).SetEase(Ease.Linear).OnComplete(() => heightsAtCompletion.Add(t.LocalPosition.Y)))
            .SetLoops(-1);

        // Single steps let the peak of the punch be seen, which one long Step would skip over.
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            highest = System.MathF.Max(highest, t.LocalPosition.Y);
        }

        Assert.Equal(completions, heightsAtCompletion.Count);
        Assert.All(heightsAtCompletion, static y => Assert.Equal(0f, y, 5));
        // The punch must come close to its full 0.5 without passing it, in whichever loop the
        // highest point falls.
        Assert.InRange(highest, 0.45f, 0.5f);
        Assert.Equal(3f, t.LocalPosition.X, 5);
    }

    [Fact]
    public void Killing_a_sequence_with_completion_finishes_every_child()
    {
        using HeadlessHost host = NewHost();
        Transform t = new GameObject("t").Transform;
        bool done = false;
        Sequence s = Tweens.Sequence()
            .Append(t.MoveTo(new Vector3(1f, 0f, 0f), 1f))
            .Append(t.ScaleTo(3f, 1f))
            .OnComplete(() => done = true);
        host.Step(10);
        // At 0.1 s the move is barely under way and the scale tween has not started, yet
        // completing must bring both to their end values.
        s.Kill(complete: true);
        Assert.True(done);
        Assert.Equal(1f, t.Position.X, 5);
        Assert.Equal(3f, t.LocalScale.X, 5);
    }

    [Fact]
    public void An_endless_tween_cannot_join_a_sequence()
    {
        using HeadlessHost host = NewHost();
        Transform t = new GameObject("t").Transform;
        // An endless child would leave the sequence without a finite length. The test relies on
        // the word "forever" in the message, in that exact case.
        var e = Assert.Throws<System.ArgumentException>(() => Tweens.Sequence().Append(t.ScaleTo(2f, 1f).SetLoops(-1)));
        Assert.Contains("forever", e.Message, System.StringComparison.Ordinal);
    }
}
