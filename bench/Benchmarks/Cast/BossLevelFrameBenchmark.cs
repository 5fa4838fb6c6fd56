using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Game.Camera;
using Game.Combat;
using Game.Data;
using Game.Templates;
using Game.Core;
using Platform.Content;
using Platform.Core;
using Platform.Hosting;

namespace Benchmarks.Cast;

/// <summary>
/// The busiest moment of the last level, a boss level, in the real game scene: the boss running to its next point
/// after a hit, its men and an air enemy standing, a crate falling from its shot balloon, and a
/// barrel blast in slow motion (the barrel camera holding the view, time ramping back). Each iteration reloads the
/// level and sets it all off again; the twenty measured frames lie inside the barrel scene, after the boss has
/// reached its point and before the blast itself, so they create nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class BossLevelFrameBenchmark
{
    private const int Level = 29;
    private const int BossPart = 1;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(rethrow: false);
        GameLaunch.Install(_host.World);

        // the boss's street gains a barrel among his men and a crate hanging beside them
        _host.World.Scenes.BeforeFirstSceneLoad(static () =>
        {
            GameData data = Resources.Load<GameData>(Var.GAME_DATA_PATH)!;
            Template shipped = data.Level[Level];
            Template barrel = BarrelTemplate.Create();
            Template box = DeadBoxTemplate.Create();
            data.Level[Level] = new Template(shipped.Name, root =>
            {
                shipped.Build(root);
                Transform group = root.Transform.Find(MapSettings.GroupNames[BossPart])!;
                NpcEnemyCommon man = group.GetComponentInChildren<NpcEnemyCommon>()!;
                Vector3 stand = man.Transform.Parent!.LocalPosition + man.Transform.Parent.Parent!.LocalPosition;
                GameObject.Instantiate(barrel, group).Transform.LocalPosition = stand + new Vector3(1.5f, 0f, 1.5f);
                GameObject.Instantiate(box, group).Transform.LocalPosition = stand + new Vector3(0f, 9f, -6f);
            });
        });
        Iteration();
    }

    [IterationSetup]
    public void Iteration()
    {
        EconomicsInfo.CurrentLevel = Level;
        EconomicsInfo.CheckPoint = BossPart;
        _host.World.Scenes.LoadSceneNow(1);

        // everyone at their posts, the barrel armed
        _host.StepSeconds(6);
        GameObject map = MapSettings.Instance!.CreatedMap!;
        map.GetComponentInChildren<NpcEnemyBoss>()!.Dead(true);
        Barrel blast = map.GetComponentInChildren<Barrel>()!;
        BarrelExplosionEvent.Instance!.OnExplosion(blast.Transform, blast.Explosion);

        // the boss has reached its next point when the crate's balloon is shot
        _host.Step(40);
        map.GetComponentInChildren<DeadBox>()!.FallDown();
        _host.Step(2);
        if (!BarrelExplosionEvent.Instance.IsActivated)
        {
            throw new InvalidOperationException("The barrel scene did not start: the benchmark would measure a level without it.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    [InvocationCount(20)]
    public void Frame() => _host.Step();
}
