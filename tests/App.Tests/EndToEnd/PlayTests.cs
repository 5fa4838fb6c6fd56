/*
 * Plays whole levels with the bot on the headless host and checks how they end: a win when it
 * shoots, a loss when it also fires on hostages or never shoots, and a resume from a stored
 * checkpoint. Each test builds its own PlayHost, runs it with PlayUntil, then compares the static
 * game state with the level table. The hostage theory picks its levels from the map content, which
 * is loaded before any game runs.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Combat;
using Game.Data;
using Game.Data.Maps;
using Game.Core;
using Game.UI;
using Platform.CameraRig;
using Platform.Core;
using Platform.UI;
using Xunit;

namespace App.Tests.EndToEnd;

public sealed class PlayTests
{
    private const double LevelSeconds = 120;

    public static IEnumerable<object[]> AllLevels() => Enumerable.Range(0, 30).Select(i => new object[] { i });

    public static IEnumerable<object[]> LevelsWithHostages() =>
        Enumerable.Range(0, 30).Where(i => Maps.maps[i].groups.Any(g => g.hostages.Count > 0)).Select(i => new object[] { i });

    /// <summary>
    /// Loaded on first use and then kept, because LevelsWithHostages reads it once for each of the
    /// 30 levels it filters.
    /// </summary>
    private static MapSet Maps => s_maps ??= MapContent.Load();

    private static MapSet? s_maps;

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_bot_wins_the_level_from_start_to_win(int level)
    {
        using var play = new PlayHost(level);
        bool seller = Row(level).Lottery || Row(level).WeaponShop;
        bool shopOpened = false;

        play.PlayUntil(
            () =>
            {
                // Sampled on every frame and kept, because the shop need not still be active when
                // the result is counted.
                shopOpened |= play.World.FindFirstActive<SellerShop>() is not null;
                return play.Bot.Wins + play.Bot.Losses > 0;
            },
            LevelSeconds,
            play.Describe);

        Assert.Equal((1, 0), (play.Bot.Wins, play.Bot.Losses));
        // The win has already moved the stored level on, so the checks below look up their row by
        // the parameter: playing level 7 leaves 8 here.
        Assert.Equal(level + 1, EconomicsInfo.CurrentLevel);
        // A level with n checkpoints has n + 1 parts: with 2 checkpoints, counters 0, 1 and 2 must
        // be zero. Entries past those are not checked.
        Assert.All(GameMain.Instance!.EnemyCounter.Take(Row(level).CheckPoints + 1), n => Assert.Equal(0, n));
        Assert.Equal(seller, shopOpened);
        Assert.All(Hostages(), h => Assert.Equal(MapSettings.HostageEndsName, h.Transform.Parent!.Parent!.Name));

        // a boss level's boss fell under its health bar
        NpcEnemyBoss? boss = MapSettings.Instance!.CreatedMap!.GetComponentInChildren<NpcEnemyBoss>(true);
        // Checked in both directions: a boss level must have a boss in its map, and any other
        // level must have none.
        Assert.Equal(Row(level).IsBossLevel, boss is not null);
        if (boss is not null)
        {
            Assert.Equal(0, boss.GetHealth());
            Slider bar = play.World.FindFirstActive<BossLifeBarUI>()!.lifeBar!;
            Assert.Equal((0f, (float)GameContent.LoadEquipments().Boss[boss.bossNumb].Health), (bar.Value, bar.MaxValue));
        }
    }

    [Theory]
    [MemberData(nameof(LevelsWithHostages))]
    public void A_bot_that_also_fires_on_hostages_loses(int level)
    {
        using var play = new PlayHost(level, shootsHostages: true);

        play.PlayUntil(() => play.Bot.Wins + play.Bot.Losses > 0, LevelSeconds, play.Describe);

        Assert.Equal((0, 1), (play.Bot.Wins, play.Bot.Losses));
        Assert.Equal(level, EconomicsInfo.CurrentLevel);
        // Shows that the loss came with a hostage shot down, not only from return fire.
        Assert.Contains(Hostages(), h => h.health <= 0);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_player_who_never_taps_loses_to_return_fire(int level)
    {
        using var play = new PlayHost(level, shoots: false);

        play.PlayUntil(() => play.Bot.Wins + play.Bot.Losses > 0, LevelSeconds, play.Describe);

        Assert.Equal((0, 1), (play.Bot.Wins, play.Bot.Losses));
        Assert.Equal(level, EconomicsInfo.CurrentLevel);
    }

    [Theory]
    [InlineData(7, 1)]
    [InlineData(13, 2)]
    public void A_level_resumed_at_a_checkpoint_hides_the_passed_groups_and_sweeps_the_next_path(int level, int checkPoint)
    {
        using var play = new PlayHost(level, checkPoint);
        play.PlayUntil(() => MapSettings.Instance?.CreatedMap is not null, 10, play.Describe);
        MapSettings map = MapSettings.Instance!;

        for (int g = 0; g < checkPoint; g++)
        {
            // Assert.All passes on an empty list, so an empty group would make the next check
            // meaningless.
            Assert.NotEmpty(map.GroupEnemies(g));
            Assert.All(map.GroupEnemies(g), e => Assert.False(e.ActiveInHierarchy));
            // Passed groups are hidden, not counted down: their counters still hold the full
            // number of enemies.
            Assert.Equal(map.GroupEnemies(g).Count, GameMain.Instance!.EnemyCounter[g]);
        }

        Assert.All(map.GroupEnemies(checkPoint), e => Assert.True(e.ActiveInHierarchy));
        // The path is compared only once the target is moving. For checkpoint 2, it must then be
        // following TargetPaths[2].
        play.PlayUntil(() => GameMain.Instance?.target is { isMove: true }, 30, play.Describe);

        WaypointPath expected = GameMain.Instance!.TargetPaths[checkPoint];
        Assert.Same(expected, GameMain.Instance.target!.m_Path);
        Assert.Equal(checkPoint, EconomicsInfo.CheckPoint);
    }

    private static LevelRewardInfo Row(int level) => GameContent.LoadLevels().levels[level];

    private static List<NpcHostage> Hostages()
    {
        var found = new List<NpcHostage>();
        GameObject.Find(MapSettings.PlayerName)!.GetComponentsInChildren(found, true);
        MapSettings.Instance!.CreatedMap!.GetComponentsInChildren(found, true);
        return found;
    }
}
