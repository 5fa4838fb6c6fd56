/*
 * Measures that 300 frames over 200 busy behaviours, 50 of them running a coroutine, allocate no
 * managed memory on the current thread. The first 120 frames run before the measurement, so that
 * one-time work such as starting hooks stays out of the count.
 */
using System;
using System.Collections;
using Platform.Core;
using Platform.Hosting;
using Platform.Routines;
using Xunit;

namespace Platform.Tests.Core;

public sealed class AllocationTests
{
    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        using var host = new HeadlessHost();
        host.World.TimeState.TimeScale = 2f;
        for (int i = 0; i < 200; i++)
        {
            var b = new GameObject("b").AddComponent<Busy>();
            if (i % 4 == 0)
            {
                b.StartCoroutine(b.Loop());
            }
        }

        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    public sealed class Busy : Behaviour
    {
        /// <summary>
        /// Wait objects are made once per behaviour and yielded again on each pass; a new one
        /// inside the loop would itself allocate and fail the test.
        /// </summary>
        private readonly WaitForSeconds _game = new(0.1f);
        private readonly WaitForSecondsRealtime _real = new(0.15f);
        private int _n;

        protected override void Update() => _n++;

        protected override void FixedUpdate() => _n--;

        protected override void LateUpdate() => _n++;

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return _game;
                yield return null;
                yield return _real;
                yield return WaitForEndOfFrame.Instance;
                yield return WaitForFixedUpdate.Instance;
            }
        }
    }
}
