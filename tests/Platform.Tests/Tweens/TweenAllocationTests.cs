/*
 * Guards the tween system against per-frame garbage: it runs endless tweens next to a Behaviour
 * that keeps starting short ones, then compares the thread's allocated bytes before and after 300
 * frames. The frames before the first reading are a warm-up and are not measured.
 */
using System;
using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Tweens;
using Xunit;

namespace Platform.Tests.Tweens;

// the folder's namespace hides the facade's name
using Tweens = Platform.Tweens.Tweens;

public sealed class TweenAllocationTests
{
    [Fact]
    public void Running_and_recycling_tweens_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        host.World.TimeState.TimeScale = 2f;
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        for (int i = 0; i < 200; i++)
        {
            Transform t = new GameObject("t").Transform;
            t.MoveYTo(-0.5f, 2f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);
            t.LocalRotateTo(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear);
        }

        // First-time allocations, such as collections growing to their working size, belong in
        // this warm-up; without it they would count as per-frame garbage.
        host.Step(240);
        // This counter covers the calling thread alone, so it sees work that Step does on this
        // thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        // The difference is taken before the asserts run, so whatever they allocate stays out of
        // it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Shows the spawner really worked: 540 frames with a punch every third one start about
        // 180, and well over 100 must have finished.
        Assert.True(spawner.Completed > 100);
    }

    /// <summary>Starts short tweens and sequences all the time, the way a game's effects do.</summary>
    public sealed class Spawner : Behaviour
    {
        public int Completed;

        protected override void Update()
        {
            if (World.TimeState.FrameCount % 3 == 0)
            {
                // The target is passed as context to a static lambda. A capturing lambda would
                // allocate a closure on each spawn and fail the test.
                Transform.PunchScale(new Vector3(0.2f), 0.1f).OnComplete(this, static s => s.Completed++);
                Tweens.Sequence()
                    .Append(Transform.LocalMoveYTo(1f, 0.05f).SetRelative())
                    .AppendInterval(0.05f)
                    .Join(Tweens.To(this, static s => s.Completed, static (_, _) => { }, 3, 0.05f));
            }
        }
    }
}
