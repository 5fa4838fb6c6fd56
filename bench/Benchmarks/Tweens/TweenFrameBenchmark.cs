/*
 * Measures a host step while a fixed crowd of objects is animated. Setup starts one animation per
 * object and runs the host for a while; Frame then advances that same host, so its state carries
 * over from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Hosting;
using Platform.Tweens;

namespace Benchmarks.Tweens;

/// <summary>One frame with 500 running tweens: bobs, full-turn spins, scale pulses and looping sequences.</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        _host.World.TimeState.TimeScale = 2f;
        for (int i = 0; i < 500; i++)
        {
            Transform t = new GameObject("t" + i).Transform;
            t.Position = new Vector3(i, 1f, 0f);
            // Four kinds over 500 objects give 125 of each. A sequence counts once but holds two
            // tweens, so 625 tweens run in all. They loop without end, which keeps the load the
            // same however many frames are measured.
            switch (i % 4)
            {
                case 0:
                    t.MoveYTo(0.5f, 2f).SetEase(Ease.Flash).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.LocalRotateTo(new Vector3(0f, 0f, 360f), 4f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
                    break;
                case 2:
                    t.ScaleTo(1.5f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(realTime: true);
                    break;
                default:
                    Platform.Tweens.Tweens.Sequence()
                        .Append(t.LocalMoveXTo(2f, 0.5f).SetRelative())
                        .AppendInterval(0.25f)
                        .Join(t.LocalRotateTo(new Vector3(0f, 90f, 0f), 0.5f))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        // Gets the first frames of the new tweens out of the way before measuring.
        _host.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();
}
