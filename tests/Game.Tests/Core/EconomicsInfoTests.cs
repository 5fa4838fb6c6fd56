/*
 * Checks how the economy component stores level and checkpoint and how its lookups pick a table
 * row. Each test opens its own GameHost and, where it needs lookups, builds a component over a
 * generated table through Economy. The static properties and StoredSettings share the same stored
 * values, so a test can write through one and read through the other.
 */
using System;
using System.Collections.Generic;
using Game.Core;
using Platform.Core;
using Platform.Storage;
using Xunit;

namespace Game.Tests.Core;

public sealed class EconomicsInfoTests
{
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(12, 12)]
    public void Writing_the_level_clamps_it_at_zero_and_resets_the_checkpoint(int written, int stored)
    {
        using var game = new GameHost();
        // Starts at a non-zero checkpoint so that the reset to 0 shows. The fallback of -1 in the
        // reads below tells a stored 0 from a missing key.
        EconomicsInfo.CheckPoint = 2;

        EconomicsInfo.CurrentLevel = written;

        Assert.Equal(stored, StoredSettings.GetInt("Level", -1));
        Assert.Equal(0, StoredSettings.GetInt("checkPoint", -1));
    }

    [Fact]
    public void The_checkpoint_is_stored_unchanged()
    {
        using var game = new GameHost();
        // The level must be written first, because writing it resets the checkpoint to 0.
        EconomicsInfo.CurrentLevel = 4;
        EconomicsInfo.CheckPoint = 3;
        Assert.Equal((4, 3), (EconomicsInfo.CurrentLevel, EconomicsInfo.CheckPoint));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(17, 17)]
    [InlineData(49, 49)]
    [InlineData(75, 49)]
    [InlineData(-2, 0)]
    public void Every_lookup_answers_from_the_clamped_stored_level(int storedLevel, int row)
    {
        using var game = new GameHost();
        EconomicsInfo economy = Economy(Table(50));
        // Writes to the store directly, past the clamp in the CurrentLevel setter, so the lookup
        // itself has to bring 75 down to row 49 and -2 up to row 0.
        StoredSettings.SetInt("Level", storedLevel);

        LevelRewardInfo expected = Table(50).levels[row];
        Assert.Equal(
            (expected.Coins, expected.enemies, expected.SkinExp, expected.Location, expected.CheckPoints),
            (economy.GetCoinsReward(), economy.GetEnemies(), economy.GetSkinExpo(), economy.GetLocation(), economy.GetCountCheckpoints()));
        Assert.Equal(
            (expected.IsBossLevel, expected.CoinsOffer, expected.Lottery, expected.WeaponShop, expected.RateOffer),
            (economy.IsBossLevel(), economy.GetCoinsForCurrentLevel(), economy.GetLotteryForCurrentLevel(), economy.GetWeaponShopForCurrentLevel(), economy.GetRateForCurrentLevel()));
        Assert.Equal(expected.Coins, economy.GetCurrentLevel().Coins);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(60, 49)]
    public void GetLevelByIndex_clamps_into_the_table(int index, int row)
    {
        using var game = new GameHost();
        EconomicsInfo economy = Economy(Table(50));
        Assert.Equal(row * 10, economy.GetLevelByIndex(index).Coins);
    }

    [Fact]
    public void Lookups_read_the_stored_level_afresh_at_every_call()
    {
        using var game = new GameHost();
        EconomicsInfo economy = Economy(Table(50));
        Assert.Equal(0, economy.GetCoinsReward());
        EconomicsInfo.CurrentLevel = 3;
        Assert.Equal(30, economy.GetCoinsReward());
    }

    /// <summary>
    /// The interval runs from the first to the last matching row, whatever lies between. In 1, 1,
    /// 3, 2, 2, 1 location 1 sits at rows 0, 1 and 5, giving (0, 5); a location with a single row
    /// gives the same index twice, as 3 does with (2, 2).
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5)]
    [InlineData(2, 3, 4)]
    [InlineData(3, 2, 2)]
    public void GetIntervalByLocation_spans_the_first_to_the_last_row_of_the_location(int location, int x, int y)
    {
        using var game = new GameHost();
        EconomicsInfo economy = Economy(Locations(1, 1, 3, 2, 2, 1));
        Assert.Equal((x, y), economy.GetIntervalByLocation(location));
    }

    [Fact]
    public void GetIntervalByLocation_fails_for_a_location_the_table_lacks()
    {
        using var game = new GameHost();
        EconomicsInfo economy = Economy(Locations(1, 1, 2));
        Assert.Throws<InvalidOperationException>(() => economy.GetIntervalByLocation(4));
    }

    private static EconomicsInfo Economy(RewardsInfo table) =>
        new GameObject("EconomicsInfo").AddComponent<EconomicsInfo>(e => e.Info = table);

    // Row i pays 10 i coins, so the answering row can be read off every lookup.
    private static RewardsInfo Table(int rows)
    {
        var table = new RewardsInfo();
        for (int i = 0; i < rows; i++)
        {
            // The flags use different divisors so that rows differ in their pattern. Row 17 has
            // every offer but is no boss level, row 49 is a boss level with only the coins offer,
            // and row 0 has no flag set.
            table.levels.Add(new LevelRewardInfo
            {
                Coins = i * 10,
                enemies = i + 1,
                SkinExp = 100 - i,
                Location = 1 + (i / 10),
                CheckPoints = i % 3,
                IsBossLevel = i % 10 == 9,
                CoinsOffer = i % 4 == 1,
                Lottery = i % 5 == 2,
                WeaponShop = i % 7 == 3,
                RateOffer = i % 6 == 5,
            });
        }

        return table;
    }

    private static RewardsInfo Locations(params int[] locations)
    {
        var rows = new List<LevelRewardInfo>();
        foreach (int l in locations)
        {
            rows.Add(new LevelRewardInfo { Location = l });
        }

        return new RewardsInfo { levels = rows };
    }
}
