using System;
using App.AutoPlay;
using Game.Data;
using Game.Core;
using Platform.Core;
using Platform.Hosting;

namespace App.Tests.EndToEnd;

/// <summary>The whole game on the headless host, from the start scene, with the bot at the controls.</summary>
internal sealed class PlayHost : IDisposable
{
    public const int Seed = 20240;

    public PlayHost(int level, int checkPoint = 0, bool shoots = true, bool shootsHostages = false, bool takesOffers = true)
    {
        Host = new HeadlessHost(Seed);
        GameLaunch.Install(Host.World);
        EconomicsInfo.CurrentLevel = level;
        EconomicsInfo.CheckPoint = checkPoint;
        Bot = new AutoPlayer { Shoots = shoots, ShootsHostages = shootsHostages, TakesOffers = takesOffers };
        Host.World.Scenes.LoadSceneNow(0);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public AutoPlayer Bot { get; }

    /// <summary>Plays frames with the bot until the condition holds; fails with what it saw after the limit.</summary>
    public void PlayUntil(Func<bool> done, double maxSeconds, Func<string> describe)
    {
        double end = Host.World.TimeState.RealTime + maxSeconds;
        while (!done())
        {
            if (Host.World.TimeState.RealTime > end)
            {
                throw new TimeoutException($"Not done after {maxSeconds} s of play: {describe()}");
            }

            Host.Step();
            Bot.AfterFrame(Host.World);
        }
    }

    public string Describe() =>
        $"level {EconomicsInfo.CurrentLevel}, checkpoint {EconomicsInfo.CheckPoint}, started {Bot.Starts}, won {Bot.Wins}, lost {Bot.Losses}, shots {Bot.Shots}, "
        + $"enemies left [{string.Join(", ", GameMain.Instance?.EnemyCounter ?? Array.Empty<int>())}]";

    /// <summary>The last part of the level that has enemies of any kind, read from its loaded map.</summary>
    public static int LastPartWithEnemies(int level)
    {
        using var probe = new PlayHost(level);
        probe.PlayUntil(() => GameMain.Instance is not null, 10, probe.Describe);
        int[] counter = GameMain.Instance!.EnemyCounter;
        int last = 0;
        for (int part = 0; part < counter.Length; part++)
        {
            if (counter[part] > 0)
            {
                last = part;
            }
        }

        return last;
    }

    public void Dispose() => Host.Dispose();
}
