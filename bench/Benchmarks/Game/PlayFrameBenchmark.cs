using App.AutoPlay;
using BenchmarkDotNet.Attributes;
using Game.Data;
using Game.Data.Maps;
using Game.Core;
using Platform.Hosting;

namespace Benchmarks.Game;

/// <summary>
/// The real game on the headless host, launched as the app launches it (start scene, then the game scene), on the
/// busiest map, with the bot at the controls. Each iteration resets the stored level and checkpoint and the random
/// seed, restarts the level through the game's own restart and plays to the first frame of the reticle's sweep, so
/// every iteration measures the same frames. <see cref="Play"/> is the bot's stretch of play over the first group
/// (shots, bullets, falls, return fire); <see cref="Sweep"/> is the sweep's start toward the first enemy, frames in
/// which nothing is created. One round is played before the first iteration, so what the game makes once per
/// session (sounds, pools) is already made, as in a session that has played a level.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayFrameBenchmark
{
    public const int Seed = 20240;

    /// <summary>Four seconds of play at 60 frames a second.</summary>
    public const int PlayFrames = 240;

    /// <summary>The sweep's first frames, before the reticle reaches an enemy.</summary>
    public const int SweepFrames = 20;

    private HeadlessHost _host = null!;
    private AutoPlayer _bot = null!;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        _level = BusiestMap(MapContent.Load());
        _host = new HeadlessHost(Seed);
        GameLaunch.Install(_host.World);
        EconomicsInfo.CurrentLevel = _level;
        EconomicsInfo.CheckPoint = 0;
        _bot = new AutoPlayer();
        _host.World.Scenes.LoadSceneNow(0);
        _host.RunUntil(Sweeping, 60);
        for (int i = 0; i < PlayFrames; i++)
        {
            Play();
        }
    }

    [IterationSetup(Target = nameof(Play))]
    public void RestartForPlay() => Restart();

    [IterationSetup(Target = nameof(Sweep))]
    public void RestartForSweep()
    {
        Restart();
        // the sweep's own first frame starts its routines
        Play();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    [InvocationCount(PlayFrames)]
    public void Play()
    {
        _host.Step();
        _bot.AfterFrame(_host.World);
    }

    [Benchmark]
    [InvocationCount(SweepFrames)]
    public void Sweep()
    {
        _host.Step();
        _bot.AfterFrame(_host.World);
    }

    /// <summary>The map with the most characters (enemies, balloon enemies, bosses and hostages) over its groups.</summary>
    public static int BusiestMap(MapSet maps)
    {
        int best = 0, most = -1;
        for (int i = 0; i < maps.maps.Count; i++)
        {
            int n = 0;
            foreach (MapGroupInfo g in maps.maps[i].groups)
            {
                n += g.enemies.Count + g.air.Count + g.hostages.Count + (g.boss is null ? 0 : 1);
            }

            if (n > most)
            {
                (best, most) = (i, n);
            }
        }

        return best;
    }

    private void Restart()
    {
        EconomicsInfo.CurrentLevel = _level;
        EconomicsInfo.CheckPoint = 0;
        _host.World.Random.Seed(Seed);
        _bot = new AutoPlayer();
        GameStateManager manager = _host.World.FindFirstActive<GameStateManager>()
            ?? throw new System.InvalidOperationException("The game scene has no GameStateManager to restart the level with.");
        GameMain? before = GameMain.Instance;
        manager.RestartGame();
        _host.RunUntil(() => GameMain.Instance != before && Sweeping(), 60);
    }

    // the bot taps through the start cover (and any ad); the level is in play once the aim cart sweeps
    private bool Sweeping()
    {
        if (GameMain.Instance?.target is { isMove: true })
        {
            return true;
        }

        _bot.AfterFrame(_host.World);
        return false;
    }
}
