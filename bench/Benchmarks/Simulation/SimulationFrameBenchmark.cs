using System.Numerics;
using BenchmarkDotNet.Attributes;
using Benchmarks.Physics;
using Platform.Core;
using Platform.Hosting;
using Platform.Tweens;

namespace Benchmarks.Simulation;

/// <summary>
/// One frame of everything that moves at once, at time scale 2 (one or two fixed steps): the physics level of
/// <see cref="PhysicsFrameBenchmark"/> (200 colliders, 50 ray casts and 30 kinematic trigger bullets per fixed step,
/// 30 walking agents) plus 500 running tweens of the kinds the game uses.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SimulationFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 7, rethrow: false);
        _host.World.TimeState.TimeScale = 2f;
        PhysicsFrameBenchmark.Build(_host.World);
        AddTweens(500);

        // warm up: starts, contact sets, pools and buffers grown to size
        _host.Step(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step();

    private static void AddTweens(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Transform t = new GameObject("tweened").Transform;
            t.Position = new Vector3(i * 0.2f, 1f, -5f);
            switch (i % 5)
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
                case 3:
                    t.PunchRotation(new Vector3(0f, 0f, 20f), 0.6f).SetLoops(-1);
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
    }
}
