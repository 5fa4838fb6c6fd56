using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Combat;
using Game.Data;
using Game.Core;
using Game.UI;
using Platform.Core;
using Platform.Hosting;

namespace Benchmarks.Game;

/// <summary>
/// The look of hits in the real game scene: every tenth frame a bullet's hit (body flash, sparks, hit-stop, shake) and
/// a head-shot message, every sixtieth a barrel's blast (fire, smoke, debris, light, scorch), with the messages kept off
/// the men and the bubbles kept in view each frame. One round runs before the first iteration, so every pool is made.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ImpactFrameBenchmark
{
    public const int Frames = 120;

    private HeadlessHost _host = null!;
    private ImpactEffects _effects = null!;
    private GameScreenUI _screen = null!;
    private Npc _enemy = null!;
    private int _frame;

    /// <summary>What the frames show: "all", or only the "hits", the "messages" or the "blasts".</summary>
    [Params("all", "hits", "messages", "blasts")]
    public string Show { get; set; } = "all";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(7);
        GameLaunch.Install(_host.World);
        EconomicsInfo.CurrentLevel = 5;
        EconomicsInfo.CheckPoint = 0;
        _host.World.Scenes.LoadSceneNow(1);
        _host.StepSeconds(2);
        _effects = ImpactEffects.Instance!;
        _screen = GameMain.Instance!._gameScreenUI!;
        _enemy = MapSettings.Instance!.GroupEnemies(0)[0].GetComponent<Npc>()!;
        for (int i = 0; i < Frames * 2; i++)
        {
            Frame();
        }
    }

    /// <summary>The same frames without the hits, to tell the scene's own cost from the hits'.</summary>
    [Benchmark(Baseline = true)]
    [InvocationCount(Frames)]
    public void Quiet() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    [InvocationCount(Frames)]
    public void Frame()
    {
        _frame++;
        if (_frame % 10 == 0 && Show is "all" or "hits")
        {
            _effects.Hit(_enemy, _enemy.Transform.Position + new Vector3(0f, 4f, 0f));
        }

        if (_frame % 10 == 0 && Show is "all" or "messages")
        {
            _screen.ShowInfo(InfoLineUI.HitType.head);
        }

        if (_frame % 60 == 0 && Show is "all" or "blasts")
        {
            _effects.Blast(_enemy.Transform.Position + new Vector3(2f, 0f, 0f));
        }

        _host.Step();
    }
}
