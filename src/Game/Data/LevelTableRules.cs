using System.Collections.Generic;
using System.Globalization;
using System.Text;
using Game.Data.Maps;
using Game.Core;

namespace Game.Data;

// What the rest of the game assumes of the level table.
internal static class LevelTableRules
{
    /// <summary>Maps in the game; from this index on every level is played on the last map.</summary>
    public const int MapCount = 30;
    public const int LastMapIndex = MapCount - 1;
    public const int MaxCheckPoints = 2;
    public const int MinLocations = 3;
    public const int LotteryRow = 10;
    public const int MaxGunStores = 3;

    // far above any row a designer writes, far below where adding rows' rewards up could wrap a counter
    public const int MaxCoins = 100_000;
    public const int MaxEnemies = 100;
    public const int MaxSkinExp = 1_000;

    public static void Check(RewardsInfo table, RuleReport errors)
    {
        List<LevelRewardInfo> rows = table.levels;
        if (rows.Count < MapCount)
        {
            errors.Fail("$.levels", $"has {rows.Count} rows; the table needs at least {MapCount}, one per map");
        }

        int maxLocation = 0;
        var gunStores = new StringBuilder();
        int gunStoreCount = 0;
        int coinsOffers = 0;
        bool nullRows = false;
        for (int i = 0; i < rows.Count; i++)
        {
            LevelRewardInfo? row = rows[i];
            string name = Row(i);
            if (row is null)
            {
                // the parser lets a null through a list; the game would fall over it at that level
                errors.Fail(name, "the row is null; every level needs its row");
                nullRows = true;
                continue;
            }

            if (row.CheckPoints < 0 || row.CheckPoints > MaxCheckPoints)
            {
                errors.Fail(name + ".CheckPoints", $"CheckPoints is {row.CheckPoints}; must be 0 to {MaxCheckPoints}");
            }

            if (row.Location < 1)
            {
                errors.Fail(name + ".Location", $"Location is {row.Location}; locations are numbered from 1");
            }
            else if (row.Location > MapContent.Locations)
            {
                // the scene dresses the town for each location; past its looks the level could not be set up
                errors.Fail(name + ".Location", $"Location is {row.Location}; the town has looks for locations 1 to {MapContent.Locations}");
            }

            Within(errors, name, "Coins", row.Coins, MaxCoins);
            Within(errors, name, "enemies", row.enemies, MaxEnemies);
            Within(errors, name, "SkinExp", row.SkinExp, MaxSkinExp);
            if (row.Location > maxLocation)
            {
                maxLocation = row.Location;
            }

            if (row.CoinsOffer)
            {
                coinsOffers++;
            }

            if (row.WeaponShop)
            {
                gunStoreCount++;
                gunStores.Append(gunStores.Length == 0 ? string.Empty : ", ").Append(name);
            }
        }

        // the rules across rows need every row
        if (rows.Count == 0 || nullRows)
        {
            return;
        }

        CheckLocations(rows, maxLocation, errors);
        // the gun store sells the weapons the lottery rarely gives, and the coins offer is the win screen's other reward
        if (gunStoreCount == 0)
        {
            errors.Fail("$.levels", "WeaponShop is set on no row; the table needs gun-store levels");
        }

        if (coinsOffers == 0)
        {
            errors.Fail("$.levels", "CoinsOffer is set on no row; some levels must offer the bonus coins");
        }

        if (gunStoreCount > MaxGunStores)
        {
            errors.Fail("$.levels", $"WeaponShop is set on {gunStoreCount} rows ({gunStores}); the gun store comes at most {MaxGunStores} times");
        }

        if (rows.Count > LotteryRow && !rows[LotteryRow].Lottery)
        {
            errors.Fail(Row(LotteryRow) + ".Lottery", $"Lottery is false; level {LotteryRow + 1} must be a lottery level");
        }

        int last = rows.Count - 1;
        if (HasSeller(rows[last]))
        {
            errors.Fail(Row(last) + SellerField(rows[last]), $"{Seller(rows[last])} is set; the last row repeats for every later level and must have no seller");
        }

        CheckLastMapRows(rows, errors);
    }

    // Every row from the thirtieth on is played on the thirtieth map, so it must fit that map's parts and boss.
    private static void CheckLastMapRows(List<LevelRewardInfo> rows, RuleReport errors)
    {
        if (rows.Count <= LastMapIndex)
        {
            return;
        }

        LevelRewardInfo map = rows[LastMapIndex];
        for (int i = LastMapIndex; i < rows.Count - 1; i++)
        {
            // the last row is reported by its own rule
            if (HasSeller(rows[i]))
            {
                errors.Fail(Row(i) + SellerField(rows[i]), $"{Seller(rows[i])} is set; rows played on the thirtieth map have no seller");
            }
        }

        for (int i = LastMapIndex + 1; i < rows.Count; i++)
        {
            LevelRewardInfo row = rows[i];
            if (row.CheckPoints != map.CheckPoints)
            {
                errors.Fail(Row(i) + ".CheckPoints", $"CheckPoints is {row.CheckPoints} but {Row(LastMapIndex)} has {map.CheckPoints}; rows played on the thirtieth map must match it");
            }

            if (row.IsBossLevel != map.IsBossLevel)
            {
                errors.Fail(Row(i) + ".IsBossLevel", $"IsBossLevel is {Flag(row.IsBossLevel)} but {Row(LastMapIndex)} has {Flag(map.IsBossLevel)}; rows played on the thirtieth map must match it");
            }
        }
    }

    // Walks the locations the rows use, not every number up to the highest: a stray huge Location must not hang
    // the check or flood the report.
    private static void CheckLocations(List<LevelRewardInfo> rows, int maxLocation, RuleReport errors)
    {
        var lastRows = new SortedDictionary<int, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Location >= 1)
            {
                lastRows[rows[i].Location] = i;
            }
        }

        int expected = 1;
        foreach ((int location, int lastRow) in lastRows)
        {
            if (location > expected)
            {
                errors.Fail("$.levels", location - 1 == expected
                    ? $"location {expected}: no row is set in it, but location {maxLocation} is; locations are numbered without gaps"
                    : $"locations {expected} to {location - 1}: no row is set in them, but location {maxLocation} is; locations are numbered without gaps");
            }

            expected = location + 1;
            if (!rows[lastRow].IsBossLevel)
            {
                errors.Fail(Row(lastRow) + ".IsBossLevel", $"IsBossLevel is false, but it is the last level of location {location}, which must end with a boss");
            }
        }

        if (lastRows.Count < MinLocations)
        {
            errors.Fail("$.levels", $"uses {lastRows.Count} locations; the table needs at least {MinLocations}");
        }
    }

    private static void Within(RuleReport errors, string record, string field, int value, int max)
    {
        if (value < 0)
        {
            errors.Fail(record + "." + field, $"{field} is {value}; must not be negative");
        }
        else if (value > max)
        {
            errors.Fail(record + "." + field, $"{field} is {value}; must be at most {max}");
        }
    }

    private static bool HasSeller(LevelRewardInfo row) => row.Lottery || row.WeaponShop;

    private static string Seller(LevelRewardInfo row) =>
        row.Lottery && row.WeaponShop ? "Lottery and WeaponShop" : row.Lottery ? "Lottery" : "WeaponShop";

    private static string SellerField(LevelRewardInfo row) => row.Lottery ? ".Lottery" : ".WeaponShop";

    private static string Flag(bool value) => value ? "true" : "false";

    private static string Row(int index) => string.Create(CultureInfo.InvariantCulture, $"$.levels[{index}]");
}
