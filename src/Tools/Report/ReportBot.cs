using System.Collections.Generic;
using App.AutoPlay;
using Game.Combat;
using Game.Data;
using Game.Core;
using Game.Progress;
using Platform.Core;
using Platform.Hosting;
using Platform.Storage;

namespace Tools.Report;

/// <summary>Plays one level on a fresh headless game with a bot that reacts like a person.</summary>
internal static class ReportBot
{
    /// <summary>Real seconds of play after which a level that has not ended counts as lost.</summary>
    public const double MaxSeconds = 300;

    /// <param name="dataDirectory">Where the run keeps its stored settings and journals (null: in memory only).</param>
    public static LevelRun Play(int level, int seed, ShotReaction reaction, string? dataDirectory = null)
    {
        using var host = new HeadlessHost(seed, dataDirectory);
        GameLaunch.Install(host.World);
        EconomicsInfo.CurrentLevel = level;
        // offers are refused: a lost level is played again, never skipped, and coins are the level's own
        var bot = new AutoPlayer { Events = host.Events, Reaction = reaction, TakesOffers = false };
        host.World.Scenes.LoadSceneNow(0);
        double startedAt = -1;
        int coinsAtStart = 0;
        double end = MaxSeconds;
        while (bot.Wins + bot.Losses == 0)
        {
            if (host.World.TimeState.RealTime > end)
            {
                return new LevelRun(false, host.World.TimeState.RealTime - System.Math.Max(0, startedAt), bot.Shots, bot.Hits, false, false, 0, true);
            }

            host.Step();
            bot.AfterFrame(host.World);
            if (startedAt < 0 && bot.Starts > 0)
            {
                startedAt = host.World.TimeState.RealTime;
                coinsAtStart = StoredSettings.GetInt(MoneyStore.MONEY_KEY, 0);
                end = startedAt + MaxSeconds;
            }
        }

        bool won = bot.Wins > 0;
        bool hostage = !won && AHostageFell();
        int coins = StoredSettings.GetInt(MoneyStore.MONEY_KEY, 0) - coinsAtStart;
        return new LevelRun(won, host.World.TimeState.RealTime - startedAt, bot.Shots, bot.Hits, !won && !hostage, hostage, coins, false);
    }

    private static bool AHostageFell()
    {
        var hostages = new List<NpcHostage>();
        if (MapSettings.Instance?.CreatedMap is { } map)
        {
            map.GetComponentsInChildren(hostages, true);
        }

        if (GameObject.Find(MapSettings.PlayerName) is { } player)
        {
            player.GetComponentsInChildren(hostages, true);
        }

        foreach (NpcHostage h in hostages)
        {
            if (h.health <= 0)
            {
                return true;
            }
        }

        return false;
    }
}
