using System;
using Platform.Core;
using Platform.Storage;

namespace Game.Core;

/// <summary>
/// The level table and the player's current level and checkpoint in the stored settings. Lookups read the stored
/// level at every call and clamp it into the table, so past its end the last row repeats.
/// </summary>
[ExecutionOrder(ExecutionOrders.EconomicsInfo)]
public sealed class EconomicsInfo : Singleton<EconomicsInfo>
{
    public const string CURRENT_LEVEL = "Level";
    public const string CHECK_POINT = "checkPoint";

    /// <summary>The highest stored level: one below the top, so the next level's number is still a whole number.</summary>
    public const int MaxLevel = int.MaxValue - 1;

    /// <summary>The level table, set by the scene.</summary>
    private RewardsInfo info = new();

    /// <summary>Zero-based current level; writes are clamped to 0 to <see cref="MaxLevel"/> and reset the checkpoint.</summary>
    public static int CurrentLevel
    {
        get => StoredSettings.GetInt(CURRENT_LEVEL, 0);
        set
        {
            StoredSettings.SetInt(CURRENT_LEVEL, Math.Clamp(value, 0, MaxLevel));
            CheckPoint = 0;
        }
    }

    /// <summary>Checkpoints of the current level already passed; stored unchanged.</summary>
    public static int CheckPoint
    {
        get => StoredSettings.GetInt(CHECK_POINT, 0);
        set => StoredSettings.SetInt(CHECK_POINT, value);
    }

    /// <summary>The scene sets the table before the creation steps run.</summary>
    public RewardsInfo Info
    {
        get => info;
        set => info = value;
    }

    public LevelRewardInfo GetLevelByIndex(int index)
    {
        var rows = info.levels;
        if (rows.Count == 0)
        {
            throw new InvalidOperationException("The level table has no rows.");
        }

        return rows[Math.Clamp(index, 0, rows.Count - 1)];
    }

    public LevelRewardInfo GetCurrentLevel() => GetLevelByIndex(CurrentLevel);

    public int GetEnemies() => GetCurrentLevel().enemies;

    public int GetLocation() => GetCurrentLevel().Location;

    public int GetSkinExpo() => GetCurrentLevel().SkinExp;

    public int GetCoinsReward() => GetCurrentLevel().Coins;

    public bool IsBossLevel() => GetCurrentLevel().IsBossLevel;

    public bool GetCoinsForCurrentLevel() => GetCurrentLevel().CoinsOffer;

    public bool GetLotteryForCurrentLevel() => GetCurrentLevel().Lottery;

    public bool GetWeaponShopForCurrentLevel() => GetCurrentLevel().WeaponShop;

    public bool GetRateForCurrentLevel() => GetCurrentLevel().RateOffer;

    public int GetCountCheckpoints() => GetCurrentLevel().CheckPoints;

    /// <summary>The first and last row of a location; rows of other locations between them are inside too.</summary>
    public (int x, int y) GetIntervalByLocation(int numberLocation)
    {
        var rows = info.levels;
        int first = -1;
        int last = -1;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Location == numberLocation)
            {
                if (first < 0)
                {
                    first = i;
                }

                last = i;
            }
        }

        if (first < 0)
        {
            throw new InvalidOperationException($"No level of the table is set in location {numberLocation}.");
        }

        return (first, last);
    }
}
