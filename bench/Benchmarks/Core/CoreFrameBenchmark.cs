/*
 * Measures the engine's own per-frame cost, with behaviours whose callbacks are empty. Setup
 * creates them, starts a coroutine on the first hundred, and runs 120 steps so that start-up work
 * is over. Frame then only steps the host.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Hosting;
using Platform.Routines;

namespace Benchmarks.Core;

/// <summary>One frame of 1,000 behaviours with empty Update and FixedUpdate and 100 waiting coroutines.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        _host.World.TimeState.TimeScale = 2f;
        for (int i = 0; i < 1000; i++)
        {
            var b = new GameObject("b" + i).AddComponent<EmptyBehaviour>();
            if (i < 100)
            {
                // Even indexes wait in game time and odd ones in real time, 50 of each. At time
                // scale 2 the game waits end twice as often.
                b.StartCoroutine(i % 2 == 0 ? b.GameWaits() : b.RealWaits());
            }
        }

        // warm up: starts, first waits, lists grown to size
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    public sealed class EmptyBehaviour : Behaviour
    {
        /// <summary>
        /// Both wait objects are kept and yielded again on each pass, so the endless loops below
        /// allocate no new ones.
        /// </summary>
        private readonly WaitForSeconds _game = new(0.25f);
        private readonly WaitForSecondsRealtime _real = new(0.25f);

        protected override void Update()
        {
        }

        protected override void FixedUpdate()
        {
        }

        public IEnumerator GameWaits()
        {
            while (true)
            {
                yield return _game;
            }
        }

        public IEnumerator RealWaits()
        {
            while (true)
            {
                yield return _real;
            }
        }
    }
}
